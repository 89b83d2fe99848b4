/*
 * Builds the fall, the return to standing and the looping cheer from poses keyed at normalised
 * times between 0 and 1. Die ends in the pose Revive starts from, so going from one to the other
 * does not jump, and Revive ends standing. Each call makes its own poses and the class keeps no
 * state.
 */
using Vaultline.Engine.Animation;
using B = Vaultline.Engine.Animation.HumanBodyBones;

/// <summary>Dying, getting back up, and the victory cheer.</summary>
public static class LifeClipsZk
{
    /// <summary>
    /// Returns a new pose on each call, so Die can alter one for its bounce without changing its
    /// resting keys or the start of Revive.
    /// </summary>
    static Pose Lying() => new Pose()
        .BodyTurn(-88).Body(0, 0.14f, 0)
        .Set(B.Head, -8, 24)
        .Both(B.LeftUpperArm, -20, 0, -72).Both(B.LeftLowerArm, -20)
        .Both(B.LeftUpperLeg, -8, 0, -8).Both(B.LeftLowerLeg, 14).Both(B.LeftFoot, -10);

    public static AnimationClip Die()
    {
        var hit = new Pose()
            .Set(B.Spine, -16).Set(B.Chest, -8).Set(B.Head, -22)
            .Both(B.LeftUpperArm, -120, 0, -42).Both(B.LeftLowerArm, -30)
            .Squat(0.05f);
        var topple = new Pose()
            .BodyTurn(-46).Body(0, 0.02f, 0)
            .Set(B.Spine, -10).Set(B.Head, 10)
            .Both(B.LeftUpperArm, -150, 0, -60).Both(B.LeftLowerArm, -20)
            .Set(B.LeftUpperLeg, -40).Set(B.LeftLowerLeg, 50).Set(B.RightUpperLeg, -20).Set(B.RightLowerLeg, 30);
        // Lies 0.19 high instead of 0.14. Keyed at 0.8 between two resting keys at 0.7 and 1, it
        // lifts the body 5 cm after the impact and lets it settle.
        var bounce = Lying().Copy().Body(0, 0.19f, 0).Set(B.Head, -14, 10);
        return new PoseClipBuilder("Die", 1.1f, loop: false)
            .Key(0, CharacterPosesZk.Stand()).Key(0.16f, hit).Key(0.5f, topple).Key(0.7f, Lying()).Key(0.8f, bounce).Key(1f, Lying())
            .Lag(B.LeftUpperArm, 0.04f).Lag(B.RightUpperArm, 0.06f).Lag(B.Head, 0.05f)
            .Build();
    }

    public static AnimationClip Revive()
    {
        // The last Body call has to come after Squat, because Squat sets the body offset too, here
        // to -0.2.
        var sitUp = new Pose()
            .BodyTurn(-40).Body(0, 0.02f, 0.1f)
            .Set(B.Spine, 20).Set(B.Head, -10)
            .Both(B.LeftUpperArm, 30, 0, -30).Both(B.LeftLowerArm, -10)
            .Squat(0.2f).Body(0, 0.04f, 0.12f);
        // A drop of 0.26 leaves 0.33 of the 0.59 leg length, so Squat turns the thighs by about
        // -56 degrees and the shins by 112.
        var crouch = new Pose()
            .Set(B.Spine, 26).Set(B.Head, -14)
            .Both(B.LeftUpperArm, 24, 0, -20).Both(B.LeftLowerArm, -20)
            .Squat(0.26f);
        var spring = new Pose()
            .Set(B.Spine, -6).Set(B.Head, -10)
            .Both(B.LeftUpperArm, -150, 0, -30).Both(B.LeftLowerArm, -20)
            .Body(0, 0.06f, 0);
        return new PoseClipBuilder("Revive", 1.1f, loop: false)
            .Key(0, Lying()).Key(0.28f, sitUp).Key(0.52f, crouch).Key(0.7f, spring).Key(1f, CharacterPosesZk.Stand())
            .Lag(B.Head, 0.05f).Lag(B.LeftUpperArm, 0.04f).Lag(B.RightUpperArm, 0.04f)
            .Build();
    }

    public static AnimationClip Victory()
    {
        var gather = new Pose()
            .Set(B.Spine, 14).Set(B.Head, -6)
            .Both(B.LeftUpperArm, -20, 0, -20).Both(B.LeftLowerArm, -100)
            .Squat(0.14f);
        var leap = new Pose()
            .Set(B.Spine, -8).Set(B.Chest, -6).Set(B.Head, -16)
            .Both(B.LeftUpperArm, -164, 0, -28).Both(B.LeftLowerArm, -12)
            .Both(B.LeftUpperLeg, -24, 0, -8).Both(B.LeftLowerLeg, 60).Both(B.LeftFoot, 24)
            .Body(0, 0.3f, 0);
        // Changes a copy, so the leap key keeps both arms up while only the right arm pumps.
        var pump = leap.Copy().Set(B.RightUpperArm, -140, 0, 20).Set(B.RightLowerArm, -60).Body(0, 0.12f, 0);
        // There is no key at 1: the loop runs from the shallower gather at 0.72 back to the deep
        // one at 0.
        return new PoseClipBuilder("Victory", 1.2f, loop: true)
            .Key(0, gather).Key(0.25f, leap).Key(0.5f, pump).Key(0.72f, gather.Copy().Squat(0.08f))
            .Lag(B.LeftUpperArm, 0.05f).Lag(B.RightUpperArm, 0.08f).Lag(B.Head, 0.06f)
            .Build();
    }
}
