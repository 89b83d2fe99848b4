namespace Vaultline.Engine.Assets;

/// <summary>One source of assets by path; answers false when it has nothing at that path.</summary>
public interface IAssetLoader
{
    bool TryLoad(string path, Type type, out object? asset);
}
