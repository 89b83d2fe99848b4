namespace Vaultline.Engine.Testing;

/// <summary>
/// A monotonic clock that moves only as a headless host's frames do (its unscaled time), so systems timed by a
/// <see cref="TimeProvider"/> follow a test's timeline instead of the machine's.
/// </summary>
public sealed class FrameTimeProvider(GameHost host) : TimeProvider
{
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)(host.Clock.unscaledTimeAsDouble * TimeSpan.TicksPerSecond);
}
