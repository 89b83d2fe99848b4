using API.RemoteConfig;
using Vaultline.Engine;
using Vaultline.Sdk;
using Vaultline.Sdk.Ads;

namespace API.Ads;

/// <summary>
/// The one gateway between the game and the advert network: interstitials, rewarded videos, the banner and app-open
/// adverts, the rules of when each may show, loads and retries, and the static events the loggers listen to.
/// Main thread only; callbacks of the game are never run inside a network callback.
/// </summary>
public partial class AdManager : Singleton<AdManager>
{
    private const string Tag = "[Ad Manager] ";

    public static event Action? OnInterShowed;
    public static event Action? OnVideoShowed;
    public static event Action? OnInitilized;
    /// <summary>Advert type, placement, whether an advert is ready.</summary>
    public static event Action<string, string, bool>? OnCallShowAds;
    /// <summary>Advert type, placement reported by the network.</summary>
    public static event Action<string, string>? OnShowAdsSucess;
    public static event Action<string, string>? OnClickAds;
    public static event Action<AdInfo>? OnAdsRevenuePaid;

    public bool IsCheating;
    public bool showLog = true;
    public AdManagerConfig AndroidConfigs = new();
    public AdsRemoteSetting RemoteSettings = new();
    public bool IsHideBanner;

    public bool SettingComplete { get; set; }
    public bool IsAdsInited { get; set; }
    public bool IsAdsLeaveApp { get; set; }

    private IAdNetwork network = null!;

    public AdManagerConfig Configs => AndroidConfigs;

    /// <summary>Seconds of real time since start, the clock of the interstitial interval.</summary>
    private static float Now => Time.realtimeSinceStartup;

    public override void SetUp()
    {
        network = SdkServices.Ads;
        inter = network.Interstitial(AndroidConfigs.Mediation.InterID);
        rewarded = network.Rewarded(AndroidConfigs.Mediation.RewardedID);
        banner = network.Banner(AndroidConfigs.Mediation.BannerID);
        appOpen = network.AppOpen(AndroidConfigs.Mediation.AppOpenAdsID);
        RemoteConfigManager.OnFetchComplete += OnRemoteSettingsFetched;
        if (AdSavedSettings.StoredSettings is { } stored) RemoteSettings = stored;
        InitAds();
        WaitAOA();
    }

    protected override void OnDestroy()
    {
        RemoteConfigManager.OnFetchComplete -= OnRemoteSettingsFetched;
        if (network is not null) network.Initialized -= OnAdsInitialized;
        UnsubscribeUnits();
        base.OnDestroy();
    }

    private void InitAds()
    {
        Log("InitAds");
        var m = AndroidConfigs.Mediation;
        Log("Show full id: " + m.InterID);
        Log("RV id: " + m.RewardedID);
        Log("Banner id: " + m.BannerID);
        Log("AOA id: " + m.AppOpenAdsID);
        lastTimeShowFull = Now;
        network.Initialized -= OnAdsInitialized;
        network.Initialized += OnAdsInitialized;
        network.Initialize();
    }

    private void OnAdsInitialized()
    {
        // switched off by the player: nothing would ever fill, so nothing is asked for (or retried)
        if (!network.AdvertsSwitchedOff)
        {
            RequestRewardBasedVideo();
            RequestFull();
            RequestBanner();
            if (RemoteSettings.IsBannerInStart && !IsHideBanner) Log("IsBannerInStart");
            RequestAppOpen();
        }
        IsAdsInited = true;
        Log("AdsInited");
        OnInitilized?.Invoke();
    }

    private void OnRemoteSettingsFetched()
    {
        string key = AndroidConfigs.RemoteConfigKey;
        string value = (RemoteConfigHelper.GetString(key) ?? "").Replace("\r", "");
        Log("Remote settings fetch complete");
        Log("Key " + key + ": " + value);
        if (value.Length == 0)
        {
            if (AdSavedSettings.StoredSettings is { } stored) RemoteSettings = stored;
        }
        else if (AdsRemoteSettingReader.TryParse(value, out var fetched, out string error))
        {
            RemoteSettings = fetched;
            AdSavedSettings.StoredSettings = fetched;
        }
        else
        {
            // a broken value must not take away rules that work
            Debug.LogWarning(Tag + "remote value of \"" + key + "\" is not an advert rule record (" + error + "); the rules in force stay");
        }
        lastTimeShowFull = Now;
        SettingComplete = true;
    }

    private void Log(string text)
    {
        if (showLog) VelaLogger.Log(Tag + text, 1f, 0f, 1f);
    }
}
