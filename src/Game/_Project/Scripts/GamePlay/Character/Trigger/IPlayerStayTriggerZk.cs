/// <summary>A level object that is ticked while the player stays inside it.</summary>
public interface IPlayerStayTriggerZk
{
    void OnPlayerStay(PlayerZk player);
}
