using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.Audio;

namespace VelaExtension.GUI;

/// <summary>Binds one audio channel's volume to a 0..1 slider.</summary>
public class AudioSettingSlider : Behaviour
{
    public AudioMixerGroupType mixerType;
    public Slider? slider;

    protected override void Start()
    {
        slider ??= GetComponent<Slider>();
        if (slider is null) return;
        slider.onValueChanged.AddListener(v => VelaAudioSettings.SetVolumn(mixerType, v));
        // Shown without storing it back: a muted channel reads as 0, and storing that would wipe the volume it returns to.
        slider.SetValueWithoutNotify(VelaAudioSettings.GetVolumn(mixerType));
    }
}
