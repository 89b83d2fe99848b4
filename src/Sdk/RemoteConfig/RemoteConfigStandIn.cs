/*
 * Serves text values by key from two layers, fetched values over registered defaults, and
 * refreshes the fetched layer in the background. Fetch starts a background read, whose Outcome
 * returns through the main-thread queue to FetchEnded, which parks the values in fetched; reads
 * see them only after Activate moves them to active. The dictionaries, waiting callbacks and
 * cached list carry no locks, because the background half touches none of them. No callback runs
 * until the host drains that queue.
 */
using System.Globalization;
using Vaultline.Sdk.Settings;
using Vaultline.Sdk.Web;

namespace Vaultline.Sdk.RemoteConfig;

/// <summary>
/// Remote configuration on the desktop: values fetched from the http address or the file in the settings (neither,
/// or the offline switch, makes every fetch fail), read and checked off the main thread, continuations posted to it.
/// A failed, slow or malformed fetch changes nothing: the values in force stay.
/// </summary>
public sealed class RemoteConfigStandIn : IRemoteConfigService
{
    private readonly RemoteConfigSettings settings;
    private readonly bool offline;
    private readonly string? dataFolder;
    private readonly MainThreadQueue main;
    private readonly HttpTransport http;
    private readonly Action<string> warn;
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> active = new(StringComparer.Ordinal);
    /// <summary>
    /// Values fetched but not yet activated, else null. A second successful fetch before Activate
    /// replaces the first one's values.
    /// </summary>
    private Dictionary<string, string>? fetched;
    /// <summary>
    /// Non-null exactly while a fetch is running; holds the callbacks to run when it ends.
    /// </summary>
    private List<Action>? waitingForFetch;
    /// <summary>
    /// Cached AllValues list; null means rebuild. Whatever changes defaults or active must reset
    /// it, or AllValues goes stale.
    /// </summary>
    private List<KeyValuePair<string, RemoteValue>>? all;

    public RemoteConfigStandIn(RemoteConfigSettings settings, bool offline, string? dataFolder, MainThreadQueue main, HttpTransport http, Action<string> warn)
    {
        this.settings = settings;
        this.offline = offline;
        this.dataFolder = dataFolder;
        this.main = main;
        this.http = http;
        this.warn = warn;
    }

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Pending;

    /// <summary>Fetches that reached their source; tests count them.</summary>
    public int FetchCount { get; private set; }

    public void CheckAndFixDependencies(Action<DependencyStatus> done)
    {
        var status = settings.DependenciesAvailable ? DependencyStatus.Available : DependencyStatus.UnavailableOther;
        main.Post(() => done(status));
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> values, Action done)
    {
        // Merges into earlier defaults: a repeated key takes the new value, and keys not named
        // here stay.
        foreach (var (key, value) in values) defaults[key] = AsText(value);
        all = null;
        main.Post(done);
    }

    public void Fetch(TimeSpan cacheExpiration, Action done)
    {
        // A call made during a running fetch joins it. Two calls in one frame cause one read and
        // raise FetchCount by 1, and both callbacks run in call order.
        if (waitingForFetch is not null)
        {
            waitingForFetch.Add(done);
            return;
        }
        waitingForFetch = new List<Action> { done };
        LastFetchStatus = LastFetchStatus.Pending;
        FetchCount++;
        _ = Task.Run(FetchInBackgroundAsync);
    }

    private async Task FetchInBackgroundAsync()
    {
        Outcome outcome;
        try
        {
            outcome = await ReadSourceAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // whatever went wrong, the fetch must end, or everything waiting on it waits for ever
            outcome = new Outcome(null, e.GetType().Name + ": " + e.Message, new List<string>());
        }
        // The outcome crosses threads only here, so the state changes on the thread that drains
        // the queue.
        main.Post(() => FetchEnded(outcome));
    }

    public void Activate(Action<bool> done)
    {
        bool any = fetched is not null;
        if (fetched is not null)
        {
            // The whole dictionary is swapped, not merged, so a key absent from the new answer
            // falls back to its default. Activating again without a new fetch answers false.
            active = fetched;
            fetched = null;
            all = null;
        }
        main.Post(() => done(any));
    }

    public IReadOnlyList<KeyValuePair<string, RemoteValue>> AllValues => all ??= BuildAll();

    public RemoteValue GetValue(string key)
    {
        if (active.TryGetValue(key, out var remote)) return new RemoteValue(remote, ValueSource.Remote);
        if (defaults.TryGetValue(key, out var fallback)) return new RemoteValue(fallback, ValueSource.Default);
        return new RemoteValue("", ValueSource.Static);
    }

    private List<KeyValuePair<string, RemoteValue>> BuildAll()
    {
        // The set merges duplicates and sorts by ordinal order: defaults b, a and active c, a give
        // a, b, c, with a read from active.
        var keys = new SortedSet<string>(defaults.Keys, StringComparer.Ordinal);
        keys.UnionWith(active.Keys);
        var list = new List<KeyValuePair<string, RemoteValue>>(keys.Count);
        foreach (var key in keys) list.Add(new(key, GetValue(key)));
        return list;
    }

    private sealed record Outcome(Dictionary<string, string>? Values, string Error, List<string> Skipped);

    private async Task<Outcome> ReadSourceAsync()
    {
        var skipped = new List<string>();
        // Checked first, so the offline switch stops file reads as well as web requests.
        if (offline) return new Outcome(null, "the network is switched off in the settings", skipped);
        string text;
        // The address wins when both are set; a failed request does not fall back to the file.
        if (settings.Url.Length > 0)
        {
            var result = await http.GetAsync(settings.Url, TimeSpan.FromSeconds(settings.TimeoutSeconds), settings.MaxBytes).ConfigureAwait(false);
            if (!result.IsSuccess) return new Outcome(null, result.Error, skipped);
            text = result.Body;
        }
        else if (settings.File.Length > 0)
        {
            var read = await ReadFileAsync().ConfigureAwait(false);
            if (read.Error.Length > 0) return new Outcome(null, read.Error, skipped);
            text = read.Text;
        }
        else
        {
            return new Outcome(null, "no remote-configuration address or file is set", skipped);
        }
        return RemoteValuesParser.TryParse(text, settings.MaxValueChars, out var values, out var error, skipped)
            ? new Outcome(values, "", skipped)
            : new Outcome(null, error, skipped);
    }

    private async Task<(string Text, string Error)> ReadFileAsync()
    {
        string path = dataFolder is null || Path.IsPathRooted(settings.File) ? settings.File : Path.Combine(dataFolder, settings.File);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return ("", path + " does not exist");
            // The size is checked before reading, so an oversized file is never loaded into
            // memory.
            if (info.Length > settings.MaxBytes) return ("", $"{path} is longer than {settings.MaxBytes} bytes");
            // Running out of time cancels the read, and the resulting OperationCanceledException
            // is turned into an error text below.
            using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(settings.TimeoutSeconds));
            return (await File.ReadAllTextAsync(path, deadline.Token).ConfigureAwait(false), "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OperationCanceledException)
        {
            return ("", $"{path}: {e.Message}");
        }
    }

    private void FetchEnded(Outcome outcome)
    {
        foreach (var note in outcome.Skipped) warn("remote value left out: " + note);
        if (outcome.Values is { } values)
        {
            fetched = values;
            LastFetchStatus = LastFetchStatus.Success;
        }
        else
        {
            warn("remote configuration fetch failed: " + outcome.Error);
            LastFetchStatus = LastFetchStatus.Failure;
        }
        // The field is cleared before the callbacks run, so one that calls Fetch starts a new read
        // instead of adding to the list being looped over. Values and status are already set, so
        // callbacks can read the result or call Activate.
        var callbacks = waitingForFetch!;
        waitingForFetch = null;
        foreach (var done in callbacks) done();
    }

    /// <summary>
    /// Writes text that RemoteValue can parse back whatever the machine's language: true gives
    /// "true", and 0.5f gives "0.5" even where the decimal sign is a comma.
    /// </summary>
    private static string AsText(object value) => value switch
    {
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable n => n.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
