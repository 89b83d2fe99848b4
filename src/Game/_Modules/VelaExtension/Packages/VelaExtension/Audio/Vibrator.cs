using Vaultline.Engine;
using Vaultline.Engine.Platform;
using VelaExtension;

/// <summary>
/// Short haptic feedback, when the player allows it. On a desktop the facility has nothing to drive
/// (no motor, and the window library offers no gamepad rumble), so the pulses are requested and go nowhere.
/// </summary>
public static class Vibrator
{
    /// <summary>Runs timed routines of haptic patterns: the framework manager, made on first use while the game runs.</summary>
    public static Behaviour? RoutineHost => GameHost.Current is null ? null : VelaEManager.Ins;

    public static void SoftVibrate()
    {
        if (PlayerDatas.CanVibrate) Vibrate(HapticType.SoftImpact, RoutineHost);
    }

    public static void MediumVibrate()
    {
        if (PlayerDatas.CanVibrate) Vibrate(HapticType.MediumImpact, RoutineHost);
    }

    /// <summary>Plays <paramref name="type"/> without asking the player's setting.</summary>
    public static void Vibrate(HapticType type, Behaviour? support) =>
        Haptics.Play(type, fallbackToVibrate: false, allowOlderDevices: true, routineHost: support);
}
