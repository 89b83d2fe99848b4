/// <summary>A level object that reacts when the player's capsule enters one of its trigger colliders.</summary>
public interface IPlayerEnterTriggerZk
{
    void OnPlayerEnter(PlayerZk player);
}
