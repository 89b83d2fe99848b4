using API.Ads;
using API.LogEvent;
using API.RemoteConfig;
using MMP;
using Vaultline.Engine;
using Vaultline.Sdk;

namespace API;

/// <summary>The publisher services of the boot scene, set up the way the designers configured them.</summary>
public static class PublisherObjects
{
    /// <summary>The mediation account's units (configuration of this build, not secrets).</summary>
    public static AdManagerConfig AdConfigs() => new()
    {
        RemoteConfigKey = "test_android",
        Mediation = new MediationConfigs
        {
            AppOpenAdsID = "vl-app-open-main",
            InterID = "vl-interstitial-main",
            BannerID = "vl-banner-main",
            RewardedID = "vl-rewarded-main",
        },
    };

    /// <summary>
    /// Adds the remote-configuration manager, the advert manager (in test mode when <paramref name="cheat"/>), the
    /// publisher's remote values and the two loggers under <paramref name="parent"/>.
    /// </summary>
    /// <param name="preview">An advert kind to show once play starts (see <see cref="AdvertPreview"/>); empty for none.</param>
    public static void Build(Transform parent, bool cheat, string preview = "")
    {
        var remote = Add<RemoteConfigManager>(parent, "RemoteConfigManager", _ => { });
        Add<AdManager>(parent, "AdManager", ads =>
        {
            ads.AndroidConfigs = AdConfigs();
            ads.IsCheating = cheat;
            // a preview wants its own advert on screen, not the start-up one
            if (preview.Length > 0) ads.RemoteSettings.IsShowAOA = false;
        });
        Add<ApiRemoteData>(parent, "ApiRemoteData", data => data.remoteManager = remote);
        Add<AnalyticsLogger>(parent, "AnalyticsLogger", _ => { });
        Add<AttributionLogger>(parent, "AttributionLogger", mmp => mmp.AppToken = SdkServices.Secrets.AttributionToken);
        if (preview.Length > 0) Add<AdvertPreview>(parent, "AdvertPreview", p => p.kind = preview);
    }

    // fields are set before the object wakes, as a scene's saved fields are
    private static T Add<T>(Transform parent, string name, Action<T> configure) where T : Behaviour
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.transform.SetParent(parent, false);
        var component = go.AddComponent<T>();
        configure(component);
        go.SetActive(true);
        return component;
    }
}
