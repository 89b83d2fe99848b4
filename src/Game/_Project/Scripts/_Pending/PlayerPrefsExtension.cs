using Vaultline.Engine.Storage;

namespace VelaExtension;

// Stand-in until the data branch lands PlayerPrefsExtension on main; delete this file then.
public static class PlayerPrefsExtension
{
    public static bool GetBool(string key, bool defaultValue = false) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;
    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);
}
