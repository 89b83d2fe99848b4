namespace VelaExtension.Audio;

/// <summary>Names of the mixer groups, by channel.</summary>
public static class AudioGroupName
{
    public const string Master = "Master";
    public const string BgMusic = "BgMusic";
    public const string Sfx = "Sfx";
}

/// <summary>Names of the mixer's exposed volume parameters (decibels), by channel.</summary>
public static class AudioVolumnParamName
{
    public const string Master = "MasterVolume";
    public const string BgMusic = "BgMusicVolume";
    public const string Sfx = "SfxVolume";
}
