/*
 * Restarts the game on a confirmed press: the inherited guard refuses repeats, then the popup
 * closes before the restart is run and logged.
 */
using Vaultline.Engine.UI;
using VelaExtension.GUI;

/// <summary>Asks before wiping the progress; the close buttons decline.</summary>
public class RestartGameGUIZk : BasePauseGUI
{
    public Button? restartGameButton;

    public override void SetUp()
    {
        base.SetUp();
        restartGameButton?.onClick.AddListener(RestartGame);
    }

    public void RestartGame()
    {
        if (!press.TryPress()) return;
        Close();
        GameplayManagerZk.Ins?.RestartGame();
        ScreenCallsZk.Log("restart_game");
    }
}
