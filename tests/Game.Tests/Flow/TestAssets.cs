using Vaultline.Engine;

namespace Vaultline.Game.Tests.Flow;

/// <summary>Puts a fixture loader in front of the shipped records, and takes it away again.</summary>
internal static class TestAssets
{
    public static void Install(IAssetLoader fixture)
    {
        VaultlineGame.Register();
        Resources.RemoveLoader(VaultlineGame.Records!);
        Resources.AddLoader(fixture);
        Resources.AddLoader(VaultlineGame.Records!);
        Resources.ClearCache();
    }

    public static void Uninstall(IAssetLoader fixture)
    {
        Resources.RemoveLoader(fixture);
        Resources.AddLoader(VaultlineGame.Records!);
        Resources.ClearCache();
    }

    /// <summary>Nothing answers: every asset is missing.</summary>
    public static void RemoveAll(IAssetLoader fixture)
    {
        Resources.RemoveLoader(fixture);
        Resources.RemoveLoader(VaultlineGame.Records!);
        Resources.ClearCache();
    }
}
