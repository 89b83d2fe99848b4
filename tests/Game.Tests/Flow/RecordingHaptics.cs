using Vaultline.Engine;
using Vaultline.Engine.Platform;

namespace Vaultline.Game.Tests.Flow;

/// <summary>A haptics device that remembers the pulses it was asked for; installed for the life of the object.</summary>
internal sealed class RecordingHaptics : IHapticsBackend, IDisposable
{
    readonly IHapticsBackend previous = Haptics.Backend;
    public readonly List<HapticType> Pulses = new();

    public RecordingHaptics() => Haptics.Backend = this;

    public bool IsSupported => true;

    public void Play(HapticType type, bool fallbackToVibrate, bool allowOlderDevices, Behaviour? routineHost) => Pulses.Add(type);

    public void Dispose() => Haptics.Backend = previous;
}
