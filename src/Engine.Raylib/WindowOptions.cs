namespace Vaultline.Engine.RaylibBackend;

/// <summary>How the game window opens.</summary>
public sealed class WindowOptions
{
    public string title { get; set; } = "Vaultline";
    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;
    public bool resizable { get; set; } = true;
    public bool vsync { get; set; } = true;
    /// <summary>
    /// Multisamples the whole window, interface included, for the whole run. The 3D view's anti-aliasing is a graphics
    /// setting of its own (see <see cref="Vaultline.Engine.Rendering.GraphicsSettings"/>); this is for tools that want it anyway.
    /// </summary>
    public bool msaa { get; set; }
    public bool fullscreen { get; set; }
    /// <summary>No visible window (benchmarks); drawing and screenshots still work.</summary>
    public bool hidden { get; set; }
}
