using Vaultline.Engine;

/// <summary>Ground that kills whoever stands on it, with a revive offered; a shielded player walks on it.</summary>
public class TrapGroundZk : Behaviour, IGroundObjectZk
{
    public void OnPlayerLanded(PlayerZk player) => player.Die(true, false);

    public bool IsSkipPlayerLanded(PlayerZk player) => !player.IsInvincible;
}
