/*
 * Works out the player's place on the course by scanning the room list, reading each room's stored
 * progress on every call rather than caching it. A search that finds nothing falls back on the
 * first room, so the list must hold at least one. From its start until it is destroyed it also
 * listens to the checkpoints' static event, and lights the rooms that were passed over.
 */
using Vaultline.Sdk.Analytics;
using KoBot;
using Vaultline.Engine;

/// <summary>The loaded world's checkpoints in room order; registers with the gameplay manager on its first frame.</summary>
public class CheckPointManagerZk : Behaviour
{
    public List<CheckPointZk> rooms = new();
    /// <summary>The world's racing areas in course order, handed to the racing bots when the map is initialised.</summary>
    public List<ParkourArea> parkourAreas = new();

    protected override void Start()
    {
        GameplayManagerZk.Ins?.InitMap(this);
        CheckPointZk.OnReachRoom += OnReachRoom;
    }

    protected override void OnDestroy() => CheckPointZk.OnReachRoom -= OnReachRoom;

    public override void OnApplicationQuit() => CheckPointZk.OnReachRoom -= OnReachRoom;

    public CheckPointZk GetCurrentRoom()
    {
        // Counts down so that the furthest unlocked room wins even when others were skipped: with
        // 0 and 3 unlocked, it is 3.
        for (var i = rooms.Count - 1; i >= 0; i--)
            if (rooms[i].Data is { IsUnlocked: true }) return rooms[i];
        return rooms[0];
    }

    public CheckPointZk GetRoom(RoomDataZk? data) => data is null ? rooms[0] : FindRoom(data.ID);

    public CheckPointZk FindRoom(string landID)
    {
        foreach (var room in rooms)
            if (room.IsMine(landID)) return room;
        return rooms[0];
    }

    public CheckPointZk GetNextRoom()
    {
        // Takes the highest unreached room that directly follows a reached one: with 0, 1 and 3 of
        // five reached it gives 4, not 2.
        for (var i = rooms.Count - 1; i >= 1; i--)
            if (!IsReached(rooms[i]) && IsReached(rooms[i - 1])) return rooms[i];
        return rooms[0];
    }

    static bool IsReached(CheckPointZk room) => room.Data is { IsUnlocked: true };

    public CheckPointZk GetLastRoom() => rooms[^1];

    public bool IsLastRoom(RoomDataZk data) => GetLastRoom().IsMine(data);

    public List<RoomDataZk> GetAllRoomData()
    {
        var result = new List<RoomDataZk>(rooms.Count);
        foreach (var room in rooms)
            if (room.Data is not null) result.Add(room.Data);
        return result;
    }

    public AnalyticsParameter CurrentRoomParameter => new("room_id", GetCurrentRoom().Data?.ID ?? "");

    public void OnReachRoom(RoomDataZk roomData)
    {
        foreach (var room in rooms)
        {
            // The reached room lights itself, and those after it keep their look. The skipped
            // rooms' stored progress is not touched here.
            if (room.IsMine(roomData)) return;
            room.Toggle(true);
        }
    }
}
