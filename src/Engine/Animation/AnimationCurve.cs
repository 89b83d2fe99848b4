namespace Vaultline.Engine.Animation;

/// <summary>
/// A value over time through keys joined by cubic Hermite pieces (each key's tangents give the slopes).
/// Before the first key and after the last it holds the end values. Evaluation allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keysField;

    public AnimationCurve(params Keyframe[] keys)
    {
        keysField = [];
        this.keys = keys;
    }

    /// <summary>The keys in time order; setting sorts a copy.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])keysField.Clone();
        set
        {
            var copy = (Keyframe[])(value ?? []).Clone();
            Array.Sort(copy, static (a, b) => a.time.CompareTo(b.time));
            keysField = copy;
        }
    }

    public int length => keysField.Length;

    public Keyframe this[int index] => keysField[index];

    public static AnimationCurve Constant(float time0, float time1, float value)
        => new(new Keyframe(time0, value), new Keyframe(time1, value));

    public static AnimationCurve Linear(float time0, float value0, float time1, float value1)
    {
        float slope = time1 == time0 ? 0f : (value1 - value0) / (time1 - time0);
        return new AnimationCurve(new Keyframe(time0, value0, 0f, slope), new Keyframe(time1, value1, slope, 0f));
    }

    public static AnimationCurve EaseInOut(float time0, float value0, float time1, float value1)
        => new(new Keyframe(time0, value0), new Keyframe(time1, value1));

    public void AddKey(float time, float value)
    {
        var list = new List<Keyframe>(keysField) { new(time, value) };
        keys = [.. list];
    }

    /// <summary>
    /// Smooth tangents through every key (the slope between its neighbours). Ends are flat unless
    /// <paramref name="loop"/>, where the first and last key share a slope so a cycle joins without a kink.
    /// </summary>
    public void SmoothTangents(bool loop)
    {
        int n = keysField.Length;
        if (n < 2) return;
        for (int i = 1; i < n - 1; i++)
        {
            float slope = Slope(keysField[i - 1], keysField[i + 1]);
            keysField[i].inTangent = keysField[i].outTangent = slope;
        }
        float endSlope = 0f;
        if (loop && n > 2)
        {
            // the key before the last and the key after the first stand around the seam
            float span = (keysField[1].time - keysField[0].time) + (keysField[n - 1].time - keysField[n - 2].time);
            endSlope = span <= 0f ? 0f : (keysField[1].value - keysField[n - 2].value) / span;
        }
        keysField[0].inTangent = keysField[0].outTangent = endSlope;
        keysField[n - 1].inTangent = keysField[n - 1].outTangent = endSlope;
    }

    private static float Slope(in Keyframe a, in Keyframe b) => b.time == a.time ? 0f : (b.value - a.value) / (b.time - a.time);

    public float Evaluate(float time)
    {
        var k = keysField;
        int n = k.Length;
        if (n == 0) return 0f;
        if (time <= k[0].time) return k[0].value;
        if (time >= k[n - 1].time) return k[n - 1].value;
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid;
            else hi = mid;
        }
        ref readonly var a = ref k[lo];
        ref readonly var b = ref k[hi];
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        float s = (time - a.time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }
}
