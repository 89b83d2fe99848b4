using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using Vaultline.Game.Tests.Character;

namespace Vaultline.Game.Tests.Interact;

/// <summary>
/// The real player (wearing a skin, so actions wait for their clips' moments) on a floor from z -20 to 40, with the
/// gameplay manager that level objects ask for it, its storage reading the shipped item list, and the level templates.
/// </summary>
internal sealed class InteractScene : IDisposable
{
    public readonly PlayerRig Rig;
    public readonly ListItemDataZk Items;

    public InteractScene(string? prefsFolder = null)
    {
        Rig = new PlayerRig(model: true, prefsFolder: prefsFolder);
        Rig.Floor();
        TestHost.Spawn<GameplayManagerZk>("Gameplay").player = Player;
        Items = Resources.Load<ListItemDataZk>("Datas/_List/Items")!;
        Storage.items = Items;
        Rig.Place(Vector3.Zero);
    }

    public PlayerZk Player => Rig.Player;
    public StorageManager Storage => Player.Storage!;
    public GameHost Host => Rig.Host;

    public ItemDataZk Item(string name) => Items.Datas.Single(i => i.Name == name);

    public T Place<T>(string template, Vector3 at, float yaw = 0) where T : Component
    {
        var go = Object.Instantiate(Resources.Load<GameObject>(template)!);
        go.transform.position = at;
        go.transform.eulerAngles = new Vector3(0, yaw, 0);
        return go.GetComponentInChildren<T>(true)!;
    }

    /// <summary>The item's object made from its template, as an item creator lays it out.</summary>
    public ItemZk Spawn(ItemDataZk record)
    {
        var item = VelaExtension.PoolObjects.Ins.Spawn<ItemZk>(record.Prefab!)!;
        item.Data = record;
        return item;
    }

    /// <summary>One unit counted and the object handed to the storage, as the player's collect does.</summary>
    public ItemZk Give(string name)
    {
        var record = Item(name);
        var item = Spawn(record);
        Player.Collect(item);
        return item;
    }

    public void Walk(Vector2 stick) => Rig.Stick.Move = stick;

    public bool RunUntil(Func<bool> done, float seconds) => Rig.RunUntil(done, seconds);

    public void Run(float seconds) => Rig.Run(seconds);

    public void Dispose() => Rig.Dispose();
}
