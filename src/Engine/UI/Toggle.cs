namespace Vaultline.Engine.UI;

/// <summary>An on/off switch: a tap or Enter flips it, its <see cref="graphic"/> (a tick) shows when on; in a group only one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    [Serializable]
    public sealed class ToggleEvent : UIEvent<bool> { }

    public Graphic? graphic;
    [SerializeField] private bool _isOn = true;
    [SerializeField] private ToggleGroup? _group;
    public ToggleEvent onValueChanged = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            if (isActiveAndEnabled) _group?.Add(this);
        }
    }

    public void SetIsOnWithoutNotify(bool on) => Set(on, false);

    internal void Set(bool on, bool notify)
    {
        if (_isOn == on)
        {
            Show();
            return;
        }
        if (!on && _group is { allowSwitchOff: false } g && g.IsOnlyOn(this) && notify) return;
        _isOn = on;
        if (on) _group?.TurnOthersOff(this, notify);
        Show();
        if (notify) onValueChanged.Invoke(on);
    }

    private void Show()
    {
        if (graphic is { } g && g) g.CrossFadeAlpha(_isOn ? 1f : 0f, 0f, true);
    }

    public void OnPointerClick(PointerEventData eventData) => Flip();

    public void OnSubmit(BaseEventData eventData) => Flip();

    private void Flip()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.Add(this);
        Show();
    }

    protected override void OnDisable()
    {
        _group?.Remove(this);
        base.OnDisable();
    }
}

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;
    private readonly List<Toggle> _toggles = new();

    internal void Add(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Remove(Toggle t) => _toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t)
    {
        foreach (var o in _toggles)
            if (!ReferenceEquals(o, t) && o.isOn) return false;
        return true;
    }

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        foreach (var t in _toggles)
            if (!ReferenceEquals(t, on) && t.isOn) t.Set(false, notify);
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles)
            if (t.isOn) return true;
        return false;
    }
}
