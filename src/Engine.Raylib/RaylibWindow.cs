using Raylib_cs;

namespace Vaultline.Engine.RaylibBackend;

/// <summary>
/// The one desktop window and its GL context. Every call must come from the thread that created it.
/// F11 toggles fullscreen; Esc does not quit (the game uses it).
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private int windowedWidth;
    private int windowedHeight;
    private bool open;

    public RaylibWindow(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!OperatingSystem.IsWindows() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("no display to open a window on (DISPLAY is not set); run with --headless or under xvfb-run");
        SoftwareRasterThreads.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = 0;
        if (options.vsync) flags |= ConfigFlags.VSyncHint;
        if (options.msaa) flags |= ConfigFlags.Msaa4xHint;
        if (options.resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(64, options.width), Math.Max(64, options.height), options.title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be created (no OpenGL 3.3 driver?)");
        open = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        windowedWidth = Raylib.GetScreenWidth();
        windowedHeight = Raylib.GetScreenHeight();
        if (options.fullscreen) ToggleFullscreen();
    }

    public bool shouldClose => Raylib.WindowShouldClose();
    public bool focused => Raylib.IsWindowFocused();
    public bool minimized => Raylib.IsWindowMinimized();
    public int width => Raylib.GetScreenWidth();
    public int height => Raylib.GetScreenHeight();

    /// <summary>Seconds the last frame took, capped so a stall (window drag, breakpoint) does not fling the game forward.</summary>
    public static float frameTime => Math.Min(Raylib.GetFrameTime(), 1f / 3f);

    /// <summary>0 or less runs as fast as vsync allows.</summary>
    public static void SetTargetFrameRate(int fps) => Raylib.SetTargetFPS(Math.Max(0, fps));

    public void BeginFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        Raylib.BeginDrawing();
    }

    /// <summary>Presents the frame; with a path, first writes what was drawn as a PNG.</summary>
    /// <returns>What the picture holds, or null when there was nothing to write or writing failed.</returns>
    public PictureStats? EndFrame(string? screenshotPath = null)
    {
        PictureStats? stats = null;
        if (screenshotPath != null) stats = SaveScreenshot(screenshotPath);
        Raylib.EndDrawing();
        return stats;
    }

    /// <summary>
    /// Writes the current back buffer (drawn, not yet shown) to a PNG and measures it; null with a message on failure.
    /// </summary>
    public static unsafe PictureStats? SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (!Raylib.ExportImage(image, full))
                {
                    Console.Error.WriteLine($"[Window] could not write screenshot '{full}'");
                    return null;
                }
                return PictureStats.Measure(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"[Window] could not write screenshot '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>The back buffer as RGBA8 rows, top row first (for checks that look at pixels).</summary>
    public static unsafe byte[] ReadPixels(out int w, out int h)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            w = image.Width;
            h = image.Height;
            return new ReadOnlySpan<byte>(image.Data, w * h * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
            int monitor = Raylib.GetCurrentMonitor();
            // switching at the window's own size would change the desktop's video mode
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.CloseWindow();
    }
}
