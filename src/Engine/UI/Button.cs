namespace Vaultline.Engine.UI;

/// <summary>A selectable that raises <see cref="onClick"/> when tapped, or when Enter / the pad's south button presses it.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    [Serializable]
    public sealed class ButtonClickedEvent : UIEvent { }

    public ButtonClickedEvent onClick = new();

    private float submitFlash;

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    public virtual void OnSubmit(BaseEventData eventData)
    {
        if (!IsInteractable()) return;
        Press();
        // show the press for a moment, as a tap would
        ShowPressed(false);
        submitFlash = colors.fadeDuration;
    }

    private void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }

    protected override void Update()
    {
        if (submitFlash <= 0f) return;
        submitFlash -= Time.unscaledDeltaTime;
        if (submitFlash <= 0f) Refresh(false);
    }
}
