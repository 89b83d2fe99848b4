namespace Vaultline.Engine.Storage;

/// <summary>Where storage warnings go: one line each on stderr.</summary>
internal static class StorageLog
{
    public static readonly Action<string> Warning = line => Console.Error.WriteLine("warning: " + line);
}
