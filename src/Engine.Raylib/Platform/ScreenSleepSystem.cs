namespace Vaultline.Engine.RaylibBackend;

/// <summary>
/// Keeps the desktop awake while the game has focus and <see cref="Screen.sleepTimeout"/> is
/// <see cref="SleepTimeout.NeverSleep"/>: a gamepad player gives the desktop no input to see.
/// Any other value leaves the desktop's own setting in charge (a window cannot set a per-app timeout).
/// </summary>
public sealed class ScreenSleepSystem : EngineSystem
{
    private double nextReset;
    private bool warned;

    public override int Order => SystemOrder.Platform;

    /// <summary>Real seconds between "still here" signals; well under any screen-saver delay.</summary>
    public float ResetInterval { get; set; } = 20f;

    public override void PostLateUpdate()
    {
        if (Screen.sleepTimeout != SleepTimeout.NeverSleep || !Host.IsFocused) return;
        double now = Host.Clock.unscaledTimeAsDouble;
        if (now < nextReset) return;
        nextReset = now + ResetInterval;
        if (X11ScreenSaver.Reset() || warned) return;
        warned = true;
        Debug.LogWarning("the screen saver cannot be held off on this desktop (no X server): the screen may sleep during play");
    }

    public override void Dispose() => X11ScreenSaver.Close();
}
