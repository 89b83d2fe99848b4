namespace VelaExtension.GUI;

/// <summary>Switches haptic feedback on and off.</summary>
public class VibrateToggler : SettingToggle
{
    public override bool StartState => PlayerDatas.CanVibrate;

    public override void OnToggle(bool value) => PlayerDatas.CanVibrate = value;
}
