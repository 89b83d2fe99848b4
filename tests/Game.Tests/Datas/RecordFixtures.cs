
/*
 * Builds small catalogues in memory, so tests can work with known IDs without loading shipped
 * records. Entries keep the order in which they are added.
 */
namespace Vaultline.Game.Tests.Datas;

/// <summary>Small hand-made catalogues.</summary>
internal static class RecordFixtures
{
    public static RoomDataZk Room(string id, bool reachedByDefault = false) => new() { ID = id, DefaultUnlocked = reachedByDefault };

    /// <summary>World A holds a1, a2; world B holds b1, b2.</summary>
    public static ListWorldDataZk TwoWorlds()
    {
        var a = new WorldDataZk { ID = "A", Name = "WorldA" };
        a.Datas.AddRange([Room("a1"), Room("a2")]);
        var b = new WorldDataZk { ID = "B", Name = "WorldB" };
        b.Datas.AddRange([Room("b1"), Room("b2")]);
        var list = new ListWorldDataZk { ID = "Worlds" };
        list.Datas.AddRange([a, b]);
        return list;
    }

    public static ListShopDataZk Skins(params string[] ids)
    {
        var list = new ListShopDataZk { ID = "Skins" };
        foreach (var id in ids) list.Datas.Add(new SkinDataZk { ID = id, TotalUnlockProgress = 3 });
        // Comes after the loop so that it works on the complete list; records added later would
        // miss this call.
        list.BindRecords();
        return list;
    }
}
