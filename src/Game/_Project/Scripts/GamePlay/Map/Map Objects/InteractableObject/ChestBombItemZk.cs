using VelaExtension;

/// <summary>A bomb hidden in a chest: once the chest is open, standing on it kills the player, once.</summary>
public class ChestBombItemZk : ChestItemZk, IPlayerStayTriggerZk
{
    public RecyclableObject? boomEffect;
    public bool isExploded;

    public void OnPlayerStay(PlayerZk player)
    {
        if (!isActivated || isExploded) return;
        isExploded = true;
        player.Die(true, false, DeathCauseZk.Blast);
        LevelEffectsZk.Spawn(boomEffect, transform.position);
        gameObject.SetActive(false);
    }

    // a chest left open in an earlier run has already shown its bomb: it stays unarmed
    public override void RestoreOpened()
    {
    }
}
