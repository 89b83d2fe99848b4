using System.Diagnostics;
using Raylib_cs;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// Applies the host's <see cref="RenderSystem.graphics"/> to the renderer and the window every frame, runs the
/// <see cref="QualityPreset.Auto"/> judgement on the measured frame time, keeps <see cref="RenderSystem.graphicsStatus"/>
/// current and holds frames to the frame cap. The frame time judged is the frame's work: the wait for the cap is left
/// out, and with vsync on the GPU is waited for before the swap so that the wait for the screen is left out too.
/// Window thread only.
/// </summary>
public sealed unsafe class GraphicsDirector
{
    private readonly GameHost host;
    private readonly RaylibRenderer renderer;
    private readonly AutoQuality auto = new();
    private readonly bool software;
    private long frameStart;
    private long workEnd;
    private bool vsyncApplied;
    private bool firstSceneSeen;
    private QualityPreset lastQuality = (QualityPreset)(-1);

    public GraphicsDirector(GameHost host, RaylibRenderer renderer, bool vsyncAtStart)
    {
        this.host = host ?? throw new ArgumentNullException(nameof(host));
        this.renderer = renderer ?? throw new ArgumentNullException(nameof(renderer));
        vsyncApplied = vsyncAtStart;
        string name = GlFunctions.rendererName;
        software = GlFunctions.IsSoftwareRenderer(name);
        // the first seconds of the first scene shown are what Auto judges, not the boot's empty frames
        host.Scenes.sceneLoaded += (_, _) =>
        {
            if (firstSceneSeen) return;
            firstSceneSeen = true;
            auto.Reset();
        };
    }

    /// <summary>Whether pixels are shaded in software here (Mesa's llvmpipe and the like).</summary>
    public bool softwareRenderer => software;

    /// <summary>The frame's work in milliseconds, as last measured.</summary>
    public double lastWorkMilliseconds { get; private set; }

    /// <summary>Call first thing in a frame: applies the settings.</summary>
    public void BeginFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        var render = host.Rendering;
        var s = render.graphics;
        if (s.quality != lastQuality)
        {
            if (s.quality == QualityPreset.Auto) this.auto.Reset();
            lastQuality = s.quality;
        }
        bool auto = s.quality == QualityPreset.Auto;
        var preset = auto ? this.auto.preset : s.quality;
        var level = s.Resolve(preset, software);
        this.auto.dynamicScale = s.renderScale == null;
        this.auto.maxRenderScale = level.renderScale;
        int scale = auto && s.renderScale == null ? this.auto.renderScale : level.renderScale;
        renderer.renderScale = scale / 100f;
        renderer.antiAliasing = level.antiAliasing;
        renderer.shadowResolution = level.shadowResolution;
        renderer.shadowDistance = level.shadowDistance;
        renderer.hardShadows = level.hardShadows;
        ApplyVsync(s.vsync);
        render.graphicsStatus = new GraphicsStatus(s.quality, preset, scale, renderer.antiAliasingInForce, level.shadowResolution,
            level.shadowDistance, software, this.auto.lastMedianMs);
    }

    /// <summary>Call after the frame is drawn and before it is shown.</summary>
    public void BeforePresent()
    {
        if (!vsyncApplied) return;
        // with vsync the swap waits for the screen; finish the GPU's work first so that the wait is not counted
        if (GlFunctions.available) GlFunctions.Finish();
        workEnd = Stopwatch.GetTimestamp();
    }

    /// <summary>Call after the frame is shown: feeds Auto and waits out the frame cap.</summary>
    public void EndFrame()
    {
        long now = Stopwatch.GetTimestamp();
        long end = vsyncApplied && GlFunctions.available ? workEnd : now;
        lastWorkMilliseconds = Stopwatch.GetElapsedTime(frameStart, end).TotalMilliseconds;
        var s = host.Rendering.graphics;
        if (s.quality == QualityPreset.Auto) auto.AddFrame(lastWorkMilliseconds, host.Clock.unscaledTime);
        WaitForCap(FrameCap(s.frameCap));
    }

    private static int FrameCap(int setting) => setting switch
    {
        GraphicsSettings.Uncapped => 0,
        GraphicsSettings.MatchDisplay => Math.Max(0, Application.targetFrameRate),
        _ => setting,
    };

    private void WaitForCap(int fps)
    {
        if (fps <= 0) return;
        long due = frameStart + (long)(Stopwatch.Frequency / (double)fps);
        // sleep most of the wait, then spin the last stretch: sleeps overshoot by a millisecond or more
        long spinFrom = due - Stopwatch.Frequency * 2 / 1000;
        long now = Stopwatch.GetTimestamp();
        if (spinFrom > now) Thread.Sleep((int)((spinFrom - now) * 1000 / Stopwatch.Frequency));
        while (Stopwatch.GetTimestamp() < due) Thread.SpinWait(64);
    }

    private void ApplyVsync(bool on)
    {
        if (on == vsyncApplied) return;
        vsyncApplied = on;
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
