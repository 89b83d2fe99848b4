using Vaultline.Engine;

/// <summary>
/// A level object the player uses by walking up to it (chests, doors, buttons): the player plays the action, facing
/// <see cref="ActionPoint"/>, and the object reacts at the action's moment.
/// </summary>
public abstract class InteractableObjectZk : Behaviour
{
    public ActionType ActionType;
    public Transform? ActionPoint;
    /// <summary>The item the use needs (and consumes); none for free use.</summary>
    public ItemDataZk? RequireItem;

    public virtual void Interact(PlayerZk player)
    {
    }
}
