using System.Diagnostics;
using Vaultline.Engine;
using Vaultline.Engine.RaylibBackend;
using Vaultline.Engine.Rendering;

namespace Vaultline.Bench;

/// <summary>
/// The first world in a real window with the player and twenty racers in view, on the given graphics settings:
/// whole frames timed (simulation, drawing, swap), against the 60 fps budget. Needs a display: run under xvfb-run
/// with a screen at least as big as the window.
/// </summary>
public abstract class FrameBenchmark : IBenchmark
{
    private const int Racers = 20;
    /// <summary>Seconds of play before timing: the world loads and Auto settles its pick and scale.</summary>
    private const double SettleSeconds = 10;
    private const int Rounds = 9;
    private const int FramesPerRound = 40;

    public abstract string Name { get; }
    protected abstract int Width { get; }
    protected abstract int Height { get; }
    protected abstract GraphicsSettings Settings();

    public void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine($"{Name}: skipped (no display; run under xvfb-run -s \"-screen 0 {Width}x{Height}x24\")");
            return;
        }
        using var host = GameHost.Create(new HostOptions { Seed = 1 });
        using var loop = new RaylibGameLoop(host, new WindowOptions { width = Width, height = Height, vsync = false, resizable = false });
        if (loop.window.width != Width || loop.window.height != Height)
            Console.WriteLine($"{Name}: the window opened at {loop.window.width}x{loop.window.height}, not {Width}x{Height}");
        var settings = Settings();
        settings.vsync = false;
        settings.frameCap = GraphicsSettings.Uncapped;
        host.Rendering.graphics = settings;
        // the view is what is timed: no advert over it, and a returning player's start (no first-run choice of view)
        Vaultline.Sdk.SdkSystem.Install(host, new Vaultline.Sdk.Settings.SdkSettings { OfflineNoAdverts = true });
        host.Prefs.Store.SetInt(PlayerPrefKeysZk.IS_SELECTED_VIEW, 1);
        VaultlineGame.Boot(host, []);
        for (int i = 0; i < 3000 && GameObject.Find(WorldScenesZk.World1) == null; i++) loop.RunFrame();
        var player = GameObject.FindWithTag(TagNamesZk.Player)
            ?? throw new InvalidOperationException("the first world did not load: no player");
        BenchRacers.Spawn(player.transform, Racers);
        var settle = Stopwatch.StartNew();
        while (settle.Elapsed.TotalSeconds < SettleSeconds) loop.RunFrame();

        var rounds = new double[Rounds];
        for (int r = 0; r < Rounds; r++) rounds[r] = Measure.Time(() => loop.RunFrame(), FramesPerRound);
        Array.Sort(rounds);
        var renderer = loop.renderer;
        var status = host.Rendering.graphicsStatus;
        Console.WriteLine($"{Name}: {status.Describe()}, view {renderer.viewWidth}x{renderer.viewHeight} of {loop.window.width}x{loop.window.height}, "
            + $"{GraphicsSettings.Name(status.antiAliasing)} anti-aliasing, shadows {status.shadowResolution} px {status.shadowDistance:0} m{(status.softwareRenderer ? ", software GL" : "")}");
        Console.WriteLine($"{Name}: {host.Rendering.lastFrame.meshes.Count} meshes, {renderer.drawCalls} draw calls (shadow pass included), "
            + $"{renderer.mergedObjects} objects merged, {renderer.movingObjects} drawn on their own; rounds {rounds[0] * 1e3:0.0}-{rounds[^1] * 1e3:0.0} ms/frame");
        // a look at what was timed: VAULTLINE_BENCH_SHOTS=DIR writes the next frame there
        if (Environment.GetEnvironmentVariable("VAULTLINE_BENCH_SHOTS") is { Length: > 0 } dir)
            loop.RunFrame(Path.Combine(dir, Name + ".png"));
        Measure.Report(Name, rounds[Rounds / 2], 1.0 / 60.0, "ms/frame", 1e3);
    }
}
