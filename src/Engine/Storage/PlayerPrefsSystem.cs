namespace Vaultline.Engine.Storage;

/// <summary>
/// Keeps <see cref="PlayerPrefs"/> on disk while the host runs: after the frame's LateUpdate it hands changes to
/// the background writer (at most every half second), asks for a save when the window loses focus, and writes
/// synchronously when the host shuts down. Opening and closing the store stays with whoever made the host.
/// </summary>
public sealed class PlayerPrefsSystem : EngineSystem
{
    public override void PostLateUpdate() => PlayerPrefs.Tick(Host.Clock.unscaledTime);

    // the player may kill a game they switched away from; save while it is still running
    public override void OnApplicationFocus(bool focused)
    {
        if (!focused) PlayerPrefs.Save();
    }

    public override void OnShutdown() => PlayerPrefs.Flush();
}
