namespace Vaultline.Engine.Tweening;

/// <summary>The chained settings of a tween: ease, loops, delay, id, clock, callbacks. Set them before it first updates.</summary>
public static class TweenSettingsExtensions
{
    private static bool Usable(Tween? t) => t is not null && t.active;

    private static T Callback<T>(T t, TweenCallback action, Action<Tween, TweenCallback> store) where T : Tween
    {
        if (Usable(t)) store(t, action);
        return t;
    }

    /// <summary>Whether the tween is killed when it completes (on by default); off keeps it for Restart or Rewind.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKillOnCompletion = true) where T : Tween
    {
        if (Usable(t)) t.autoKill = autoKillOnCompletion;
        return t;
    }

    /// <summary>Names the tween (any value: a string, a number, an object) for kill-by-id and kin.</summary>
    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        if (Usable(t)) t.id = id;
        return t;
    }

    /// <summary>The object the tween counts as animating, for kill-by-target; also stops it quietly when that object is destroyed.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        if (Usable(t)) t.target = target;
        return t;
    }

    /// <summary>Stops the tween quietly when <paramref name="gameObject"/> is destroyed.</summary>
    public static T SetLink<T>(this T t, GameObject gameObject) where T : Tween
    {
        if (Usable(t)) t.link = gameObject;
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 forever).</summary>
    public static T SetLoops<T>(this T t, int loops) where T : Tween
    {
        if (Usable(t) && !t.IsSequenced) t.loops = loops < 0 ? -1 : Math.Max(1, loops);
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 forever), repeating as <paramref name="loopType"/> says.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType) where T : Tween
    {
        if (!Usable(t) || t.IsSequenced) return t;
        t.SetLoops(loops);
        t.loopType = loopType;
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        if (!Usable(t)) return t;
        t.easeType = ease == Ease.Unset ? DOTween.defaultEaseType : ease;
        t.customEase = null;
        return t;
    }

    /// <summary>An ease with its back overshoot or elastic amplitude.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot) where T : Tween
    {
        if (!Usable(t)) return t;
        t.SetEase(ease);
        t.easeOvershootOrAmplitude = overshoot;
        return t;
    }

    /// <summary>An elastic ease with its amplitude and period.</summary>
    public static T SetEase<T>(this T t, Ease ease, float amplitude, float period) where T : Tween
    {
        if (!Usable(t)) return t;
        t.SetEase(ease, amplitude);
        t.easePeriod = period;
        return t;
    }

    public static T SetEase<T>(this T t, EaseFunction customEase) where T : Tween
    {
        if (Usable(t)) t.customEase = customEase;
        return t;
    }

    /// <summary>Waits <paramref name="delay"/> seconds (on the tween's own clock) before it starts.</summary>
    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        if (!Usable(t) || t.IsSequenced || t.playedOnce) return t;
        t.delay = MathF.Max(0f, delay);
        t.delayComplete = t.delay <= 0f;
        return t;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public static T SetRelative<T>(this T t, bool isRelative = true) where T : Tween
    {
        if (Usable(t) && !t.startupDone) t.isRelative = isRelative;
        return t;
    }

    /// <summary>The duration given was a speed in units per second: the tween takes as long as the distance needs.</summary>
    public static T SetSpeedBased<T>(this T t, bool isSpeedBased = true) where T : Tween
    {
        if (Usable(t) && !t.startupDone) t.isSpeedBased = isSpeedBased;
        return t;
    }

    /// <summary>True: runs on real time, through pauses (time scale 0). False: on game time.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : Tween
        => t.SetUpdate(t?.updateType ?? UpdateType.Normal, isIndependentUpdate);

    /// <summary>Which point of the frame advances it, and on which clock.</summary>
    public static T SetUpdate<T>(this T t, UpdateType updateType, bool isIndependentUpdate = false) where T : Tween
    {
        if (!Usable(t)) return t;
        t.isIndependentUpdate = isIndependentUpdate;
        if (t.updateType == updateType) return t;
        t.updateType = updateType;
        if (!t.IsSequenced) t.manager?.Refile(t);
        return t;
    }

    /// <summary>Rounds the animated numbers to whole values.</summary>
    public static T SetSnapping<T>(this T t, bool snapping = true) where T : Tweener
    {
        if (Usable(t)) t.snapping = snapping;
        return t;
    }

    /// <summary>Plays from the given end value to where the target is now; the target jumps to that value at once.</summary>
    public static T From<T>(this T t, bool isRelative = false) where T : Tweener
    {
        if (!Usable(t) || t.startupDone || t.isFrom) return t;
        t.isFrom = true;
        t.ApplyFrom(isRelative);
        return t;
    }

    public static T OnStart<T>(this T t, TweenCallback action) where T : Tween
        => Callback(t, action, static (x, a) => x.onStart = a);

    public static T OnPlay<T>(this T t, TweenCallback action) where T : Tween
        => Callback(t, action, static (x, a) => x.onPlay = a);

    public static T OnPause<T>(this T t, TweenCallback action) where T : Tween
        => Callback(t, action, static (x, a) => x.onPause = a);

    public static T OnRewind<T>(this T t, TweenCallback action) where T : Tween
        => Callback(t, action, static (x, a) => x.onRewind = a);

    public static T OnUpdate<T>(this T t, TweenCallback action) where T : Tween
        => Callback(t, action, static (x, a) => x.onUpdate = a);

    /// <summary>Runs at the end of every loop, the last included.</summary>
    public static T OnStepComplete<T>(this T t, TweenCallback action) where T : Tween
        => Callback(t, action, static (x, a) => x.onStepComplete = a);

    /// <summary>Runs once, when the last loop ends (or on Complete).</summary>
    public static T OnComplete<T>(this T t, TweenCallback action) where T : Tween
        => Callback(t, action, static (x, a) => x.onComplete = a);

    /// <summary>Runs when the tween dies: killed, or completed with auto-kill.</summary>
    public static T OnKill<T>(this T t, TweenCallback action) where T : Tween
        => Callback(t, action, static (x, a) => x.onKill = a);

    /// <summary>For path tweens: runs with the index of each path point reached (0 is where the tween started).</summary>
    public static T OnWaypointChange<T>(this T t, TweenCallback<int> action) where T : Tween
    {
        if (Usable(t) && t is PathTweener p) p.onWaypointChange = action;
        return t;
    }

    /// <summary>Adds <paramref name="t"/> at the end of the sequence.</summary>
    public static Sequence Append(this Sequence s, Tween t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (Usable(s)) s.DoAppend(t);
        return s;
    }

    /// <summary>Adds <paramref name="t"/> at the start, moving everything else later.</summary>
    public static Sequence Prepend(this Sequence s, Tween t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (Usable(s)) s.DoPrepend(t);
        return s;
    }

    /// <summary>Adds <paramref name="t"/> at the same time as the tween added last.</summary>
    public static Sequence Join(this Sequence s, Tween t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (Usable(s)) s.DoJoin(t);
        return s;
    }

    /// <summary>Adds <paramref name="t"/> at <paramref name="atPosition"/> seconds, overlapping whatever is there.</summary>
    public static Sequence Insert(this Sequence s, float atPosition, Tween t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (Usable(s)) s.DoInsert(atPosition, t);
        return s;
    }

    public static Sequence AppendInterval(this Sequence s, float interval)
    {
        if (Usable(s)) s.DoAppendInterval(interval);
        return s;
    }

    public static Sequence PrependInterval(this Sequence s, float interval)
    {
        if (Usable(s)) s.DoPrependInterval(interval);
        return s;
    }

    public static Sequence AppendCallback(this Sequence s, TweenCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Usable(s)) s.DoInsertCallback(s.duration, callback);
        return s;
    }

    public static Sequence PrependCallback(this Sequence s, TweenCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Usable(s)) s.DoInsertCallback(0f, callback);
        return s;
    }

    public static Sequence InsertCallback(this Sequence s, float atPosition, TweenCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Usable(s)) s.DoInsertCallback(atPosition, callback);
        return s;
    }
}
