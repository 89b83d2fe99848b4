using Vaultline.Engine;

/// <summary>Several togglers switched as one: opening reports once every one of them has opened.</summary>
public class TogglerGroup : Behaviour
{
    public List<TogglerZk> toggles = new();

    public void SetState(bool state)
    {
        foreach (var toggle in toggles)
            if (toggle) toggle.SetState(state);
    }

    public void Open() => Open(null);

    /// <summary>Opens every toggle; <paramref name="finish"/> runs once, when the last reports (never for an empty group).</summary>
    public void Open(Action? finish) => ToggleCounter.OpenAll(toggles, finish);
}
