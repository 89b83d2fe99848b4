namespace Vaultline.Engine.Testing;

/// <summary>
/// Checks that warm code allocates nothing. A window of calls is measured up to three times: a one-off growth
/// (a buffer sized on first need, the runtime's own lazy set-up) passes on a later window, while code that
/// allocates on every call, or every few calls, fails on all of them.
/// </summary>
public static class Allocations
{
    public const int Windows = 3;

    /// <summary>Bytes allocated on this thread by the cheapest of up to three windows of <paramref name="calls"/> calls.</summary>
    public static long SteadyBytes(Action call, int calls)
    {
        long least = long.MaxValue;
        for (int w = 0; w < Windows && least > 0; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < calls; i++) call();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
