namespace Vaultline.Sdk.Ads;

/// <summary>
/// A full-screen advert on screen: its placement and countdown. An interstitial or app-open advert can be closed
/// once the countdown is over; a rewarded one can be left early, forfeiting the reward that only the end grants.
/// </summary>
public sealed class ShownAdvert
{
    private readonly Func<ShownAdvert, bool> close;
    private readonly Action<ShownAdvert> click;

    internal ShownAdvert(AdFormat format, string adUnitId, string placement, double duration, double startedAt,
        Func<ShownAdvert, bool> close, Action<ShownAdvert> click)
    {
        Format = format;
        AdUnitId = adUnitId;
        Placement = placement;
        Duration = duration;
        StartedAt = startedAt;
        Now = startedAt;
        this.close = close;
        this.click = click;
    }

    public AdFormat Format { get; }
    public string AdUnitId { get; }
    public string Placement { get; }
    public double Duration { get; }
    public double StartedAt { get; }
    /// <summary>The network's clock at its last tick.</summary>
    public double Now { get; internal set; }
    public bool IsOpen { get; internal set; } = true;
    public bool RewardGranted { get; internal set; }

    public double Elapsed => Now - StartedAt;
    public double Remaining => Math.Max(0, Duration - Elapsed);
    public bool CountdownDone => Elapsed >= Duration;
    public bool IsRewarded => Format == AdFormat.Rewarded;
    public bool CanClose => IsOpen && (CountdownDone || IsRewarded);

    /// <summary>Whole seconds left, as the countdown shows them.</summary>
    public int SecondsLeft => (int)Math.Ceiling(Remaining - 1e-9);

    /// <summary>Closes the advert when allowed; answers whether it closed.</summary>
    public bool Close() => close(this);

    /// <summary>The player pressed the advert's call to action.</summary>
    public void Click()
    {
        if (IsOpen) click(this);
    }
}
