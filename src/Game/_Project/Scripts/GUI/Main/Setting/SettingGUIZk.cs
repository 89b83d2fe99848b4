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

    /// <summary>The keys' "back" closes the popup, except while a control waits for its new key (Escape gives that up).</summary>
    public override void OnCancel(BaseEventData eventData)
    {
        if (RebindButtonZk.IsListening) return;
        base.OnCancel(eventData);
    }

    public void RestartGame()
    {
        Close();
        GUIController.Ins.Open<RestartGameGUIZk>();
    }
}
