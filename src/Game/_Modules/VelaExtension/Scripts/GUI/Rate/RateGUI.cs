using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;

namespace VelaExtension.GUI;

/// <summary>
/// The five-star rating popup. The first star chosen counts: the stars fill up to it, the choice is reported at
/// once, and a moment later the popup closes, sending players who chose <see cref="minStar"/> or more to the store.
/// </summary>
public class RateGUI : BasePopupGUI, IRateView
{
    public float timeDelayClose = 0.5f;
    public int minStar = 4;
    public Sprite? activeSprite;
    public Sprite? deactiveSprite;
    public List<RateStar> stars = new();
    public Button? closeButton;

    /// <summary>Raised with the chosen star count, or 0 when the popup is closed without a choice.</summary>
    public static event Action<int>? OnRate;

    private RateChoice? choice;

    /// <summary>A star has been chosen since the popup last opened.</summary>
    public bool rated => Choice.rated;

    private RateChoice Choice => choice ??= new RateChoice(this) { minStar = minStar, timeDelayClose = timeDelayClose };

    public override void SetUp()
    {
        base.SetUp();
        for (int i = 0; i < stars.Count; i++)
        {
            var s = stars[i];
            if (!s) continue;
            s.SetStar(i + 1);
            s.SetSprite(deactiveSprite);
            s.OnSelect += OnSelect;
        }
        closeButton?.onClick.AddListener(CloseWithoutChoice);
    }

    public override void Open()
    {
        base.Open();
        Choice.minStar = minStar;
        Choice.timeDelayClose = timeDelayClose;
        Choice.Opened();
    }

    public void OnSelect(int star) => Choice.Select(star, stars.Count, static s => OnRate?.Invoke(s));

    /// <summary>The close button: closes, then reports that no star was chosen.</summary>
    public void CloseWithoutChoice()
    {
        Close();
        OnRate?.Invoke(0);
    }

    /// <summary>Escape or the pad's back button closes it as the close button does.</summary>
    public override void OnCancel(BaseEventData eventData)
    {
        if (closeButton && closeButton!.isActiveAndEnabled && closeButton.IsInteractable()) closeButton.onClick.Invoke();
        else base.OnCancel(eventData);
    }

    void IRateView.ShowStar(int index, bool filled)
    {
        if (index < stars.Count && stars[index]) stars[index].SetSprite(filled ? activeSprite : deactiveSprite);
    }

    void IRateView.Close() => Close();
}
