using Vaultline.Engine.Animation;
using B = Vaultline.Engine.Animation.HumanBodyBones;

/// <summary>
/// The arms while carrying, played on the arms over any gait: an item held in both hands in front, the rocket
/// launcher on the right shoulder, or the straps of a stack on the back. Hand IK then closes the grip exactly.
/// </summary>
public static class CarryClipsZk
{
    public static AnimationClip Hand()
    {
        var a = new Pose().ArmsForward(46, 72, 18);
        var b = new Pose().ArmsForward(50, 76, 18);
        return new PoseClipBuilder("CarryHand", 0.52f, loop: true).Key(0, a).Key(0.5f, b).Build();
    }

    public static AnimationClip Rocket()
    {
        var p = new Pose()
            .Set(B.RightUpperArm, -18, 0, 26).Set(B.RightLowerArm, -128, 10).Set(B.RightHand, 0, 0, -10)
            .Set(B.LeftUpperArm, -64, -24, -6).Set(B.LeftLowerArm, -58, -10);
        return new PoseClipBuilder("CarryRocket", 1f, loop: true).Key(0, p).Key(0.5f, p.Copy().Set(B.LeftUpperArm, -68, -24, -6)).Build();
    }

    public static AnimationClip Back()
    {
        var p = new Pose()
            .Both(B.LeftUpperArm, -16, 0, -16).Both(B.LeftLowerArm, -118, -24).Both(B.LeftHand, 0, 0, 10);
        return new PoseClipBuilder("CarryBack", 1f, loop: true).Key(0, p).Key(0.5f, p.Copy().Both(B.LeftUpperArm, -20, 0, -16)).Build();
    }
}
