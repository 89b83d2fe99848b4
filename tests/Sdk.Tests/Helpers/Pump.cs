namespace Vaultline.Sdk.Tests.Helpers;

/// <summary>Runs a main-thread queue, as the host does each frame, until a condition holds or the time is up.</summary>
public static class Pump
{
    public static bool Until(MainThreadQueue main, Func<bool> condition, double seconds = 10)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            var left = end - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) return false;
            main.WaitForWork(left);
            main.Drain(rethrow: true);
        }
        return true;
    }
}
