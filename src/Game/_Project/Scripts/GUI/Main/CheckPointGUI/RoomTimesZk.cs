using Vaultline.Engine.Storage;

/// <summary>
/// The time of the room being run and the best time of each room, kept in the store under "best_room_time_" + the
/// room's ID. A room's time runs from its checkpoint to the next one; a run that was moved on by a skip or a teleport
/// counts for nothing.
/// </summary>
public sealed class RoomTimesZk
{
    public const string BEST_PREFIX = "best_room_time_";

    double elapsed;

    public RoomDataZk? TimedRoom { get; private set; }

    /// <summary>Seconds of play in <see cref="TimedRoom"/> so far.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>False once the run was moved on by something else than the player's own feet.</summary>
    public bool IsClean { get; private set; } = true;

    /// <summary>The room finished last, or null when the last reach did not finish a clean run.</summary>
    public RoomSplitZk? LastSplit { get; private set; }

    public static float? BestTime(RoomDataZk room) =>
        PlayerPrefs.HasKey(BEST_PREFIX + room.ID) ? PlayerPrefs.GetFloat(BEST_PREFIX + room.ID) : null;

    /// <summary>Starts the clock again in <paramref name="room"/>.</summary>
    public void Begin(RoomDataZk? room)
    {
        TimedRoom = room;
        elapsed = 0;
        IsClean = true;
    }

    public void Tick(float seconds)
    {
        if (seconds > 0f && float.IsFinite(seconds)) elapsed += seconds;
    }

    public void Invalidate() => IsClean = false;

    /// <summary>
    /// The player reached <paramref name="room"/>: a clean run of the room just before it is a split (stored when it
    /// is the best), then the clock starts in the reached room.
    /// </summary>
    public RoomSplitZk? Reach(RoomDataZk room, RoomDataZk? roomBefore)
    {
        LastSplit = null;
        if (IsClean && TimedRoom is { } timed && roomBefore is not null && timed.HasSameID(roomBefore) && !timed.HasSameID(room))
        {
            var split = new RoomSplitZk(timed, Elapsed, BestTime(timed));
            if (split.IsNewBest) PlayerPrefs.SetFloat(BEST_PREFIX + timed.ID, split.Time);
            LastSplit = split;
        }
        Begin(room);
        return LastSplit;
    }
}
