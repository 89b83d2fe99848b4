using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Navigation;

/// <summary>What the enemy rooms are laid out with: enemies from their templates, points, volumes and blocks, under the room's object.</summary>
public sealed class EnemyRoomPartsZk
{
    public EnemyRoomPartsZk(RoomCursorZk cursor)
    {
        Cursor = cursor;
        Root = cursor.Room;
        // enemies walk this room's mesh whether or not a racing bot is in it
        if (!Root.gameObject.GetComponent<EnemyRoomZk>()) Root.gameObject.AddComponent<EnemyRoomZk>();
    }

    public RoomCursorZk Cursor { get; }
    public Transform Root { get; }

    /// <summary>Lays the room's floor on from the last piece; answers where along the course it starts.</summary>
    public float Floor(float length, float width)
    {
        Cursor.Platform(length, width);
        return Cursor.End - length;
    }

    /// <summary>A place on the surface the cursor stands on: <paramref name="x"/> across from the course's line, <paramref name="z"/> along.</summary>
    public Vector3 At(float x, float z, float up = 0f) => new(Cursor.X + x, Cursor.Top + up, z);

    public T Spawn<T>(string template, Vector3 at, float yaw) where T : Component
    {
        var go = Object.Instantiate(Resources.Load<GameObject>(template)!, Root);
        go.transform.position = at;
        go.transform.rotation = Rotations.Euler(0, yaw, 0);
        return go.GetComponent<T>()!;
    }

    /// <summary>A trap bot waiting at <paramref name="post"/>, turned by <paramref name="yaw"/>, that hears its own volume.</summary>
    public T Post<T>(string template, Vector3 post, float yaw, Vector3 volumeCentre, Vector3 volumeSize) where T : TrapBotZk
    {
        var bot = Spawn<T>(template, post, yaw);
        bot.waitPoint = Point(bot.name + "Post", post, yaw);
        bot.SetTriggerArea(Volume(bot.name + "Volume", volumeCentre, volumeSize));
        return bot;
    }

    public Transform Point(string name, Vector3 at, float yaw = 0f, float pitch = 0f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(Root, false);
        go.transform.position = at;
        go.transform.rotation = Rotations.Euler(pitch, yaw, 0);
        return go.transform;
    }

    /// <summary>A detection volume standing on the surface, <paramref name="size"/> across, high and long.</summary>
    public PlayerTriggerAreaZk Volume(string name, Vector3 centreOnGround, Vector3 size)
    {
        var go = Point(name, centreOnGround).gameObject;
        LevelPartsZk.MakeTrigger(go, size, new Vector3(0, size.Y / 2, 0));
        return go.AddComponent<PlayerTriggerAreaZk>();
    }

    /// <summary>A solid block the walkable mesh leaves out: the player bumps into it, bots pass it as if it were not there.</summary>
    public GameObject Prop(string template, Vector3 footCentre, Vector3 size, float yaw = 0f)
    {
        var go = Block(template, footCentre, size, yaw);
        go.AddComponent<NavMeshModifier>().ignoreFromBuild = true;
        return go;
    }

    /// <summary>A solid block standing on the surface (crates, plinths): the walkable mesh goes round it.</summary>
    public GameObject Block(string template, Vector3 footCentre, Vector3 size, float yaw = 0f)
    {
        var go = Object.Instantiate(Resources.Load<GameObject>(template)!, Root);
        go.transform.position = footCentre + new Vector3(0, size.Y / 2, 0);
        go.transform.localScale = size;
        go.transform.rotation = Rotations.Euler(0, yaw, 0);
        return go;
    }
}
