using Vaultline.Engine;

/// <summary>A deadly stream: it kills with no revive offered; a shielded player walks on it.</summary>
public class DeadlyStreamZk : Behaviour, IGroundObjectZk
{
    public void OnPlayerLanded(PlayerZk player) => player.Die(false, false);

    public bool IsSkipPlayerLanded(PlayerZk player) => !player.IsInvincible;
}
