using System.Diagnostics;

namespace Vaultline.Bench;

/// <summary>Timing helpers shared by the benchmarks: warm both sides, then alternate them so drift hits both.</summary>
public static class Measure
{
    /// <summary>Median seconds per call of each side over <paramref name="rounds"/> alternating rounds.</summary>
    /// <remarks>
    /// <paramref name="settleCalls"/> untimed calls start each round, for work whose first calls after the other side
    /// ran are slower than its own steady state (caches, allocators and worker threads left as the other side had them).
    /// </remarks>
    public static (double ours, double baseline) Alternate(Action ours, Action baseline, int callsPerRound, int rounds = 15, int settleCalls = 0)
    {
        for (int i = 0; i < callsPerRound; i++) { ours(); baseline(); }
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
