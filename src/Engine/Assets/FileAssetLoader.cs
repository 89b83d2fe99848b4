namespace Vaultline.Engine;

/// <summary>
/// A loader for one kind of built-in file: it answers the asset types it knows from the first file of the path
/// with one of its extensions (in any case) under the resources folder, and stays out of the way for everything else.
/// </summary>
public abstract class FileAssetLoader : IAssetLoader
{
    private readonly string[] extensions;

    protected FileAssetLoader(params string[] extensions) => this.extensions = extensions;

    protected abstract bool Handles(Type type);

    /// <summary>Reads the file found for <paramref name="path"/>; throws naming <see cref="AssetFile.Name"/> when it is bad.</summary>
    protected abstract object Read(AssetFile file, string path, Type type);

    public bool TryLoad(string path, Type type, out object? asset)
    {
        asset = null;
        if (!Handles(type) || !AssetFiles.TryFind(Resources.RootFolder, path, extensions, out var file)) return false;
        asset = Read(file, path, type);
        return true;
    }
}
