namespace Vaultline.Engine.Storage;

/// <summary>
/// Keeps <see cref="PlayerPrefs"/> on disk while the host runs: after the frame's LateUpdate it hands changes to
/// the background writer (at most every half second), asks for a save when the window loses focus, and writes
/// synchronously when the host shuts down. Opening and closing the store stays with whoever made the host.
/// </summary>
/// <param name="clock">
/// What times the saves: a monotonic clock, by default the system's. Not the frame clock: saving must keep its
/// pace however the frames go (a headless run races through them). Tests pass one that follows their frames.
/// </param>
public sealed class PlayerPrefsSystem(TimeProvider? clock = null) : EngineSystem
{
    private readonly TimeProvider clock = clock ?? TimeProvider.System;
    private readonly long started = (clock ?? TimeProvider.System).GetTimestamp();

    public override void PostLateUpdate() => PlayerPrefs.Tick(clock.GetElapsedTime(started).TotalSeconds);

    // the player may kill a game they switched away from; save while it is still running
    public override void OnApplicationFocus(bool focused)
    {
        if (!focused) PlayerPrefs.Save();
    }

    public override void OnShutdown() => PlayerPrefs.Flush();
}
