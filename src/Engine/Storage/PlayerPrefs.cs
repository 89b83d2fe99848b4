namespace Vaultline.Engine.Storage;

/// <summary>
/// The game's persistent key-value store (ints, floats, strings) of the current host: forwards to
/// <see cref="GameHost.Prefs"/>. Until <see cref="Open"/> is called it is a memory-only store; after it, changes
/// reach the folder's file within a second and when the host shuts down. Meant for the host's main thread.
/// </summary>
public static class PlayerPrefs
{
    private static PlayerPrefsSystem Prefs => GameHost.RequireCurrent().Prefs;

    /// <summary>The store behind the facade.</summary>
    public static PrefsStore Store => Prefs.Store;

    /// <summary>True when the store is kept in a folder.</summary>
    public static bool IsOpen => Prefs.IsOpen;

    /// <summary>
    /// Loads the store kept in <paramref name="folder"/> (recovering a damaged file from its previous copy) and
    /// makes it current. A store already open is saved and closed first.
    /// </summary>
    public static void Open(string folder, Action<string>? warn = null) => Prefs.Open(folder, warn);

    /// <summary>Saves and goes back to a fresh memory-only store.</summary>
    public static void Close() => Prefs.Close();

    /// <summary>Starts a background save when one is due; the host calls it once a frame with an unscaled clock.</summary>
    public static void Tick(double now) => Store.Tick(now);

    /// <summary>Writes pending changes now and waits for them to reach the disk; false when they did not.</summary>
    public static bool Flush() => Store.Flush();

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string? value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Starts saving the changes now, in the background; <see cref="Flush"/> waits for the disk.</summary>
    public static void Save() => Store.Save();
}
