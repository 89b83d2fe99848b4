using Vaultline.Engine;
using Vaultline.Engine.Storage;

namespace API.Ads;

/// <summary>Names of the advert manager's stored values.</summary>
public static class AdSavedKeys
{
    public const string IS_SKIPPED_AOA = "IsSkippedAOA";
    public const string NUM_INTER_SHOWED = "NumInterShowed";
    public const string NUM_REWARD_SHOWED = "NumRewardShowed";
    public const string LAST_TIME_REFOCUS_SHOW = "LastTimeRefocusShow";
    public const string SETTINGS = "Settings";
}

/// <summary>The advert manager's stored values, typed.</summary>
public static class AdSavedSettings
{
    /// <summary>How far "NumInterShowed" and "NumRewardShowed" count.</summary>
    public const int MaxCounted = 3;

    public static bool IsSkippedAOA
    {
        get => PlayerPrefsExtension.GetBool(AdSavedKeys.IS_SKIPPED_AOA);
        set => PlayerPrefsExtension.SetBool(AdSavedKeys.IS_SKIPPED_AOA, value);
    }

    public static int NumInterShowed
    {
        get => PlayerPrefs.GetInt(AdSavedKeys.NUM_INTER_SHOWED);
        set => PlayerPrefs.SetInt(AdSavedKeys.NUM_INTER_SHOWED, value);
    }

    public static int NumRewardShowed
    {
        get => PlayerPrefs.GetInt(AdSavedKeys.NUM_REWARD_SHOWED);
        set => PlayerPrefs.SetInt(AdSavedKeys.NUM_REWARD_SHOWED, value);
    }

    /// <summary>The last return-to-foreground advert attempt; a day ago when there was none.</summary>
    public static DateTime LastTimeRefocusShow
    {
        get => PlayerPrefs.HasKey(AdSavedKeys.LAST_TIME_REFOCUS_SHOW)
            ? PlayerPrefsExtension.GetDateTime(AdSavedKeys.LAST_TIME_REFOCUS_SHOW, WallClock.Now.AddDays(-1))
            : WallClock.Now.AddDays(-1);
        set => PlayerPrefsExtension.SetDateTime(AdSavedKeys.LAST_TIME_REFOCUS_SHOW, value);
    }

    /// <summary>The text of the rules last received remotely; empty when none were.</summary>
    public static string SettingsJson
    {
        get => PlayerPrefs.GetString(AdSavedKeys.SETTINGS);
        set => PlayerPrefs.SetString(AdSavedKeys.SETTINGS, value);
    }

    /// <summary>The stored rules, or null when none are stored or the stored text is not a rule record.</summary>
    public static AdsRemoteSetting? StoredSettings
    {
        get
        {
            string json = SettingsJson;
            return json.Length > 0 && AdsRemoteSettingReader.TryParse(json, out var s, out _) ? s : null;
        }
        set => SettingsJson = value is null ? "" : AdsRemoteSettingReader.ToJson(value);
    }
}
