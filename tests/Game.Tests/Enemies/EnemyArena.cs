using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Navigation;
using Vaultline.Game.Tests.Character;

namespace Vaultline.Game.Tests.Enemies;

/// <summary>
/// The boot scene's player on a walkable yard (real physics and navigation mesh), the gameplay manager that replays,
/// and enemies from the shipped templates placed with their detection volumes.
/// </summary>
internal sealed class EnemyArena : IDisposable
{
    public const float Half = 15f;

    public readonly PlayerRig Rig;
    public readonly GameplayManagerZk Gameplay;
    public readonly GameObject Yard;

    public readonly ListItemDataZk Items;

    /// <param name="prefsFolder">Keeps progress in a folder, so a second arena on it plays a later run.</param>
    public EnemyArena(bool model = true, string? prefsFolder = null)
    {
        Rig = new PlayerRig(model, prefsFolder);
        Gameplay = new GameObject("Gameplay").AddComponent<GameplayManagerZk>();
        Gameplay.player = Player;
        Items = Resources.Load<ListItemDataZk>("Datas/_List/Items")!;
        Player.Storage!.items = Items;
        Yard = new GameObject("Yard");
        Block(Yard.transform, new Vector3(0, -0.5f, 0), new Vector3(2 * Half, 1, 2 * Half), "Floor");
        Rig.Host.Step(PlayerRig.Dt);
    }

    public PlayerZk Player => Rig.Player;
    public StorageManager Storage => Player.Storage!;

    public ItemDataZk Item(string name) => Items.Datas.Single(i => i.Name == name);

    /// <summary>One unit of the item counted and its object handed to the player's storage, as a pick-up does.</summary>
    public ItemZk Give(string name)
    {
        var record = Item(name);
        var item = VelaExtension.PoolObjects.Ins.Spawn<ItemZk>(record.Prefab!)!;
        item.Data = record;
        Player.Collect(item);
        return item;
    }

    /// <summary>What an obstacle wants, under an ID of the test's own.</summary>
    public ObstacleData Wants(string id, params string[] items)
    {
        var data = new ObstacleData { ID = id };
        foreach (var name in items) data.Datas.Add(Item(name));
        return data;
    }

    /// <summary>A solid block on the yard; call <see cref="Bake"/> once the yard stands.</summary>
    public GameObject Block(Vector3 centre, Vector3 size, string name = "Block") => Block(Yard.transform, centre, size, name);

    static GameObject Block(Transform parent, Vector3 centre, Vector3 size, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = centre;
        go.transform.localScale = size;
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>Builds the walkable mesh over everything on the yard.</summary>
    public void Bake() => Yard.AddComponent<NavMeshSurface>();

    public T Spawn<T>(string template, Vector3 at, float yaw = 0f) where T : Component
    {
        var bot = Object.Instantiate(Resources.Load<GameObject>(template)!);
        bot.transform.position = at;
        bot.transform.rotation = Rotations.Euler(0, yaw, 0);
        return bot.GetComponent<T>()!;
    }

    public static Transform Point(Vector3 at, float yaw = 0f, string name = "Point")
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.rotation = Rotations.Euler(0, yaw, 0);
        return go.transform;
    }

    /// <summary>A detection volume of <paramref name="size"/> centred on <paramref name="centre"/>.</summary>
    public static PlayerTriggerAreaZk Volume(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Volume");
        go.transform.position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go.AddComponent<PlayerTriggerAreaZk>();
    }

    public void Place(Vector3 feet) => Rig.Place(feet);

    public void Run(float seconds) => Rig.Run(seconds);

    public bool RunUntil(Func<bool> done, float maxSeconds) => Rig.RunUntil(done, maxSeconds);

    public void Dispose() => Rig.Dispose();
}
