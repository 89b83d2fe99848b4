namespace Vaultline.Engine.Storage;

/// <summary>
/// The save file of one folder, with its kept previous copy. Writes are atomic: a temp file is written and
/// fsynced, the current file becomes the previous copy, the temp file is renamed into place. Whatever moment a
/// crash hits, one of the three names holds a complete, checksummed file, and loading takes the newest.
/// </summary>
internal sealed class PrefsFile
{
    public const string FileName = "prefs.dat";

    private readonly object writeGate = new();

    public PrefsFile(string folder)
    {
        Folder = folder;
        MainPath = Path.Combine(folder, FileName);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
        DamagedPath = MainPath + ".damaged";
    }

    public string Folder { get; }
    public string MainPath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }
    /// <summary>Where a damaged file is moved so it is not rotated over the good previous copy.</summary>
    public string DamagedPath { get; }

    /// <summary>
    /// Takes the folder for this process: a second copy of the game on the same folder would interleave its
    /// writes with ours. <paramref name="problem"/> says why when the answer is not <see cref="LockResult.Taken"/>.
    /// </summary>
    public LockResult TryLock(out string? problem)
    {
        problem = null;
        if (lockStream != null) return LockResult.Taken;
        try
        {
            lockStream = new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return LockResult.Taken;
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            problem = "another copy of the game is using it";
            return LockResult.InUse;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = Directory.Exists(LockPath)
                ? $"{LockPath} is a folder, not a lock file"
                : $"cannot open the lock file: {ex.Message}";
            return LockResult.Failed;
        }
    }

    public string LockPath => MainPath + ".lock";

    // EWOULDBLOCK from flock (Linux 11, macOS 35), or a sharing or lock violation on Windows; every other fault
    // (a folder in the way, no write access) is a fault to report as it is, not another copy of the game
    private static bool IsHeldElsewhere(IOException ex) =>
        ex.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Unlock()
    {
        lockStream?.Dispose();
        lockStream = null;
    }

    private FileStream? lockStream;

    /// <summary>Test hook: called at each step of a write with its name; throwing there simulates dying at that step.</summary>
    internal Action<string>? crashPoint;

    public void Write(byte[] bytes)
    {
        lock (writeGate)
        {
            Directory.CreateDirectory(Folder);
            // an empty folder where a save file goes holds nothing, but would fail every save from now on
            RemoveEmptyFolder(TempPath);
            RemoveEmptyFolder(MainPath);
            RemoveEmptyFolder(BackupPath);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                int half = bytes.Length / 2;
                stream.Write(bytes, 0, half);
                if (crashPoint != null)
                {
                    stream.Flush(true);
                    crashPoint("temp-half-written");
                }
                stream.Write(bytes, half, bytes.Length - half);
                stream.Flush(true);
            }
            crashPoint?.Invoke("temp-written");
            if (File.Exists(MainPath))
                File.Move(MainPath, BackupPath, overwrite: true);
            crashPoint?.Invoke("previous-kept");
            File.Move(TempPath, MainPath, overwrite: true);
            DirectorySync.Flush(Folder);
        }
    }

    /// <summary>
    /// Reads the newest complete copy. Never throws for file content. A complete temp file is a save that died
    /// before its renames, newer than the current file; a damaged current file is moved aside (so the next save
    /// does not rotate it over the good previous copy) and the previous copy used. <paramref name="warning"/> is
    /// the one line to log, or null when nothing went wrong.
    /// </summary>
    /// <param name="readOnly">Leave every file as it is (another process owns the folder).</param>
    public Dictionary<string, PrefValue> Load(out string? warning, out PrefsRecovery recovery, bool readOnly = false)
    {
        warning = null;
        recovery = PrefsRecovery.None;
        var temp = Read(TempPath);
        var main = Read(MainPath);
        if (main.State == FileState.Damaged && !readOnly)
            TryMove(MainPath, DamagedPath);

        if (temp.State == FileState.Good)
        {
            recovery = PrefsRecovery.FinishedInterruptedSave;
            warning = $"the last save to {MainPath} was interrupted; finished it from the complete temp file";
            return temp.Entries!;
        }
        if (!readOnly) TryDelete(TempPath);
        if (main.State == FileState.Good) return main.Entries!;

        var backup = Read(BackupPath);
        if (backup.State == FileState.Good)
        {
            recovery = PrefsRecovery.RestoredPreviousCopy;
            warning = main.State == FileState.Damaged
                ? $"saved settings at {MainPath} were damaged ({main.Reason}); restored the previous copy"
                : $"saved settings at {MainPath} were missing; restored the previous copy";
            return backup.Entries!;
        }

        if (main.State == FileState.Damaged || backup.State == FileState.Damaged)
        {
            string reason = main.State == FileState.Damaged ? main.Reason : backup.Reason;
            recovery = PrefsRecovery.LostBothCopies;
            warning = $"saved settings at {MainPath} were damaged ({reason}) and no good copy is left; starting with defaults";
        }
        return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
    }

    private enum FileState { Missing, Good, Damaged }

    private readonly record struct ReadResult(FileState State, Dictionary<string, PrefValue>? Entries, string Reason);

    private static ReadResult Read(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return new ReadResult(FileState.Missing, null, "");
            if (info.Length > PrefsCodec.maxFileBytes)
                return new ReadResult(FileState.Damaged, null, $"{info.Length} bytes is over the limit");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new ReadResult(FileState.Damaged, null, "unreadable: " + ex.Message);
        }

        return PrefsCodec.TryDecode(bytes, out var entries, out string reason)
            ? new ReadResult(FileState.Good, entries, "")
            : new ReadResult(FileState.Damaged, null, reason);
    }

    private static void RemoveEmptyFolder(string path)
    {
        if (!Directory.Exists(path)) return;
        try { Directory.Delete(path, recursive: false); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { } // not empty: the save reports it
    }

    private static void TryMove(string from, string to)
    {
        try { File.Move(from, to, overwrite: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
