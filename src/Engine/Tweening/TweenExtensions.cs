namespace Vaultline.Engine.Tweening;

/// <summary>Control and queries of a running tween. Safe on null and on dead tweens: they do nothing and answer "not running".</summary>
public static class TweenExtensions
{
    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end (its completion runs).</summary>
    public static void Kill(this Tween? t, bool complete = false)
    {
        if (t is null || !t.active) return;
        if (complete) t.DoComplete(true);
        t.DoKill();
    }

    /// <summary>Jumps to the end; the completion callback runs unless <paramref name="withCallbacks"/> is false.</summary>
    public static void Complete(this Tween? t, bool withCallbacks = true) => t?.DoComplete(withCallbacks);

    public static T? Pause<T>(this T? t) where T : Tween
    {
        t?.DoSetPlaying(false);
        return t;
    }

    public static T? Play<T>(this T? t) where T : Tween
    {
        t?.DoSetPlaying(true);
        return t;
    }

    public static void TogglePause(this Tween? t)
    {
        if (t is not null) t.DoSetPlaying(!t.isPlaying);
    }

    /// <summary>Plays again from the start, waiting the delay again unless <paramref name="includeDelay"/> is false.</summary>
    public static void Restart(this Tween? t, bool includeDelay = true) => t?.DoRewind(true, includeDelay);

    /// <summary>Back to the start values, paused.</summary>
    public static void Rewind(this Tween? t, bool includeDelay = true) => t?.DoRewind(false, includeDelay);

    /// <summary>Jumps to <paramref name="to"/> seconds from the start (loops included, delay not).</summary>
    public static void Goto(this Tween? t, float to, bool andPlay = false) => t?.DoGoto(to, andPlay);

    /// <summary>Alive: not yet killed (a completed tween without auto-kill is still alive).</summary>
    public static bool IsActive(this Tween? t) => t is not null && t.active;

    public static bool IsPlaying(this Tween? t) => t is not null && t.active && t.isPlaying;

    public static bool IsComplete(this Tween? t) => t is not null && t.isComplete;

    /// <summary>Start values are taken (after any delay).</summary>
    public static bool IsInitialized(this Tween? t) => t is not null && t.startupDone;

    /// <summary>Length of one loop, or of all loops (infinity when endless).</summary>
    public static float Duration(this Tween? t, bool includeLoops = true)
    {
        if (t is null) return 0f;
        if (!includeLoops) return t.duration;
        return t.loops < 0 ? float.PositiveInfinity : t.duration * t.loops;
    }

    /// <summary>Seconds played, without the delay: in the current loop, or over all loops.</summary>
    public static float Elapsed(this Tween? t, bool includeLoops = true)
    {
        if (t is null) return 0f;
        int done = Math.Min(t.completedLoops, t.loops < 0 ? int.MaxValue : t.loops);
        if (!includeLoops) return t.isComplete ? t.duration : t.position;
        return t.isComplete ? t.duration * done : t.duration * done + t.position;
    }

    /// <summary>How far through (0..1): the current loop, or all loops.</summary>
    public static float ElapsedPercentage(this Tween? t, bool includeLoops = true)
    {
        float d = t.Duration(includeLoops);
        if (d <= 0f || float.IsInfinity(d)) return t.IsComplete() ? 1f : 0f;
        return Math.Clamp(t.Elapsed(includeLoops) / d, 0f, 1f);
    }

    public static int CompletedLoops(this Tween? t) => t?.completedLoops ?? 0;

    public static int Loops(this Tween? t) => t?.loops ?? 0;

    public static float Delay(this Tween? t) => t?.delay ?? 0f;

    /// <summary>For a coroutine: yield it to wait until the tween completes or dies.</summary>
    public static CustomYieldInstruction WaitForCompletion(this Tween? t) => new TweenWait(t, untilKilled: false);

    /// <summary>For a coroutine: yield it to wait until the tween dies.</summary>
    public static CustomYieldInstruction WaitForKill(this Tween? t) => new TweenWait(t, untilKilled: true);

    private sealed class TweenWait(Tween? tween, bool untilKilled) : CustomYieldInstruction
    {
        public override bool keepWaiting
            => tween is not null && tween.active && (untilKilled || !tween.isComplete);
    }
}
