using Vaultline.Sdk;

namespace API.RemoteConfig;

/// <summary>
/// Typed reads of the remote-configuration service's current values. A value that cannot be read as the type
/// (text where a number is wanted, an integer beyond 32 bits) reads as false or 0; <see cref="TryGet"/> tells which.
/// </summary>
public static class RemoteConfigHelper
{
    public static bool GetBool(string key) => TryGet(typeof(bool), key) is true;
    public static int GetInt(string key) => TryGet(typeof(int), key) is int i ? i : 0;
    public static float GetFloat(string key) => TryGet(typeof(float), key) is float f ? f : 0f;
    public static string GetString(string key) => SdkServices.RemoteConfig.GetValue(key).StringValue;

    /// <summary>The value as <paramref name="type"/> (bool, int, float or string); null when it cannot be read as one.</summary>
    public static object? TryGet(Type type, string key)
    {
        var value = SdkServices.RemoteConfig.GetValue(key);
        if (type == typeof(string)) return value.StringValue;
        if (type == typeof(bool)) return value.TryGetBool(out bool b) ? b : null;
        if (type == typeof(int)) return value.TryGetInt(out int i) ? i : null;
        if (type == typeof(float)) return value.TryGetFloat(out float f) ? f : null;
        return null;
    }
}
