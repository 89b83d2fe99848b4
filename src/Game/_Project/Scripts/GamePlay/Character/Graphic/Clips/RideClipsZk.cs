/*
 * Builds four looping ride clips, each swinging between two nearly equal poses keyed at 0 and 0.5.
 * The jetpack pair takes its arms from Straps and sets the legs by hand. The hover bike pair comes
 * from Riding, which turns a crouch depth and a forward lean into a whole pose standing on the
 * deck.
 */
using Vaultline.Engine.Animation;
using B = Vaultline.Engine.Animation.HumanBodyBones;

/// <summary>
/// Riding: hovering and flying with the jetpack (hands on its straps), standing and speeding on the hover bike (the
/// body raised onto its deck, hands on the bar).
/// </summary>
public static class RideClipsZk
{
    /// <summary>Height of the hover bike's deck above the ground the rider stands on.</summary>
    public const float DeckHeight = 0.24f;

    static Pose Straps(Pose p) => p.Both(B.LeftUpperArm, -22, 0, -18).Both(B.LeftLowerArm, -112, -20).Both(B.LeftHand, 0, 0, 14);

    public static AnimationClip JetpackHover()
    {
        var up = Straps(new Pose().Set(B.Spine, 4).Set(B.Head, -6))
            .Set(B.LeftUpperLeg, -16, 0, -4).Set(B.LeftLowerLeg, 34).Set(B.LeftFoot, 30)
            .Set(B.RightUpperLeg, -6, 0, 4).Set(B.RightLowerLeg, 22).Set(B.RightFoot, 34)
            .Body(0, 0.04f, 0);
        // The left knee opens from 34 to 26 while the right closes from 22 to 30, so the legs
        // dangle out of step.
        var down = up.Copy().Set(B.LeftLowerLeg, 26).Set(B.RightLowerLeg, 30).Body(0, -0.03f, 0);
        return new PoseClipBuilder("JetpackHover", 1.4f, loop: true)
            .Key(0, up).Key(0.5f, down)
            .Lag(B.LeftLowerLeg, 0.1f).Lag(B.RightLowerLeg, 0.14f)
            .Build();
    }

    public static AnimationClip JetpackFly()
    {
        var a = Straps(new Pose().BodyTurn(28).Set(B.Spine, 4).Set(B.Head, -30))
            .Set(B.LeftUpperLeg, 18, 0, -4).Set(B.LeftLowerLeg, 40).Set(B.LeftFoot, 40)
            .Set(B.RightUpperLeg, 26, 0, 4).Set(B.RightLowerLeg, 24).Set(B.RightFoot, 44)
            .Body(0, 0.05f, 0);
        var b = a.Copy().Set(B.LeftLowerLeg, 26).Set(B.RightLowerLeg, 40).Body(0, 0.02f, 0);
        return new PoseClipBuilder("JetpackFly", 0.9f, loop: true)
            .Key(0, a).Key(0.5f, b)
            .Lag(B.LeftLowerLeg, 0.08f).Lag(B.RightLowerLeg, 0.12f)
            .Build();
    }

    /// <summary>
    /// The order matters: Squat bends both legs alike and lowers the body, then the thighs are set
    /// again 8 degrees either side of the knee angle for a staggered stance, and Body adds the deck
    /// height. A drop of 0.18 gives thighs of about -54 and -38 and a body offset of 0.06.
    /// </summary>
    static Pose Riding(float drop, float lean) => new Pose()
        .Set(B.Spine, lean).Set(B.Head, -lean * 0.7f)
        .ArmsForward(58 + lean * 0.4f, 38, 10)
        .Squat(drop, spread: 8).Set(B.LeftUpperLeg, -Knee(drop) - 8, 0, -8).Set(B.RightUpperLeg, -Knee(drop) + 8, 0, 8)
        .Body(0, DeckHeight - drop, 0);

    /// <summary>
    /// The thigh angle Squat computes, needed again to offset each thigh. It has no clamp, so it
    /// matches Squat only for drops from 0 to 0.54; the clips use 0.1 to 0.2.
    /// </summary>
    static float Knee(float drop) => MathF.Acos((2 * CharacterPosesZk.LegSegment - drop) / (2 * CharacterPosesZk.LegSegment)) * 180f / MathF.PI;

    public static AnimationClip HoverBikeIdle()
    {
        var a = Riding(0.1f, 10);
        // Sets the body height anew, 0.015 above what Riding gives: 0.135 against 0.14 in the
        // first pose, so the knees flex while the body hardly sinks.
        var b = Riding(0.12f, 12).Body(0, DeckHeight - 0.12f + 0.015f, 0);
        return new PoseClipBuilder("HoverBikeIdle", 1.6f, loop: true).Key(0, a).Key(0.5f, b).Lag(B.Head, 0.1f).Build();
    }

    public static AnimationClip HoverBikeRide()
    {
        var a = Riding(0.18f, 26);
        var b = Riding(0.2f, 28).Set(B.Chest, 2, 4);
        return new PoseClipBuilder("HoverBikeRide", 0.8f, loop: true).Key(0, a).Key(0.5f, b).Lag(B.Head, 0.08f).Build();
    }
}
