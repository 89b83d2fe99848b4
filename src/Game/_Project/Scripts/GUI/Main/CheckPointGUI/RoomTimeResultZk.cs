using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>The stage-clear screen's line of the room's time against its best, with a mark for a new best.</summary>
public class RoomTimeResultZk : Behaviour
{
    public Text? timeText;
    public Text? bestText;
    public GameObject? newBestMark;

    /// <summary>Shows <paramref name="split"/>; without one (a skip, the first room) the line is hidden.</summary>
    public void Show(RoomSplitZk? split)
    {
        gameObject.SetActive(split is not null);
        if (split is null) return;
        if (timeText) timeText!.text = "Room time " + SplitTextZk.Of(split.Time);
        if (bestText) bestText!.text = split.PreviousBest is { } best ? "Best " + SplitTextZk.Of(split.IsNewBest ? split.Time : best) : "First run";
        newBestMark?.SetActive(split.IsNewBest && split.PreviousBest is not null);
    }
}
