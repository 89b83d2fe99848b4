using Vaultline.Engine;

namespace Vaultline.Sdk.Ads.Overlay;

/// <summary>
/// Where the test network's adverts appear in the window: the full-screen card while an advert is up and a strip for
/// each banner on screen. Made on first need and kept across scene loads; headless hosts lay it out and route
/// presses the same way, so tests press its buttons.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    private TestAdNetwork network = null!;
    private readonly List<BannerView> banners = new();

    public AdCardView Card { get; private set; } = null!;

    internal static AdOverlay Create(TestAdNetwork network)
    {
        var go = new GameObject("AdvertOverlay");
        DontDestroyOnLoad(go);
        var overlay = go.AddComponent<AdOverlay>();
        overlay.network = network;
        overlay.Card = AdCardView.Build(go.transform);
        if (network.Showing is { } shown) overlay.Card.Show(shown);
        network.AdvertOpened += overlay.Card.Show;
        network.AdvertClosed += _ => overlay.Card.Hide();
        overlay.SyncBanners();
        return overlay;
    }

    protected override void LateUpdate() => SyncBanners();

    internal void SyncBanners()
    {
        var units = network.Banners;
        for (int i = banners.Count; i < units.Count; i++) banners.Add(BannerView.Build(transform, units[i]));
        for (int i = 0; i < banners.Count; i++)
        {
            var view = banners[i];
            bool on = view.Banner.IsOnScreen;
            if (view.gameObject.activeSelf != on) view.gameObject.SetActive(on);
            if (on) view.Refresh();
        }
    }
}
