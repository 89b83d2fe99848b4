using System.Diagnostics;
using Vaultline.Engine;

/// <summary>
/// How long the start took: from the process starting to the first frame the player can move in, and how much of
/// that the loading screen's designed waits account for. Written once per run to the log.
/// </summary>
public static class StartupTimer
{
    static bool reported;

    /// <summary>Seconds since the process started (wall clock).</summary>
    public static double SinceProcessStart => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    public static void ReportInteractive()
    {
        if (reported || !Application.isPlaying) return;
        reported = true;
        Vaultline.Engine.Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[App] first interactive frame {0:0.00} s after the process started ({1:0.00} s of it in the loading screen)",
            SinceProcessStart, Time.realtimeSinceStartup));
    }
}
