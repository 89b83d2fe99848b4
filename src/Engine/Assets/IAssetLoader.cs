namespace Vaultline.Engine;

/// <summary>Turns a resource path into an asset of a type: data records, sprites, sounds. Loaders are asked in order.</summary>
public interface IAssetLoader
{
    /// <summary>Answers false when this loader has nothing at <paramref name="path"/>; throws when the file is there but bad.</summary>
    bool TryLoad(string path, Type type, out object? asset);
}
