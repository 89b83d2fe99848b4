/*
 * Simulates one full-screen unit as a small state machine: Load takes it from Empty to Loading,
 * Tick finishes the load as Ready or back to Empty, Show takes Ready to Showing, and Close returns
 * to Empty, so each showing needs its own Load. Show hands the network a ShownAdvert carrying this
 * unit's Close and Click callbacks, and Tick grants the reward through the advert the network
 * reports as showing. Events are raised through network.Later.
 */
namespace Vaultline.Sdk.Ads;

/// <summary>One interstitial, rewarded or app-open unit of <see cref="TestAdNetwork"/>.</summary>
public sealed class TestFullscreenAd : IRewardedAd
{
    private enum State
    {
        Empty,
        Loading,
        Ready,
        Showing,
    }

    private readonly TestAdNetwork network;
    private State state;
    /// <summary>
    /// Network time at which the load finishes; read only while Loading.
    /// </summary>
    private double readyAt;

    internal TestFullscreenAd(TestAdNetwork network, string adUnitId, AdFormat format)
    {
        this.network = network;
        AdUnitId = adUnitId;
        Format = format;
    }

    public string AdUnitId { get; }
    public AdFormat Format { get; }
    public bool IsReady => state == State.Ready;
    public bool IsLoading => state == State.Loading;
    /// <summary>Loads asked for, answered or not: tests count retries with it.</summary>
    public int LoadRequests { get; private set; }

    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdErrorInfo>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdErrorInfo, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdInfo>? RevenuePaid;
    public event Action<string, AdReward, AdInfo>? ReceivedReward;

    /// <summary>Starts a load unless one is running, an advert is ready, or one is on screen.</summary>
    public void Load()
    {
        if (state != State.Empty) return;
        // Counted after the state check, so ignored calls do not count, but before the
        // switched-off check, so loads refused there do. That refusal leaves the state Empty, and
        // Load can be called again.
        LoadRequests++;
        if (network.AdvertsSwitchedOff)
        {
            var off = new AdErrorInfo(AdErrorCode.NoFill, "No fill", "adverts are switched off in the settings");
            network.Later(() => LoadFailed?.Invoke(AdUnitId, off));
            return;
        }
        state = State.Loading;
        readyAt = network.Now + network.LatencyFor(Format);
    }

    internal void Tick(double now)
    {
        if (state == State.Loading && now >= readyAt) FinishLoad();
        // The network's current advert may belong to another unit, so id and format must both
        // match. A rewarded advert started at 10 with a duration of 15 earns its reward on the
        // first tick at 25 or later, provided it is still open.
        if (state == State.Showing && network.Showing is { IsOpen: true, RewardGranted: false } shown
            && shown.AdUnitId == AdUnitId && shown.Format == Format && shown.IsRewarded && now - shown.StartedAt >= shown.Duration)
            GrantReward(shown);
    }

    // its own method: a closure in Tick would be allocated on every tick
    private void GrantReward(ShownAdvert shown)
    {
        // Set before the event is queued, so the next Tick no longer matches and the reward is
        // granted once per showing.
        shown.RewardGranted = true;
        var info = network.Info(AdUnitId, Format, shown.Placement);
        network.Later(() => ReceivedReward?.Invoke(AdUnitId, new AdReward("reward", 1), info));
    }

    private void FinishLoad()
    {
        if (network.DrawFill(Format))
        {
            state = State.Ready;
            var info = network.Info(AdUnitId, Format, "");
            network.Later(() => Loaded?.Invoke(AdUnitId, info));
        }
        else
        {
            // There is no retry here: after a failed load the caller must call Load again.
            state = State.Empty;
            var error = new AdErrorInfo(AdErrorCode.NoFill, "No fill", "no advert matched the request");
            network.Later(() => LoadFailed?.Invoke(AdUnitId, error));
        }
    }

    public void Show(string placement)
    {
        var info = network.Info(AdUnitId, Format, placement);
        // A refused Show leaves the state alone, so a load in progress carries on.
        if (state != State.Ready)
        {
            Fail(new AdErrorInfo(AdErrorCode.AdNotReady, "The advert is not ready", ""), info);
            return;
        }
        var shown = new ShownAdvert(Format, AdUnitId, placement, network.DurationFor(Format), network.Now, Close, Click);
        // The state changes only once the network accepts the advert; if it refuses, this unit
        // stays Ready and can be shown later without another load.
        if (!network.TryOpen(shown))
        {
            Fail(new AdErrorInfo(AdErrorCode.FullscreenAdAlreadyShowing, "Another full-screen advert is showing", ""), info);
            return;
        }
        state = State.Showing;
        // A copy with the revenue filled in, so Displayed still receives the info without it.
        // Sharing one callback keeps Displayed ahead of RevenuePaid.
        var paid = info with { Revenue = network.RevenueFor(Format) };
        network.Later(() =>
        {
            Displayed?.Invoke(AdUnitId, info);
            RevenuePaid?.Invoke(AdUnitId, paid);
        });
    }

    private void Fail(AdErrorInfo error, AdInfo info) => network.Later(() => DisplayFailed?.Invoke(AdUnitId, error, info));

    private bool Close(ShownAdvert shown)
    {
        // False tells the caller that the advert stays open; nothing has changed.
        if (!shown.CanClose) return false;
        shown.IsOpen = false;
        // Emptied before Hidden is queued, so a Hidden handler can call Load for the next advert
        // straight away.
        state = State.Empty;
        network.Closed(shown);
        var info = network.Info(AdUnitId, Format, shown.Placement);
        network.Later(() => Hidden?.Invoke(AdUnitId, info));
        return true;
    }

    private void Click(ShownAdvert shown)
    {
        var info = network.Info(AdUnitId, Format, shown.Placement);
        network.Later(() => Clicked?.Invoke(AdUnitId, info));
    }
}
