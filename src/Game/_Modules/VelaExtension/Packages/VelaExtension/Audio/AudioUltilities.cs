namespace VelaExtension.Audio;

/// <summary>Channel names and the linear-to-decibel rule the settings use.</summary>
public static class AudioUltilities
{
    public static string GetMixerGroupName(AudioMixerGroupType type) => type switch
    {
        AudioMixerGroupType.Master => AudioGroupName.Master,
        AudioMixerGroupType.BgMusic => AudioGroupName.BgMusic,
        _ => AudioGroupName.Sfx,
    };

    public static string GetVolumnParamName(AudioMixerGroupType type) => type switch
    {
        AudioMixerGroupType.Master => AudioVolumnParamName.Master,
        AudioMixerGroupType.BgMusic => AudioVolumnParamName.BgMusic,
        _ => AudioVolumnParamName.Sfx,
    };

    /// <summary>20·log10(value + 0.000001): 1 is 0 dB, 0.5 about −6.02 dB, 0 is −120 dB.</summary>
    public static float GetDbValue(float value) => 20f * MathF.Log10(value + 0.000001f);
}
