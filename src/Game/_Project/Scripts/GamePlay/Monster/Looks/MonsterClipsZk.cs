/*
 * Builds the monster's clips in code, a new one per call, by keying the positions and angles of
 * named parts. Key times are fractions of the clip, not seconds: Eat is 0.36 long yet has keys at
 * 0.5. Each motion keys the body and jaw, passes the left arm's keys to Arms, which derives the
 * right arm's, and calls Build last.
 */
using Vaultline.Engine.Animation;
using P = Vaultline.Engine.Animation.TransformProperty;

/// <summary>
/// A monster's motions, on its parts ("Body", "Body/Jaw", "Body/ArmL", "Body/ArmR", "LegL", "LegR"): standing,
/// hungry bouncing with the mouth agape, chewing, waddling, the cheer when fed, and the smash that raises "Hit".
/// </summary>
public static class MonsterClipsZk
{
    /// <summary>
    /// These paths must match the node names that MonsterModelsZk.Build gives, most of them typed
    /// there as literals; rename in both places.
    /// </summary>
    public const string Body = "Body";
    public const string Jaw = "Body/Jaw";
    public const string ArmL = "Body/ArmL";
    public const string ArmR = "Body/ArmR";
    public const string LegL = "LegL";
    public const string LegR = "LegR";

    static PartClipBuilderZk Arms(PartClipBuilderZk b, P property, params (float, float)[] left)
    {
        var right = new (float, float)[left.Length];
        // Mirrors the left arm: turns about Y and Z change sign, so a Z of 12 becomes -12, while X
        // is kept and both arms swing forward or back together.
        for (int i = 0; i < left.Length; i++) right[i] = (left[i].Item1, property is P.LocalEulerAnglesZ or P.LocalEulerAnglesY ? -left[i].Item2 : left[i].Item2);
        return b.Keys(ArmL, property, left).Keys(ArmR, property, right);
    }

    public static AnimationClip Idle()
    {
        var b = new PartClipBuilderZk("Idle", 2.4f, loop: true)
            .Keys(Body, P.LocalPositionY, (0, 0), (0.5f, 0.03f))
            .Keys(Jaw, P.LocalEulerAnglesX, (0, 2), (0.5f, 6));
        return Arms(b, P.LocalEulerAnglesZ, (0, 12), (0.5f, 18)).Build();
    }

    public static AnimationClip Hungry()
    {
        // Two bounces a cycle, 0.14 and then 0.1 high; the jaw gapes widest and the arms swing
        // furthest at the top of each.
        var b = new PartClipBuilderZk("Hungry", 0.9f, loop: true)
            .Keys(Body, P.LocalPositionY, (0, 0), (0.25f, 0.14f), (0.5f, 0), (0.75f, 0.1f))
            .Keys(Body, P.LocalEulerAnglesX, (0, -6), (0.5f, -10))
            .Keys(Jaw, P.LocalEulerAnglesX, (0, 8), (0.25f, 34), (0.5f, 10), (0.75f, 30));
        Arms(b, P.LocalEulerAnglesX, (0, -50), (0.25f, -80), (0.5f, -55), (0.75f, -75));
        return Arms(b, P.LocalEulerAnglesZ, (0, 20), (0.5f, 30)).Build();
    }

    public static AnimationClip Eat()
    {
        var b = new PartClipBuilderZk("Eat", 0.36f, loop: true)
            .Keys(Body, P.LocalPositionY, (0, 0), (0.5f, -0.05f))
            .Keys(Body, P.LocalEulerAnglesZ, (0, -3), (0.5f, 3))
            .Keys(Jaw, P.LocalEulerAnglesX, (0, 2), (0.5f, 18));
        Arms(b, P.LocalEulerAnglesX, (0, -30), (0.5f, -36));
        return Arms(b, P.LocalEulerAnglesZ, (0, -18), (0.5f, -24)).Build();
    }

    public static AnimationClip Move()
    {
        // Each leg swings against the other and against the arm on its own side, and the body bobs
        // once per step. The arms' X is keyed directly because Arms would give both sides the same
        // swing.
        var b = new PartClipBuilderZk("Move", 0.7f, loop: true)
            .Keys(Body, P.LocalPositionY, (0, 0), (0.25f, 0.07f), (0.5f, 0), (0.75f, 0.07f))
            .Keys(Body, P.LocalEulerAnglesZ, (0, -8), (0.5f, 8))
            .Keys(LegL, P.LocalEulerAnglesX, (0, -30), (0.5f, 30))
            .Keys(LegR, P.LocalEulerAnglesX, (0, 30), (0.5f, -30))
            .Keys(Jaw, P.LocalEulerAnglesX, (0, 3), (0.5f, 8))
            .Keys(ArmL, P.LocalEulerAnglesX, (0, 25), (0.5f, -25))
            .Keys(ArmR, P.LocalEulerAnglesX, (0, -25), (0.5f, 25));
        return Arms(b, P.LocalEulerAnglesZ, (0, 16), (0.5f, 20)).Build();
    }

    public static AnimationClip Complete()
    {
        // A dip, a jump to 0.55 and a smaller hop to 0.2. A one-shot does not wrap round, so its
        // tracks are keyed right up to 1.
        var b = new PartClipBuilderZk("Complete", 1.2f, loop: false)
            .Keys(Body, P.LocalPositionY, (0, 0), (0.15f, -0.1f), (0.35f, 0.55f), (0.55f, 0), (0.7f, 0.2f), (0.85f, 0), (1f, 0))
            .Keys(Jaw, P.LocalEulerAnglesX, (0, 4), (0.35f, 30), (0.8f, 24), (1f, 6));
        return Arms(b, P.LocalEulerAnglesZ, (0, 14), (0.3f, 150), (0.75f, 140), (1f, 16)).Build();
    }

    /// <summary>Both fists raised over the head, then brought down on what is in front: the "Hit" is at the slam.</summary>
    public static AnimationClip Attack()
    {
        // The event shares its time, 0.5, with the keys where the body pitches to 32 and the arms
        // have come down from -170 to -40. Retiming the slam means moving the event with it, or
        // the hit lands out of step.
        var b = new PartClipBuilderZk("Attack", 1.2f, loop: false)
            .Keys(Body, P.LocalEulerAnglesX, (0, 0), (0.35f, -22), (0.5f, 32), (0.7f, 26), (1f, 0))
            .Keys(Body, P.LocalPositionY, (0, 0), (0.35f, 0.12f), (0.5f, -0.08f), (1f, 0))
            .Keys(Jaw, P.LocalEulerAnglesX, (0, 4), (0.35f, 30), (0.5f, 10), (1f, 4))
            .Event(0.5f, "PatchEvent", MonsterAnimatorZk.HIT_EVENT);
        Arms(b, P.LocalEulerAnglesX, (0, 0), (0.35f, -170), (0.5f, -40), (0.7f, -50), (1f, 0));
        return Arms(b, P.LocalEulerAnglesZ, (0, 14), (0.35f, 20), (0.5f, 10), (1f, 14)).Build();
    }
}
