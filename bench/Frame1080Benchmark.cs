using Vaultline.Engine.Rendering;

namespace Vaultline.Bench;

/// <summary>1920x1080 on the settings a new player gets: Auto.</summary>
public sealed class Frame1080Benchmark : FrameBenchmark
{
    public override string Name => "frame-1080";
    protected override int Width => 1920;
    protected override int Height => 1080;
    protected override GraphicsSettings Settings() => new() { quality = QualityPreset.Auto };
}
