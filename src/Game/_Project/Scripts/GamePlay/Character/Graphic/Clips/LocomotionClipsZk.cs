/*
 * Builds the three ground loops. Idle drifts between small variations of the standing pose, while
 * Run and Sprint feed different lengths, leans and swing factors into the same Cycle. Cycle writes
 * only the half in which the left foot lands and gets the other from Mirrored, so a change to one
 * stride carries over to both. Footstep events are placed just after each landing.
 */
using Vaultline.Engine.Animation;
using B = Vaultline.Engine.Animation.HumanBodyBones;

/// <summary>Standing, running and sprinting: the loops the locomotion blend tree mixes by speed.</summary>
public static class LocomotionClipsZk
{
    public static AnimationClip Idle()
    {
        var rest = CharacterPosesZk.Stand();
        // Both variations start from copies of the standing pose, so they differ from it only in
        // the bones set here and the loop stays subtle.
        var breathe = rest.Copy()
            .Set(B.Chest, -3).Set(B.Head, -2)
            .Both(B.LeftUpperArm, 0, 0, -12).Both(B.LeftLowerArm, -18)
            .Body(0.008f, 0.006f, 0);
        var back = rest.Copy().Set(B.Head, 2, 6).Body(-0.006f, 0, 0);
        return new PoseClipBuilder("Idle", 2.6f, loop: true)
            .Key(0, rest).Key(0.45f, breathe).Key(0.75f, back)
            .Lag(B.Head, 0.08f).Lag(B.LeftUpperArm, 0.05f).Lag(B.RightUpperArm, 0.07f)
            .Build();
    }

    /// <summary>
    /// The length covers two steps, so a foot lands every 0.26 s here and every 0.2 s in Sprint.
    /// </summary>
    public static AnimationClip Run() => Cycle("Run", 0.52f, lean: 12f, stride: 1f, arm: 1f);

    public static AnimationClip Sprint() => Cycle("Sprint", 0.4f, lean: 22f, stride: 1.25f, arm: 1.3f);

    /// <summary>
    /// A run cycle from one half (left foot lands, sinks, pushes off) and its mirror. Arms swing against the legs and
    /// trail them a little; the head steadies against the lean.
    /// </summary>
    private static AnimationClip Cycle(string name, float length, float lean, float stride, float arm)
    {
        // The stride factor scales the thighs and the folded right shin, and the arm factor only
        // the upper arms. For Sprint the leading thigh goes from -42 to -52.5 degrees and the left
        // upper arm from 38 to 49.4.
        float s = stride, a = arm;
        var contact = new Pose()
            .Set(B.Spine, lean, 6).Set(B.Chest, 3, -10).Set(B.Head, -lean * 0.6f, 4)
            .Set(B.LeftUpperLeg, -42 * s, 0, -2).Set(B.LeftLowerLeg, 16).Set(B.LeftFoot, -12)
            .Set(B.RightUpperLeg, 28 * s, 0, 2).Set(B.RightLowerLeg, 72 * s).Set(B.RightFoot, 28)
            .Set(B.LeftUpperArm, 38 * a, 0, -10).Set(B.LeftLowerArm, -48)
            .Set(B.RightUpperArm, -48 * a, 0, 10).Set(B.RightLowerArm, -86)
            .Body(0, -0.02f, 0);
        // The lowest point of the stride: the left knee gives under the weight while the right
        // shin folds up to pass beneath the body.
        var down = new Pose()
            .Set(B.Spine, lean + 2, 2).Set(B.Chest, 4, -4).Set(B.Head, -lean * 0.6f - 2, 2)
            .Set(B.LeftUpperLeg, -18 * s, 0, -2).Set(B.LeftLowerLeg, 42).Set(B.LeftFoot, -20)
            .Set(B.RightUpperLeg, -2 * s, 0, 2).Set(B.RightLowerLeg, 108 * s).Set(B.RightFoot, 32)
            .Set(B.LeftUpperArm, 12 * a, 0, -10).Set(B.LeftLowerArm, -60)
            .Set(B.RightUpperArm, -20 * a, 0, 10).Set(B.RightLowerArm, -78)
            .Body(0, -0.065f, 0);
        // The highest point. The right thigh is already swung ahead, which leads into the mirrored
        // contact, where the right foot lands.
        var push = new Pose()
            .Set(B.Spine, lean - 1, -3).Set(B.Chest, 2, 6).Set(B.Head, -lean * 0.6f + 1, -3)
            .Set(B.LeftUpperLeg, 24 * s, 0, -2).Set(B.LeftLowerLeg, 22).Set(B.LeftFoot, 34)
            .Set(B.RightUpperLeg, -62 * s, 0, 2).Set(B.RightLowerLeg, 78).Set(B.RightFoot, 6)
            .Set(B.LeftUpperArm, -40 * a, 0, -10).Set(B.LeftLowerArm, -84)
            .Set(B.RightUpperArm, 34 * a, 0, 10).Set(B.RightLowerArm, -52)
            .Body(0, 0.04f, 0);
        // Each mirrored key sits exactly 0.5 after its source, and so does the second footstep.
        // Move a key or event together with its partner, or the two strides become uneven.
        return new PoseClipBuilder(name, length, loop: true)
            .Key(0, contact).Key(0.14f, down).Key(0.3f, push)
            .Key(0.5f, contact.Mirrored()).Key(0.64f, down.Mirrored()).Key(0.8f, push.Mirrored())
            .Lag(B.LeftUpperArm, 0.03f).Lag(B.RightUpperArm, 0.03f).Lag(B.LeftLowerArm, 0.05f).Lag(B.RightLowerArm, 0.05f)
            .Lag(B.Head, 0.04f)
            .Event(0.02f, "PatchEvent", CharacterAnimatorZk.FOOTSTEP_EVENT)
            .Event(0.52f, "PatchEvent", CharacterAnimatorZk.FOOTSTEP_EVENT)
            .Build();
    }
}
