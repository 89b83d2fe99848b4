/// <summary>A toggler whose change is done at once: opening and closing set the state and report straight away.</summary>
public abstract class InstantTogglerZk : TogglerZk
{
    public override void Open(Action? finish)
    {
        SetState(true);
        finish?.Invoke();
    }

    public override void Close(Action? finish)
    {
        SetState(false);
        finish?.Invoke();
    }
}
