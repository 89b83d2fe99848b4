namespace Vaultline.Engine.Animation;

/// <summary>
/// Sizes of a humanoid in metres. The defaults make a cheerful, slightly big-headed runner 1.75 m tall that fits the
/// game's 1.8 m capsule; looks change a few of them. Leg lengths stay near the default, because clips move the body
/// up and down by fixed amounts.
/// </summary>
public sealed record HumanoidProportions
{
    public float legLength { get; init; } = 0.62f;
    /// <summary>Height of the ankle above the ground (the sole's thickness and the foot's height).</summary>
    public float ankleHeight { get; init; } = 0.08f;
    public float footLength { get; init; } = 0.26f;
    public float footWidth { get; init; } = 0.14f;
    public float legThickness { get; init; } = 0.17f;
    /// <summary>Distance between the hip joints.</summary>
    public float hipWidth { get; init; } = 0.2f;

    /// <summary>Hips to chest.</summary>
    public float spineLength { get; init; } = 0.18f;
    /// <summary>Chest to the base of the neck.</summary>
    public float chestLength { get; init; } = 0.26f;
    public float bodyWidth { get; init; } = 0.42f;
    public float bodyDepth { get; init; } = 0.28f;
    /// <summary>Distance between the shoulder joints.</summary>
    public float shoulderWidth { get; init; } = 0.55f;

    public float armLength { get; init; } = 0.5f;
    public float armThickness { get; init; } = 0.13f;
    public float handSize { get; init; } = 0.135f;

    public float neckLength { get; init; } = 0.06f;
    public float headRadius { get; init; } = 0.27f;

    public float hipHeight => ankleHeight + legLength;
    public float height => hipHeight + 0.06f + spineLength + chestLength + neckLength + headRadius * 1.85f;
}
