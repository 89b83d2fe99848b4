using Vaultline.Engine;

/// <summary>The end of the course: offers to restart the game.</summary>
public class EndGateZk : Behaviour, IPlayerEnterTriggerZk
{
    public void OnPlayerEnter(PlayerZk player) => ScreenFlowZk.Open(ScreenNamesZk.RestartGame);
}
