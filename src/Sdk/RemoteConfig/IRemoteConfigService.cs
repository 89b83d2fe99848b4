namespace Vaultline.Sdk.RemoteConfig;

/// <summary>The answer of the dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableOther,
}

/// <summary>How the last fetch ended; pending while none has ended yet.</summary>
public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

/// <summary>
/// The remote-configuration service: defaults, fetch, activate, reads. Every continuation runs on the main thread,
/// never inside the call that asked for it.
/// </summary>
public interface IRemoteConfigService
{
    LastFetchStatus LastFetchStatus { get; }

    void CheckAndFixDependencies(Action<DependencyStatus> done);

    /// <summary>Registers defaults (bool, int, float or string values; others are written as their text).</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action done);

    /// <summary>Fetches the values; <paramref name="cacheExpiration"/> zero always asks the source.</summary>
    void Fetch(TimeSpan cacheExpiration, Action done);

    /// <summary>Makes the last fetched values current; answers whether there were any.</summary>
    void Activate(Action<bool> done);

    /// <summary>Every known key with its current value (fetched and activated, else default), in key order.</summary>
    IReadOnlyList<KeyValuePair<string, RemoteValue>> AllValues { get; }

    RemoteValue GetValue(string key);
}
