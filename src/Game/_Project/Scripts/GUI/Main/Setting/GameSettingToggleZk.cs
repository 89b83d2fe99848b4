using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>Binds a switch of the settings to an on/off <see cref="GameSettingZk"/>: shown on every enable, stored on every flip.</summary>
public class GameSettingToggleZk : Behaviour
{
    public GameSettingZk setting;
    public Toggle? toggle;

    protected override void Awake()
    {
        toggle ??= GetComponent<Toggle>();
        toggle?.onValueChanged.AddListener(v => GameSettingsZk.Set(setting, v ? 1 : 0));
    }

    protected override void OnEnable() => toggle?.SetIsOnWithoutNotify(GameSettingsZk.Get(setting) == 1);
}
