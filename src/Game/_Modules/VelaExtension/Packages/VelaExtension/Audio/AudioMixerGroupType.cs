namespace VelaExtension.Audio;

/// <summary>The three mixer channels the player can switch and set.</summary>
public enum AudioMixerGroupType
{
    Master = 0,
    BgMusic = 1,
    SFX = 2,
}
