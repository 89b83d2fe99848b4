using Vaultline.Engine;

/// <summary>Deadly ground (spikes, lava): standing on it kills, with the revive offer; a shielded player walks on it.</summary>
public class TrapGroundZk : Behaviour, IGroundObjectZk
{
    public void OnPlayerLanded(PlayerZk player) => player.Die(true, false);

    public bool IsSkipPlayerLanded(PlayerZk player) => !player.IsInvincible;
}
