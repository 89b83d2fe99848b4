using Vaultline.Engine;
using Vaultline.Engine.RaylibBackend;
using Vaultline.Engine.Rendering;
using Vaultline.Demo;

namespace Vaultline.Bench;

/// <summary>
/// The demo courtyard with 2 000 extra crates, drawn in a real window: crates sharing a mesh and material go out as
/// instanced batches (ours) against one draw call per object (baseline). Whole frames are timed, swap included,
/// so the figure is what a player's frame rate sees. Needs a display: run under xvfb-run.
/// </summary>
public sealed class InstancingBenchmark : IBenchmark
{
    private const int Crates = 2000;

    // frames after switching sides run slower for a while (software GL's worker threads, caches and allocator still
    // shaped by the other side); untimed on both sides, so each is measured as a player would see it
    private const int SettleFrames = 8;

    public string Name => "instancing";

    public void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("instancing: skipped (no display; run under xvfb-run -s \"-screen 0 1280x720x24\")");
            return;
        }
        using var host = GameHost.Create(new HostOptions());
        using var loop = new RaylibGameLoop(host, new WindowOptions { vsync = false, msaa = false });
        Application.targetFrameRate = -1;
        // the settings the figures have always been taken with: full size, no smoothing, a 1024 shadow map
        host.Rendering.graphics = new GraphicsSettings
        {
            quality = QualityPreset.High,
            antiAliasing = AntiAliasing.Off,
            renderScale = 100,
            shadowResolution = 1024,
            shadowDistance = 55f,
            frameCap = GraphicsSettings.Uncapped,
            vsync = false,
        };
        DemoScene.Build(fieldCubes: Crates);
        for (int i = 0; i < 20; i++) loop.RunFrame();
        // hold the tour still so both sides draw the same view
        Time.timeScale = 0f;

        var renderer = loop.renderer;
        int batchedCalls = 0, singleCalls = 0, merged = 0;
        var submitOurs = new List<double>();
        var submitBase = new List<double>();
        var (ours, baseline) = Measure.Alternate(
            () =>
            {
                renderer.instancing = true;
                loop.RunFrame();
                batchedCalls = renderer.drawCalls;
                merged = renderer.mergedBatches;
                submitOurs.Add(renderer.lastDrawMilliseconds);
            },
            () =>
            {
                renderer.instancing = false;
                loop.RunFrame();
                singleCalls = renderer.drawCalls;
                submitBase.Add(renderer.lastDrawMilliseconds);
            },
            callsPerRound: 4, rounds: 9, settleCalls: SettleFrames);
        int meshes = host.Rendering.lastFrame.meshes.Count;
        Console.WriteLine($"{meshes} meshes a frame; draw calls (shadow pass included): batched {batchedCalls} ({merged} batches merged), one per object {singleCalls}");
        Measure.Report(Name, ours, baseline, "ms/frame", 1e3);
        // the renderer's own share of the frame (what batching changes); software GL rasterises the rest on its threads
        Measure.Report(Name + "-submit", Median(submitOurs) / 1e3, Median(submitBase) / 1e3, "ms/frame", 1e3);
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
