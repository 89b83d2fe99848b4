using Vaultline.Sdk.Analytics;

namespace Vaultline.Sdk.Attribution;

/// <summary>
/// Attribution on the desktop: the start and each revenue report become lines of the analytics journal. Reports
/// made before the start are held (like the real service) and written when it starts. The token only says whether
/// one was given; it is neither kept nor written.
/// </summary>
public sealed class AttributionStandIn : IAttributionService
{
    private const int MaxHeld = 200;

    private readonly EventRecorder recorder;
    private readonly List<AdRevenue> held = new();

    public AttributionStandIn(EventRecorder recorder) => this.recorder = recorder;

    public bool IsStarted { get; private set; }
    public AttributionEnvironment Environment { get; private set; }
    public int Reports { get; private set; }

    public void Start(AttributionConfig config)
    {
        if (IsStarted) return;
        IsStarted = true;
        Environment = config.Environment;
        bool tokenGiven = config.AppToken.Length > 0;
        recorder.Write("attribution_start", w =>
        {
            w.WriteString("environment", config.Environment == AttributionEnvironment.Production ? "production" : "sandbox");
            w.WriteBoolean("token_given", tokenGiven);
        });
        foreach (var revenue in held) Write(revenue);
        held.Clear();
    }

    public void TrackAdRevenue(AdRevenue revenue)
    {
        if (IsStarted) Write(revenue);
        else if (held.Count < MaxHeld) held.Add(revenue);
    }

    private void Write(AdRevenue r)
    {
        Reports++;
        recorder.Write("ad_revenue", w =>
        {
            w.WriteString("source", r.Source);
            if (r.Revenue is { } amount && double.IsFinite(amount)) w.WriteNumber("revenue", amount);
            w.WriteString("currency", r.Currency);
            w.WriteString("network", r.AdRevenueNetwork);
            w.WriteString("unit", r.AdRevenueUnit);
            w.WriteString("placement", r.AdRevenuePlacement);
        });
    }
}
