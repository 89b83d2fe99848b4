/// <summary>
/// The worlds in play order. Global room order is the rooms of the first world, then the second's, and so on;
/// every lookup falls back to the first world or the first room, so a non-empty list never fails a query.
/// </summary>
public class ListWorldDataZk : ListBaseData<WorldDataZk>
{
    public RoomDataZk FirstLand => Datas[0].Datas[0];

    public RoomDataZk GetLastUnlockedRoom()
    {
        for (var i = Datas.Count - 1; i >= 0; i--)
        {
            var room = Datas[i].GetLastUnlockedStage();
            if (room is not null) return room;
        }
        return FirstLand;
    }

    public WorldDataZk PlayingWorld() => FindWorld(GetLastUnlockedRoom().ID);

    public WorldDataZk FindWorld(string roomID)
    {
        foreach (var world in Datas)
            if (world.HasRoom(roomID)) return world;
        return Datas[0];
    }

    public int GetIndex(string stageID)
    {
        var index = 0;
        foreach (var world in Datas)
            foreach (var room in world.Datas)
            {
                if (room.HasSameID(stageID)) return index;
                index++;
            }
        return 0;
    }

    public int GetLastUnlockedStageIndex() => GetIndex(GetLastUnlockedRoom().ID);

    public RoomDataZk GetStage(int stageIndex)
    {
        if (stageIndex < 0) return FirstLand;
        foreach (var world in Datas)
        {
            if (stageIndex < world.Datas.Count) return world.Datas[stageIndex];
            stageIndex -= world.Datas.Count;
        }
        return FirstLand;
    }

    public int GetTotalStage()
    {
        var total = 0;
        foreach (var world in Datas) total += world.Datas.Count;
        return total;
    }

    public List<RoomDataZk> AllRooms()
    {
        var rooms = new List<RoomDataZk>(GetTotalStage());
        foreach (var world in Datas) rooms.AddRange(world.Datas);
        return rooms;
    }
}
