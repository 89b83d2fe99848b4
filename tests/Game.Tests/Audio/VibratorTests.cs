/*
 * Checks which haptic requests Vibrator passes on, by putting a recorder in the static
 * Haptics.Backend and comparing the calls it received. The player's setting holds back the soft
 * and medium helpers, but not a direct Vibrate call.
 */
using Vaultline.Engine.Testing;
using Vaultline.Engine;
using Vaultline.Engine.Platform;
using Vaultline.Engine.Storage;
using VelaExtension;

namespace Vaultline.Game.Tests.Audio;

[Collection(nameof(PlayerPrefs))]
public sealed class VibratorTests : HostedTest
{
    private sealed class RecordingHaptics : IHapticsBackend
    {
        public readonly List<(HapticType, bool Fallback, bool Older, Behaviour? Host)> Played = new();
        public bool IsSupported => true;
        public void Play(HapticType type, bool fallbackToVibrate, bool allowOlderDevices, Behaviour? routineHost) =>
            Played.Add((type, fallbackToVibrate, allowOlderDevices, routineHost));
    }

    private readonly RecordingHaptics haptics = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the backend that was in
    /// place before the recorder.
    /// </summary>
    private readonly IHapticsBackend previous = Haptics.Backend;

    public VibratorTests() => Haptics.Backend = haptics;

    public override void Dispose()
    {
        // The backend is static, so a recorder left in place would swallow the requests of later
        // tests.
        Haptics.Backend = previous;
        base.Dispose();
    }

    [Fact]
    public void SoftAndMedium_Allowed_AskForTheirImpactWithoutPlainVibration_OnTheFrameworkManager()
    {
        Vibrator.SoftVibrate();
        Vibrator.MediumVibrate();
        Behaviour manager = VelaEManager.Ins;
        Assert.Equal([(HapticType.SoftImpact, false, true, manager), (HapticType.MediumImpact, false, true, manager)], haptics.Played);
    }

    [Fact]
    public void SoftAndMedium_SwitchedOffInSettings_DoNothingButVibrateStillPlays()
    {
        PlayerDatas.CanVibrate = false;
        Vibrator.SoftVibrate();
        Vibrator.MediumVibrate();
        Assert.Empty(haptics.Played);

        // The direct call goes through although vibration is off, and it accepts a null host.
        Vibrator.Vibrate(HapticType.HeavyImpact, null);
        Assert.Equal(HapticType.HeavyImpact, Assert.Single(haptics.Played).Item1);
    }
}
