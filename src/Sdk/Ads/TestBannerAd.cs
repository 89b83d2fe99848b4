/*
 * Simulates one banner unit with two timers that Tick compares with the network's clock: one for a
 * pending load, one for the next impression. Create arms the load timer, FinishLoad draws fill or
 * no fill, and Show or the first successful load, whichever comes last, starts the impressions.
 * Events are raised through network.Later, with their arguments built beforehand.
 */
using Vaultline.Engine.Rendering;

namespace Vaultline.Sdk.Ads;

/// <summary>
/// A banner unit of <see cref="TestAdNetwork"/>. Once created it loads, and like a real banner it refreshes
/// (or retries a failed load) every refresh interval by itself; each refresh while visible is an impression.
/// </summary>
public sealed class TestBannerAd : IBannerAd
{
    private readonly TestAdNetwork network;
    /// <summary>
    /// NaN means the timer is off; Tick tests for it before comparing times.
    /// </summary>
    private double nextLoadAt = double.NaN;
    private double nextImpressionAt = double.NaN;

    internal TestBannerAd(TestAdNetwork network, string adUnitId)
    {
        this.network = network;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }
    public bool IsCreated { get; private set; }
    public bool IsLoaded { get; private set; }
    /// <summary>Show was asked for and Hide was not; drawn only once loaded.</summary>
    public bool IsShown { get; private set; }
    public bool IsOnScreen => IsCreated && IsLoaded && IsShown;
    public BannerPosition Position { get; private set; } = BannerPosition.BottomCenter;
    public Color BackgroundColor { get; private set; } = new(1, 1, 1, 0);

    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdErrorInfo>? LoadFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? RevenuePaid;

    public void Create(BannerPosition position)
    {
        Position = position;
        // A repeated call only moves the banner; the running load and impression timers keep their
        // times.
        if (IsCreated) return;
        IsCreated = true;
        if (network.AdvertsSwitchedOff)
        {
            var off = new AdErrorInfo(AdErrorCode.NoFill, "No fill", "adverts are switched off in the settings");
            network.Later(() => LoadFailed?.Invoke(AdUnitId, off));
            return;
        }
        nextLoadAt = network.Now + network.LatencyFor(AdFormat.Banner);
    }

    public void SetBackgroundColor(Color colour) => BackgroundColor = colour;

    public void Show()
    {
        if (IsShown) return;
        IsShown = true;
        // When nothing is loaded yet, FinishLoad records this first impression instead.
        if (IsLoaded) Impression();
    }

    public void Hide()
    {
        IsShown = false;
        // Stops impressions but not a pending load, so a hidden banner can still fill. The next
        // Show counts a new impression at once.
        nextImpressionAt = double.NaN;
    }

    /// <summary>The player pressed the banner.</summary>
    public void Click()
    {
        if (!IsOnScreen) return;
        var info = network.Info(AdUnitId, AdFormat.Banner, "");
        network.Later(() => Clicked?.Invoke(AdUnitId, info));
    }

    internal void Tick(double now)
    {
        if (!double.IsNaN(nextLoadAt) && now >= nextLoadAt) FinishLoad(now);
        if (IsOnScreen && !double.IsNaN(nextImpressionAt) && now >= nextImpressionAt) Impression();
    }

    private void FinishLoad(double now)
    {
        nextLoadAt = double.NaN;
        if (network.DrawFill(AdFormat.Banner))
        {
            // Must be read before IsLoaded is set, or the first impression of a banner shown early
            // would be missed.
            bool first = !IsLoaded;
            IsLoaded = true;
            var info = network.Info(AdUnitId, AdFormat.Banner, "");
            network.Later(() => Loaded?.Invoke(AdUnitId, info));
            if (first && IsShown) Impression();
            return;
        }
        var error = new AdErrorInfo(AdErrorCode.NoFill, "No fill", "no banner matched the request");
        network.Later(() => LoadFailed?.Invoke(AdUnitId, error));
        // The retry waits the refresh interval with no latency added: a failure at 100 with an
        // interval of 30 tries again at 130.
        if (!IsLoaded) nextLoadAt = now + network.Settings.BannerRefreshSeconds;
    }

    private void Impression()
    {
        // Counts from the current time, not the missed due time: due at 30 but ticked at 31, with
        // an interval of 30, the next falls at 61.
        nextImpressionAt = network.Now + network.Settings.BannerRefreshSeconds;
        var paid = network.Info(AdUnitId, AdFormat.Banner, "", network.RevenueFor(AdFormat.Banner));
        network.Later(() => RevenuePaid?.Invoke(AdUnitId, paid));
    }
}
