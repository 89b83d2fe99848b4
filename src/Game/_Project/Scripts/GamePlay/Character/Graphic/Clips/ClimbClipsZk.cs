using Vaultline.Engine.Animation;
using B = Vaultline.Engine.Animation.HumanBodyBones;

/// <summary>
/// The ledge climb in two steps and the ladder loop. The ledge clip starts hanging with the hands about 1.7 m above
/// the feet (where the player places the body for the first step); its "Climb" event ends the first step, when the
/// chest is up at the edge, and the second step rolls a knee onto the ledge and stands up.
/// </summary>
public static class ClimbClipsZk
{
    /// <summary>Normalised time of the "Climb" event: the end of the pull-up.</summary>
    public const float LedgeStepOne = 0.42f;

    public static AnimationClip Ledge()
    {
        var hang = new Pose()
            .Set(B.Spine, -4).Set(B.Head, -14)
            .Both(B.LeftUpperArm, -172, 0, -12).Both(B.LeftLowerArm, -8)
            .Set(B.LeftUpperLeg, -12).Set(B.LeftLowerLeg, 24).Set(B.LeftFoot, 20)
            .Set(B.RightUpperLeg, -4).Set(B.RightLowerLeg, 16).Set(B.RightFoot, 24)
            .Body(0, 0, -0.02f);
        var pull = new Pose()
            .Set(B.Spine, 8).Set(B.Head, -10)
            .Both(B.LeftUpperArm, -150, 0, -22).Both(B.LeftLowerArm, -72)
            .Set(B.LeftUpperLeg, -48).Set(B.LeftLowerLeg, 82).Set(B.LeftFoot, 10)
            .Set(B.RightUpperLeg, -20).Set(B.RightLowerLeg, 58).Set(B.RightFoot, 18)
            .Body(0, 0.32f, 0.02f);
        var over = new Pose()
            .Set(B.Spine, 34).Set(B.Chest, 10).Set(B.Head, -24)
            .Both(B.LeftUpperArm, -62, 0, -26).Both(B.LeftLowerArm, -96)
            .Set(B.LeftUpperLeg, -74).Set(B.LeftLowerLeg, 104).Set(B.LeftFoot, 4)
            .Set(B.RightUpperLeg, 6).Set(B.RightLowerLeg, 44).Set(B.RightFoot, 26)
            .Body(0, 0.6f, 0.06f);
        var kneel = new Pose()
            .Set(B.Spine, 36).Set(B.Chest, 6).Set(B.Head, -26)
            .Both(B.LeftUpperArm, -18, 0, -20).Both(B.LeftLowerArm, -40)
            .Set(B.LeftUpperLeg, -96).Set(B.LeftLowerLeg, 124).Set(B.LeftFoot, -10)
            .Set(B.RightUpperLeg, 22).Set(B.RightLowerLeg, 60).Set(B.RightFoot, 30)
            .Body(0, 0.3f, 0.1f);
        var rise = new Pose()
            .Set(B.Spine, 16).Set(B.Head, -8)
            .Both(B.LeftUpperArm, -10, 0, -16).Both(B.LeftLowerArm, -30)
            .Squat(0.16f).Set(B.RightUpperLeg, 8).Set(B.RightLowerLeg, 40).Set(B.RightFoot, 20)
            .Body(0, -0.12f, 0.04f);
        return new PoseClipBuilder("ClimbLedge", 1.15f, loop: false)
            .Key(0, hang).Key(0.2f, pull).Key(LedgeStepOne, over).Key(0.62f, kneel).Key(0.84f, rise).Key(1f, CharacterPosesZk.Stand())
            .Lag(B.Head, 0.04f).Lag(B.RightUpperLeg, 0.05f).Lag(B.RightLowerLeg, 0.06f)
            .Event(LedgeStepOne, "PatchEvent", CharacterAnimatorZk.CLIMB_EVENT)
            .Build();
    }

    public static AnimationClip Ladder()
    {
        // facing the rungs: the left hand reaches while the right foot steps up, then the other side
        var reach = new Pose()
            .Set(B.Spine, 6).Set(B.Head, -18)
            .Set(B.LeftUpperArm, -158, 0, -8).Set(B.LeftLowerArm, -14)
            .Set(B.RightUpperArm, -104, 0, 10).Set(B.RightLowerArm, -62)
            .Set(B.LeftUpperLeg, -22).Set(B.LeftLowerLeg, 44).Set(B.LeftFoot, 10)
            .Set(B.RightUpperLeg, -58).Set(B.RightLowerLeg, 92).Set(B.RightFoot, 4)
            .Body(0, 0.02f, 0);
        return new PoseClipBuilder("ClimbLadder", 0.9f, loop: true)
            .Key(0, reach).Key(0.5f, reach.Mirrored().Body(0, -0.02f, 0))
            .Lag(B.LeftLowerArm, 0.04f).Lag(B.RightLowerArm, 0.04f).Lag(B.Head, 0.1f)
            .Event(0.1f, "PatchEvent", CharacterAnimatorZk.FOOTSTEP_EVENT)
            .Event(0.6f, "PatchEvent", CharacterAnimatorZk.FOOTSTEP_EVENT)
            .Build();
    }
}
