/*
 * Supplies the name, window size and graphics preset that FrameBenchmark.Run reads; Run then
 * overrides vsync and the frame cap.
 */
using Vaultline.Engine.Rendering;

namespace Vaultline.Bench;

/// <summary>1280x720 on the high preset.</summary>
public sealed class Frame720HighBenchmark : FrameBenchmark
{
    public override string Name => "frame-720-high";
    protected override int Width => 1280;
    protected override int Height => 720;
    protected override GraphicsSettings Settings() => new() { quality = QualityPreset.High };
}
