/*
 * Builds the upper-body clips for a character's four actions from short lists of keyed poses. Each
 * public method shapes its poses from Rest(), gets a builder with two events already on it from
 * Action(), then keys the poses and builds the clip. Key times are fractions of the length, so
 * Open's last key at 1 falls at 0.7 s. CharacterAnimatorZk ends an action by its own actionTime
 * list, not by the clip, so a changed length has to be changed there too.
 */
using Vaultline.Engine.Animation;
using B = Vaultline.Engine.Animation.HumanBodyBones;

/// <summary>
/// The four actions, played on the upper body over whatever the legs do. Each lasts as long as the animator's action
/// time for it (1, 1, 0.7, 0.7 s), raises "StartAction" as it begins and "Action" at the moment it does its deed, with
/// a wind-up before and a follow-through after.
/// </summary>
public static class ActionClipsZk
{
    /// <summary>
    /// The first and last key of each clip. It names no leg bone, and neither do the poses built on
    /// it.
    /// </summary>
    static Pose Rest() => new Pose()
        .Set(B.Spine, 2).Set(B.Chest, 0).Set(B.Neck, 0).Set(B.Head, 0)
        .Both(B.LeftUpperArm, 3, 0, -9).Both(B.LeftLowerArm, -14).Both(B.LeftHand, 0);

    /// <summary>
    /// The event strings must equal the ones CharacterAnimatorZk registers in Awake, or its start
    /// and deed callbacks don't run.
    /// </summary>
    static PoseClipBuilder Action(string name, float length, float deed)
        => new PoseClipBuilder(name, length, loop: false)
            .Event(0.02f, "PatchEvent", CharacterAnimatorZk.START_ACTION_EVENT)
            .Event(deed, "PatchEvent", CharacterAnimatorZk.ACTION_EVENT);

    public static AnimationClip Attack()
    {
        var windUp = Rest().Set(B.Spine, -4, 22).Set(B.Chest, -2, 14).Set(B.Head, 0, -30)
            .Set(B.RightUpperArm, 46, 0, 34).Set(B.RightLowerArm, -110)
            .Set(B.LeftUpperArm, -48, 0, -18).Set(B.LeftLowerArm, -40);
        // The head turns against the trunk: spine and chest twist by -26 and -16, together -42,
        // and the head by 34, which keeps the face nearly forward.
        var strike = Rest().Set(B.Spine, 10, -26).Set(B.Chest, 4, -16).Set(B.Head, 0, 34)
            .Set(B.RightUpperArm, -92, 0, 4).Set(B.RightLowerArm, -6)
            .Set(B.LeftUpperArm, 36, 0, -16).Set(B.LeftLowerArm, -70);
        var follow = strike.Copy().Set(B.Spine, 12, -32).Set(B.RightUpperArm, -80, 0, -6).Set(B.RightLowerArm, -14);
        // The deed time equals the strike's key, 0.34; move both together so the callback still
        // comes with the blow.
        return Action("Attack", 1f, 0.34f)
            .Key(0, Rest()).Key(0.22f, windUp).Key(0.34f, strike).Key(0.5f, follow).Key(0.78f, Rest().Set(B.Spine, 4, -4)).Key(1f, Rest())
            .Lag(B.Head, 0.03f).Lag(B.LeftUpperArm, 0.03f)
            .Build();
    }

    public static AnimationClip Click()
    {
        var reach = Rest().Set(B.Spine, 6).Set(B.Head, 8)
            .Set(B.RightUpperArm, -78, 0, 4).Set(B.RightLowerArm, -36).Set(B.RightHand, -10);
        var press = reach.Copy().Set(B.Spine, 12).Set(B.RightUpperArm, -86, 0, 2).Set(B.RightLowerArm, -8).Set(B.RightHand, 16);
        return Action("Click", 1f, 0.45f)
            .Key(0, Rest()).Key(0.3f, reach).Key(0.45f, press).Key(0.6f, reach).Key(1f, Rest())
            .Lag(B.Head, 0.04f)
            .Build();
    }

    public static AnimationClip Open()
    {
        var grab = Rest().Set(B.Spine, 10).Set(B.Head, 4)
            .Both(B.LeftUpperArm, -76, -8, -6).Both(B.LeftLowerArm, -22);
        var pull = Rest().Set(B.Spine, -10).Set(B.Head, -4)
            .Both(B.LeftUpperArm, -42, -8, -10).Both(B.LeftLowerArm, -84);
        return Action("Open", 0.7f, 0.4f)
            .Key(0, Rest()).Key(0.32f, grab).Key(0.58f, pull).Key(1f, Rest())
            .Lag(B.Head, 0.05f)
            .Build();
    }

    public static AnimationClip Item()
    {
        var bend = Rest().Set(B.Spine, 48).Set(B.Chest, 18).Set(B.Head, -30)
            .Set(B.RightUpperArm, -46, 0, 8).Set(B.RightLowerArm, -16)
            .Set(B.LeftUpperArm, -20, 0, -14).Set(B.LeftLowerArm, -30);
        var lift = Rest().Set(B.Spine, 8).ArmsForward(48, 70);
        // The bend is keyed at 0.38 and again at 0.5, which holds the body down for about 0.08 s
        // of the 0.7 s.
        return Action("Item", 0.7f, 0.42f)
            .Key(0, Rest()).Key(0.38f, bend).Key(0.5f, bend).Key(0.8f, lift).Key(1f, Rest())
            .Lag(B.Head, 0.05f)
            .Build();
    }
}
