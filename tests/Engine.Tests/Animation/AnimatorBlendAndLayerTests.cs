/*
 * Checks how the animator mixes poses: between the children of a blend tree, between layers, and
 * between a clip and the pose the rig had before. Clips hold a joint at a fixed pitch, so the
 * angle read back from the rig reveals the weights that were used. A test builds a controller,
 * assigns it to the rig's animator, sets parameters and steps time by hand with Update or Play
 * before reading angles.
 */
using Vaultline.Engine.Animation;

namespace Vaultline.Engine.Tests.Animation;

public sealed class AnimatorBlendAndLayerTests : IDisposable
{
    private readonly AnimRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Values are matched against children placed at 0, 0.5 and 1. A value between two of them is
    /// shared by distance: 0.25 lies halfway from 0 to 0.5, so each gets 0.5. Values beyond either
    /// end give the end child full weight.
    /// </summary>
    public static TheoryData<float, float[]> BlendCases => new()
    {
        { -1f, new[] { 1f, 0f, 0f } },
        { 0f, new[] { 1f, 0f, 0f } },
        { 0.25f, new[] { 0.5f, 0.5f, 0f } },
        { 0.5f, new[] { 0f, 1f, 0f } },
        { 0.75f, new[] { 0f, 0.5f, 0.5f } },
        { 3f, new[] { 0f, 0f, 1f } },
    };

    [Theory]
    [MemberData(nameof(BlendCases))]
    public void Weights_MixTheTwoNeighboursOfTheValue(float value, float[] expected)
    {
        var w = new float[3];
        BlendTree.Weights([0f, 0.5f, 1f], value, w);
        Assert.Equal(expected, w);
    }

    /// <summary>
    /// The two clips differ in pitch (0 and 60 degrees) and in length (2 s and 1 s), so one mix can
    /// be checked on both.
    /// </summary>
    private BlendTree Locomotion(AnimatorController c)
    {
        c.AddParameter("MoveSpeed", AnimatorControllerParameterType.Float);
        var tree = new BlendTree("Locomotion", "MoveSpeed");
        tree.AddChild(AnimRig.Hold("idle", 0, length: 2f), 0f);
        tree.AddChild(AnimRig.Hold("run", 60, length: 1f), 1f);
        c.AddLayer("Base Layer").stateMachine.AddState("Locomotion", tree);
        return tree;
    }

    [Fact]
    public void BlendTree_PosesByTheParameter_AndItsCycleLengthFollowsTheMix()
    {
        var c = new AnimatorController();
        Locomotion(c);
        rig.animator.runtimeAnimatorController = c;
        rig.animator.Update(0.01f);
        Assert.Equal(0f, rig.ArmPitch, 1);
        Assert.Equal(2f, rig.State().length, 3);
        rig.animator.SetFloat("MoveSpeed", 0.5f);
        rig.animator.Update(0.01f);
        // Half of each child: 0.5 * 0 + 0.5 * 60 = 30 degrees, and below, 0.5 * 2 + 0.5 * 1 = 1.5
        // seconds.
        Assert.Equal(30f, rig.ArmPitch, 1);
        Assert.Equal(1.5f, rig.State().length, 3);
        rig.animator.SetFloat("MoveSpeed", 1f);
        rig.animator.Update(0.01f);
        Assert.Equal(60f, rig.ArmPitch, 1);
    }

    [Fact]
    public void NestedBlendTree_MixesItsOwnChildrenByItsOwnParameter()
    {
        var c = new AnimatorController();
        // The defaults drive this test, as no parameter is set later. Sprint at 0.5 mixes 40 and
        // 80 into 60, and MoveSpeed at 1 gives that inner tree full weight over idle.
        c.AddParameter("MoveSpeed", AnimatorControllerParameterType.Float).defaultFloat = 1f;
        c.AddParameter("Sprint", AnimatorControllerParameterType.Float).defaultFloat = 0.5f;
        var fast = new BlendTree("Fast", "Sprint");
        fast.AddChild(AnimRig.Hold("run", 40), 0f);
        fast.AddChild(AnimRig.Hold("sprint", 80), 1f);
        var tree = new BlendTree("Locomotion", "MoveSpeed");
        tree.AddChild(AnimRig.Hold("idle", 0), 0f);
        tree.AddChild(fast, 1f);
        c.AddLayer("Base Layer").stateMachine.AddState("Locomotion", tree);
        rig.animator.runtimeAnimatorController = c;
        rig.animator.Update(0.01f);
        Assert.Equal(60f, rig.ArmPitch, 1);
    }

    /// <summary>
    /// The base layer holds arm and head at 10 degrees. The upper one is masked to the arm and
    /// moves from a state without a clip to one at 70, fading in over 0.5 s and leaving at once.
    /// </summary>
    private (AnimatorController c, AnimatorStateMachine upper) TwoLayers(float weight)
    {
        var c = new AnimatorController();
        c.AddParameter("Act", AnimatorControllerParameterType.Bool);
        c.AddLayer("Base Layer").stateMachine.AddState("Idle", BothHeld("base", 10, 10));
        var layer = c.AddLayer("Upper");
        layer.defaultWeight = weight;
        layer.avatarMask = new AvatarMask().AddTransformPath(AnimRig.Arm);
        var empty = layer.stateMachine.AddState("Empty");
        var act = layer.stateMachine.AddState("Act", BothHeld("act", 70, 70));
        empty.AddTransition(act).When("Act").duration = 0.5f;
        act.AddTransition(empty).WhenNot("Act").duration = 0f;
        return (c, layer.stateMachine);
    }

    /// <summary>
    /// Pitches the head as well as the arm, so that a mask failing to hold the head back would
    /// show.
    /// </summary>
    private static AnimationClip BothHeld(string name, float arm, float head)
    {
        var clip = AnimRig.Hold(name, arm);
        clip.SetCurve(AnimRig.Head, TransformProperty.LocalEulerAnglesX, AnimationCurve.Constant(0, 1, head));
        return clip;
    }

    [Fact]
    public void UpperLayer_MovesOnlyItsMask_AndAnEmptyStateLetsTheBaseShow()
    {
        rig.animator.runtimeAnimatorController = TwoLayers(1f).c;
        rig.animator.Update(0.01f);
        Assert.Equal(10f, rig.ArmPitch, 1);
        rig.animator.SetBool("Act", true);
        rig.Play(0.25f);
        // Halfway through the 0.5 s fade the arm should be near 10 + 0.5 * 60 = 40; the range
        // leaves room for frame timing.
        Assert.InRange(rig.ArmPitch, 30f, 50f); // fading in from nothing
        rig.Play(0.3f);
        Assert.Equal(70f, rig.ArmPitch, 1);
        // The upper clip asks for 70 here too, but the head is outside its mask.
        Assert.Equal(10f, AnimRig.Pitch(rig.head), 1);
        rig.animator.SetBool("Act", false);
        rig.animator.Update(0.01f);
        Assert.Equal(10f, rig.ArmPitch, 1);
    }

    [Fact]
    public void LayerWeight_MixesTheLayerOverTheOnesBelow()
    {
        rig.animator.runtimeAnimatorController = TwoLayers(0.5f).c;
        rig.animator.SetBool("Act", true);
        rig.Play(1f);
        Assert.Equal(0.5f, rig.animator.GetLayerWeight(1));
        // Half of the way from the base's 10 to the layer's 70 is 40.
        Assert.Equal(40f, rig.ArmPitch, 1);
        rig.animator.SetLayerWeight(1, 0f);
        rig.animator.Update(0.01f);
        Assert.Equal(10f, rig.ArmPitch, 1);
        rig.animator.SetLayerWeight(0, 0f);
        // Setting the base layer's weight to 0 has no effect: it still reads as 1.
        Assert.Equal(1f, rig.animator.GetLayerWeight(0));
    }

    [Fact]
    public void AxesAndTransformsNoClipAnimates_KeepTheirBindPose()
    {
        // Set before the controller is assigned, so this roll belongs to the pose the arm must
        // keep and later return to.
        rig.arm.localEulerAngles = new System.Numerics.Vector3(0, 0, 15);
        var c = new AnimatorController();
        c.AddParameter("Go", AnimatorControllerParameterType.Bool);
        var sm = c.AddLayer("Base Layer").stateMachine;
        var a = sm.AddState("A", AnimRig.Hold("a", 30));
        var b = sm.AddState("B", AnimRig.Hold("b", 20, path: AnimRig.Head));
        a.AddTransition(b).When("Go").duration = 0f;
        rig.animator.runtimeAnimatorController = c;
        rig.animator.Update(0.01f);
        var e = Rotations.ToEuler(rig.arm.localRotation);
        // Pitch comes from the clip, while the roll, which no curve touches, stays at 15.
        Assert.Equal(30f, e.X, 1);
        Assert.Equal(15f, e.Z, 1);
        rig.animator.SetBool("Go", true);
        rig.animator.Update(0.01f);
        // the arm is not in B: it goes back to how it was bound
        Assert.Equal(0f, rig.ArmPitch, 1);
        Assert.Equal(15f, Rotations.ToEuler(rig.arm.localRotation).Z, 1);
        Assert.Equal(new System.Numerics.Vector3(0, 1, 0), rig.arm.localPosition);
    }
}
