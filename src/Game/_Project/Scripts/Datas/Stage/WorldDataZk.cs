/// <summary>A world: its rooms in play order; <c>Name</c> is the world's scene.</summary>
public class WorldDataZk : ListBaseData<RoomDataZk>
{
    public RoomDataZk? GetLastUnlockedStage()
    {
        for (var i = Datas.Count - 1; i >= 0; i--)
            if (Datas[i].IsUnlocked) return Datas[i];
        return null;
    }

    public bool HasRoom(string roomID) => Has(roomID);
}
