using Raylib_cs;
using Vaultline.Engine.Cameras;
using Vaultline.Engine.RaylibBackend.Rendering;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.RaylibBackend.UI;
using Vaultline.Engine.UI;

namespace Vaultline.Engine.RaylibBackend;

/// <summary>
/// Drives a <see cref="GameHost"/> from the window: real frame time, the graphics settings and frame cap (through
/// <see cref="GraphicsDirector"/>), focus and minimise reported to the host, and drawing.
/// </summary>
public sealed class RaylibGameLoop : IDisposable
{
    private readonly GameHost host;
    private readonly RenderSystem render;
    private bool focused = true;
    private bool minimized;

    public RaylibGameLoop(GameHost host, WindowOptions options)
    {
        this.host = host ?? throw new ArgumentNullException(nameof(host));
        window = new RaylibWindow(options);
        renderer = new RaylibRenderer();
        render = host.Rendering;
        render.backend = renderer;
        // the director holds frames to the cap itself, so that it can tell the frame's work from the wait
        RaylibWindow.SetTargetFrameRate(0);
        graphics = new GraphicsDirector(host, renderer, options.vsync);
        uiRenderer = new RaylibUIRenderer();
        host.GetOrAddSystem<UISystem>().backend = uiRenderer;
        overlay = new FrameTimeOverlay();
        // input, audio and screen services need the window, and start with it
        RaylibServices.Install(host);
    }

    public RaylibWindow window { get; }
    public RaylibRenderer renderer { get; }
    public GraphicsDirector graphics { get; }
    public RaylibUIRenderer uiRenderer { get; }

    /// <summary>The F2 frame-time overlay.</summary>
    public FrameTimeOverlay overlay { get; }
    public int framesRun { get; private set; }

    /// <summary>Runs until the window closes or the game quits, or for <paramref name="maxFrames"/> frames when above 0.</summary>
    /// <returns>The screenshot's stats when one was asked for and written on the last frame; otherwise null.</returns>
    public PictureStats? Run(int maxFrames = 0, string? screenshotPath = null)
    {
        PictureStats? shot = null;
        while (!window.shouldClose && !host.QuitRequested)
        {
            bool last = maxFrames > 0 && framesRun + 1 >= maxFrames;
            var stats = RunFrame(last ? screenshotPath : null);
            if (last)
            {
                shot = stats;
                break;
            }
        }
        if (screenshotPath != null && framesRun < maxFrames)
            Console.Error.WriteLine($"[Window] closed after {framesRun} frames, before the screenshot frame");
        return shot;
    }

    /// <summary>One frame: window events, one host step with the real frame time, draw, present.</summary>
    public PictureStats? RunFrame(string? screenshotPath = null)
    {
        graphics.BeginFrame();
        ReportFocus();
        render.screenWidth = Math.Max(1, Raylib.GetScreenWidth());
        render.screenHeight = Math.Max(1, Raylib.GetScreenHeight());
        window.BeginFrame();
        // the first frame has no previous frame to measure; give it a nominal one
        if (Raylib.IsKeyPressed(KeyboardKey.F2)) overlay.Toggle();
        float dt = framesRun == 0 ? 1f / 60f : RaylibWindow.frameTime;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        host.Step(dt);
        double stepMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        framesRun++;
        graphics.BeforePresent();
        long presenting = System.Diagnostics.Stopwatch.GetTimestamp();
        var shot = window.EndFrame(screenshotPath);
        double drawMs = renderer.lastDrawMilliseconds + uiRenderer.lastDrawMilliseconds;
        overlay.Record(dt, (float)Math.Max(0.0, stepMs - drawMs), (float)drawMs, (float)System.Diagnostics.Stopwatch.GetElapsedTime(presenting).TotalMilliseconds);
        overlay.ShowGraphics(render.graphicsStatus);
        graphics.EndFrame();
        return shot;
    }

    private void ReportFocus()
    {
        bool focused = window.focused;
        if (focused != this.focused)
        {
            this.focused = focused;
            host.SetFocus(focused);
        }
        bool minimized = window.minimized;
        if (minimized != this.minimized)
        {
            this.minimized = minimized;
            host.SetPaused(minimized);
        }
    }

    public void Dispose()
    {
        render.backend = null;
        if (host.GetSystem<UISystem>() is { } ui) ui.backend = null;
        uiRenderer.Dispose();
        renderer.Dispose();
        window.Dispose();
    }
}
