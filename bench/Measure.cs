using System.Diagnostics;

namespace Vaultline.Bench;

/// <summary>
/// Timing helpers shared by the benchmarks: warm both sides until the runtime has finished optimising them, then
/// alternate them so drift hits both. A figure is the same whether its benchmark runs alone or after the others.
/// </summary>
public static class Measure
{
    /// <summary>
    /// Least time both sides run before timing. The runtime compiles a method quickly first and again, optimised
    /// with what it saw, only after it has been called for a while; timed before that, a benchmark run alone would
    /// measure the quick code, and one run after the others the code they left optimised.
    /// </summary>
    public const double WarmUpSeconds = 1.0;

    /// <summary>Median seconds per call of each side over <paramref name="rounds"/> alternating rounds.</summary>
    /// <remarks>
    /// <paramref name="settleCalls"/> untimed calls start each round, for work whose first calls after the other side
    /// ran are slower than its own steady state (caches, allocators and worker threads left as the other side had them).
    /// </remarks>
    public static (double ours, double baseline) Alternate(Action ours, Action baseline, int callsPerRound, int rounds = 15, int settleCalls = 0)
    {
        WarmUp(ours, baseline, callsPerRound);
        var a = new double[rounds];
        var b = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            for (int i = 0; i < settleCalls; i++) ours();
            a[r] = Time(ours, callsPerRound);
            for (int i = 0; i < settleCalls; i++) baseline();
            b[r] = Time(baseline, callsPerRound);
        }
        Array.Sort(a);
        Array.Sort(b);
        return (a[rounds / 2], b[rounds / 2]);
    }

    /// <summary>Runs both sides in turn for at least <see cref="WarmUpSeconds"/>, then collects what earlier work left behind.</summary>
    public static void WarmUp(Action ours, Action baseline, int callsPerRound)
    {
        var sw = Stopwatch.StartNew();
        do
        {
            for (int i = 0; i < callsPerRound; i++) ours();
            for (int i = 0; i < callsPerRound; i++) baseline();
        }
        while (sw.Elapsed.TotalSeconds < WarmUpSeconds);
        // garbage of an earlier benchmark must not be collected inside this one's timing
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    public static double Time(Action action, int calls)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < calls; i++) action();
        return sw.Elapsed.TotalSeconds / calls;
    }

    /// <summary>Bytes allocated on this thread by <paramref name="calls"/> calls, after a warm-up.</summary>
    public static long Allocated(Action action, int calls)
    {
        action();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < calls; i++) action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The one line format every benchmark ends with; R above 1 means ours is better (faster).</summary>
    public static void Report(string name, double ours, double baseline, string unit, double scale = 1e6)
    {
        double ratio = baseline / ours;
        Console.WriteLine($"{name}: ratio {ratio:0.00} (ours {ours * scale:0.###} {unit}, baseline {baseline * scale:0.###} {unit})");
    }
}
