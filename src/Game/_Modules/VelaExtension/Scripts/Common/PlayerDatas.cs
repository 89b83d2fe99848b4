using Vaultline.Engine.Storage;

namespace VelaExtension;

/// <summary>Player-wide settings of the framework, each read from and written to the key-value store.</summary>
public static class PlayerDatas
{
    /// <summary>Raised with the new value every time <see cref="CanVibrate"/> is set.</summary>
    public static event Action<bool>? OnChangeVibrateSettingCallback;

    public static bool CanVibrate
    {
        get => PlayerPrefsExtension.GetBool(PlayerPrefsKeys.CAN_VIBRATE, true);
        set
        {
            PlayerPrefsExtension.SetBool(PlayerPrefsKeys.CAN_VIBRATE, value);
            OnChangeVibrateSettingCallback?.Invoke(value);
        }
    }

    public static bool IsRatedApp
    {
        get => PlayerPrefsExtension.GetBool(PlayerPrefsKeys.IS_RATED_APP);
        set => PlayerPrefsExtension.SetBool(PlayerPrefsKeys.IS_RATED_APP, value);
    }

    public static int RateCount
    {
        get => PlayerPrefs.GetInt(PlayerPrefsKeys.RATE_COUNT);
        set => PlayerPrefs.SetInt(PlayerPrefsKeys.RATE_COUNT, value);
    }

    /// <summary>The previous application start; 0001-01-01 before the first.</summary>
    public static DateTime LastTimeLogin
    {
        get => PlayerPrefsExtension.GetDateTime(PlayerPrefsKeys.LAST_TIME_LOGIN, DateTime.MinValue);
        set => PlayerPrefsExtension.SetDateTime(PlayerPrefsKeys.LAST_TIME_LOGIN, value);
    }

    /// <summary>Number of distinct calendar days the application was started on.</summary>
    public static int DayLogin
    {
        get => PlayerPrefs.GetInt(PlayerPrefsKeys.DAY_LOGIN);
        set => PlayerPrefs.SetInt(PlayerPrefsKeys.DAY_LOGIN, value);
    }
}
