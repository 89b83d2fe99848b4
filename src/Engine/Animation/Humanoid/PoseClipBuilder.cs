using System.Numerics;

namespace Vaultline.Engine.Animation;

/// <summary>
/// Writes a humanoid clip as a few key poses at normalised times, joined by smooth curves. Bones can lag behind the
/// keys (overlap: a head or an arm that follows the body a moment later), and events are keyed by normalised time.
/// A looping clip returns to its first pose at the end by itself.
/// </summary>
public sealed class PoseClipBuilder
{
    private readonly string name;
    private readonly float length;
    private readonly bool loop;
    private readonly List<(float time, Pose pose)> keyPoses = new();
    private readonly List<(float time, string function, string parameter)> events = new();
    private readonly float[] lag = new float[(int)HumanBodyBones.LastBone];

    public PoseClipBuilder(string name, float length, bool loop)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public PoseClipBuilder Key(float normalizedTime, Pose pose)
    {
        keyPoses.Add((Math.Clamp(normalizedTime, 0f, 1f), pose));
        return this;
    }

    /// <summary>The bone reaches each key <paramref name="fraction"/> of the clip later than the rest of the body.</summary>
    public PoseClipBuilder Lag(HumanBodyBones bone, float fraction)
    {
        lag[(int)bone] = fraction;
        return this;
    }

    public PoseClipBuilder Event(float normalizedTime, string functionName, string parameter = "")
    {
        events.Add((normalizedTime, functionName, parameter));
        return this;
    }

    public AnimationClip Build()
    {
        if (keyPoses.Count == 0) throw new InvalidOperationException($"Clip '{name}' has no key pose.");
        var keys = keyPoses.OrderBy(k => k.time).ToList();
        if (loop)
        {
            if (keys[0].time > 0f) throw new InvalidOperationException($"Looping clip '{name}' must have a key at 0.");
            if (keys[^1].time < 1f) keys.Add((1f, keys[0].pose));
        }
        var clip = new AnimationClip(name, length, loop);
        for (int b = 0; b < (int)HumanBodyBones.LastBone; b++)
        {
            if (!keys.Any(k => k.pose.isSet[b])) continue;
            var values = keys.Select(k => k.pose.eulers[b]).ToArray();
            AddAxes(clip, HumanoidRig.PathOf((HumanBodyBones)b), keys, values, TransformProperty.LocalEulerAnglesX, keepOne: true, lag[b]);
        }
        if (keys.Any(k => k.pose.bodyOffsetSet))
            AddAxes(clip, HumanoidRig.BodyPath, keys, keys.Select(k => k.pose.bodyOffset).ToArray(), TransformProperty.LocalPositionX, keepOne: false, 0f);
        if (keys.Any(k => k.pose.bodyEulerSet))
            AddAxes(clip, HumanoidRig.BodyPath, keys, keys.Select(k => k.pose.bodyEuler).ToArray(), TransformProperty.LocalEulerAnglesX, keepOne: true, 0f);
        foreach (var (time, function, parameter) in events)
            clip.AddEvent(new AnimationEvent(time * length, function, parameter));
        return clip;
    }

    // axes that stay at 0 are left out (0 is the rest pose); a set bone keeps at least one axis so it stays keyed
    private void AddAxes(AnimationClip clip, string path, List<(float time, Pose pose)> keys, Vector3[] values, TransformProperty firstAxis, bool keepOne, float lag)
    {
        bool any = false;
        for (int axis = 0; axis < 3; axis++)
        {
            bool moves = values.Any(v => Component(v, axis) != 0f);
            if (!moves && (any || !keepOne || axis < 2)) continue;
            var curve = Curve(keys, values, axis, lag);
            clip.SetCurve(path, firstAxis + axis, curve);
            any = true;
        }
    }

    private AnimationCurve Curve(List<(float time, Pose pose)> keys, Vector3[] values, int axis, float lag)
    {
        var frames = new Keyframe[keys.Count];
        for (int i = 0; i < frames.Length; i++) frames[i] = new Keyframe(keys[i].time * length, Component(values[i], axis));
        var curve = new AnimationCurve(frames);
        curve.SmoothTangents(loop);
        if (lag == 0f) return curve;
        return loop ? ShiftedLoop(curve, lag) : Shifted(curve, lag);
    }

    /// <summary>The same cycle reached <paramref name="lag"/> of a loop later, wrapping round the end.</summary>
    private AnimationCurve ShiftedLoop(AnimationCurve curve, float lag)
    {
        var times = new SortedSet<float> { 0f, length };
        for (int i = 0; i < curve.length; i++)
        {
            float t = curve[i].time / length + lag;
            times.Add((t - MathF.Floor(t)) * length);
        }
        var frames = times.Select(t => new Keyframe(t, curve.Evaluate(Wrap(t / length - lag) * length))).ToArray();
        var shifted = new AnimationCurve(frames);
        shifted.SmoothTangents(true);
        return shifted;
    }

    private AnimationCurve Shifted(AnimationCurve curve, float lag)
    {
        var frames = new Keyframe[curve.length];
        for (int i = 0; i < frames.Length; i++)
        {
            var k = curve[i];
            frames[i] = new Keyframe(MathF.Min(length, k.time + lag * length), k.value, k.inTangent, k.outTangent);
        }
        return new AnimationCurve(frames);
    }

    private static float Wrap(float t) => t - MathF.Floor(t);

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
