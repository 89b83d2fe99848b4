using Vaultline.Engine.Rendering;
using Vaultline.Engine.Storage;
using Vaultline.Engine.UI;
using Vaultline.Sdk;
using Vaultline.Sdk.Settings;

namespace Vaultline.Engine.RaylibBackend.Tests;

/// <summary>
/// The whole game booted in the shared hidden window as a returning player (the view was chosen before, so no
/// first-play popup covers the world), without adverts; the window's render settings are put back afterwards.
/// </summary>
public abstract class BootedGameWindowTest : IDisposable
{
    protected readonly WindowFixture fx;
    protected readonly GameHost host;
    protected int W => fx.Window.width;
    protected int H => fx.Window.height;

    protected BootedGameWindowTest(WindowFixture fx)
    {
        this.fx = fx;
        RenderSettings.Reset();
        host = fx.CreateHost(fx.UIRenderer);
        SdkSystem.Install(host, new SdkSettings { OfflineNoAdverts = true });
        PlayerPrefs.SetInt(PlayerPrefKeysZk.IS_SELECTED_VIEW, 1);
        VaultlineGame.Boot(host, []);
    }

    public void Dispose()
    {
        host.GetOrAddSystem<UISystem>().backend = null;
        host.Dispose();
        RenderSettings.Reset();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs one frame in the window and returns its pixels.</summary>
    protected byte[] Frame() => fx.Frame(host);
}
