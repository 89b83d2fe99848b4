using Vaultline.Engine;

/// <summary>Something in the level with an open and a closed look: set at once, or animated with a completion.</summary>
public abstract class TogglerZk : Behaviour
{
    public abstract void SetState(bool isOpen);

    public abstract void Open(Action? finish);

    public abstract void Close(Action? finish);
}
