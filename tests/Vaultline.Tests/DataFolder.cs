using Vaultline.Engine.Storage;

namespace Vaultline.Tests;

/// <summary>A fresh data folder for one run of the game, removed afterwards; reads what the game saved in it.</summary>
internal sealed class DataFolder : IDisposable
{
    public DataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vaultline-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>What the next start would load. Read from a copy, so a running game keeps its folder to itself.</summary>
    public PrefsStore Saved()
    {
        using var copy = new DataFolder();
        // the save and its kept copy; a save in progress renames them under us, and the loader copes with a gap
        foreach (var name in new[] { "prefs.dat", "prefs.dat.bak" })
        {
            try { System.IO.File.Copy(File(name), copy.File(name)); }
            catch (FileNotFoundException) { }
        }
        var store = PrefsStore.Open(copy.Path, _ => { });
        store.Close();
        return store;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
