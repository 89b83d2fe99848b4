using Vaultline.Engine;

/// <summary>A detection volume that republishes the player's entry and exit as events.</summary>
public class PlayerTriggerAreaZk : Behaviour, IPlayerEnterTriggerZk, IPlayerExitTriggerZk
{
    public event Action<PlayerZk>? OnTriggerPlayerEnter;
    public event Action<PlayerZk>? OnTriggerPlayerExit;

    public virtual void OnPlayerEnter(PlayerZk player) => OnTriggerPlayerEnter?.Invoke(player);
    public virtual void OnPlayerExit(PlayerZk player) => OnTriggerPlayerExit?.Invoke(player);
}
