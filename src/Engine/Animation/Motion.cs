namespace Vaultline.Engine.Animation;

/// <summary>What a state plays: a clip or a blend tree of motions.</summary>
public abstract class Motion
{
    public string name { get; set; } = "";

    /// <summary>Seconds of one cycle (for a blend tree, it depends on the parameters; this is its longest child).</summary>
    public abstract float averageDuration { get; }

    public abstract bool isLooping { get; }

    public override string ToString() => $"{name} ({GetType().Name})";
}
