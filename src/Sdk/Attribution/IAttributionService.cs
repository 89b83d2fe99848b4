namespace Vaultline.Sdk.Attribution;

/// <summary>Which of the attribution service's environments a start goes to.</summary>
public enum AttributionEnvironment
{
    Sandbox,
    Production,
}

/// <summary>How the attribution service is started. The token is account data: never printed, logged or written.</summary>
public sealed record AttributionConfig(string AppToken, AttributionEnvironment Environment)
{
    public override string ToString() => $"AttributionConfig {{ Environment = {Environment}, AppToken = {(AppToken.Length > 0 ? "(set)" : "(none)")} }}";
}

/// <summary>Identifiers of revenue sources the attribution service knows.</summary>
public static class AttributionSources
{
    /// <summary>Revenue reported by the advert mediation platform.</summary>
    public const string MediationPlatform = "vaultline_test_mediation";
}

/// <summary>One advert's revenue as the attribution service takes it.</summary>
public sealed class AdRevenue(string source)
{
    public string Source { get; } = source;
    public double? Revenue { get; private set; }
    public string Currency { get; private set; } = "";
    public string AdRevenueNetwork { get; set; } = "";
    public string AdRevenueUnit { get; set; } = "";
    public string AdRevenuePlacement { get; set; } = "";

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }
}

/// <summary>The attribution service: started once, then told about advert revenue. Main thread only.</summary>
public interface IAttributionService
{
    bool IsStarted { get; }
    void Start(AttributionConfig config);
    void TrackAdRevenue(AdRevenue revenue);
}
