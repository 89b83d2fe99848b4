using Vaultline.Engine.Storage;

namespace VelaExtension.Audio;

/// <summary>
/// The player's on/off switch and volume per channel, persisted, with events the audio manager applies.
/// Main thread only.
/// </summary>
public static class VelaAudioSettings
{
    // Keys are built once: settings are read on every change and at start, never per frame, but cheaply all the same.
    private static readonly string[] OnKeys = BuildKeys(VelaExtension.PlayerPrefsKeys.IS_AUDIO_ON);
    private static readonly string[] VolumnKeys = BuildKeys(VelaExtension.PlayerPrefsKeys.AUDIO_VOLUMN);
    private static List<float>? defaults;

    public static event Action<AudioMixerGroupType>? OnChangeAudioState;
    public static event Action<AudioMixerGroupType>? OnChangeAudioVolumn;

    /// <summary>Default volume per channel, 1.0 for each until set.</summary>
    public static List<float> defaultVolums
    {
        get
        {
            if (defaults is null) InitDefault();
            return defaults!;
        }
    }

    public static void InitDefault()
    {
        int count = Enum.GetValues<AudioMixerGroupType>().Length;
        defaults = new List<float>(count);
        for (int i = 0; i < count; i++) defaults.Add(1f);
    }

    public static float GetDefault(AudioMixerGroupType type)
    {
        int i = (int)type;
        return i >= 0 && i < defaultVolums.Count ? defaultVolums[i] : 1f;
    }

    public static void SetDefault(AudioMixerGroupType type, float value)
    {
        int i = (int)type;
        if (i >= 0 && i < defaultVolums.Count) defaultVolums[i] = value;
    }

    public static bool IsOn(AudioMixerGroupType type) => PlayerPrefs.GetInt(OnKey(type), 1) == 1;

    public static void SetOn(AudioMixerGroupType type, bool value)
    {
        PlayerPrefs.SetInt(OnKey(type), value ? 1 : 0);
        OnChangeAudioState?.Invoke(type);
    }

    public static void Toggle(AudioMixerGroupType type) => SetOn(type, !IsOn(type));

    /// <summary>0 while the channel is off; else the stored volume, or the channel's default.</summary>
    public static float GetVolumn(AudioMixerGroupType type) =>
        IsOn(type) ? PlayerPrefs.GetFloat(VolumnKey(type), GetDefault(type)) : 0f;

    /// <summary>Stores a 0..1 volume (out-of-range values are clamped, NaN is refused) and announces it.</summary>
    public static void SetVolumn(AudioMixerGroupType type, float value)
    {
        if (float.IsNaN(value)) return;
        PlayerPrefs.SetFloat(VolumnKey(type), Math.Clamp(value, 0f, 1f));
        OnChangeAudioVolumn?.Invoke(type);
    }

    private static string OnKey(AudioMixerGroupType type) =>
        (uint)type < (uint)OnKeys.Length ? OnKeys[(int)type] : VelaExtension.PlayerPrefsKeys.IS_AUDIO_ON + type;

    private static string VolumnKey(AudioMixerGroupType type) =>
        (uint)type < (uint)VolumnKeys.Length ? VolumnKeys[(int)type] : VelaExtension.PlayerPrefsKeys.AUDIO_VOLUMN + type;

    private static string[] BuildKeys(string prefix)
    {
        var values = Enum.GetValues<AudioMixerGroupType>();
        var keys = new string[values.Length];
        foreach (var v in values) keys[(int)v] = prefix + v;
        return keys;
    }
}
