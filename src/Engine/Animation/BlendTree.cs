namespace Vaultline.Engine.Animation;

/// <summary>One motion of a blend tree and the parameter value at which it plays alone.</summary>
public struct ChildMotion
{
    public Motion motion;
    public float threshold;
    /// <summary>Speed of this child relative to the tree.</summary>
    public float timeScale;
}

/// <summary>
/// A 1D blend: children placed along one float parameter; a value between two thresholds mixes those two.
/// Children play in step (one normalised time), so a walk and a run keep their feet together.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly List<ChildMotion> childrenField = new();

    public BlendTree(string name, string blendParameter)
    {
        this.name = name;
        this.blendParameter = blendParameter;
    }

    public string blendParameter { get; set; }

    /// <summary>The children in threshold order.</summary>
    public IReadOnlyList<ChildMotion> children => childrenField;

    public void AddChild(Motion motion, float threshold, float timeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(motion);
        if (ReferenceEquals(motion, this)) throw new ArgumentException("A blend tree cannot hold itself.", nameof(motion));
        int i = childrenField.Count;
        while (i > 0 && childrenField[i - 1].threshold > threshold) i--;
        childrenField.Insert(i, new ChildMotion { motion = motion, threshold = threshold, timeScale = timeScale > 0f ? timeScale : 1f });
    }

    public override bool isLooping
    {
        get
        {
            foreach (var c in childrenField)
                if (c.motion.isLooping) return true;
            return false;
        }
    }

    public override float averageDuration
    {
        get
        {
            float longest = 0f;
            foreach (var c in childrenField) longest = MathF.Max(longest, c.motion.averageDuration / c.timeScale);
            return longest;
        }
    }

    /// <summary>
    /// Writes each child's weight for the parameter value <paramref name="value"/> into <paramref name="weights"/>:
    /// below the first threshold the first child alone, above the last the last alone, between two a linear mix.
    /// </summary>
    public static void Weights(ReadOnlySpan<float> thresholds, float value, Span<float> weights)
    {
        int n = thresholds.Length;
        weights[..n].Clear();
        if (n == 0) return;
        if (value <= thresholds[0] || n == 1) { weights[0] = 1f; return; }
        if (value >= thresholds[n - 1]) { weights[n - 1] = 1f; return; }
        for (int i = 0; i < n - 1; i++)
        {
            float a = thresholds[i], b = thresholds[i + 1];
            if (value > b) continue;
            float t = b > a ? (value - a) / (b - a) : 1f;
            weights[i] = 1f - t;
            weights[i + 1] = t;
            return;
        }
    }
}
