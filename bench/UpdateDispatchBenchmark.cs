/*
 * Times a headless frame step that updates 10 000 Ticker behaviours against calling Tick on the
 * same objects through an array of delegates. Both paths do nothing but add one to a counter, so
 * the gap between them shows what the frame loop costs.
 */
using Vaultline.Engine;

namespace Vaultline.Bench;

/// <summary>The frame loop dispatching Update to 10 000 behaviours, against a plain loop over the same calls.</summary>
public sealed class UpdateDispatchBenchmark : IBenchmark
{
    private const int Count = 10_000;

    public string Name => "update-dispatch";

    public void Run()
    {
        using var host = GameHost.CreateHeadless();
        var ticks = new Ticker[Count];
        for (int i = 0; i < Count; i++) ticks[i] = new GameObject("t" + i).AddComponent<Ticker>();
        // Runs the first frame before timing, so one-off start-up work stays out of the figures.
        host.Step(1f / 60f);

        var plain = new Action[Count];
        var spares = new Ticker[Count];
        for (int i = 0; i < Count; i++)
        {
            spares[i] = ticks[i];
            // Delegates are created here so that the baseline loop doesn't allocate.
            plain[i] = spares[i].Tick;
        }

        var (ours, baseline) = Measure.Alternate(
            () => host.Step(1f / 60f),
            () => { for (int i = 0; i < plain.Length; i++) plain[i](); },
            callsPerRound: 50);
        long bytes = Measure.Allocated(() => host.Step(1f / 60f), 100);
        Measure.Report(Name, ours, baseline, "us/frame");
        Console.WriteLine($"{Name}: {bytes / 100.0:0} bytes allocated per frame once warm");
    }

    private sealed class Ticker : Behaviour
    {
        public int count;

        public void Tick() => count++;

        protected override void Update() => count++;
    }
}
