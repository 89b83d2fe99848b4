using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.Tweening;

/// <summary>
/// The tween facility's front door: defaults, generic tweens of any value, sequences, and control of tweens
/// by id or target. Works on the current host (<see cref="GameHost.Current"/>). Main thread only.
/// </summary>
public static class DOTween
{
    /// <summary>Ease of tweens that set none (and of <see cref="Ease.Unset"/>).</summary>
    public static Ease defaultEaseType = Ease.OutQuad;
    public static float defaultEaseOvershootOrAmplitude = 1.70158f;
    public static float defaultEasePeriod;
    public static bool defaultAutoKill = true;
    public static bool defaultAutoPlay = true;
    public static LoopType defaultLoopType = LoopType.Restart;
    public static UpdateType defaultUpdateType = UpdateType.Normal;
    public static bool defaultTimeScaleIndependent;

    /// <summary>Multiplies the speed of every tween, on top of the engine's time scale for scaled ones.</summary>
    public static float timeScale = 1f;

    internal static TweenManager Manager => GameHost.RequireCurrent().GetOrAddSystem<TweenSystem>().Manager;

    internal static T Register<T>(T tween) where T : Tween
    {
        Manager.Add(tween);
        return tween;
    }

    /// <summary>A shortcut tween of <paramref name="target"/>: it stops quietly when that object is destroyed.</summary>
    internal static Tweener Register(object target, Tweener tween, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        tween.target = target;
        tween.snapping = snapping;
        return Register(tween);
    }

    /// <summary>An empty sequence to fill with Append, Join, Insert and the rest.</summary>
    public static Sequence Sequence() => Register(new Sequence());

    public static Tweener To(DOGetter<float> getter, DOSetter<float> setter, float endValue, float duration)
        => Register(new ValueTweener<float, FloatMath>(getter, setter, endValue, duration));

    public static Tweener To(DOGetter<int> getter, DOSetter<int> setter, int endValue, float duration)
        => Register(new ValueTweener<int, IntMath>(getter, setter, endValue, duration));

    public static Tweener To(DOGetter<Vector2> getter, DOSetter<Vector2> setter, Vector2 endValue, float duration)
        => Register(new ValueTweener<Vector2, Vector2Math>(getter, setter, endValue, duration));

    public static Tweener To(DOGetter<Vector3> getter, DOSetter<Vector3> setter, Vector3 endValue, float duration)
        => Register(new ValueTweener<Vector3, Vector3Math>(getter, setter, endValue, duration));

    public static Tweener To(DOGetter<Color> getter, DOSetter<Color> setter, Color endValue, float duration)
        => Register(new ValueTweener<Color, ColorMath>(getter, setter, endValue, duration));

    public static Tweener To(DOGetter<Quaternion> getter, DOSetter<Quaternion> setter, Quaternion endValue, float duration)
        => Register(new ValueTweener<Quaternion, QuaternionMath>(getter, setter, endValue, duration));

    /// <summary>A tween of a value held by the tween itself, from <paramref name="startValue"/>, reported to <paramref name="setter"/>.</summary>
    public static Tweener To(DOSetter<float> setter, float startValue, float endValue, float duration)
    {
        var box = new float[] { startValue };
        return To(() => box[0], v => { box[0] = v; setter(v); }, endValue, duration);
    }

    /// <summary>Kills the tweens whose id equals <paramref name="targetOrId"/> or whose target is it; answers how many.</summary>
    public static int Kill(object targetOrId, bool complete = false)
        => Each(targetOrId, complete ? static t => { t.DoComplete(true); t.DoKill(); } : static t => t.DoKill());

    /// <summary>Kills every tween; answers how many.</summary>
    public static int KillAll(bool complete = false)
        => Manager.ForEach(static _ => true, complete ? static t => { t.DoComplete(true); t.DoKill(); } : static t => t.DoKill());

    /// <summary>Sends the matching tweens to their end (callbacks run); answers how many.</summary>
    public static int Complete(object targetOrId, bool withCallbacks = true)
        => Each(targetOrId, withCallbacks ? static t => t.DoComplete(true) : static t => t.DoComplete(false));

    public static int Pause(object targetOrId) => Each(targetOrId, static t => t.DoSetPlaying(false));

    public static int Play(object targetOrId) => Each(targetOrId, static t => t.DoSetPlaying(true));

    public static int Restart(object targetOrId, bool includeDelay = true)
        => Each(targetOrId, includeDelay ? static t => t.DoRewind(true, true) : static t => t.DoRewind(true, false));

    public static int Rewind(object targetOrId, bool includeDelay = true)
        => Each(targetOrId, includeDelay ? static t => t.DoRewind(false, true) : static t => t.DoRewind(false, false));

    /// <summary>True when a live tween has this id or target (and, with <paramref name="alsoCheckIfIsPlaying"/>, is playing).</summary>
    public static bool IsTweening(object targetOrId, bool alsoCheckIfIsPlaying = false)
    {
        var host = GameHost.Current;
        if (host?.GetSystem<TweenSystem>() is not { } system) return false;
        return system.Manager.ForEach(t => Matches(t, targetOrId) && (!alsoCheckIfIsPlaying || t.isPlaying), static _ => { }) > 0;
    }

    /// <summary>Number of live top-level tweens.</summary>
    public static int TotalActiveTweens() => GameHost.Current?.GetSystem<TweenSystem>()?.ActiveTweens ?? 0;

    /// <summary>Advances tweens set to <see cref="UpdateType.Manual"/>.</summary>
    public static void ManualUpdate(float deltaTime, float unscaledDeltaTime) => Manager.Update(UpdateType.Manual, deltaTime, unscaledDeltaTime);

    private static int Each(object targetOrId, Action<Tween> action)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        var host = GameHost.Current;
        if (host?.GetSystem<TweenSystem>() is not { } system) return 0;
        return system.Manager.ForEach(t => Matches(t, targetOrId), action);
    }

    private static bool Matches(Tween t, object targetOrId)
        => ReferenceEquals(t.target, targetOrId) || (t.id is not null && t.id.Equals(targetOrId));
}
