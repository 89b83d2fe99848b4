using Vaultline.Engine.UI;
using VelaExtension;
using VelaExtension.GUI;

/// <summary>
/// The settings popup: sound, vibration, camera, controls and graphics, and the way to restart the game. It holds
/// one pause request for each time it was opened.
/// </summary>
public class SettingGUIZk : BasePopupGUI
{
    public Button? restartGameButton;

    public override void SetUp()
    {
        base.SetUp();
        restartGameButton?.onClick.AddListener(RestartGame);
    }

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

    public void RestartGame()
    {
        Close();
        GUIController.Ins.Open<RestartGameGUIZk>();
    }
}
