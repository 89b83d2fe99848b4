using Vaultline.Engine;
using Vaultline.Engine.Assets.Json;

/// <summary>
/// Loads what the boot scene is built from. A damaged or missing record must not stop the game: the error is
/// logged with the file and the field, a notice tells the player, and the built-in values stand in.
/// </summary>
public static class BootRecordsZk
{
    /// <summary>The asset at <paramref name="path"/>, or <paramref name="defaults"/>' answer when it cannot be loaded.</summary>
    /// <param name="what">What the asset is, in the player's words ("the movement settings").</param>
    public static T Load<T>(string path, string what, Func<T> defaults) where T : class
        => TryLoad<T>(path, what) ?? defaults();

    /// <summary>The asset at <paramref name="path"/>, or null (reported) when it cannot be loaded.</summary>
    public static T? TryLoad<T>(string path, string what) where T : class
    {
        try
        {
            if (Resources.Load<T>(path) is { } asset) return asset;
            Report(what, $"{path}: missing; built-in values are used instead");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // data faults name their file and field; anything else is named by its type
            string why = e is JsonAssetException or InvalidDataException ? e.Message : $"{path}: {e.GetType().Name}: {e.Message}";
            Report(what, why + " (built-in values are used instead)");
        }
        return null;
    }

    static void Report(string what, string detail) => StartupNoticesZk.Report(
        $"Some of the game's data could not be read ({what}), so built-in values are used. Reinstalling the game repairs it.",
        detail);
}
