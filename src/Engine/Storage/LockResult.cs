namespace Vaultline.Engine.Storage;

/// <summary>The outcome of trying to take a data folder for this process.</summary>
internal enum LockResult
{
    Taken,
    /// <summary>Another process (or another open store) holds the folder.</summary>
    InUse,
    /// <summary>The lock file cannot be opened at all.</summary>
    Failed,
}
