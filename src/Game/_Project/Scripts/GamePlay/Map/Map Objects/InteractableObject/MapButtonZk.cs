using Vaultline.Engine.Tweening;

/// <summary>
/// A button in the level: pressing it opens its toggles (outside ones, then inside ones); with <see cref="autoClose"/>
/// they close again <see cref="timeWaitClose"/> seconds after the last has opened, and the button can be pressed anew.
/// </summary>
public class MapButtonZk : InteractableObjectZk
{
    public bool autoClose;
    public float timeWaitClose = 3f;
    public bool closeWhenPlayerRevive;
    public List<TogglerZk> outsideToggles = new();
    public List<TogglerZk> insideToggles = new();

    readonly List<TogglerZk> toggles = new();
    Tween? closing;

    /// <summary>Every toggle, outside ones first.</summary>
    public IReadOnlyList<TogglerZk> AllToggles
    {
        get
        {
            toggles.Clear();
            toggles.AddRange(outsideToggles);
            toggles.AddRange(insideToggles);
            return toggles;
        }
    }

    public override void Init(bool startState)
    {
        // once, however often the state is reset
        PlayerZk.OnRevive -= OnPlayerRevive;
        PlayerZk.OnRevive += OnPlayerRevive;
        interactable = !startState;
        foreach (var toggle in AllToggles)
            if (toggle) toggle.SetState(startState);
    }

    protected override void OnDestroy()
    {
        PlayerZk.OnRevive -= OnPlayerRevive;
        closing.Kill();
    }

    public override void BeInteract(PlayerZk player)
    {
        interactable = false;
        ToggleCounter.OpenAll(AllToggles, OnTurnedOn);
    }

    void OnTurnedOn()
    {
        if (!autoClose) return;
        closing.Kill();
        closing = DOVirtual.DelayedCall(timeWaitClose, CloseAgain, ignoreTimeScale: true).SetLink(gameObject);
    }

    void CloseAgain()
    {
        interactable = true;
        ToggleCounter.CloseAll(AllToggles, null);
    }

    void OnPlayerRevive()
    {
        if (!closeWhenPlayerRevive) return;
        closing.Kill();
        foreach (var toggle in AllToggles)
            if (toggle) toggle.SetState(false);
        interactable = true;
    }
}
