using Raylib_cs;
using Vaultline.Engine.Audio;

namespace Vaultline.Engine.RaylibBackend;

/// <summary>Connects a host to the raylib window's devices. Call on the window's thread right after the window opened.</summary>
public static class RaylibServices
{
    /// <summary>
    /// Keyboard, mouse, touch and gamepad input; the sound device, or the silent backend when there is none
    /// (the game then behaves and times exactly the same); the window's size and monitor for <see cref="Screen"/>,
    /// and the screen-sleep hold for <see cref="SleepTimeout.NeverSleep"/>.
    /// Haptics stay a no-op: raylib's desktop platform has no gamepad rumble.
    /// </summary>
    public static void Install(GameHost host)
    {
        host.Input.Backend = new RaylibInputBackend();
        Screen.Display = new RaylibDisplay();
        host.GetOrAddSystem<ScreenSleepSystem>();
        host.Audio.Backend = OpenAudio();
    }

    /// <summary>The raylib audio device if one opens, else the silent backend.</summary>
    public static IAudioBackend OpenAudio()
    {
        if (!Raylib.IsAudioDeviceReady()) Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Debug.LogWarning("no sound device could be opened: the game plays silently");
        return new SilentAudioBackend();
    }
}
