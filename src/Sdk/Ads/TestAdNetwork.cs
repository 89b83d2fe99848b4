using Vaultline.Sdk.Settings;

namespace Vaultline.Sdk.Ads;

/// <summary>
/// The local advert network: loads take the set latency and fill at the set rate, shown adverts run a countdown
/// on <see cref="Showing"/> for the overlay to draw. Driven by <see cref="Tick"/> once a frame on the main thread,
/// which is where every callback is raised.
/// </summary>
public sealed class TestAdNetwork : IAdNetwork
{
    public const string NetworkName = "Vaultline Test Network";
    public const string MediationPlatform = "vaultline_test_mediation";

    private readonly Dictionary<(AdFormat, string), TestFullscreenAd> fullscreen = new();
    private readonly Dictionary<string, TestBannerAd> banners = new();
    private readonly List<TestFullscreenAd> unitList = new();
    private readonly List<TestBannerAd> bannerList = new();
    private List<Action> due = new();
    private List<Action> delivering = new();
    private readonly System.Random fills;
    private double initAt = double.NaN;

    public TestAdNetwork(AdNetworkSettings settings, bool switchedOff)
    {
        Settings = settings;
        AdvertsSwitchedOff = switchedOff;
        fills = settings.Seed is { } seed ? new System.Random(seed) : new System.Random();
    }

    public AdNetworkSettings Settings { get; }
    public string PlatformName => MediationPlatform;
    public string CountryCode => Settings.CountryCode;
    public bool AdvertsSwitchedOff { get; }
    public bool IsInitialized { get; private set; }
    public double Now { get; private set; }

    /// <summary>The full-screen advert on screen, if any.</summary>
    public ShownAdvert? Showing { get; private set; }

    public IReadOnlyList<TestBannerAd> Banners => bannerList;

    public event Action? Initialized;
    /// <summary>A full-screen advert went up or came down (the host freezes game time meanwhile).</summary>
    public event Action<ShownAdvert>? AdvertOpened;
    public event Action<ShownAdvert>? AdvertClosed;

    public void Initialize()
    {
        if (IsInitialized || !double.IsNaN(initAt)) return;
        initAt = Now + Settings.InitSeconds;
    }

    public IFullscreenAd Interstitial(string adUnitId) => Unit(adUnitId, AdFormat.Interstitial);
    public IRewardedAd Rewarded(string adUnitId) => Unit(adUnitId, AdFormat.Rewarded);
    public IFullscreenAd AppOpen(string adUnitId) => Unit(adUnitId, AdFormat.AppOpen);

    public IBannerAd Banner(string adUnitId)
    {
        if (!banners.TryGetValue(adUnitId, out var banner))
        {
            banners[adUnitId] = banner = new TestBannerAd(this, adUnitId);
            bannerList.Add(banner);
        }
        return banner;
    }

    public TestFullscreenAd Unit(string adUnitId, AdFormat format)
    {
        if (!fullscreen.TryGetValue((format, adUnitId), out var unit))
        {
            fullscreen[(format, adUnitId)] = unit = new TestFullscreenAd(this, adUnitId, format);
            unitList.Add(unit);
        }
        return unit;
    }

    /// <summary>Moves the network to <paramref name="now"/> (seconds of real time) and raises what is due.</summary>
    public void Tick(double now)
    {
        Now = now;
        if (!IsInitialized && !double.IsNaN(initAt) && now >= initAt)
        {
            IsInitialized = true;
            Later(() => Initialized?.Invoke());
        }
        for (int i = 0; i < unitList.Count; i++) unitList[i].Tick(now);
        for (int i = 0; i < bannerList.Count; i++) bannerList[i].Tick(now);
        if (Showing is { } shown) shown.Now = now;
        if (due.Count == 0) return;
        // callbacks queued while delivering (a reload answered at once) wait for the next tick
        (delivering, due) = (due, delivering);
        for (int i = 0; i < delivering.Count; i++) delivering[i]();
        delivering.Clear();
    }

    internal void Later(Action call) => due.Add(call);

    internal bool DrawFill(AdFormat format)
    {
        double rate = Settings.FillRates.TryGetValue(AdFormats.Name(format), out var r) ? r : Settings.FillRate;
        return rate >= 1 || fills.NextDouble() < rate;
    }

    internal double LatencyFor(AdFormat format) => Settings.LoadLatencySeconds;

    internal double DurationFor(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Settings.InterstitialSeconds,
        AdFormat.Rewarded => Settings.RewardedSeconds,
        _ => Settings.AppOpenSeconds,
    };

    internal double RevenueFor(AdFormat format) =>
        Settings.Revenue.TryGetValue(AdFormats.Name(format), out var usd) ? usd : 0;

    internal AdInfo Info(string adUnitId, AdFormat format, string placement, double revenue = 0) =>
        new(adUnitId, AdFormats.Name(format), NetworkName, placement, revenue);

    internal bool TryOpen(ShownAdvert shown)
    {
        if (Showing is not null) return false;
        Showing = shown;
        AdvertOpened?.Invoke(shown);
        return true;
    }

    internal void Closed(ShownAdvert shown)
    {
        if (!ReferenceEquals(Showing, shown)) return;
        Showing = null;
        AdvertClosed?.Invoke(shown);
    }
}
