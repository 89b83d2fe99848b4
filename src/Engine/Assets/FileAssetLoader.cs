namespace Vaultline.Engine;

/// <summary>
/// A loader for one kind of built-in file: it answers the asset types it knows from the first file of the path
/// with one of its extensions under the resources folder, and stays out of the way for everything else.
/// </summary>
public abstract class FileAssetLoader : IAssetLoader
{
    private readonly string[] extensions;

    protected FileAssetLoader(params string[] extensions) => this.extensions = extensions;

    protected abstract bool Handles(Type type);

    /// <summary>Reads the file found for <paramref name="path"/>; throws with the file named when it is bad.</summary>
    protected abstract object Read(string file, string path, Type type);

    public bool TryLoad(string path, Type type, out object? asset)
    {
        asset = null;
        if (!Handles(type)) return false;
        foreach (string extension in extensions)
        {
            string file = Path.Combine(Resources.RootFolder, path + extension);
            if (!File.Exists(file)) continue;
            asset = Read(file, path, type);
            return true;
        }
        return false;
    }
}
