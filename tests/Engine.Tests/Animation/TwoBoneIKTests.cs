/*
 * Checks the solver that bends a two-bone limb so its end meets a target, first called directly on
 * the rig's transforms and then through an Animator goal. Direct tests look at where the hand and
 * elbow end up, including bone lengths and targets beyond reach. The last test adds a moving clip
 * and an avatar that maps human bones to rig transforms, to show the solver has the final say over
 * the pose.
 */
using System.Numerics;
using Vaultline.Engine.Animation;

namespace Vaultline.Engine.Tests.Animation;

public sealed class TwoBoneIKTests : IDisposable
{
    private readonly AnimRig rig = new();

    public void Dispose() => rig.Dispose();

    public static TheoryData<Vector3> InReach => new()
    {
        new Vector3(0.3f, 0.4f, 0.5f),
        new Vector3(0f, 1.95f, 0f),
        new Vector3(-0.6f, 0.6f, -0.2f),
        new Vector3(0f, 0.7f, 0.05f),
        new Vector3(0.2f, 1.3f, 0.8f),
    };

    [Theory]
    [MemberData(nameof(InReach))]
    public void TargetInReach_IsReachedWithinACentimetre(Vector3 target)
    {
        // Full weight on the target and zero weight on the pole, so the pole position given here
        // plays no part.
        TwoBoneIK.Solve(rig.arm, rig.fore, rig.hand, target, 1f, Vector3.Zero, 0f);
        Assert.True(Vector3.Distance(rig.hand.position, target) < 0.01f, $"hand at {rig.hand.position}, target {target}");
        // the bones keep their lengths: nothing comes apart
        Assert.Equal(0.5f, Vector3.Distance(rig.arm.position, rig.fore.position), 4);
        Assert.Equal(0.5f, Vector3.Distance(rig.fore.position, rig.hand.position), 4);
    }

    [Fact]
    public void TargetOutOfReach_StretchesTheLimbStraightTowardsIt()
    {
        var target = new Vector3(3f, 1f, 0f);
        TwoBoneIK.Solve(rig.arm, rig.fore, rig.hand, target, 1f, Vector3.Zero, 0f);
        var dir = Vector3.Normalize(target - rig.arm.position);
        // Two bones of 0.5 reach at most 1, so the hand belongs exactly 1 unit from the shoulder
        // along the direction of the target.
        Assert.True(Vector3.Distance(rig.hand.position, rig.arm.position + dir * 1f) < 0.01f);
    }

    [Fact]
    public void Pole_DecidesWhichWayTheElbowBends()
    {
        var target = new Vector3(0f, 0.4f, 0.3f);
        TwoBoneIK.Solve(rig.arm, rig.fore, rig.hand, target, 1f, new Vector3(0f, 0.7f, -2f), 1f);
        Assert.True(rig.fore.position.Z < 0f);
        // Solved again from the pose the first call left, so the new pole must turn an elbow that
        // is already bent the other way.
        TwoBoneIK.Solve(rig.arm, rig.fore, rig.hand, target, 1f, new Vector3(2f, 0.7f, 0.15f), 1f);
        Assert.True(rig.fore.position.X > 0.2f);
        // Turning the elbow must not cost the hand its target.
        Assert.True(Vector3.Distance(rig.hand.position, target) < 0.01f);
    }

    [Fact]
    public void AnimatorGoal_PlacesTheHandAfterTheClip_ByItsWeight()
    {
        var avatar = new Avatar();
        avatar.SetBonePath(HumanBodyBones.Hips, "");
        // The three arm bones are given as transform paths, which is how a goal for the right hand
        // finds the limb it has to bend.
        avatar.SetBonePath(HumanBodyBones.RightUpperArm, "Arm");
        avatar.SetBonePath(HumanBodyBones.RightLowerArm, "Arm/Fore");
        avatar.SetBonePath(HumanBodyBones.RightHand, "Arm/Fore/Hand");
        var c = new AnimatorController();
        c.AddLayer("Base Layer").stateMachine.AddState("Swing", AnimRig.Hold("swing", 45, sweep: true));
        rig.animator.runtimeAnimatorController = c;
        rig.animator.avatar = avatar;
        var target = new Vector3(0.2f, 0.5f, 0.4f);
        rig.animator.SetIKPosition(AvatarIKGoal.RightHand, target);
        rig.animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        for (int i = 0; i < 30; i++)
        {
            rig.animator.Update(1f / 60f);
            // Checked after every update because the clip moves the arm again each time; if the
            // goal were applied before the clip, the hand would follow the swing.
            Assert.True(Vector3.Distance(rig.hand.position, target) < 0.01f);
        }
        Assert.Same(rig.hand, rig.animator.GetBoneTransform(HumanBodyBones.RightHand));
        rig.animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 0f);
        rig.animator.Update(1f / 60f);
        // The goal position is still set, but at weight 0 the clip's pose shows again and the hand
        // is away from the target.
        Assert.True(Vector3.Distance(rig.hand.position, target) > 0.1f);
    }
}
