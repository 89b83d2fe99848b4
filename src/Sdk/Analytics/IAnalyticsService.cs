namespace Vaultline.Sdk.Analytics;

/// <summary>The analytics service. Main thread only; events are written and sent in the background.</summary>
public interface IAnalyticsService
{
    void SetAnalyticsCollectionEnabled(bool enabled);
    void SetUserProperty(string name, string? value);
    void SetSessionTimeoutDuration(TimeSpan timeout);
    void LogEvent(string name);
    void LogEvent(string name, AnalyticsParameter parameter);
    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
