namespace Vaultline.Engine.RaylibBackend;

/// <summary>How the game window opens.</summary>
public sealed class WindowOptions
{
    public string title { get; set; } = "Vaultline";
    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;
    public bool resizable { get; set; } = true;
    public bool vsync { get; set; } = true;
    public bool msaa { get; set; } = true;
    public bool fullscreen { get; set; }
    /// <summary>No visible window (benchmarks); drawing and screenshots still work.</summary>
    public bool hidden { get; set; }
}
