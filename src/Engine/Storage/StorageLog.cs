namespace Vaultline.Engine.Storage;

/// <summary>Where storage warnings go unless a store is given its own sink: the engine's log.</summary>
internal static class StorageLog
{
    public static readonly Action<string> Warning = static line => Debug.LogWarning(line);
}
