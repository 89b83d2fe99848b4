namespace Vaultline.Engine.Animation;

/// <summary>
/// Keyframed transform curves and timed events. Clips are shared by every animator that plays them, so they are
/// built once and not changed while playing. Main thread only.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<TransformCurves> curves = new();
    private readonly List<AnimationEvent> eventsField = new();
    private float lengthField;

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = length;
        isLoopingClip = loop;
    }

    /// <summary>Seconds; at least a millisecond, so normalised time is always defined.</summary>
    public float length
    {
        get => lengthField;
        set => lengthField = float.IsFinite(value) && value > 0.001f ? value : 0.001f;
    }

    public bool isLoopingClip { get; set; }

    public override bool isLooping => isLoopingClip;
    public override float averageDuration => lengthField;

    public IReadOnlyList<TransformCurves> transformCurves => curves;

    internal List<TransformCurves> CurveList => curves;
    internal List<AnimationEvent> EventList => eventsField;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => eventsField;

    public bool empty => curves.Count == 0;

    /// <summary>Sets (or with null removes) the curve of one axis of the transform at <paramref name="relativePath"/>.</summary>
    public void SetCurve(string relativePath, TransformProperty property, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        var tc = Find(relativePath);
        if (tc == null)
        {
            if (curve == null) return;
            tc = new TransformCurves(relativePath);
            curves.Add(tc);
        }
        tc.Set(property, curve);
    }

    public TransformCurves? Find(string relativePath)
    {
        foreach (var c in curves)
            if (c.path == relativePath) return c;
        return null;
    }

    public void AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        int i = eventsField.Count;
        while (i > 0 && eventsField[i - 1].time > animationEvent.time) i--;
        eventsField.Insert(i, animationEvent);
    }

    public void ClearEvents() => eventsField.Clear();

    /// <summary>Time within the clip for a normalised time: wrapped when looping, held at the ends otherwise.</summary>
    public float ClipTime(float normalizedTime)
    {
        float n = isLoopingClip ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        return n * lengthField;
    }
}
