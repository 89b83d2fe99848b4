using Vaultline.Engine.Animation;

/// <summary>
/// Writes a clip for a model of named parts: per part and property, values at normalised times joined by smooth
/// curves (a looping clip closes on its first value), plus events by normalised time.
/// </summary>
public sealed class PartClipBuilderZk(string name, float length, bool loop)
{
    readonly AnimationClip clip = new(name, length, loop);

    public PartClipBuilderZk Keys(string path, TransformProperty property, params (float time, float value)[] keys)
    {
        var frames = new List<Keyframe>(keys.Length + 1);
        foreach (var (t, v) in keys) frames.Add(new Keyframe(t * length, v));
        if (loop && keys.Length > 0 && keys[^1].time < 1f) frames.Add(new Keyframe(length, keys[0].value));
        var curve = new AnimationCurve(frames.ToArray());
        curve.SmoothTangents(loop);
        clip.SetCurve(path, property, curve);
        return this;
    }

    public PartClipBuilderZk Event(float normalizedTime, string functionName, string parameter = "")
    {
        clip.AddEvent(new AnimationEvent(normalizedTime * length, functionName, parameter));
        return this;
    }

    public AnimationClip Build() => clip;
}
