using Vaultline.Engine;
using Vaultline.Engine.Storage;
using VelaExtension.GUI;

/// <summary>
/// The one place start-up problems are collected (damaged data replaced by built-in values, a save folder that
/// cannot be used): each is logged and kept as a notice for the screens to show. A fatal one quits the game,
/// and the executable exits with code 2 and its text.
/// </summary>
public static class StartupNoticesZk
{
    static readonly List<StartupNoticeZk> Notices = new();

    /// <summary>Raised for every notice added, so a screen that is already up can show it at once.</summary>
    public static event Action<StartupNoticeZk>? OnAdded;

    public static IReadOnlyList<StartupNoticeZk> All => Notices;

    /// <summary>The problem that stopped the game, or null.</summary>
    public static StartupNoticeZk? Fatal { get; private set; }

    /// <summary>Logs <paramref name="detail"/> as an error and keeps the notice.</summary>
    public static void Report(string text, string detail)
    {
        Debug.LogError(detail);
        Add(new StartupNoticeZk(text, detail));
    }

    /// <summary>Logs, keeps the notice and quits: for data the game cannot run without.</summary>
    public static void Stop(string text, string detail)
    {
        Debug.LogError(detail);
        var notice = new StartupNoticeZk(text, detail, IsFatal: true);
        Fatal ??= notice;
        Add(notice);
        Application.Quit();
    }

    /// <summary>
    /// Notices for a store that does not save, or whose saved progress was damaged; the store's own warnings with
    /// the detail are already in the log.
    /// </summary>
    public static void CheckStorage(PrefsStore store)
    {
        var lost = store.Recovery switch
        {
            PrefsRecovery.RestoredPreviousCopy =>
                "Your saved progress was damaged, so the copy saved before it was restored. The last moments of play may be missing.",
            PrefsRecovery.LostBothCopies =>
                "Your saved progress was damaged and could not be restored, so the game starts from the beginning.",
            _ => null,
        };
        if (lost is not null) Add(new StartupNoticeZk(lost, $"saved progress in {store.Folder}: {store.Recovery}"));

        var text = store.Status switch
        {
            PrefsStatus.FolderUnusable =>
                "Progress cannot be saved: the save folder cannot be used. You can play, but nothing is kept after you quit.",
            PrefsStatus.FolderInUse =>
                "Another copy of Vaultline is open. Progress made here is saved once that copy is closed.",
            PrefsStatus.LockFailed =>
                "Progress cannot be saved: the save folder cannot be locked. You can play, but nothing is kept until that is fixed.",
            _ => null,
        };
        if (text is not null) Add(new StartupNoticeZk(text, store.Problem ?? ""));
    }

    /// <summary>Opens the notice popup over the game when there is something to tell: once play can be seen.</summary>
    public static void ShowOnScreen()
    {
        if (Notices.Count == 0) return;
        GUIController.Ins?.GetGUI<StartupNoticeGUIZk>()?.Show(Notices);
    }

    /// <summary>Forgets every notice (a new host starts with none).</summary>
    public static void Reset()
    {
        Notices.Clear();
        Fatal = null;
    }

    static void Add(StartupNoticeZk notice)
    {
        Notices.Add(notice);
        OnAdded?.Invoke(notice);
    }
}
