using Vaultline.Engine;

/// <summary>One object registered for stay ticks: its handler and the collider it was entered through.</summary>
public class PlayerTriggerData
{
    public IPlayerStayTriggerZk Trigger;
    public Collider collider;

    public PlayerTriggerData(IPlayerStayTriggerZk trigger, Collider collider)
    {
        Trigger = trigger;
        this.collider = collider;
    }
}
