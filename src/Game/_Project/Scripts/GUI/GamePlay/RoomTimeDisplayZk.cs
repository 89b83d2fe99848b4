using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>The time of the room being run, in whole seconds, beside the room's best when it has one.</summary>
public class RoomTimeDisplayZk : Behaviour
{
    public Text? timeText;
    public Text? bestText;

    readonly TimeTextZk format = new();
    RoomDataZk? bestOf;

    protected override void Update()
    {
        var times = RoomTimerZk.Ins.times;
        if (timeText) timeText!.text = format.Of((int)times.Elapsed);
        if (bestText is null || ReferenceEquals(bestOf, times.TimedRoom)) return;
        bestOf = times.TimedRoom;
        var best = bestOf is null ? null : RoomTimesZk.BestTime(bestOf);
        bestText.text = best is { } b ? "Best " + SplitTextZk.Of(b) : "";
    }
}
