namespace Vaultline.Engine;

/// <summary>The current host's clocks. Game time is scaled by timeScale; unscaled time is real frame time.</summary>
public static class Time
{
    private static FrameClock Clock => GameHost.Current?.Clock ?? FrameClock.Idle;

    public static float time => (float)timeAsDouble;
    public static float deltaTime => Clock.inFixedStep ? Clock.fixedDeltaTime : Clock.deltaTime;
    public static float unscaledTime => Clock.unscaledTime;
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    public static float fixedTime => Clock.fixedTime;
    public static float fixedUnscaledTime => Clock.fixedUnscaledTime;
    public static float realtimeSinceStartup => Clock.unscaledTime;

    /// <summary>Game time at full precision: use it for anything that must stay right over a long session.</summary>
    public static double timeAsDouble => Clock.inFixedStep ? Clock.fixedTimeAsDouble : Clock.timeAsDouble;
    public static double unscaledTimeAsDouble => Clock.unscaledTimeAsDouble;
    public static double fixedTimeAsDouble => Clock.fixedTimeAsDouble;
    public static double fixedUnscaledTimeAsDouble => Clock.fixedUnscaledTimeAsDouble;
    public static double realtimeSinceStartupAsDouble => Clock.unscaledTimeAsDouble;
    public static int frameCount => Clock.frameCount;
    public static bool inFixedTimeStep => Clock.inFixedStep;

    public static float fixedDeltaTime
    {
        get => Clock.fixedDeltaTime;
        set => Clock.fixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>0 freezes game time, fixed steps and scaled waits; unscaled time goes on.</summary>
    public static float timeScale
    {
        get => Clock.timeScale;
        set => Clock.timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be finite and not negative.");
    }

    public static float maximumDeltaTime
    {
        get => Clock.maximumDeltaTime;
        set => Clock.maximumDeltaTime = value;
    }
}

/// <summary>
/// The numbers behind <see cref="Time"/>, one set per host. Clocks that add up frames are kept in double: a
/// float one stops moving by a 60 fps frame after about 146 hours (36 at 144 fps) and drifts long before.
/// The float readings are rounded from them.
/// </summary>
public sealed class FrameClock
{
    internal static readonly FrameClock Idle = new();

    public double timeAsDouble;
    public double unscaledTimeAsDouble;
    public double fixedTimeAsDouble;
    public double fixedUnscaledTimeAsDouble;
    public float deltaTime;
    public float unscaledDeltaTime;
    public float time => (float)timeAsDouble;
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public float fixedTime => (float)fixedTimeAsDouble;
    public float fixedUnscaledTime => (float)fixedUnscaledTimeAsDouble;
    public float fixedDeltaTime = 0.02f;
    public float timeScale = 1f;
    public float maximumDeltaTime = 1f / 3f;
    public int frameCount;
    public bool inFixedStep;
    internal double fixedAccumulator;
}
