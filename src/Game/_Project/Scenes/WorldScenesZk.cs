using Vaultline.Engine;
using Vaultline.Engine.Navigation;

/// <summary>
/// The world scenes, named after their world records. Each room starts with its checkpoint on a wide
/// platform and ends where the next room's platform begins; gaps of 2.4 to 3.2 m and strips of deadly ground need a
/// running jump, ledges of 1.6 to 1.7 m a climb, and a deadly floor far below catches whoever falls off.
/// </summary>
public static class WorldScenesZk
{
    public const string World1 = "World1";
    public const string World2 = "World2";

    static readonly Dictionary<string, IReadOnlyList<HopZk>> hops = new();

    /// <summary>The jumps of each world as last built, for checking the layout against the player's reach.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<HopZk>> Hops => hops;

    static readonly Dictionary<string, IReadOnlyList<StretchZk>> courses = new();

    /// <summary>The walkable line of each world as last built.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<StretchZk>> Courses => courses;

    public static void Register()
    {
        SceneRegistry.Register(World1, BuildWorld1);
        SceneRegistry.Register(World2, BuildWorld2);
    }

    static RoomDataZk Room(string world, int index) =>
        Resources.Load<RoomDataZk>($"Datas/Worlds/{world}/Room{index}")
        ?? throw new InvalidOperationException($"Datas/Worlds/{world}/Room{index}: room record missing");

    static (CheckPointManagerZk manager, RoomCursorZk cursor) Begin(string name, string theme)
    {
        var root = new GameObject(name);
        root.AddComponent<SceneThemeZk>().theme = Resources.Load<ThemeConfigZk>(theme);
        var manager = new GameObject("CheckPointManager");
        manager.transform.SetParent(root.transform, false);
        var cursor = new RoomCursorZk(root.transform, 0, -4);
        hops[name] = cursor.Hops;
        courses[name] = cursor.Course;
        return (manager.AddComponent<CheckPointManagerZk>(), cursor);
    }

    // The first platform of every room carries its checkpoint.
    static void StartRoom(CheckPointManagerZk manager, RoomCursorZk c, RoomDataZk room, float gap, float rise)
    {
        c.Platform(8, 6, gap, rise);
        manager.rooms.Add(c.CheckPoint(room, 6));
    }

    static void BuildWorld1()
    {
        var (manager, c) = Begin(World1, "Datas/Configs/ThemeDay");

        // the first room shows every move: a running jump, a ledge to climb, deadly ground to jump, a ladder
        StartRoom(manager, c, Room(World1, 1), 0, 0);
        c.Platform(4, gap: 2.5f);
        c.Ledge(1.7f, 4);
        c.Platform(4, gap: 2.8f);
        c.TrapStrip(2.2f);
        c.Platform(3);
        c.Ladder(3f);
        c.Platform(4, gap: 2.5f, rise: -1f);
        c.Slope(6, 2);

        StartRoom(manager, c, Room(World1, 2), 2.6f, -0.5f);
        c.Ladder(3f);
        c.Platform(3, 3, gap: 2.5f);
        c.Platform(4, 3, gap: 2.0f, rise: 1f);

        StartRoom(manager, c, Room(World1, 3), 2.8f, 0);
        c.Slope(6, 2);
        c.Platform(4);
        c.Ledge(1.6f);
        c.Platform(3, 3, gap: 3.0f);
        c.Platform(3, 2.5f, gap: 2.8f, x: 1.5f);

        StartRoom(manager, c, Room(World1, 4), 2.5f, 0.5f);
        // a hurdle with a full jump's length of floor behind it
        c.Platform(7);
        c.Hurdle(0.9f, 5);
        c.TrapStrip(2f);
        c.Platform(3);
        c.Platform(2.5f, 2.5f, gap: 2.6f, rise: 0.5f, x: -1);
        c.Platform(2.5f, 2.5f, gap: 2.9f, rise: -0.5f, x: 1);
        c.Platform(2.5f, 2.5f, gap: 2.4f, rise: 1f, x: 0);
        c.Stair();
        c.Platform(4);

        StartRoom(manager, c, Room(World1, 5), 3.0f, -1f);
        c.Ladder(3.5f);
        c.Platform(3, 3, gap: 3.0f);
        c.Slope(5, 1.5f, 3);
        c.Platform(4, 3, gap: 2.5f);

        StartRoom(manager, c, Room(World1, 6), 2.6f, 0);
        EnemyRoomsZk.GuardYard(c);
        StartRoom(manager, c, Room(World1, 7), 2.5f, 0);
        EnemyRoomsZk.FuseStreet(c);
        StartRoom(manager, c, Room(World1, 8), 2.5f, 0);
        EnemyRoomsZk.Graveyard(c);
        StartRoom(manager, c, Room(World1, 9), 2.5f, 0);
        EnemyRoomsZk.StatueGarden(c);

        c.Platform(8, 6, gap: 2.2f);
        var gate = c.Gate<WorldGateZk>(LevelTemplatesZk.WorldGate, 3);
        gate.worldData = Resources.Load<WorldDataZk>("Datas/Worlds/World2/World2");
        c.Void();
        Walkable(c);
    }

    static void BuildWorld2()
    {
        var (manager, c) = Begin(World2, "Datas/Configs/ThemeDusk");

        StartRoom(manager, c, Room(World2, 1), 0, 0);
        c.Platform(3, 3, gap: 2.8f);
        c.Platform(3, 3, gap: 2.2f, rise: 1f);
        c.Ladder(3f);
        c.Platform(4, gap: 3.0f);
        c.TrapStrip(2.4f);
        c.Platform(4);

        StartRoom(manager, c, Room(World2, 2), 2.6f, 0);
        c.Slope(6, 2.5f);
        c.Platform(7);
        c.Hurdle(1.0f, 5);
        c.Platform(2.5f, 2.5f, gap: 3.1f, x: -1.2f);
        c.Platform(2.5f, 2.5f, gap: 2.9f, rise: 0.8f, x: 1.2f);
        c.Ledge(1.7f);

        StartRoom(manager, c, Room(World2, 3), 3.0f, -0.5f);
        c.Stair();
        c.Platform(2, 2, gap: 2.7f);
        c.Platform(2, 2, gap: 3.0f, rise: -0.5f, x: 1);
        c.Platform(8, 6, gap: 2.5f, x: 0);
        c.Gate<EndGateZk>(LevelTemplatesZk.EndGate, 3);
        c.Void();
        Walkable(c);
    }

    /// <summary>The walkable mesh of the whole course, for the racing bots and the debug view; built once the course stands.</summary>
    static void Walkable(RoomCursorZk c) => c.Root.gameObject.AddComponent<NavMeshSurface>();
}
