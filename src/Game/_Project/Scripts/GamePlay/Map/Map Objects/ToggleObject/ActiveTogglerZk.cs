/// <summary>Shows its own object when open (hides it when <see cref="reverse"/>), at once.</summary>
public class ActiveTogglerZk : InstantTogglerZk
{
    public bool reverse;

    public override void SetState(bool isOpen) => gameObject.SetActive(isOpen != reverse);
}
