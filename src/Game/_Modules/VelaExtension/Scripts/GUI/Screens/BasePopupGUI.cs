using Vaultline.Engine.UI;

namespace VelaExtension.GUI;

/// <summary>
/// A popup: its close buttons close it, and a count of open popups is kept for everyone (open calls minus finished
/// closes). Escape or the pad's east button presses its first close button.
/// </summary>
public abstract class BasePopupGUI : BaseGUI, ICancelHandler
{
    public List<Button> closeButtons = new();

    public static int OpeningCount;

    public static bool HasOpeningPopup => OpeningCount > 0;

    public override void SetUp()
    {
        base.SetUp();
        foreach (var b in closeButtons)
            if (b) b.onClick.AddListener(Close);
    }

    public override void Open()
    {
        base.Open();
        OpeningCount += 1;
    }

    public override void OnClosed()
    {
        base.OnClosed();
        OpeningCount -= 1;
    }

    /// <summary>The keys' "back": the same as tapping the first close button, when there is one.</summary>
    public virtual void OnCancel(BaseEventData eventData)
    {
        foreach (var b in closeButtons)
        {
            if (!b || !b.isActiveAndEnabled || !b.IsInteractable()) continue;
            b.onClick.Invoke();
            return;
        }
    }
}
