using Vaultline.Engine;

namespace VelaExtension;

/// <summary>
/// The framework's own manager: counts pause requests (the game is paused while any is open) and runs the
/// timed routines of haptic patterns. Made on first use; lives to the end of the process.
/// </summary>
public class VelaEManager : AutoInstantiateSingletonVela<VelaEManager>
{
    /// <summary>Pause requests not yet undone.</summary>
    public int numPaused;

    public bool IsPaused => numPaused > 0;

    /// <summary>Stops game time; every Pause needs its own UnPause.</summary>
    public void Pause()
    {
        Time.timeScale = 0f;
        numPaused++;
    }

    /// <summary>Undoes one Pause; game time runs again once none is left.</summary>
    public void UnPause()
    {
        // Never below zero: a stray extra UnPause would otherwise leave the next Pause uncounted while time stands still.
        numPaused = Math.Max(0, numPaused - 1);
        if (numPaused <= 0) Time.timeScale = 1f;
    }
}
