using Vaultline.Engine;

namespace Vaultline.Game.Tests.Flow;

/// <summary>
/// A small catalogue served from code at the shipped paths: two worlds with as many rooms as the shipped ones (nine and six),
/// two skins, one hat, one item. Lets flow tests run without reading files.
/// </summary>
internal sealed class FixtureAssets : IAssetLoader
{
    readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    public FixtureAssets()
    {
        var worlds = new ListWorldDataZk { ID = "worlds" };
        foreach (var (name, count) in new[] { ("World1", 9), ("World2", 6) })
        {
            var world = new WorldDataZk { ID = name.ToLowerInvariant(), Name = name };
            for (var i = 1; i <= count; i++)
            {
                // the course starts in the first room: it is reached from the start, as the shipped record says
                var room = new RoomDataZk { ID = $"{world.ID}_room_{i}", DefaultUnlocked = worlds.Datas.Count == 0 && i == 1 };
                world.Datas.Add(room);
                assets[$"Datas/Worlds/{name}/Room{i}"] = room;
            }
            worlds.Datas.Add(world);
            assets[$"Datas/Worlds/{name}/{name}"] = world;
        }
        assets["Datas/_List/Worlds"] = worlds;

        var skins = new ListShopDataZk { ID = "skins" };
        skins.Datas.Add(new SkinDataZk { ID = "skin_a", DefaultUnlocked = true, DefaultOwned = true });
        skins.Datas.Add(new SkinDataZk { ID = "skin_b", TotalUnlockProgress = 2, Price = 100 });
        skins.Datas.Add(new SkinDataZk { ID = "skin_c", TotalUnlockProgress = 3, Price = 200 });
        assets["Datas/_List/Skins"] = skins;
        assets["Datas/_List/Hats"] = new ListShopDataZk { ID = "hats", Datas = { new HatDataZk { ID = "hat_cap", DefaultOwned = true } } };
        assets["Datas/_List/Items"] = new ListItemDataZk { ID = "items", Datas = { new ItemDataZk { ID = "item_key", InfinityQuantity = false } } };
        assets["Datas/Vehicles/Jetpack"] = new VehicleDataZk { ID = "vehicle_jetpack", IsFly = true, TimeUse = 15 };
    }

    public ListWorldDataZk Worlds => (ListWorldDataZk)assets["Datas/_List/Worlds"];
    public ListShopDataZk Skins => (ListShopDataZk)assets["Datas/_List/Skins"];

    public bool TryLoad(string path, Type type, out object? asset)
    {
        assets.TryGetValue(path, out asset);
        return asset is not null;
    }
}
