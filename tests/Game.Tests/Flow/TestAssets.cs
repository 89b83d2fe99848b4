using Vaultline.Engine;

namespace Vaultline.Game.Tests.Flow;

/// <summary>The game's assets on a host, with a fixture answering before the shipped records.</summary>
internal static class TestAssets
{
    public static void Install(GameHost host, IAssetLoader fixture)
    {
        VaultlineGame.Register(host);
        host.Assets.AddLoaderFirst(fixture);
    }

    /// <summary>Nothing answers: every asset is missing.</summary>
    public static void RemoveAll(GameHost host, IAssetLoader fixture)
    {
        host.Assets.RemoveLoader(fixture);
        host.Assets.RemoveLoader(VaultlineGame.RecordsOf(host)!);
        host.Assets.ClearCache();
    }
}
