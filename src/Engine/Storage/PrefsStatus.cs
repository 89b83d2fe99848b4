namespace Vaultline.Engine.Storage;

/// <summary>Whether a store's changes reach the disk, and if not, why.</summary>
public enum PrefsStatus
{
    /// <summary>Kept in its folder: changes are saved.</summary>
    Saving,
    /// <summary>Made to live in memory only (tests, tools).</summary>
    MemoryOnly,
    /// <summary>The data folder cannot be created or used: nothing is saved this session.</summary>
    FolderUnusable,
    /// <summary>Another copy of the game holds the folder: this one saves once it can take it.</summary>
    FolderInUse,
    /// <summary>The folder's lock file cannot be opened: nothing is saved until it can be.</summary>
    LockFailed,
}
