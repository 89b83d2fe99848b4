namespace VelaExtension;

/// <summary>Persisted keys of the framework's player-wide settings.</summary>
public static class PlayerPrefsKeys
{
    public const string CAN_VIBRATE = "can_vibrate";
    public const string IS_RATED_APP = "is_rated_app";
    public const string RATE_COUNT = "rate_count";
    public const string LAST_TIME_LOGIN = "last_time_login";
    public const string DAY_LOGIN = "day_login";

    /// <summary>Followed by the audio channel's name ("Master", "BgMusic", "SFX").</summary>
    public const string IS_AUDIO_ON = "is_audio_on_";
    /// <summary>Followed by the audio channel's name; the spelling is the stored one.</summary>
    public const string AUDIO_VOLUMN = "audio_volumn_";

    public static string AudioOnKey(string channel) => IS_AUDIO_ON + channel;
    public static string AudioVolumnKey(string channel) => AUDIO_VOLUMN + channel;
}
