/*
 * Passes analytics events to the SDK's analytics service. Each LogEvent call starts its own IESend
 * coroutine, which polls IsRemoteHandled and then sends, so waiting events live in coroutines and
 * not in a list. SetUp starts the service's initialisation the same way before it subscribes to
 * AdManager's static events, and OnDestroy removes those subscriptions. The advert handlers, Start
 * and the engagement check in Update report through LogEvent; only the login event goes to the
 * service directly.
 */
using System.Collections;
using System.Globalization;
using API.Ads;
using API.RemoteConfig;
using Vaultline.Engine;
using Vaultline.Sdk;
using Vaultline.Sdk.Ads;
using Vaultline.Sdk.Analytics;

namespace API.LogEvent;

/// <summary>
/// The one road of analytics: normalises event names, holds every event back until the remote configuration has
/// been handled (then sends them in the order they were logged), reports session engagement milestones and turns
/// the advert manager's events into advert analytics. Main thread only.
/// </summary>
public class AnalyticsLogger : Singleton<AnalyticsLogger>
{
    private const string Tag = "[" + nameof(AnalyticsLogger) + "] ";
    private const string Usd = "USD";

    public bool showLog = true;
    /// <summary>
    /// Minutes since timeOpen, in ascending order: CheckEngagement looks only at the first and
    /// removes it once reported, so a smaller value placed behind a larger one would be reported
    /// late.
    /// </summary>
    public List<int> engagementTimes = new() { 3, 5, 8, 10, 15, 20, 25, 30, 35, 40, 45, 50, 60, 90, 120, 150 };
    public float timeOpen;
    public int interShowCount;
    public int rewardShowCount;

    private static IAnalyticsService Analytics => SdkServices.Analytics;

    /// <summary>
    /// Also false while there is no RemoteConfigManager, so events then go on waiting.
    /// </summary>
    private static bool IsRemoteHandled => RemoteConfigManager.Ins is { IsFetchedDatas: true };

    public override void SetUp()
    {
        StartCoroutine(IEInitialize());
        AdManager.OnCallShowAds += OnCallShowRewardedVideoAds;
        AdManager.OnShowAdsSucess += OnShowAdsSucess;
        AdManager.OnClickAds += OnClickAds;
        AdManager.OnAdsRevenuePaid += OnAdsRevenuePaid;
        AdManager.OnInterShowed += OnInterShow;
        AdManager.OnVideoShowed += OnRewardShow;
        timeOpen = Time.unscaledTime;
    }

    protected override void OnDestroy()
    {
        // The events are static and outlive this object; a handler left on them would keep it
        // referenced and still be called after its destruction.
        AdManager.OnCallShowAds -= OnCallShowRewardedVideoAds;
        AdManager.OnShowAdsSucess -= OnShowAdsSucess;
        AdManager.OnClickAds -= OnClickAds;
        AdManager.OnAdsRevenuePaid -= OnAdsRevenuePaid;
        AdManager.OnInterShowed -= OnInterShow;
        AdManager.OnVideoShowed -= OnRewardShow;
        base.OnDestroy();
    }

    private IEnumerator IEInitialize()
    {
        while (!IsRemoteHandled) yield return null;
        InitializeAnalytics();
    }

    private void InitializeAnalytics()
    {
        Analytics.SetAnalyticsCollectionEnabled(true);
        Analytics.SetUserProperty(AnalyticsNames.UserPropertySignUpMethod, "Google");
        Analytics.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));
        Analytics.LogEvent(AnalyticsNames.EventLogin);
    }

    protected override void Start()
    {
        if (GameExtensions.IsFirstSessionInDay)
            LogEvent("player_login", new AnalyticsParameter("day_login", PlayerDatas.DayLogin.ToString(CultureInfo.InvariantCulture)));
    }

    protected override void Update() => CheckEngagement();

    private void CheckEngagement()
    {
        // The limit must be exceeded: with 3 at the head, nothing is reported at exactly 180 s,
        // and the first frame after that reports minute 3. At most one milestone is taken per
        // frame, and an empty list ends the reports.
        if (engagementTimes.Count == 0 || Time.unscaledTime - timeOpen <= engagementTimes[0] * 60f) return;
        int minute = engagementTimes[0];
        engagementTimes.RemoveAt(0);
        LogEvent("engagement_each_session", new AnalyticsParameter("minute", minute.ToString(CultureInfo.InvariantCulture)));
    }

    public void LogEvent(string eventName) => StartCoroutine(IESend(eventName, Array.Empty<AnalyticsParameter>()));

    public void LogEvent(string eventName, AnalyticsParameter param) => StartCoroutine(IESend(eventName, new[] { param }));

    /// <summary>
    /// The array is held as passed until the event is sent, so a caller must not change it after
    /// the call.
    /// </summary>
    public void LogEvent(string eventName, params AnalyticsParameter[] @params) => StartCoroutine(IESend(eventName, @params));

    public void TryLog(string eventName, int count, int compareCount)
    {
        // Equality, not a threshold: a count of 3 against 3 logs, 4 against 3 does not, so a count
        // that jumps past the mark logs nothing.
        if (count == compareCount) LogEvent(eventName);
    }

    public void WaitForRemoteConfig(Action finish) => StartCoroutine(IEWaitForRemoteConfig(finish));

    private static IEnumerator IEWaitForRemoteConfig(Action finish)
    {
        while (!IsRemoteHandled) yield return null;
        finish();
    }

    private IEnumerator IESend(string eventName, AnalyticsParameter[] @params)
    {
        while (!IsRemoteHandled) yield return null;
        Log("Log event: " + eventName);
        // Only the event name is normalised, for example "Level Up!" to "level_up_"; the
        // parameters go as given.
        Analytics.LogEvent(AnalyticsExtension.ToEventName(eventName), @params);
    }

    /// <summary>
    /// Serves whichever advert type raised OnCallShowAds, not just rewarded videos: "interstitial"
    /// gives the event show_interstitial_ads.
    /// </summary>
    public void OnCallShowRewardedVideoAds(string adType, string placement, bool hasAds)
    {
        Log(string.Format("Call show {0}_ads at: {1} (Has ads: {2})", adType, placement, hasAds));
        LogEvent("show_" + adType + "_ads", new AnalyticsParameter("has_ads", hasAds ? "True" : "False"), new AnalyticsParameter("placement", placement));
    }

    public void OnShowAdsSucess(string adType, string placement)
    {
        Log("Show " + adType + "_ads sucess at: " + placement);
        LogEvent("show_" + adType + "_ads_success", new AnalyticsParameter("placement", placement));
    }

    public void OnClickAds(string adType, string placement)
    {
        Log("Click " + adType + "_ads at: " + placement);
        LogEvent("click_" + adType + "_ads", new AnalyticsParameter("placement", placement));
    }

    public void OnInterShow()
    {
        // The value before the increment is compared, so successive calls see 0, 1, 2 and the
        // third interstitial logs the event; later ones do not.
        if (interShowCount++ == 2) LogEvent("impdau_inter_passed");
    }

    public void OnRewardShow()
    {
        if (rewardShowCount++ == 2) LogEvent("impdau_reward_passed");
    }

    public void OnAdsRevenuePaid(AdInfo adInfo)
    {
        var ads = SdkServices.Ads;
        LogEvent("ad_impression",
            new AnalyticsParameter("ad_platform", ads.PlatformName),
            new AnalyticsParameter("ad_source", adInfo.NetworkName),
            new AnalyticsParameter("ad_unit_name", adInfo.AdUnitIdentifier),
            new AnalyticsParameter("currency", Usd),
            new AnalyticsParameter("value", adInfo.Revenue),
            new AnalyticsParameter("placement", adInfo.Placement),
            new AnalyticsParameter("country_code", ads.CountryCode),
            new AnalyticsParameter("ad_format", adInfo.AdFormat));
    }

    private void Log(string text)
    {
        if (showLog) VelaLogger.Log(Tag + text, 0f, 1f, 0f);
    }
}
