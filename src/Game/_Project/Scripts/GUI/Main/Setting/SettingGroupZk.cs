using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>The camera's field of view and look sensitivity as two 0..1 sliders, written back on every change.</summary>
public class SettingGroupZk : Behaviour
{
    public Slider? fovSetting;
    public Slider? sensitiveSetting;

    protected override void Start()
    {
        Refresh();
        fovSetting?.onValueChanged.AddListener(v =>
        {
            if (DataManagerZk.Ins is { } data && data) data.FOVSeting = v;
        });
        sensitiveSetting?.onValueChanged.AddListener(v =>
        {
            if (DataManagerZk.Ins is { } data && data) data.SensitiveSeting = v;
        });
    }

    // the stored values may have changed since the popup was last open (a progress reset)
    protected override void OnEnable() => Refresh();

    void Refresh()
    {
        if (DataManagerZk.Ins is not { } data || !data) return;
        fovSetting?.SetValueWithoutNotify(data.FOVSeting);
        sensitiveSetting?.SetValueWithoutNotify(data.SensitiveSeting);
    }
}
