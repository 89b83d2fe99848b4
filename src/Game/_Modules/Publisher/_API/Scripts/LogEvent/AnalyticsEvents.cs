using VelaExtension;

namespace API.LogEvent;

/// <summary>
/// The one road by which game code reports analytics events. Until the analytics logger exists the
/// default sink only writes a debug line; the logger plugs itself in as <see cref="Sink"/>.
/// </summary>
public static class AnalyticsEvents
{
    static readonly Action<string, AnalyticsParameter[]> logOnly =
        (name, parameters) => VelaLogger.Log("[Analytics] " + name + " " + string.Join(", ", parameters));

    public static Action<string, AnalyticsParameter[]> Sink { get; set; } = logOnly;

    public static void ResetSink() => Sink = logOnly;

    public static void LogEvent(string eventName, params AnalyticsParameter[] parameters) => Sink(eventName, parameters);
}
