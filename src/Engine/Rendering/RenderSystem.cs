namespace Vaultline.Engine.Rendering;

/// <summary>
/// Keeps the enabled renderers, cameras and lights of a host (<see cref="GameHost.Rendering"/>), and once per frame collects them into a
/// <see cref="RenderFrame"/> for the backend. Headless hosts have no backend and collect nothing.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    internal readonly List<Renderer> renderers = new();
    internal readonly List<Camera> cameras = new();
    internal readonly List<Light> lights = new();
    private readonly RenderFrame frame = new();

    /// <summary>The scene-wide look: ambient light, fog and sky (<see cref="RenderSettings"/>).</summary>
    public RenderEnvironment Environment { get; } = new();

    /// <summary>The drawer; null (headless) skips collection entirely.</summary>
    public IRenderBackend? backend { get; set; }

    /// <summary>Size of the drawing surface in pixels; the window backend keeps it current.</summary>
    public int screenWidth { get; set; } = 1280;
    public int screenHeight { get; set; } = 720;

    /// <summary>The player's graphics choices; the window backend applies them every frame (a headless host keeps them unused).</summary>
    public GraphicsSettings graphics { get; set; } = new();

    /// <summary>What the window backend draws with right now; set by it each frame.</summary>
    public GraphicsStatus graphicsStatus { get; set; }

    /// <summary>The frame collected last (tests read it; the backend gets it in Draw).</summary>
    public RenderFrame lastFrame => frame;

    public override int Order => SystemOrder.Rendering;

    internal static void Register<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }

    public override void Render()
    {
        if (backend == null) return;
        Collect();
        backend.Draw(frame);
        DebugDraw.Expire(this);
    }

    /// <summary>Fills <see cref="lastFrame"/> from the scene as it is now.</summary>
    public RenderFrame Collect()
    {
        var frame = this.frame;
        frame.Clear();
        var cam = Camera.main;
        if (cam != null) cam.Fill(ref frame.camera, ref frame.postEffect);
        Light? sun = null;
        foreach (var l in lights)
            if (sun == null || l.intensity > sun.intensity) sun = l;
        sun?.Fill(ref frame.light);
        Environment.Fill(ref frame.environment);
        int mask = cam != null ? cam.cullingMask : ~0;
        foreach (var r in renderers)
            if ((mask & (1 << r.gameObject.layer)) != 0) r.Collect(frame);
        DebugDraw.Collect(this, frame);
        return frame;
    }

    internal readonly List<DebugDraw.Entry> debugLines = new();
}
