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
}
