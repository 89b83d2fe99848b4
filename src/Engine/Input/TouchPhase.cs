namespace Vaultline.Engine;

/// <summary>Where a finger is in its press-move-release life.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
