using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Storage;

namespace VelaExtension;

/// <summary>
/// Typed values over the key-value store, in the stored forms the saves already use: a bool is the int 1 or 0,
/// a date-time the JSON of <see cref="JsonDateTime"/>, a vector three floats under key + "_x"/"_y"/"_z", a colour
/// "#RRGGBBAA", any record its JSON with the declared field names. A stored text that does not parse reads as the default.
/// </summary>
public static class PlayerPrefsExtension
{
    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(StoredRecordsJson.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>True only when the stored int is 1; the default when nothing is stored.</summary>
    public static bool GetBool(string key, bool defaultValue = false) =>
        PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    public static DateTime GetDateTime(string key, DateTime defaultValue = default)
    {
        var json = GetObject<JsonDateTime>(key);
        if (json is null) return defaultValue;
        try
        {
            return json.ToDateTime();
        }
        catch (ArgumentException)
        {
            Warn(key, "is no date");
            return defaultValue;
        }
    }

    public static void SetDateTime(string key, DateTime value) => SetObject(key, new JsonDateTime(value));

    public static Vector3 GetVector3(string key, Vector3 defaultValue = default) => new(
        PlayerPrefs.GetFloat(key + "_x", defaultValue.X),
        PlayerPrefs.GetFloat(key + "_y", defaultValue.Y),
        PlayerPrefs.GetFloat(key + "_z", defaultValue.Z));

    public static void SetVector3(string key, Vector3 value)
    {
        PlayerPrefs.SetFloat(key + "_x", value.X);
        PlayerPrefs.SetFloat(key + "_y", value.Y);
        PlayerPrefs.SetFloat(key + "_z", value.Z);
    }

    /// <summary>The colour stored as "#RRGGBBAA"; the default when empty or unreadable.</summary>
    public static Color GetColor(string key, Color defaultValue)
    {
        string text = PlayerPrefs.GetString(key);
        if (text.Length == 0) return defaultValue;
        if (text[0] == '#' && Color.TryParseHtml(text, out var colour)) return colour;
        Warn(key, "is not a colour");
        return defaultValue;
    }

    public static void SetColor(string key, Color value) => PlayerPrefs.SetString(key, ToHex(value));

    /// <summary>"#" and red, green, blue and alpha as eight upper-case hexadecimal digits.</summary>
    public static string ToHex(Color colour) => HexColour.HashRgba(colour);

    /// <summary>The record stored as JSON under <paramref name="key"/>; the default when empty, missing or unreadable.</summary>
    public static T? GetObject<T>(string key, T? defaultValue = default)
    {
        string text = PlayerPrefs.GetString(key);
        if (text.Length == 0) return defaultValue;
        try
        {
            return JsonSerializer.Deserialize<T>(text, Json) ?? defaultValue;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Warn(key, "is not a " + typeof(T).Name + ": " + ex.Message);
            return defaultValue;
        }
    }

    public static void SetObject<T>(string key, T value) =>
        PlayerPrefs.SetString(key, JsonSerializer.Serialize(value, Json));

    /// <summary>The JSON text a record is stored as.</summary>
    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Json);

    private static void Warn(string key, string problem) =>
        Debug.LogWarning($"stored value \"{key}\" {problem}; using the default");
}
