/*
 * Keeps an on/off state, shows it by fading a graphic, and coordinates it with other toggles
 * through an optional group. Clicks and submits go through Flip to Set, which may refuse the
 * change, stores it, has the group turn the others off and then raises the event. A toggle is
 * listed in its group only while enabled, so group checks ignore disabled ones.
 */
namespace Vaultline.Engine.UI;

/// <summary>An on/off switch: a tap or Enter flips it, its <see cref="graphic"/> (a tick) shows when on; in a group only one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    [Serializable]
    public sealed class ToggleEvent : UIEvent<bool> { }

    public Graphic? graphic;
    [SerializeField] private bool isOnField = true;
    [SerializeField] private ToggleGroup? groupField;
    public ToggleEvent onValueChanged = new();

    public bool isOn
    {
        get => isOnField;
        set => Set(value, true);
    }

    public ToggleGroup? group
    {
        get => groupField;
        set
        {
            groupField?.Remove(this);
            groupField = value;
            if (isActiveAndEnabled) groupField?.Add(this);
        }
    }

    public void SetIsOnWithoutNotify(bool on) => Set(on, false);

    internal void Set(bool on, bool notify)
    {
        // Setting the same state refreshes the graphic but raises no event.
        if (isOnField == on)
        {
            Show();
            return;
        }
        // Refuses to turn off the last lit toggle of a group that needs one. Silent changes bypass
        // this rule.
        if (!on && groupField is { allowSwitchOff: false } g && g.IsOnlyOn(this) && notify) return;
        // The state must be stored before the others are turned off: each of them asks IsOnlyOn,
        // and seeing this toggle on is what lets them go. Their events therefore fire before this
        // one's.
        isOnField = on;
        if (on) groupField?.TurnOthersOff(this, notify);
        Show();
        if (notify) onValueChanged.Invoke(on);
    }

    private void Show()
    {
        if (graphic is { } g && g) g.CrossFadeAlpha(isOnField ? 1f : 0f, 0f, true);
    }

    public void OnPointerClick(PointerEventData eventData) => Flip();

    public void OnSubmit(BaseEventData eventData) => Flip();

    private void Flip()
    {
        // Guards user input only; code that assigns isOn does not pass through this check.
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        groupField?.Add(this);
        Show();
    }

    protected override void OnDisable()
    {
        groupField?.Remove(this);
        base.OnDisable();
    }
}

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;
    private readonly List<Toggle> toggles = new();

    internal void Add(Toggle t)
    {
        // Prevents a double entry, since both the group setter and OnEnable can add the same
        // toggle.
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Remove(Toggle t) => toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t)
    {
        foreach (var o in toggles)
            if (!ReferenceEquals(o, t) && o.isOn) return false;
        return true;
    }

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        foreach (var t in toggles)
            if (!ReferenceEquals(t, on) && t.isOn) t.Set(false, notify);
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
            if (t.isOn) return true;
        return false;
    }
}
