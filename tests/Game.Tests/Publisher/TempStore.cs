namespace Vaultline.Game.Tests.Publisher;

/// <summary>A folder for a store that outlives one host, removed afterwards.</summary>
internal sealed class TempStore : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vaultline-store-tests", Guid.NewGuid().ToString("N"));

    public TempStore() => Directory.CreateDirectory(Path);

    public void Dispose()
    {
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}
