namespace Vaultline.Engine;

/// <summary>The current host's clocks. Game time is scaled by timeScale; unscaled time is real frame time.</summary>
public static class Time
{
    private static FrameClock Clock => GameHost.Current?.Clock ?? FrameClock.Idle;

    public static float time => Clock.inFixedStep ? Clock.fixedTime : Clock.time;
    public static float deltaTime => Clock.inFixedStep ? Clock.fixedDeltaTime : Clock.deltaTime;
    public static float unscaledTime => Clock.unscaledTime;
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    public static float fixedTime => Clock.fixedTime;
    public static float fixedUnscaledTime => Clock.fixedUnscaledTime;
    public static float realtimeSinceStartup => Clock.unscaledTime;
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

/// <summary>The numbers behind <see cref="Time"/>, one set per host.</summary>
public sealed class FrameClock
{
    internal static readonly FrameClock Idle = new();

    public float time;
    public float deltaTime;
    public float unscaledTime;
    public float unscaledDeltaTime;
    public float fixedTime;
    public float fixedUnscaledTime;
    public float fixedDeltaTime = 0.02f;
    public float timeScale = 1f;
    public float maximumDeltaTime = 1f / 3f;
    public int frameCount;
    public bool inFixedStep;
    internal float fixedAccumulator;
}
