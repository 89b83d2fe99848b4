using Vaultline.Engine;

/// <summary>Counts the player in and out of an area where offers would be in the way (the count is kept, not yet read).</summary>
public class BlockPopupAreaZk : Behaviour, IPlayerEnterTriggerZk, IPlayerExitTriggerZk
{
    public void OnPlayerEnter(PlayerZk player)
    {
        if (BoosterManagerZk.Ins is { } boosters) boosters.BlockCount += 1;
    }

    public void OnPlayerExit(PlayerZk player)
    {
        if (BoosterManagerZk.Ins is { } boosters) boosters.BlockCount -= 1;
    }
}
