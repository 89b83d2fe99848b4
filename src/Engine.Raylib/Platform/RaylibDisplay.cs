using Raylib_cs;
using Vaultline.Engine.Platform;

namespace Vaultline.Engine.RaylibBackend;

/// <summary>The open raylib window and the monitor it is on. Main thread only, while the window is open.</summary>
public sealed class RaylibDisplay : IDisplayInfo
{
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    public Resolution CurrentResolution
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            int rate = Raylib.GetMonitorRefreshRate(monitor);
            // Xvfb and some drivers report 0 Hz: assume the common 60.
            return new Resolution(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), rate > 0 ? rate : 60);
        }
    }

    public float Dpi => 96f * Raylib.GetWindowScaleDPI().X;

    public bool FullScreen
    {
        get => Raylib.IsWindowFullscreen();
        set
        {
            if (value != Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        }
    }

    public void SetWindowSize(int width, int height)
    {
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        // a window larger than its monitor would open partly off screen
        if (mw > 0 && mh > 0)
        {
            width = Math.Min(width, mw);
            height = Math.Min(height, mh);
        }
        Raylib.SetWindowSize(Math.Max(320, width), Math.Max(180, height));
    }
}
