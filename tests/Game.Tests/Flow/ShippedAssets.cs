using Vaultline.Engine;

namespace Vaultline.Game.Tests.Flow;

/// <summary>No fixture: the shipped records answer (the real catalogues, skins with their models).</summary>
internal sealed class ShippedAssets : IAssetLoader
{
    public bool TryLoad(string path, Type type, out object? asset)
    {
        asset = null;
        return false;
    }
}
