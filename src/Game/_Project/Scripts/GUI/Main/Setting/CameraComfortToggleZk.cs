/*
 * Shows one camera comfort setting on a Toggle and writes the player's flips back to
 * CameraComfortZk. Awake hooks Write to the toggle, OnEnable refreshes the face through Read, and
 * both pick the property by the setting field, which must be filled in before the first enable.
 */
using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>Which camera comfort setting a switch stands for.</summary>
public enum CameraComfortSettingZk
{
    InvertLookX,
    InvertLookY,
    CameraShake,
    HeadBob,
}

/// <summary>Binds a switch of the settings to one camera comfort setting: shown on every enable, stored on every flip.</summary>
public class CameraComfortToggleZk : Behaviour
{
    public CameraComfortSettingZk setting;
    public Toggle? toggle;

    protected override void Awake()
    {
        toggle ??= GetComponent<Toggle>();
        toggle?.onValueChanged.AddListener(Write);
    }

    /// <summary>
    /// Set without notifying, so refreshing the face does not run Write.
    /// </summary>
    protected override void OnEnable() => toggle?.SetIsOnWithoutNotify(Read(setting));

    public static bool Read(CameraComfortSettingZk setting) => setting switch
    {
        CameraComfortSettingZk.InvertLookX => CameraComfortZk.InvertLookX,
        CameraComfortSettingZk.InvertLookY => CameraComfortZk.InvertLookY,
        CameraComfortSettingZk.CameraShake => CameraComfortZk.CameraShake,
        _ => CameraComfortZk.HeadBob,
    };

    /// <summary>
    /// HeadBob is the default arm here and in Read: a new enum member needs its own arm in both, or
    /// it reads and writes HeadBob.
    /// </summary>
    void Write(bool value)
    {
        switch (setting)
        {
            case CameraComfortSettingZk.InvertLookX: CameraComfortZk.InvertLookX = value; break;
            case CameraComfortSettingZk.InvertLookY: CameraComfortZk.InvertLookY = value; break;
            case CameraComfortSettingZk.CameraShake: CameraComfortZk.CameraShake = value; break;
            default: CameraComfortZk.HeadBob = value; break;
        }
    }
}
