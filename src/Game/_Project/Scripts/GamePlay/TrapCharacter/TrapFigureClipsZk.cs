using Vaultline.Engine.Animation;
using B = Vaultline.Engine.Animation.HumanBodyBones;

/// <summary>
/// The trap figure's stances (held still, as a statue would) and its strike, which ends reaching out and stays there
/// until the figure takes a pose again.
/// </summary>
public static class TrapFigureClipsZk
{
    static Pose Stand() => CharacterPosesZk.Stand();

    /// <summary>The stances, by "PoseType".</summary>
    public static Pose[] Stances() =>
    [
        // the thinker: chin on the fist, the other hand on the hip
        Stand().Set(B.Spine, 12).Set(B.Head, 10, 0, -6)
            .Set(B.RightUpperArm, -70, 20, 10).Set(B.RightLowerArm, -130).Set(B.RightHand, 20)
            .Set(B.LeftUpperArm, 10, 0, -40).Set(B.LeftLowerArm, -80, -20),
        // arms folded, chin up
        Stand().Set(B.Spine, -4).Set(B.Head, -12)
            .Both(B.LeftUpperArm, -30, -30, -8).Both(B.LeftLowerArm, -110, -30),
        // one arm raised high, pointing the way
        Stand().Set(B.Spine, -2, 10).Set(B.Head, -10, 14)
            .Set(B.RightUpperArm, -160, 0, 18).Set(B.RightLowerArm, -6)
            .Set(B.LeftUpperArm, 0, 0, -12).Set(B.LeftLowerArm, -20)
            .Set(B.LeftUpperLeg, -16).Set(B.LeftLowerLeg, 10),
        // a runner's crouch, ready to spring
        Stand().Set(B.Spine, 30).Set(B.Head, -24)
            .Set(B.LeftUpperArm, -60, 0, -10).Set(B.LeftLowerArm, -70)
            .Set(B.RightUpperArm, 40, 0, 10).Set(B.RightLowerArm, -40)
            .Set(B.LeftUpperLeg, -50).Set(B.LeftLowerLeg, 70).Set(B.RightUpperLeg, 20).Set(B.RightLowerLeg, 50)
            .Body(0, -0.12f, 0),
    ];

    public static AnimationClip Stance(int index, Pose pose) =>
        new PoseClipBuilder("Stance" + index, 2f, loop: true).Key(0, pose).Key(0.5f, pose.Copy()).Build();

    public static AnimationClip Strike()
    {
        var grab = Stand().Set(B.Spine, 34).Set(B.Chest, 10).Set(B.Head, -26)
            .Both(B.LeftUpperArm, -100, 16, -10).Both(B.LeftLowerArm, -16).Both(B.LeftHand, 20)
            .Set(B.LeftUpperLeg, -40).Set(B.LeftLowerLeg, 30).Set(B.RightUpperLeg, 24).Set(B.RightLowerLeg, 10)
            .Body(0, -0.06f, 0.3f);
        var coil = Stand().Set(B.Spine, -10).Set(B.Head, -8)
            .Both(B.LeftUpperArm, -40, 0, -40).Both(B.LeftLowerArm, -90)
            .Squat(0.12f);
        return new PoseClipBuilder("Strike", 0.6f, loop: false)
            .Key(0, coil).Key(0.4f, coil.Copy().Set(B.Head, -14)).Key(0.75f, grab).Key(1f, grab.Copy())
            .Build();
    }
}
