/*
 * Builds the full-body clips for a jump, the fall after it and a soft or hard landing. Jump ends
 * on Airborne() and Fall starts on it, while both landings end on CharacterPosesZk.Stand(), so
 * clips played one after the other meet in a shared pose. Key times are fractions of the clip's
 * length, so a new length rescales the whole movement.
 */
using Vaultline.Engine.Animation;
using B = Vaultline.Engine.Animation.HumanBodyBones;

/// <summary>Leaving the ground, falling and the two landings.</summary>
public static class AirClipsZk
{
    /// <summary>The falling pose the jump ends in and the fall loop starts from.</summary>
    static Pose Airborne() => new Pose()
        .Set(B.Spine, 4).Set(B.Head, -6)
        .Both(B.LeftUpperArm, -24, 0, -108).Both(B.LeftLowerArm, -6, 0, -34)
        .Set(B.LeftUpperLeg, -38).Set(B.LeftLowerLeg, 62).Set(B.LeftFoot, 18)
        .Set(B.RightUpperLeg, -12).Set(B.RightLowerLeg, 38).Set(B.RightFoot, 22)
        .Body(0, 0, 0);

    public static AnimationClip Jump()
    {
        // push-off: still gathered, arms swung back; then the reach: arms up, one knee high
        var push = new Pose()
            .Set(B.Spine, 18).Set(B.Head, -12)
            .Both(B.LeftUpperArm, 42, 0, -14).Both(B.LeftLowerArm, -24)
            .Squat(0.12f).Set(B.RightUpperLeg, -8).Set(B.RightLowerLeg, 30).Set(B.RightFoot, 24);
        // The left knee is the high one because Airborne() also lifts the left thigh further (-38
        // against -12); the legs need not swap sides on the way into the fall.
        var reach = new Pose()
            .Set(B.Spine, -6).Set(B.Chest, -4).Set(B.Head, -12)
            .Both(B.LeftUpperArm, -150, 0, -20).Both(B.LeftLowerArm, -20)
            .Set(B.LeftUpperLeg, -78).Set(B.LeftLowerLeg, 96).Set(B.LeftFoot, 10)
            .Set(B.RightUpperLeg, 14).Set(B.RightLowerLeg, 24).Set(B.RightFoot, 38)
            .Body(0, 0.05f, 0);
        return new PoseClipBuilder("Jump", 0.55f, loop: false)
            .Key(0, push).Key(0.28f, reach).Key(1f, Airborne())
            .Lag(B.LeftUpperArm, 0.04f).Lag(B.RightUpperArm, 0.04f).Lag(B.Head, 0.06f)
            .Build();
    }

    public static AnimationClip Fall()
    {
        // The two poses trade legs: from a to b the left thigh goes from -38 to -16 and the right
        // from -12 to -40, a slow pedalling.
        var a = Airborne();
        var b = new Pose()
            .Set(B.Spine, 2).Set(B.Head, -8)
            .Both(B.LeftUpperArm, -10, 0, -126).Both(B.LeftLowerArm, -4, 0, -14)
            .Set(B.LeftUpperLeg, -16).Set(B.LeftLowerLeg, 40).Set(B.LeftFoot, 22)
            .Set(B.RightUpperLeg, -40).Set(B.RightLowerLeg, 66).Set(B.RightFoot, 16)
            .Body(0, 0, 0);
        // There is no key at 1 because the clip loops: after b at 0.45 s it heads back to a. The
        // arms have unequal lags, so they don't move in step.
        return new PoseClipBuilder("Fall", 0.9f, loop: true)
            .Key(0, a).Key(0.5f, b)
            .Lag(B.LeftUpperArm, 0.1f).Lag(B.RightUpperArm, 0.15f).Lag(B.LeftLowerArm, 0.18f).Lag(B.RightLowerArm, 0.22f)
            .Build();
    }

    public static AnimationClip LandNormal()
    {
        var impact = new Pose()
            .Set(B.Spine, 24).Set(B.Head, -16)
            .Both(B.LeftUpperArm, -28, 0, -28).Both(B.LeftLowerArm, -26)
            .Squat(0.17f, spread: 5);
        var settle = new Pose()
            .Set(B.Spine, 10).Set(B.Head, -6)
            .Both(B.LeftUpperArm, -6, 0, -16).Both(B.LeftLowerArm, -22)
            .Squat(0.06f);
        // Starts in the deepest crouch, with no key for the drop into it; the squat eases from
        // 0.17 to 0.06 by about 0.19 s.
        return new PoseClipBuilder("LandNormal", 0.42f, loop: false)
            .Key(0, impact).Key(0.45f, settle).Key(1f, CharacterPosesZk.Stand())
            .Lag(B.LeftUpperArm, 0.08f).Lag(B.RightUpperArm, 0.08f).Lag(B.Head, 0.1f)
            .Build();
    }

    public static AnimationClip LandHard()
    {
        // a hero landing: one hand on the ground, the other arm out behind, then rising slowly
        var impact = new Pose()
            .Set(B.Spine, 42).Set(B.Chest, 8).Set(B.Head, -34)
            .Set(B.RightUpperArm, -42, 0, 12).Set(B.RightLowerArm, -8)
            .Set(B.LeftUpperArm, 40, 0, -55).Set(B.LeftLowerArm, -20)
            .Squat(0.34f, spread: 6);
        // Stays close to the impact (squat 0.3 against 0.34), so the body seems to rest there. The
        // copy leaves the impact pose as it was for the first key.
        var hold = impact.Copy().Set(B.Spine, 36).Set(B.Head, -28).Set(B.LeftUpperArm, 30, 0, -48).Squat(0.3f, spread: 6);
        var rise = new Pose()
            .Set(B.Spine, 14).Set(B.Head, -6)
            .Both(B.LeftUpperArm, -4, 0, -18).Both(B.LeftLowerArm, -30)
            .Squat(0.1f);
        // The hold lasts until 0.35 of 0.8 s, or 0.28 s; rising and straightening take the other
        // 0.52 s.
        return new PoseClipBuilder("LandHard", 0.8f, loop: false)
            .Key(0, impact).Key(0.35f, hold).Key(0.72f, rise).Key(1f, CharacterPosesZk.Stand())
            .Lag(B.Head, 0.06f).Lag(B.LeftUpperArm, 0.06f)
            .Build();
    }
}
