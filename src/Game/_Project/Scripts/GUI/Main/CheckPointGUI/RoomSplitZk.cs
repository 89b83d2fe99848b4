/// <summary>One finished room: its time, the best time it had before, and whether this run beat it.</summary>
public sealed record RoomSplitZk(RoomDataZk Room, float Time, float? PreviousBest)
{
    public bool IsNewBest => PreviousBest is not { } best || Time < best;

    public float Best => PreviousBest is { } best && best <= Time ? best : Time;
}
