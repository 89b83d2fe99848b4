namespace Vaultline.Engine.Animation;

/// <summary>Where a layer's state is: its hashes, its normalised time (whole part = loops done) and its length.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(int fullPathHash, int shortNameHash, int tagHash, float normalizedTime, float length, float speed, bool loop)
    {
        this.fullPathHash = fullPathHash;
        this.shortNameHash = shortNameHash;
        this.tagHash = tagHash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>Hash of "LayerName.StateName".</summary>
    public int fullPathHash { get; }
    public int shortNameHash { get; }
    public int tagHash { get; }
    public float normalizedTime { get; }
    /// <summary>Seconds of one cycle at the current parameters.</summary>
    public float length { get; }
    public float speed { get; }
    public bool loop { get; }

    /// <summary>True for the state's own name or its "Layer.State" path.</summary>
    public bool IsName(string name)
    {
        int h = Animator.StringToHash(name);
        return h == shortNameHash || h == fullPathHash;
    }

    public bool IsTag(string tag) => Animator.StringToHash(tag) == tagHash;
}

/// <summary>A layer's cross-fade: how far along it is (0 to 1) and how long it lasts in seconds.</summary>
public readonly record struct AnimatorTransitionInfo(float normalizedTime, float duration, int destinationHash);
