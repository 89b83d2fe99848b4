namespace Vaultline.Engine;

/// <summary>Options fixed when a host is made.</summary>
public sealed record HostOptions
{
    /// <summary>Name of the scene that holds objects made before any load.</summary>
    public string BootSceneName { get; init; } = "Boot";
    /// <summary>Rethrow exceptions from callbacks instead of logging them: tests want to see them fail.</summary>
    public bool RethrowExceptions { get; init; }
    public IWallClock? WallClock { get; init; }
    /// <summary>Seed of the host's <see cref="Random"/>; null seeds from the system.</summary>
    public int? Seed { get; init; }
    /// <summary>Most fixed steps one frame may run, so a long hitch does not snowball.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 8;
}
