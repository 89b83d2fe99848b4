/// <summary>A level object that reacts when the player's capsule leaves one of its trigger colliders.</summary>
public interface IPlayerExitTriggerZk
{
    void OnPlayerExit(PlayerZk player);
}
