using System.Text.Json;
using System.Text.Json.Serialization;

namespace API.Ads;

/// <summary>
/// Reads an advert rule record from remote or stored JSON. Members left out take a new record's defaults. Text that
/// is not such a record (not JSON, a wrong type, a negative or unbounded number, a start-up deadline over a minute)
/// is refused as a whole, so the rules in force stay: a bad remote value must never stall the start or the adverts.
/// </summary>
public static class AdsRemoteSettingReader
{
    /// <summary>The longest start-up app-open deadline accepted, in seconds; the loading screen waits up to it.</summary>
    public const float MaxStartDeadline = 60f;

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.Strict,
        MaxDepth = 8,
    };

    public static bool TryParse(string json, out AdsRemoteSetting setting, out string error)
    {
        setting = new AdsRemoteSetting();
        try
        {
            var read = JsonSerializer.Deserialize<AdsRemoteSetting>(json, Json);
            if (read is null)
            {
                error = "null is not an advert rule record";
                return false;
            }
            error = Problem(read) ?? "";
            if (error.Length > 0) return false;
            setting = read;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            error = e.Message;
            return false;
        }
    }

    public static string ToJson(AdsRemoteSetting setting) => JsonSerializer.Serialize(setting, Json);

    private static string? Problem(AdsRemoteSetting s)
    {
        if (s.MaxClickBanner < 0 || s.TimeBetweenShowFull < 0 || s.MaxClickFull < 0 || s.MaxClickVideo < 0 || s.TimeBetweenRefocusShow < 0)
            return "a count or an interval is negative";
        if (!float.IsFinite(s.MaxTimeLoadAOAInStart) || s.MaxTimeLoadAOAInStart < 0 || s.MaxTimeLoadAOAInStart > MaxStartDeadline)
            return $"MaxTimeLoadAOAInStart {s.MaxTimeLoadAOAInStart} is outside 0..{MaxStartDeadline}";
        return null;
    }
}
