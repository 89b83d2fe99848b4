/// <summary>Shows its own object when open (hides it when <see cref="reverse"/>), at once.</summary>
public class ActiveTogglerZk : TogglerZk
{
    public bool reverse;

    public override void SetState(bool isOpen) => gameObject.SetActive(isOpen != reverse);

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
