using Vaultline.Engine;

/// <summary>The climbable volume in front of a ladder: while the player is inside, forward input climbs.</summary>
public class LadderZk : Behaviour, IPlayerEnterTriggerZk, IPlayerExitTriggerZk
{
    public void OnPlayerEnter(PlayerZk player) => player.IsClimbingLadder = true;
    public void OnPlayerExit(PlayerZk player) => player.IsClimbingLadder = false;
}
