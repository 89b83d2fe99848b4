using Vaultline.Engine;

/// <summary>Counts the player in and out of an area where an offer would be in the way (a ride): the speed and falling offers wait while it is inside.</summary>
public class BlockPopupAreaZk : Behaviour, IPlayerEnterTriggerZk, IPlayerExitTriggerZk
{
    public void OnPlayerEnter(PlayerZk player)
    {
        if (BoosterManagerZk.Ins is { } boosters) boosters.BlockCount += 1;
    }

    public void OnPlayerExit(PlayerZk player)
    {
        // a teleport's exit check can come without its entry: never below none
        if (BoosterManagerZk.Ins is { } boosters) boosters.BlockCount = Math.Max(0, boosters.BlockCount - 1);
    }
}
