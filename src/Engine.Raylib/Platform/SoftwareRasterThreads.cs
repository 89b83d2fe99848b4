using System.Runtime.InteropServices;

namespace Vaultline.Engine.RaylibBackend;

/// <summary>
/// Mesa's software rasteriser (llvmpipe) starts one shading thread per processor. The game's own thread then has no
/// processor to itself: it is swapped out while it submits the frame that those threads are waiting for, and the
/// whole frame comes later. Before the GL context is made, this leaves one processor to the game, unless the player
/// has set the number (the driver's own LP_NUM_THREADS). Drivers of graphics cards do not read the variable.
/// </summary>
internal static partial class SoftwareRasterThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Sets the variable for the driver when nobody has; answers the number set, or null when left alone.</summary>
    public static int? Apply()
    {
        // the driver reads the process's own environment, which only the C library's setenv changes on these systems
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        int? threads = Choose(Environment.GetEnvironmentVariable(Variable), Environment.ProcessorCount);
        if (threads is not { } n) return null;
        string value = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            if (SetEnv(Variable, value, 0) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        Environment.SetEnvironmentVariable(Variable, value);
        return n;
    }

    /// <summary>
    /// The number of shading threads to ask for: one fewer than the processors, when the player set none and there are
    /// enough processors for it to matter; null to leave the driver's choice.
    /// </summary>
    public static int? Choose(string? current, int processors) =>
        string.IsNullOrWhiteSpace(current) && processors >= 3 ? processors - 1 : null;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
