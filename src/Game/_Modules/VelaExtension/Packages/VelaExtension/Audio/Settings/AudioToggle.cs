using VelaExtension.Audio;

namespace VelaExtension.GUI;

/// <summary>Switches one audio channel on and off.</summary>
public class AudioToggle : SettingToggle
{
    public AudioMixerGroupType mixerType;

    public override bool StartState => VelaAudioSettings.IsOn(mixerType);

    public override void OnToggle(bool value) => VelaAudioSettings.SetOn(mixerType, value);
}
