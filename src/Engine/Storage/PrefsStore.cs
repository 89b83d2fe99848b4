namespace Vaultline.Engine.Storage;

/// <summary>
/// A key-value table of ints, floats and strings, optionally kept in a folder. Reads and writes are in memory;
/// <see cref="Tick"/> hands changed state to a background writer at most every <see cref="SaveInterval"/>
/// seconds, and <see cref="Close"/> writes synchronously. Safe to call from any thread; meant for the main one.
/// </summary>
public sealed class PrefsStore
{
    private readonly object gate = new();
    private readonly Dictionary<string, PrefValue> table;
    private readonly Action<string> warn;
    private PrefsFile? file;
    private PrefsWriter? writer;
    // the folder's file while another copy (or a fault) keeps this store out of it, with what this copy
    // changed meanwhile (null: deleted), laid over the folder's newest state once the folder is taken
    private PrefsFile? refused;
    private Dictionary<string, PrefValue?>? changedWhileRefused;
    private bool clearedWhileRefused;
    private double nextLockTry = double.NegativeInfinity;
    private PrefsStatus status;
    private string? problem;
    private bool dirty;
    private bool deferredDirty;
    private long version;
    private double lastSaveAt = double.NegativeInfinity;
    private bool failureReported;
    private bool closed;

    private PrefsStore(Dictionary<string, PrefValue> table, PrefsStatus status, string? problem, Action<string> warn)
    {
        this.table = table;
        this.status = status;
        this.problem = problem;
        this.warn = warn;
    }

    /// <summary>Seconds between background saves while changes keep coming.</summary>
    public double SaveInterval { get; set; } = 0.5;

    /// <summary>Seconds a change made with <see cref="SetIntDeferred"/> may wait for a save when nothing else changed.</summary>
    public double DeferredSaveInterval { get; set; } = 30.0;

    /// <summary>Seconds between tries to take a folder another copy held (or whose lock could not be opened).</summary>
    public double LockRetryInterval { get; set; } = 2.0;

    /// <summary>The folder the store saves into, or null while it saves nowhere.</summary>
    public string? Folder
    {
        get { lock (gate) return file?.Folder; }
    }

    /// <summary>Whether changes reach the disk; <see cref="Problem"/> says why not.</summary>
    public PrefsStatus Status
    {
        get { lock (gate) return status; }
    }

    /// <summary>What went wrong with the folder, in a line for the log; null while saving.</summary>
    public string? Problem
    {
        get { lock (gate) return problem; }
    }

    /// <summary>What loading found wrong with the saved files, and what it did about it.</summary>
    public PrefsRecovery Recovery { get; private init; }

    /// <summary>How many saves have reached the disk since the store was opened.</summary>
    public long SavesWritten
    {
        get
        {
            PrefsWriter? w;
            lock (gate) w = writer;
            return w?.Completed ?? 0;
        }
    }

    /// <summary>True while there are changes not yet handed to the writer.</summary>
    public bool IsDirty
    {
        get { lock (gate) return dirty || deferredDirty; }
    }

    /// <summary>A store that never touches the disk (tests, or when no folder is usable).</summary>
    public static PrefsStore InMemory() => new(NewTable(), PrefsStatus.MemoryOnly, null, StorageLog.Warning);

    /// <summary>
    /// Loads the store kept in <paramref name="folder"/>, recovering from the previous copy when the current one is
    /// damaged. Never throws for bad files or folders: an unusable folder gives a memory-only store, a folder another
    /// copy holds gives its progress read-only until that copy lets go; both with a warning.
    /// </summary>
    public static PrefsStore Open(string folder, Action<string>? warn = null)
    {
        warn ??= StorageLog.Warning;
        if (!TryCreateFolder(folder, out string? unusable))
        {
            string line = $"cannot use the data folder {folder} ({unusable}); progress will not be kept this session";
            warn(line);
            return new PrefsStore(NewTable(), PrefsStatus.FolderUnusable, line, warn);
        }

        var file = new PrefsFile(folder);
        var taken = file.TryLock(out string? lockProblem);
        if (taken != LockResult.Taken)
        {
            // still show the player's progress, but leave the files to whoever owns them
            var shared = file.Load(out _, out _, readOnly: true);
            string line = taken == LockResult.InUse
                ? $"another copy of the game is using the data folder {folder}; this one saves nothing until it is closed"
                : $"cannot lock the data folder {folder} ({lockProblem}); nothing is saved until that is fixed";
            warn(line);
            var status = taken == LockResult.InUse ? PrefsStatus.FolderInUse : PrefsStatus.LockFailed;
            return new PrefsStore(shared, status, line, warn)
            {
                refused = file,
                changedWhileRefused = new Dictionary<string, PrefValue?>(StringComparer.Ordinal),
            };
        }

        var entries = file.Load(out string? warning, out var recovery);
        if (warning != null) warn(warning);
        var store = new PrefsStore(entries, PrefsStatus.Saving, null, warn) { Recovery = recovery };
        store.Adopt(file);
        // a restored copy is written back soon, so the folder holds a good current file again
        store.dirty = recovery is PrefsRecovery.FinishedInterruptedSave or PrefsRecovery.RestoredPreviousCopy;
        return store;
    }

    private static bool TryCreateFolder(string folder, out string? problem)
    {
        problem = null;
        try
        {
            if (System.IO.File.Exists(folder))
            {
                problem = "it is a file, not a folder";
                return false;
            }
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = ex.Message;
            return false;
        }
    }

    private static Dictionary<string, PrefValue> NewTable() => new(StringComparer.Ordinal);

    internal PrefsFile? File
    {
        get { lock (gate) return file; }
    }

    public bool TryGet(string key, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return table.TryGetValue(key, out value);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value), deferred: false);
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value), deferred: false);

    /// <summary>A null value is stored as the empty text, as the familiar engine does.</summary>
    public void SetString(string key, string? value) => Set(key, PrefValue.Of(value ?? ""), deferred: false);

    /// <summary>
    /// Sets a value that changes often and matters little alone (a play-time counter): such a change waits up to
    /// <see cref="DeferredSaveInterval"/> for its save, so it does not cost a disk write each time. Any other
    /// change saves it with its own, and so do a lost focus, <see cref="Flush"/> and <see cref="Close"/>.
    /// </summary>
    public void SetIntDeferred(string key, int value) => Set(key, PrefValue.Of(value), deferred: true);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return table.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (!table.Remove(key)) return;
            dirty = true;
            if (changedWhileRefused != null) changedWhileRefused[key] = null;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (table.Count == 0) return;
            table.Clear();
            dirty = true;
            if (changedWhileRefused == null) return;
            changedWhileRefused.Clear();
            clearedWhileRefused = true;
        }
    }

    /// <summary>Starts a background save of any changes now, without waiting for the interval or a tick.</summary>
    public void Save()
    {
        PrefsSnapshot snapshot;
        PrefsWriter? w;
        lock (gate)
        {
            w = writer;
            if (w == null || closed || !(dirty || deferredDirty)) return;
            snapshot = TakeSnapshot();
        }
        w.Enqueue(snapshot);
    }

    /// <summary>
    /// Called once a frame with a monotonic clock in seconds: starts a background save when one is due, and now and
    /// then tries again to take a folder this store was refused.
    /// </summary>
    public void Tick(double now)
    {
        PrefsSnapshot snapshot;
        PrefsWriter? w;
        lock (gate)
        {
            if (closed) return;
            if (writer == null && (refused == null || now < nextLockTry || !TryTakeRefusedFolder(now))) return;
            w = writer!;
        }
        ReportWriteOutcome(w);
        lock (gate)
        {
            double since = now - lastSaveAt;
            if (!(dirty ? since >= SaveInterval : deferredDirty && since >= DeferredSaveInterval)) return;
            snapshot = TakeSnapshot();
            lastSaveAt = now;
        }
        w.Enqueue(snapshot);
    }

    /// <summary>
    /// Writes any changes now on the calling thread and waits for background writes; for exit and tests. Answers
    /// whether everything is on disk: false for a store that saves nowhere (after one more try at a refused folder)
    /// or when the write failed.
    /// </summary>
    public bool Flush()
    {
        PrefsWriter? w;
        lock (gate)
        {
            // once closed the folder may belong to another copy of the game
            if (closed) return !(dirty || deferredDirty) && status == PrefsStatus.Saving;
            if (writer == null && (refused == null || !TryTakeRefusedFolder(double.NegativeInfinity))) return false;
            w = writer!;
        }
        w.WaitIdle();
        ReportWriteOutcome(w);
        PrefsSnapshot? snapshot = null;
        lock (gate)
        {
            if (dirty || deferredDirty) snapshot = TakeSnapshot();
        }
        bool ok = snapshot != null ? w.WriteNow(snapshot) : w.LastWriteOk;
        ReportWriteOutcome(w);
        return ok;
    }

    /// <summary>Waits for background writes already started, without starting one.</summary>
    public void WaitForWrites()
    {
        PrefsWriter? w;
        lock (gate) w = writer;
        w?.WaitIdle();
    }

    /// <summary>Saves, stops saving and frees the folder; the store stays readable in memory.</summary>
    public void Close()
    {
        Flush();
        PrefsFile? owned;
        lock (gate)
        {
            closed = true;
            owned = file;
        }
        owned?.Unlock();
    }

    private void Adopt(PrefsFile owned)
    {
        file = owned;
        writer = new PrefsWriter(owned);
        status = PrefsStatus.Saving;
        problem = null;
    }

    /// <summary>Under the gate: takes the refused folder if it is free now, laying this session's changes over it.</summary>
    private bool TryTakeRefusedFolder(double now)
    {
        var candidate = refused!;
        nextLockTry = now + LockRetryInterval;
        if (candidate.TryLock(out _) != LockResult.Taken) return false;

        // the other copy may have saved more since this one started: keep that, except where this one changed
        var newest = candidate.Load(out string? warning, out _);
        if (warning != null) warn(warning);
        table.Clear();
        if (!clearedWhileRefused)
        {
            foreach (var (key, value) in newest) table[key] = value;
        }
        foreach (var (key, value) in changedWhileRefused!)
        {
            if (value is { } v) table[key] = v;
            else table.Remove(key);
        }
        bool changed = clearedWhileRefused || changedWhileRefused!.Count > 0;
        refused = null;
        changedWhileRefused = null;
        Adopt(candidate);
        dirty = changed;
        warn($"the data folder {candidate.Folder} is free now; saving again");
        return true;
    }

    private PrefsSnapshot TakeSnapshot()
    {
        var entries = new KeyValuePair<string, PrefValue>[table.Count];
        int i = 0;
        foreach (var pair in table) entries[i++] = pair;
        dirty = false;
        deferredDirty = false;
        return new PrefsSnapshot(entries, ++version);
    }

    private void Set(string key, PrefValue value, bool deferred)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (table.TryGetValue(key, out var old) && old.Equals(value)) return;
            table[key] = value;
            if (deferred) deferredDirty = true;
            else dirty = true;
            if (changedWhileRefused != null) changedWhileRefused[key] = value;
        }
    }

    private void ReportWriteOutcome(PrefsWriter w)
    {
        var failure = w.TakeFailure();
        if (failure != null)
        {
            lock (gate) dirty = true; // retried after the interval
            if (!failureReported)
            {
                failureReported = true;
                warn($"could not save settings to {File!.MainPath} ({failure.Message}); will retry");
            }
        }
        else if (failureReported && w.LastWriteOk)
        {
            failureReported = false;
        }
    }
}
