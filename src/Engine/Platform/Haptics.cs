namespace Vaultline.Engine.Platform;

/// <summary>A device that can play haptic pulses.</summary>
public interface IHapticsBackend
{
    bool IsSupported { get; }
    /// <summary>
    /// Plays one pulse. <paramref name="fallbackToVibrate"/> allows a plain vibration where patterns are missing;
    /// <paramref name="routineHost"/> runs any timed routine a pattern needs.
    /// </summary>
    void Play(HapticType type, bool fallbackToVibrate, bool allowOlderDevices, Behaviour? routineHost);
}

/// <summary>Desktop: no vibration motor, and the window library has no gamepad rumble, so pulses go nowhere.</summary>
public sealed class NoHaptics : IHapticsBackend
{
    public bool IsSupported => false;
    public void Play(HapticType type, bool fallbackToVibrate, bool allowOlderDevices, Behaviour? routineHost) { }
}

/// <summary>The haptics facility. Main thread only.</summary>
public static class Haptics
{
    public static IHapticsBackend Backend { get; set; } = new NoHaptics();

    public static bool IsSupported => Backend.IsSupported;

    public static void Play(HapticType type, bool fallbackToVibrate = false, bool allowOlderDevices = true, Behaviour? routineHost = null) =>
        Backend.Play(type, fallbackToVibrate, allowOlderDevices, routineHost);
}
