namespace Vaultline.Engine.Platform;

/// <summary>What the window backend knows about the window and its monitor. Main thread only.</summary>
public interface IDisplayInfo
{
    int Width { get; }
    int Height { get; }
    Resolution CurrentResolution { get; }
    float Dpi { get; }
    bool FullScreen { get; set; }

    /// <summary>Resizes the window (leaving full screen first); a size outside what the display can show is the backend's to clamp.</summary>
    void SetWindowSize(int width, int height);
}

/// <summary>The display when no window is open: the default window size on a 60 Hz monitor.</summary>
public sealed class HeadlessDisplay : IDisplayInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public Resolution CurrentResolution { get; set; } = new(1920, 1080, 60);
    public float Dpi { get; set; } = 96f;
    public bool FullScreen { get; set; }

    public void SetWindowSize(int width, int height)
    {
        FullScreen = false;
        Width = width;
        Height = height;
    }
}
