/*
 * Checks analytics calls against EventNameRules and passes accepted events to the EventRecorder,
 * which builds the JSON line and queues it for the pipeline. User properties are held here and
 * copied into every event written while they are set. Refusals are reported through the warn
 * callback, not by an exception.
 */
using System.Text.Json;

namespace Vaultline.Sdk.Analytics;

/// <summary>
/// Analytics on the desktop: each accepted event becomes a line of the journal (and of the collector's batches).
/// Events that break the name rules are refused with a warning. Main thread only.
/// </summary>
public sealed class AnalyticsStandIn : IAnalyticsService
{
    private readonly EventRecorder recorder;
    private readonly Action<string> warn;
    /// <summary>
    /// Ordinal sorting writes the properties in the same order whatever order they were set in.
    /// </summary>
    private readonly SortedDictionary<string, string> userProperties = new(StringComparer.Ordinal);

    public AnalyticsStandIn(EventRecorder recorder, Action<string> warn)
    {
        this.recorder = recorder;
        this.warn = warn;
    }

    public bool CollectionEnabled { get; private set; } = true;
    public TimeSpan SessionTimeout { get; private set; } = TimeSpan.FromMinutes(30);
    public IReadOnlyDictionary<string, string> UserProperties => userProperties;

    /// <summary>Every accepted event, as it was written (tests and the debug overlay listen).</summary>
    public event Action<string, AnalyticsParameter[]>? Logged;

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void SetUserProperty(string name, string? value)
    {
        if (!EventNameRules.IsValidName(name))
        {
            warn($"user property \"{name}\" is not lower snake case; ignored");
            return;
        }
        // Null removes the property. Other values are cut when stored, so LogEvent writes them as
        // they are.
        if (value is null) userProperties.Remove(name);
        else userProperties[name] = Cut(value);
    }

    public void SetSessionTimeoutDuration(TimeSpan timeout) => SessionTimeout = timeout;

    public void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, AnalyticsParameter parameter) => LogEvent(name, new[] { parameter });

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        // With collection off, events are dropped before any check, without a warning or a Logged
        // call; user properties can still be changed.
        if (!CollectionEnabled) return;
        // An explicit null array counts as no parameters.
        parameters ??= Array.Empty<AnalyticsParameter>();
        // Must run before Write: the JSON writer throws on NaN or infinity, and by then a sequence
        // number would be used up.
        if (EventNameRules.Check(name, parameters) is { } problem)
        {
            warn("analytics event refused: " + problem);
            return;
        }
        // The callback runs inside Write, within the object that already holds id, kind and time,
        // so it must close every object it opens.
        recorder.Write("event", w =>
        {
            w.WriteString("name", name);
            w.WriteStartObject("params");
            foreach (var p in parameters)
            {
                if (p.IsDouble) w.WriteNumber(p.Name, p.DoubleValue);
                else w.WriteString(p.Name, Cut(p.StringValue!));
            }
            w.WriteEndObject();
            // The "user" member is left out entirely when no property is set.
            if (userProperties.Count > 0)
            {
                w.WriteStartObject("user");
                foreach (var (key, value) in userProperties) w.WriteString(key, value);
                w.WriteEndObject();
            }
        });
        Logged?.Invoke(name, parameters);
    }

    /// <summary>
    /// Keeps the start of the value: of 130 characters, the first 100 remain.
    /// </summary>
    private static string Cut(string value) =>
        value.Length <= EventNameRules.MaxValueLength ? value : value[..EventNameRules.MaxValueLength];
}
