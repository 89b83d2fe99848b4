using VelaExtension;
using VelaExtension.GUI;

/// <summary>
/// The settings popup, opened from the play screen's pause button: it holds game time still while open (one pause
/// request per open, released by each close) and carries the camera settings.
/// </summary>
public class SettingGUIZk : BasePopupGUI
{
    public override void Open()
    {
        base.Open();
        VelaEManager.Ins.Pause();
    }

    public override void Close()
    {
        base.Close();
        VelaEManager.Ins.UnPause();
    }
}
