namespace Vaultline.Engine.Tweening;

/// <summary>
/// An animation over time: a <see cref="Tweener"/> that drives one value, or a <see cref="Sequence"/> of tweens.
/// Made by the shortcut methods (DOMove, DOFade...) or <see cref="DOTween"/>, set up by chained Set/On calls,
/// advanced by the host's tween system (see <see cref="UpdateType"/>). Main thread only.
/// Once killed (completed with auto-kill on, <c>Kill</c>, its target destroyed) a tween is inert: every call on it does nothing.
/// </summary>
public abstract partial class Tween
{
    /// <summary>Slack when comparing accumulated frame times with durations, so 6 frames of 1/60 s complete 0.1 s.</summary>
    internal const float Epsilon = 1e-5f;

    internal object? id;
    internal object? target;
    internal GameObject? link;
    internal UpdateType updateType;
    internal bool isIndependentUpdate;
    internal float delay;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease easeType;
    internal EaseFunction? customEase;
    internal float easeOvershootOrAmplitude;
    internal float easePeriod;
    internal bool autoKill;
    internal bool isRelative;
    internal bool isSpeedBased;

    internal TweenCallback? onStart, onPlay, onPause, onUpdate, onStepComplete, onComplete, onKill, onRewind;

    internal TweenManager? manager;
    internal Sequence? sequenceParent;
    internal bool active;
    internal bool isPlaying;
    internal bool isComplete;
    internal bool startupDone;
    internal bool playedOnce;
    internal bool delayComplete;
    internal float elapsedDelay;
    internal float position;
    internal int completedLoops;
    /// <summary>Where a tween inside a sequence was last put, on its own time line; -1 before it was reached.</summary>
    internal float sequencedTime = -1f;

    internal Tween()
    {
        easeType = DOTween.defaultEaseType;
        easeOvershootOrAmplitude = DOTween.defaultEaseOvershootOrAmplitude;
        easePeriod = DOTween.defaultEasePeriod;
        autoKill = DOTween.defaultAutoKill;
        loopType = DOTween.defaultLoopType;
        isIndependentUpdate = DOTween.defaultTimeScaleIndependent;
        updateType = DOTween.defaultUpdateType;
    }

    /// <summary>Any value that names the tween for <see cref="DOTween.Kill(object, bool)"/> and kin.</summary>
    public object? Id
    {
        get => id;
        set => id = value;
    }

    /// <summary>The object the tween animates (a transform, a renderer, a material), or null.</summary>
    public object? Target => target;

    /// <summary>Multiplies this tween's own speed (on top of the clock it runs on).</summary>
    public float timeScale = 1f;

    /// <summary>The tween is inside a sequence, which controls it.</summary>
    public bool IsSequenced => sequenceParent is not null;

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration => duration;

    internal bool IsTargetGone
    {
        get
        {
            if (link is not null && link.IsDestroyed) return true;
            return target is Object o && o.IsDestroyed;
        }
    }

    /// <summary>Length on a parent sequence's time line: delay plus every loop (an endless loop counts once there).</summary>
    internal float SequencedLength => delay + duration * (loops < 0 ? 1 : loops);

    /// <summary>Takes the start values; false when the tween cannot run (its target is gone).</summary>
    internal abstract bool Startup();

    /// <summary>Puts what the tween animates at <paramref name="pos"/> seconds into loop <paramref name="loopIndex"/>.</summary>
    internal abstract void Render(float pos, int loopIndex);

    /// <summary>Called when a loop starts over (restart or incremental), before the new loop renders.</summary>
    internal virtual void OnLoopStart(int loopIndex) { }

    /// <summary>Back to the start values, for rewinds and restarts.</summary>
    internal virtual void RenderStart() => Render(0f, 0);

    internal virtual bool AnyTargetGone => IsTargetGone;

    internal float EvaluateEase(float time, float length)
    {
        if (customEase is not null) return customEase(time, length, easeOvershootOrAmplitude, easePeriod);
        return EaseManager.Evaluate(easeType, time, length, easeOvershootOrAmplitude, easePeriod);
    }

    /// <summary>Position within a loop as the eases see it: mirrored on the way back of a yoyo.</summary>
    internal float LoopTime(float pos, int loopIndex)
        => loopType == LoopType.Yoyo && (loopIndex & 1) == 1 ? duration - pos : pos;
}
