namespace Vaultline.Engine;

/// <summary>The date-time source for daily logins, refills and advert intervals. Tests swap in a fixed one.</summary>
public interface IWallClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A wall clock that moves only when told: for tests of day changes and timers.</summary>
public sealed class ManualWallClock(DateTime start) : IWallClock
{
    public DateTime Now { get; set; } = start;
    public DateTime UtcNow => Now.Kind == DateTimeKind.Utc ? Now : Now.ToUniversalTime();
    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>Static access to the current host's wall clock.</summary>
public static class WallClock
{
    public static DateTime Now => GameHost.Current?.WallClock.Now ?? DateTime.Now;
    public static DateTime UtcNow => GameHost.Current?.WallClock.UtcNow ?? DateTime.UtcNow;
}
