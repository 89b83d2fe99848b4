using Vaultline.Engine;
using VelaExtension.UI;

namespace VelaExtension.GUI;

/// <summary>Binds a player setting to the toggle button on the same object: shown on every enable, stored on every click.</summary>
public abstract class SettingToggle : Behaviour
{
    public ToggleButton? toggle;

    /// <summary>The setting as stored now.</summary>
    public abstract bool StartState { get; }

    public abstract void OnToggle(bool value);

    protected override void Awake()
    {
        toggle ??= GetComponent<ToggleButton>();
        if (toggle is not null) toggle.OnToggle += OnToggle;
    }

    protected override void OnEnable()
    {
        if (toggle is not null && toggle) toggle.SetUp(StartState);
    }
}
