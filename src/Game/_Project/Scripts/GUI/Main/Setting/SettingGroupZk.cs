using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>The camera sliders of the settings: field of view and look sensitivity, each 0 to 1, stored on every change.</summary>
public class SettingGroupZk : Behaviour
{
    public Slider? fovSetting;
    public Slider? sensitiveSetting;

    protected override void Start()
    {
        var data = DataManagerZk.Ins;
        if (data is null) return;
        fovSetting?.SetValueWithoutNotify(data.FOVSeting);
        sensitiveSetting?.SetValueWithoutNotify(data.SensitiveSeting);
        fovSetting?.onValueChanged.AddListener(v => data.FOVSeting = v);
        sensitiveSetting?.onValueChanged.AddListener(v => data.SensitiveSeting = v);
    }
}
