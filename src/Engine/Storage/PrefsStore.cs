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
    private readonly PrefsFile? file;
    private readonly PrefsWriter? writer;
    private readonly Action<string> warn;
    private bool dirty;
    private double lastSaveAt = double.NegativeInfinity;
    private bool failureReported;
    private bool closed;

    private PrefsStore(Dictionary<string, PrefValue> table, PrefsFile? file, Action<string> warn)
    {
        this.table = table;
        this.file = file;
        this.warn = warn;
        if (file != null) writer = new PrefsWriter(file);
    }

    /// <summary>Seconds between background saves while changes keep coming.</summary>
    public double SaveInterval { get; set; } = 0.5;

    /// <summary>The folder the store lives in, or null for a memory-only store.</summary>
    public string? Folder => file?.Folder;

    /// <summary>True while there are changes not yet handed to the writer.</summary>
    public bool IsDirty
    {
        get { lock (gate) return dirty; }
    }

    /// <summary>A store that never touches the disk (tests, or when no folder is usable).</summary>
    public static PrefsStore InMemory() => new(new Dictionary<string, PrefValue>(StringComparer.Ordinal), null, StorageLog.Warning);

    /// <summary>
    /// Loads the store kept in <paramref name="folder"/>, recovering from the previous copy when the current one is
    /// damaged. Never throws for bad files; an unusable folder gives a memory-only store and a warning.
    /// </summary>
    public static PrefsStore Open(string folder, Action<string>? warn = null)
    {
        warn ??= StorageLog.Warning;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            warn($"cannot use the data folder {folder} ({ex.Message}); settings will not be saved this session");
            return new PrefsStore(new Dictionary<string, PrefValue>(StringComparer.Ordinal), null, warn);
        }

        var file = new PrefsFile(folder);
        if (!file.TryLock())
        {
            // still show the player's progress, but leave the files to the copy that owns them
            var shared = file.Load(out _, out _, readOnly: true);
            warn($"another copy of the game is using the data folder {folder}; settings will not be saved in this one");
            return new PrefsStore(shared, null, warn);
        }
        var entries = file.Load(out string? warning, out bool recovered);
        if (warning != null) warn(warning);
        // a restored copy is written back soon, so the folder holds a good current file again
        return new PrefsStore(entries, file, warn) { dirty = recovered };
    }

    internal PrefsFile? File => file;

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

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    /// <summary>A null value is stored as the empty text, as the familiar engine does.</summary>
    public void SetString(string key, string? value) => Set(key, PrefValue.Of(value ?? ""));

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
            if (table.Remove(key)) dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (table.Count == 0) return;
            table.Clear();
            dirty = true;
        }
    }

    /// <summary>Starts a background save of any changes now, without waiting for the interval or a tick.</summary>
    public void Save()
    {
        if (writer == null) return;
        KeyValuePair<string, PrefValue>[] snapshot;
        lock (gate)
        {
            if (closed || !dirty) return;
            snapshot = TakeSnapshot();
        }
        writer.Enqueue(snapshot);
    }

    /// <summary>Called once a frame with an unscaled clock: starts a background save when one is due.</summary>
    public void Tick(double now)
    {
        if (writer == null) return;
        ReportWriteOutcome();
        KeyValuePair<string, PrefValue>[] snapshot;
        lock (gate)
        {
            if (closed || !dirty) return;
            if (now - lastSaveAt < SaveInterval) return;
            snapshot = TakeSnapshot();
            lastSaveAt = now;
        }
        writer.Enqueue(snapshot);
    }

    /// <summary>Writes any changes now on the calling thread and waits for background writes; for exit and tests.</summary>
    public void Flush()
    {
        if (writer == null) return;
        KeyValuePair<string, PrefValue>[]? snapshot = null;
        lock (gate)
        {
            // once closed the folder may belong to another copy of the game
            if (closed) return;
            if (dirty) snapshot = TakeSnapshot();
        }
        if (snapshot != null) writer.WriteNow(snapshot);
        else writer.WaitIdle();
        ReportWriteOutcome();
    }

    /// <summary>Waits for background writes already started, without starting one.</summary>
    internal void WaitForWrites() => writer?.WaitIdle();

    /// <summary>Saves, stops saving and frees the folder; the store stays readable in memory.</summary>
    public void Close()
    {
        Flush();
        lock (gate) closed = true;
        file?.Unlock();
    }

    private KeyValuePair<string, PrefValue>[] TakeSnapshot()
    {
        var snapshot = new KeyValuePair<string, PrefValue>[table.Count];
        int i = 0;
        foreach (var pair in table) snapshot[i++] = pair;
        dirty = false;
        return snapshot;
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (table.TryGetValue(key, out var old) && old.Equals(value)) return;
            table[key] = value;
            dirty = true;
        }
    }

    private void ReportWriteOutcome()
    {
        var failure = writer!.TakeFailure();
        if (failure != null)
        {
            lock (gate) dirty = true; // retried after the interval
            if (!failureReported)
            {
                failureReported = true;
                warn($"could not save settings to {file!.MainPath} ({failure.Message}); will retry");
            }
        }
        else if (failureReported && writer.LastWriteOk)
        {
            failureReported = false;
        }
    }
}
