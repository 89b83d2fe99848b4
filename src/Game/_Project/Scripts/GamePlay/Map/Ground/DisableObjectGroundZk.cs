using Vaultline.Engine;

/// <summary>
/// One pad of a chain: while activated (its effect shown) landing on it hides its target and hands the activation on
/// to the next pad. A pad without a target or a next pad never activates.
/// </summary>
public class DisableObjectGroundZk : Behaviour, IGroundObjectZk
{
    public GameObject? target;
    public DisableObjectGroundZk? nextGround;
    public GameObject? effect;
    public bool defaultActive;

    public bool IsActivated { get; private set; }

    protected override void Start() => Active(defaultActive);

    public void Active(bool active)
    {
        IsActivated = active && target && nextGround;
        if (effect) effect!.SetActive(IsActivated);
    }

    public void OnPlayerLanded(PlayerZk player)
    {
        if (!IsActivated) return;
        target!.SetActive(false);
        IsActivated = false;
        if (effect) effect!.SetActive(false);
        nextGround!.Active(true);
    }

    public bool IsSkipPlayerLanded(PlayerZk player) => false;
}
