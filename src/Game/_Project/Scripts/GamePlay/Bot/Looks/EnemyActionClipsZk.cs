/*
 * Builds the one-shot attack and flinch clips that EnemyAnimatorControllerZk plays on its action
 * layer. Each method shapes a few poses from Rest, keys them at fractions of the clip's length and
 * returns a newly built clip; all of them start and end at Rest, so the fades in and out meet a
 * neutral pose. The attacks go through Catch, which adds the two events, while Flinch uses the
 * builder directly and raises none.
 */
using Vaultline.Engine.Animation;
using B = Vaultline.Engine.Animation.HumanBodyBones;

/// <summary>
/// The enemies' catches, each a second long like every attack action: "StartAction" as it begins, "Action" when it
/// lands. The guard brings its baton down, the zombie lunges, the boss slams both fists; the boss also flinches.
/// </summary>
public static class EnemyActionClipsZk
{
    /// <summary>
    /// Gives a new pose on each call, so one key's pose can be changed without touching another's.
    /// Bones a caller leaves alone keep these values.
    /// </summary>
    static Pose Rest() => new Pose()
        .Set(B.Spine, 2).Set(B.Chest, 0).Set(B.Head, 0)
        .Both(B.LeftUpperArm, 3, 0, -9).Both(B.LeftLowerArm, -14).Both(B.LeftHand, 0);

    /// <summary>
    /// The deed is the moment the hit counts, as a fraction of the clip; with a length of 1 it is
    /// also the time in seconds. Nothing ties it to the keys, so when a contact pose is moved the
    /// deed has to be moved with it.
    /// </summary>
    static PoseClipBuilder Catch(string name, float deed)
        => new PoseClipBuilder(name, 1f, loop: false)
            .Event(0.02f, "PatchEvent", CharacterAnimatorZk.START_ACTION_EVENT)
            .Event(deed, "PatchEvent", CharacterAnimatorZk.ACTION_EVENT);

    public static AnimationClip BatonSwing()
    {
        var raise = Rest().Set(B.Spine, -8, 10).Set(B.Chest, -6, 8).Set(B.Head, -10)
            .Set(B.RightUpperArm, -170, 0, 12).Set(B.RightLowerArm, -70).Set(B.RightHand, -30)
            .Set(B.LeftUpperArm, -40, 0, -20).Set(B.LeftLowerArm, -60);
        var strike = Rest().Set(B.Spine, 24, -6).Set(B.Chest, 10, -4).Set(B.Head, 6)
            .Set(B.RightUpperArm, -62, 0, 6).Set(B.RightLowerArm, -8).Set(B.RightHand, 30)
            .Set(B.LeftUpperArm, 20, 0, -24).Set(B.LeftLowerArm, -40);
        // Copied first, so that strike, still keyed at 0.45, keeps its own spine and arm.
        var follow = strike.Copy().Set(B.Spine, 28, -8).Set(B.RightUpperArm, -40, 0, 4);
        // The right upper arm goes from -170 at 0.3 to -62 at 0.45, and the event falls on that
        // strike key.
        return Catch("BatonSwing", 0.45f)
            .Key(0, Rest()).Key(0.3f, raise).Key(0.45f, strike).Key(0.6f, follow).Key(0.85f, Rest().Set(B.Spine, 6)).Key(1f, Rest())
            .Lag(B.Head, 0.03f).Lag(B.LeftUpperArm, 0.04f)
            .Build();
    }

    public static AnimationClip ZombieLunge()
    {
        var coil = Rest().Set(B.Spine, -10).Set(B.Head, -16, 0, 10)
            .Both(B.LeftUpperArm, -110, -10, -20).Both(B.LeftLowerArm, -50).Both(B.LeftHand, -20)
            .Squat(0.1f);
        var lunge = Rest().Set(B.Spine, 36).Set(B.Chest, 12).Set(B.Head, -20)
            .Both(B.LeftUpperArm, -96, 12, -4).Both(B.LeftLowerArm, -6).Both(B.LeftHand, 20)
            .Body(0, -0.04f, 0.12f);
        var bite = lunge.Copy().Set(B.Head, 18).Set(B.Spine, 40).Both(B.LeftLowerArm, -40, 10);
        // The event at 0.5 lies midway between the lunge and the bite. The coil serves twice, as
        // wind-up and as recoil.
        return Catch("ZombieLunge", 0.5f)
            .Key(0, Rest()).Key(0.3f, coil).Key(0.45f, lunge).Key(0.55f, bite).Key(0.8f, coil).Key(1f, Rest())
            .Lag(B.Head, 0.04f)
            .Build();
    }

    public static AnimationClip BossSmash()
    {
        var raise = Rest().Set(B.Spine, -16).Set(B.Chest, -10).Set(B.Head, -14)
            .Both(B.LeftUpperArm, -172, 8, -10).Both(B.LeftLowerArm, -40).Both(B.LeftHand, -10)
            .Body(0, 0.04f, -0.04f);
        var slam = Rest().Set(B.Spine, 40).Set(B.Chest, 14).Set(B.Head, -10)
            .Both(B.LeftUpperArm, -58, 10, -6).Both(B.LeftLowerArm, -6).Both(B.LeftHand, 10)
            .Squat(0.16f);
        var settle = slam.Copy().Set(B.Spine, 30).Squat(0.1f);
        return Catch("BossSmash", 0.52f)
            .Key(0, Rest()).Key(0.34f, raise).Key(0.5f, slam).Key(0.7f, settle).Key(1f, Rest())
            .Lag(B.Head, 0.05f).Lag(B.LeftLowerArm, 0.03f).Lag(B.RightLowerArm, 0.03f)
            .Build();
    }

    /// <summary>The boss reels from a rocket: head and chest thrown back, arms flung out, then it gathers itself.</summary>
    public static AnimationClip Flinch()
    {
        var reel = Rest().Set(B.Spine, -22, 12).Set(B.Chest, -14).Set(B.Head, -30, 10)
            .Both(B.LeftUpperArm, -30, 0, -70).Both(B.LeftLowerArm, -30);
        var wobble = Rest().Set(B.Spine, 14, -8).Set(B.Head, 16, -14)
            .Both(B.LeftUpperArm, 10, 0, -30).Both(B.LeftLowerArm, -50);
        // Keys are fractions, so with a length of 0.8 the reel peaks at 0.18 * 0.8 = 0.144 s.
        return new PoseClipBuilder("Flinch", 0.8f, loop: false)
            .Key(0, Rest()).Key(0.18f, reel).Key(0.55f, wobble).Key(1f, Rest())
            .Lag(B.Head, 0.05f)
            .Build();
    }
}
