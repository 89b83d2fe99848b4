using Vaultline.Engine;
using KoBot;

namespace Vaultline.Bench;

/// <summary>
/// The simulation frame of the first world with the player and a field of racing bots (agents, probes, animators,
/// triggers, the rank board), headless, against one 60 Hz frame: 20 bots for the figure, 50 to see how it scales.
/// Bots join and leave during the timing as they do in play.
/// </summary>
public sealed class RaceBenchmark : IBenchmark
{
    const float Dt = 1f / 60f;
    const int Rounds = 9;
    const int FramesPerRound = 120;
    /// <summary>Seconds of race before timing: every bot out, pools and mesh caches grown.</summary>
    const float WarmSeconds = 180f;

    public string Name => "race";

    public void Run()
    {
        Race(20, Name);
        Race(50, Name + "-50");
    }

    static void Race(int bots, string name)
    {
        using var host = GameHost.CreateHeadless(new HostOptions { Seed = 1 });
        VaultlineGame.Boot(host, ["--cheat"]);
        for (int i = 0; i < 3000 && !(WorldLoaderZk.Ins is { IsInitialized: true } && ParkourBotManager.Ins is { IsOn: true }); i++) host.Step(Dt);
        var race = ParkourBotManager.Ins ?? throw new InvalidOperationException("the race did not start");
        // the connectivity probe is a web request now and then, not part of the race
        foreach (var watcher in Object.FindObjectsOfType<VelaExtension.GUI.NoInternetGUI>()) watcher.enabled = false;
        race.minBotNum = race.maxBotNum = bots;
        host.Run(WarmSeconds, Dt);

        void Frame() => host.Step(Dt);
        var rounds = new double[Rounds];
        for (int r = 0; r < Rounds; r++) rounds[r] = Measure.Time(Frame, FramesPerRound);
        Array.Sort(rounds);
        long least = long.MaxValue, total = 0;
        for (int w = 0; w < 10; w++)
        {
            long bytes = Measure.Allocated(Frame, 60);
            least = Math.Min(least, bytes);
            total += bytes;
        }
        int dressed = 0, animated = 0;
        foreach (var bot in race.createdBots)
            if (bot is JumperBot { graphic.Model: { } model })
            {
                dressed++;
                if (model.animator?.Animator is { isActiveAndEnabled: true }) animated++;
            }
        Console.WriteLine($"{name}: {race.createdBots.Count} bots racing ({dressed} dressed, {animated} animated), {host.Navigation.Crowd.Count} crowd agents; rounds {rounds[0] * 1e3:0.000}-{rounds[^1] * 1e3:0.000} ms/frame; "
            + $"{least / 60.0:0.##} bytes per frame in the quietest second, {total / 600.0:0.##} on average (joins and first laps included)");
        Measure.Report(name, rounds[Rounds / 2], 1.0 / 60.0, "ms/frame", 1e3);
    }
}
