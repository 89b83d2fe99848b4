using Vaultline.Engine.Platform;

namespace Vaultline.Engine;

/// <summary>The window's size, its monitor's mode and the screen-sleep setting. Main thread only.</summary>
public static class Screen
{
    private static int sleepTimeoutField = SleepTimeout.SystemSetting;

    /// <summary>Set by the window backend when it opens; headless answers the default window.</summary>
    public static IDisplayInfo Display { get; set; } = new HeadlessDisplay();

    public static int width => Display.Width;
    public static int height => Display.Height;
    public static Resolution currentResolution => Display.CurrentResolution;
    public static float dpi => Display.Dpi;

    public static bool fullScreen
    {
        get => Display.FullScreen;
        set => Display.FullScreen = value;
    }

    /// <summary>A window of <paramref name="width"/> by <paramref name="height"/>, or the monitor filled when <paramref name="fullscreen"/>.</summary>
    public static void SetResolution(int width, int height, bool fullscreen)
    {
        if (fullscreen)
        {
            Display.FullScreen = true;
            return;
        }
        Display.SetWindowSize(width, height);
    }

    /// <summary>
    /// <see cref="SleepTimeout.NeverSleep"/>, <see cref="SleepTimeout.SystemSetting"/> or seconds. The window
    /// backend holds off the desktop's screen saver while it is NeverSleep; other values leave the desktop's own
    /// timeout in charge. Anything else (0, other negatives) means the system setting.
    /// </summary>
    public static int sleepTimeout
    {
        get => sleepTimeoutField;
        set => sleepTimeoutField = value is SleepTimeout.NeverSleep or SleepTimeout.SystemSetting || value > 0 ? value : SleepTimeout.SystemSetting;
    }
}
