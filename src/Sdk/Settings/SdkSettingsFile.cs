/*
 * Turns the settings JSON into an SdkSettings object whose numbers lie within fixed ranges, and
 * writes it back as text. Load covers the file cases and Parse takes text directly; both
 * deserialize with the same options and pass the result through Checked, which corrects the object
 * in place and returns it. Problems Load meets with the file reach the caller through the warn
 * callback, while Parse lets a JsonException out on malformed text.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vaultline.Sdk.Settings;

/// <summary>
/// Reads and checks <see cref="SdkSettings"/>. A missing file is written with the defaults so the player can find
/// the switches; a damaged one is kept as it is and the defaults are used; out-of-range values fall back one by one.
/// </summary>
public static class SdkSettingsFile
{
    private const int MaxFileBytes = 64 * 1024;

    /// <summary>
    /// Comments and trailing commas are accepted, which suits a file edited by hand. Numbers are
    /// strict: "timeoutSeconds": "5" in quotes is a JsonException, so Load drops the whole file for
    /// the defaults. Null properties are not written, so an unset Seed does not appear in a new
    /// file.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.Strict,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        TypeInfoResolver = SdkSettingsJson.Default,
    };

    public static string PathIn(string folder) => Path.Combine(folder, SdkSettings.FileName);

    public static SdkSettings Load(string folder, Action<string> warn)
    {
        string path = PathIn(folder);
        if (!File.Exists(path))
        {
            var defaults = new SdkSettings();
            // A failed write only warns; the caller still gets the defaults.
            TryWrite(path, defaults, warn);
            return defaults;
        }
        try
        {
            // The size is tested before the text is loaded. This exception and the one for a JSON
            // null are caught below, so both end like a damaged file.
            if (new FileInfo(path).Length > MaxFileBytes) throw new InvalidDataException($"larger than {MaxFileBytes} bytes");
            var read = JsonSerializer.Deserialize<SdkSettings>(File.ReadAllText(path), Json)
                ?? throw new InvalidDataException("empty");
            return Checked(read, warn);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or NotSupportedException)
        {
            warn($"{path} cannot be read ({e.Message}); the service defaults are used and the file is left as it is");
            return new SdkSettings();
        }
    }

    public static SdkSettings Parse(string json, Action<string> warn)
    {
        // Unlike in Load, a JSON null here quietly gives the defaults.
        var read = JsonSerializer.Deserialize<SdkSettings>(json, Json) ?? new SdkSettings();
        return Checked(read, warn);
    }

    public static string ToJson(SdkSettings settings) => JsonSerializer.Serialize(settings, Json);

    private static void TryWrite(string path, SdkSettings settings, Action<string> warn)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temp = path + ".tmp";
            // The text goes to a neighbouring temporary file and is then moved into place, so an
            // interrupted write does not leave a half-written settings file for the next Load.
            File.WriteAllText(temp, ToJson(settings) + "\n");
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"cannot write {path}: {e.Message}");
        }
    }

    /// <summary>Replaces every value out of its range by its default, with one warning each.</summary>
    internal static SdkSettings Checked(SdkSettings s, Action<string> warn)
    {
        var d = new SdkSettings();
        // A section given as null in the JSON overwrites its initial object, so it is restored
        // here before its members are used.
        s.Adverts ??= d.Adverts;
        s.RemoteConfig ??= d.RemoteConfig;
        s.Analytics ??= d.Analytics;
        var a = s.Adverts;
        a.InitSeconds = InRange("adverts.initSeconds", a.InitSeconds, 0, 60, d.Adverts.InitSeconds, warn);
        a.LoadLatencySeconds = InRange("adverts.loadLatencySeconds", a.LoadLatencySeconds, 0, 120, d.Adverts.LoadLatencySeconds, warn);
        a.FillRate = InRange("adverts.fillRate", a.FillRate, 0, 1, d.Adverts.FillRate, warn);
        a.FillRates ??= new();
        // The fallback is the general FillRate, which must therefore be checked first: with
        // fillRate 0.5, a rewarded rate of 1.7 becomes 0.5. The keys are copied because the loop
        // writes to the same dictionary.
        foreach (var key in a.FillRates.Keys.ToList())
            a.FillRates[key] = InRange("adverts.fillRates." + key, a.FillRates[key], 0, 1, a.FillRate, warn);
        a.InterstitialSeconds = InRange("adverts.interstitialSeconds", a.InterstitialSeconds, 0, 120, d.Adverts.InterstitialSeconds, warn);
        a.RewardedSeconds = InRange("adverts.rewardedSeconds", a.RewardedSeconds, 0, 120, d.Adverts.RewardedSeconds, warn);
        a.AppOpenSeconds = InRange("adverts.appOpenSeconds", a.AppOpenSeconds, 0, 120, d.Adverts.AppOpenSeconds, warn);
        a.BannerRefreshSeconds = InRange("adverts.bannerRefreshSeconds", a.BannerRefreshSeconds, 1, 3600, d.Adverts.BannerRefreshSeconds, warn);
        a.CountryCode = string.IsNullOrWhiteSpace(a.CountryCode) || a.CountryCode.Length > 8 ? d.Adverts.CountryCode : a.CountryCode;
        a.Revenue ??= d.Adverts.Revenue;
        // A bad amount becomes 0, not that kind's default amount.
        foreach (var key in a.Revenue.Keys.ToList())
            a.Revenue[key] = InRange("adverts.revenue." + key, a.Revenue[key], 0, 100, 0, warn);
        var r = s.RemoteConfig;
        r.Url ??= "";
        r.File ??= "";
        r.TimeoutSeconds = InRange("remoteConfig.timeoutSeconds", r.TimeoutSeconds, 0.05, 60, d.RemoteConfig.TimeoutSeconds, warn);
        // The check works in double. Values and fallbacks within these whole-number ranges are
        // exact there, so the cast back to int loses nothing.
        r.MaxBytes = (int)InRange("remoteConfig.maxBytes", r.MaxBytes, 2, 16 * 1024 * 1024, d.RemoteConfig.MaxBytes, warn);
        r.MaxValueChars = (int)InRange("remoteConfig.maxValueChars", r.MaxValueChars, 1, 1024 * 1024, d.RemoteConfig.MaxValueChars, warn);
        var n = s.Analytics;
        n.CollectorUrl ??= "";
        n.BatchSize = (int)InRange("analytics.batchSize", n.BatchSize, 1, 1000, d.Analytics.BatchSize, warn);
        n.FlushSeconds = InRange("analytics.flushSeconds", n.FlushSeconds, 0.01, 3600, d.Analytics.FlushSeconds, warn);
        n.TimeoutSeconds = InRange("analytics.timeoutSeconds", n.TimeoutSeconds, 0.05, 60, d.Analytics.TimeoutSeconds, warn);
        // The upper bound is 4,294,967,296 bytes, beyond int, hence the cast to long; a double
        // still holds it exactly.
        n.MaxFileBytes = (long)InRange("analytics.maxFileBytes", n.MaxFileBytes, 1024, 1L << 32, d.Analytics.MaxFileBytes, warn);
        return s;
    }

    /// <summary>
    /// Both ends of the range are allowed: for 0 to 60, 60 is kept, while 75 warns and gives the
    /// fallback. NaN and infinities fail the finite test. The fallback is returned unchecked, so
    /// callers must pass one that is in range.
    /// </summary>
    private static double InRange(string name, double value, double min, double max, double fallback, Action<string> warn)
    {
        if (double.IsFinite(value) && value >= min && value <= max) return value;
        warn($"setting {name} = {value} is outside {min}..{max}; using {fallback}");
        return fallback;
    }
}
