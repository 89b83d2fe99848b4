namespace Vaultline.Sdk.Settings;

/// <summary>
/// How the publisher-service stand-ins behave, read from "sdk-settings.json" in the data folder.
/// Holds no key or token: those come from the environment (<see cref="SdkSecrets"/>) and are never written.
/// </summary>
public sealed class SdkSettings
{
    public const string FileName = "sdk-settings.json";

    /// <summary>The player's switch: every advert answers "no fill" at once and nothing goes over the network.</summary>
    public bool OfflineNoAdverts { get; set; }

    public AdNetworkSettings Adverts { get; set; } = new();
    public RemoteConfigSettings RemoteConfig { get; set; } = new();
    public AnalyticsSettings Analytics { get; set; } = new();
}

/// <summary>The local test advert network: how long loads take, how often they fill, how long adverts run.</summary>
public sealed class AdNetworkSettings
{
    public double InitSeconds { get; set; } = 0.5;
    public double LoadLatencySeconds { get; set; } = 1;
    /// <summary>Share of loads that fill, 0 to 1.</summary>
    public double FillRate { get; set; } = 1;
    /// <summary>Per-kind fill rates ("interstitial", "rewarded", "banner", "app_open") over <see cref="FillRate"/>.</summary>
    public Dictionary<string, double> FillRates { get; set; } = new();
    /// <summary>Seed of the fill draws; none draws a new sequence each run.</summary>
    public int? Seed { get; set; }
    public double InterstitialSeconds { get; set; } = 5;
    public double RewardedSeconds { get; set; } = 15;
    public double AppOpenSeconds { get; set; } = 5;
    public double BannerRefreshSeconds { get; set; } = 30;
    public string CountryCode { get; set; } = "US";
    /// <summary>Revenue in USD paid for one impression of each kind.</summary>
    public Dictionary<string, double> Revenue { get; set; } = new()
    {
        ["interstitial"] = 0.012,
        ["rewarded"] = 0.02,
        ["banner"] = 0.0006,
        ["app_open"] = 0.008,
    };
}

/// <summary>Where remote values come from: an http(s) address or a local file. Neither means every fetch fails.</summary>
public sealed class RemoteConfigSettings
{
    public string Url { get; set; } = "";
    /// <summary>A JSON file of key to value; a relative path is taken from the data folder.</summary>
    public string File { get; set; } = "";
    public double TimeoutSeconds { get; set; } = 5;
    /// <summary>Largest answer accepted, in bytes; a longer one fails the fetch.</summary>
    public int MaxBytes { get; set; } = 256 * 1024;
    /// <summary>Largest single value, in characters; a longer one is left out of the fetch.</summary>
    public int MaxValueChars { get; set; } = 16 * 1024;
    /// <summary>What the dependency check answers; false stands for a device without the services.</summary>
    public bool DependenciesAvailable { get; set; } = true;
}

/// <summary>The local analytics file and the optional collector that batches are posted to.</summary>
public sealed class AnalyticsSettings
{
    public string CollectorUrl { get; set; } = "";
    public int BatchSize { get; set; } = 20;
    public double FlushSeconds { get; set; } = 10;
    public double TimeoutSeconds { get; set; } = 5;
    public long MaxFileBytes { get; set; } = 10L * 1024 * 1024;
}
