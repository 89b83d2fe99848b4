/*
 * Creates, shows and hides the banner, and stops it once the player has clicked it often enough.
 * RequestBanner runs when the network is ready, hooks the handlers and creates the banner;
 * ShowBanner and HideBanner then switch it. OnBannerClicked counts in numClickBanner, which the
 * other methods compare with the remote cap.
 */
using Vaultline.Engine.Rendering;
using Vaultline.Sdk.Ads;

namespace API.Ads;

public partial class AdManager
{
    public int numClickBanner;

    private IBannerAd banner = null!;

    /// <summary>True while the banner's clicks are below the cap (the name is kept from the game's first version).</summary>
    public bool IsClickedMaxBanner => numClickBanner < RemoteSettings.MaxClickBanner;

    public void RequestBanner()
    {
        if (numClickBanner >= RemoteSettings.MaxClickBanner)
        {
            Log("RequestCan'tRequest");
            return;
        }
        // Detaching first keeps a second request from counting each click twice.
        UnsubscribeBanner();
        banner.Loaded += OnBannerLoaded;
        banner.LoadFailed += OnBannerLoadFailed;
        banner.Clicked += OnBannerClicked;
        banner.RevenuePaid += OnRevenuePaid;
        var m = AndroidConfigs.Mediation;
        banner.Create(m.BannerPosition);
        // The second colour has alpha 0, so any setting other than black gives a see-through
        // background.
        banner.SetBackgroundColor(m.BannerColor == BannerColor.Black ? new Color(0, 0, 0, 1) : new Color(1, 1, 1, 0));
    }

    private void UnsubscribeBanner()
    {
        banner.Loaded -= OnBannerLoaded;
        banner.LoadFailed -= OnBannerLoadFailed;
        banner.Clicked -= OnBannerClicked;
        banner.RevenuePaid -= OnRevenuePaid;
    }

    public void ShowBanner()
    {
        if (IsCheating) return;
        if (!RemoteSettings.IsShowBanner)
        {
            Log("Can't Show Banner");
            return;
        }
        if (numClickBanner >= RemoteSettings.MaxClickBanner)
        {
            Log("Can't Request Banner");
            return;
        }
        Log("ShowBanner: " + banner.AdUnitId);
        banner.Show();
    }

    public void HideBanner()
    {
        Log("Hide banner");
        // Before initialisation the banner has not been created, so only the wish to hide it is
        // noted.
        if (IsAdsInited) banner.Hide();
        else IsHideBanner = true;
    }

    private void OnBannerClicked(string unit, AdInfo info)
    {
        IsAdsLeaveApp = true;
        numClickBanner++;
        // With a cap of 3, the third click hides the banner, and ShowBanner refuses from then on.
        if (numClickBanner >= RemoteSettings.MaxClickBanner) HideBanner();
    }

    private void OnBannerLoadFailed(string unit, AdErrorInfo error) => Log("FailLoadBanner");

    private void OnBannerLoaded(string unit, AdInfo info)
    {
    }
}
