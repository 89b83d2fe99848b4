namespace Vaultline.Engine.Audio;

/// <summary>How a 3D sound fades with the listener's distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Inverse distance: full volume up to minDistance, then minDistance / distance, held beyond maxDistance.</summary>
    Logarithmic,
    /// <summary>Straight line from full volume at minDistance to silence at maxDistance.</summary>
    Linear,
}
