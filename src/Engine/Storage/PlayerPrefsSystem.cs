namespace Vaultline.Engine.Storage;

/// <summary>
/// A host's key-value store behind <see cref="PlayerPrefs"/>: in memory until <see cref="Open"/>, then kept in a
/// folder. After the frame's LateUpdate it hands changes to the background writer (at most every half second), asks
/// for a save when the window loses focus, and writes synchronously and closes the folder when the host shuts down.
/// </summary>
public sealed class PlayerPrefsSystem : EngineSystem
{
    private PrefsStore store = PrefsStore.InMemory();
    private EventHandler? closeAtExit;
    private TimeProvider clock = TimeProvider.System;
    private long started = TimeProvider.System.GetTimestamp();

    /// <summary>
    /// What times the saves: a monotonic clock, by default the system's. Not the frame clock: saving must keep its
    /// pace however the frames go (a headless run races through them, a long session outgrows a float). Tests that
    /// time saves by their frames set a <see cref="Testing.FrameTimeProvider"/>.
    /// </summary>
    public TimeProvider Clock
    {
        get => clock;
        set
        {
            clock = value ?? throw new ArgumentNullException(nameof(value));
            started = value.GetTimestamp();
        }
    }

    public override int Order => SystemOrder.Storage;

    /// <summary>The store in use.</summary>
    public PrefsStore Store => store;

    /// <summary>True when the store is kept in a folder.</summary>
    public bool IsOpen => store.Folder != null;

    /// <summary>
    /// Loads the store kept in <paramref name="folder"/> (recovering a damaged file from its previous copy) and
    /// makes it this host's store. A store already open is saved and closed first.
    /// </summary>
    public void Open(string folder, Action<string>? warn = null)
    {
        Close();
        store = PrefsStore.Open(folder, warn);
        var opened = store;
        // a last save if the host never gets to shut down cleanly
        closeAtExit = (_, _) => opened.Close();
        AppDomain.CurrentDomain.ProcessExit += closeAtExit;
    }

    /// <summary>Saves and goes back to a fresh memory-only store.</summary>
    public void Close()
    {
        if (closeAtExit is not null) AppDomain.CurrentDomain.ProcessExit -= closeAtExit;
        closeAtExit = null;
        store.Close();
        store = PrefsStore.InMemory();
    }

    public override void PostLateUpdate() => store.Tick(clock.GetElapsedTime(started).TotalSeconds);

    // the player may kill a game they switched away from; save while it is still running
    public override void OnApplicationFocus(bool focused)
    {
        if (!focused) store.Save();
    }

    public override void OnShutdown() => Close();
}
