using System.Numerics;
using Vaultline.Engine;

/// <summary>
/// The world scenes, named after their world records. Each room starts with its checkpoint on a wide
/// platform and ends where the next room's platform begins; gaps of 2.4 to 3.2 m and strips of deadly ground need a
/// running jump, ledges of 1.6 to 1.7 m a climb, and a deadly floor far below catches whoever falls off.
/// </summary>
public static class WorldScenesZk
{
    public const string World1 = "World1";
    public const string World2 = "World2";

    /// <summary>
    /// The platform of a world's gate is a racing area of its own after the last room's: racing bots leave the race
    /// on reaching the area where their stretch ends, so this one is where they arrive having run the last room.
    /// </summary>
    public const string FinishArea = "Finish";

    static readonly Dictionary<string, IReadOnlyList<HopZk>> HopsField = new();

    /// <summary>The jumps of each world as last built, for checking the layout against the player's reach.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<HopZk>> Hops => HopsField;

    static readonly Dictionary<string, IReadOnlyList<StretchZk>> CoursesField = new();

    /// <summary>The walkable line of each world as last built.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyList<StretchZk>> Courses => CoursesField;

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
        HopsField[name] = cursor.Hops;
        CoursesField[name] = cursor.Course;
        return (manager.AddComponent<CheckPointManagerZk>(), cursor);
    }

    // The first platform of every room carries its checkpoint.
    static void StartRoom(CheckPointManagerZk manager, RoomCursorZk c, RoomDataZk room, float gap, float rise)
    {
        c.BeginRoom("Room" + (manager.rooms.Count + 1));
        c.Platform(8, 6, gap, rise);
        manager.rooms.Add(c.CheckPoint(room, 6));
    }

    static void BuildWorld1()
    {
        var (manager, c) = Begin(World1, "Datas/Configs/ThemeDay");

        // the first room shows every move: a running jump, a ledge to climb, deadly ground to jump, a ladder
        StartRoom(manager, c, Room(World1, 1), 0, 0);
        c.Platform(4, gap: 2.5f);
        WorldPropsZk.Coins(c, 3);
        c.Ledge(1.7f, 4);
        WorldPropsZk.Coins(c, 3);
        c.Platform(4, gap: 2.8f);
        c.TrapStrip(2.2f);
        c.Platform(3);
        c.Ladder(3f);
        c.Platform(4, gap: 2.5f, rise: -1f);
        c.Slope(6, 2);

        StartRoom(manager, c, Room(World1, 2), 2.6f, -0.5f);
        // the key of the next room's door, in a chest on the way
        WorldPropsZk.ItemChest(c, 2, "Item_Key", "World1/Room2_KeyChest", "World1/Room2_Key");
        WorldPropsZk.BoosterPoint(c, 2, 2.3f, "Datas/Boosters/Booster_Speed");
        c.Ladder(3f);
        c.Platform(3, 3, gap: 2.5f);
        WorldPropsZk.Crates(c, 1.5f, "World1/Room2_Crates");
        c.Platform(4, 3, gap: 2.0f, rise: 1f);
        // spikes to jump over, crates to one side, then a spring up to a shelf out of a jump's reach
        c.Platform(7);
        c.Put(HazardTemplatesZk.Spikes, 3.5f);
        c.Put(HazardTemplatesZk.Crate, 6f, x: 1.3f);
        c.Put(HazardTemplatesZk.Crate, 5.8f, x: -1.4f, yaw: 20f);
        c.Platform(4, gap: 2.4f);
        c.Spring(3.5f);
        c.Platform(5);

        StartRoom(manager, c, Room(World1, 3), 2.8f, 0);
        WorldPropsZk.SkinPoint(c, 2, -2.3f, "Datas/Skins/Skin_Knight");
        c.Slope(6, 2);
        c.Platform(4);
        WorldPropsZk.Door(c, 2, "World1/Room3_LockedDoor", locked: true);
        c.Ledge(1.6f);
        c.Platform(3, 3, gap: 3.0f);
        c.Platform(3, 2.5f, gap: 2.8f, x: 1.5f);
        // a platform shuttles over a gap too wide to jump; then glass and crumbling tiles that hold only a runner
        c.Platform(4, gap: 2.4f, x: 0);
        c.MovingBridge(8f);
        c.Platform(4);
        c.GlassBridge(2);
        c.Platform(4);
        c.CrumblingBridge(2);
        c.Platform(4);

        StartRoom(manager, c, Room(World1, 4), 2.5f, 0.5f);
        var button = WorldPropsZk.Button(c, 2, "World1/Room4_Button");
        // the bomb for the cracked wall of the next room
        WorldPropsZk.Pedestal(c, 2, "Item_Bomb", "World1/Room4_Bomb", -2.3f);
        // a hurdle with a full jump's length of floor behind it
        c.Platform(7);
        c.Hurdle(0.9f, 5);
        WorldPropsZk.Gate(c, 1.5f, button);
        c.TrapStrip(2f);
        c.Platform(3);
        c.Platform(2.5f, 2.5f, gap: 2.6f, rise: 0.5f, x: -1);
        c.Platform(2.5f, 2.5f, gap: 2.9f, rise: -0.5f, x: 1);
        c.Platform(2.5f, 2.5f, gap: 2.4f, rise: 1f, x: 0);
        c.Stair();
        c.Platform(4);
        // a cross wind over a wide platform, then a lift up a wall (reset when the room is entered again)
        c.Platform(8, 6);
        c.Put(MovingObjectTemplatesZk.Wind, 4f, x: -3.2f, yaw: 90f).GetComponent<EnvironmentForceZk>()!.constForce = 10f;
        c.Platform(5);
        var reseter = c.Put(MovingObjectTemplatesZk.TransportReseter, 4f).GetComponent<TransportReseterZk>()!;
        c.BlockPopups(1f, 3.4f, 7f);
        reseter.transporter = c.Lift(4.5f);
        c.Platform(5);

        StartRoom(manager, c, Room(World1, 5), 3.0f, -1f);
        WorldPropsZk.VehiclePoint(c, 2, 2.3f, "Datas/Vehicles/Jetpack");
        c.Ladder(3.5f);
        c.Platform(3, 3, gap: 3.0f);
        c.Slope(5, 1.5f, 3);
        c.Platform(4, 3, gap: 2.5f);
        // a ship sails across a lake; towers beside the crossing are drawn only while the player is near
        c.Platform(5);
        c.Ship(14f, 3f);
        c.BlockPopups(14f, 0f, 5f);
        c.Scenery(19f);
        c.Platform(5);

        StartRoom(manager, c, Room(World1, 6), 2.6f, 0);
        EnemyRoomsZk.GuardYard(c);
        StartRoom(manager, c, Room(World1, 7), 2.5f, 0);
        EnemyRoomsZk.FuseStreet(c);
        StartRoom(manager, c, Room(World1, 8), 2.5f, 0);
        EnemyRoomsZk.Graveyard(c);
        StartRoom(manager, c, Room(World1, 9), 2.5f, 0);
        EnemyRoomsZk.StatueGarden(c);

        c.BeginRoom(FinishArea);
        c.Platform(8, 6, gap: 2.2f);
        WorldPropsZk.BombAlcove(c, 5.5f, 3f, "World1/Room5_BombPlan", "Datas/Skins/Skin_Golden");
        var gate = c.Gate<WorldGateZk>(LevelTemplatesZk.WorldGate, 3);
        gate.worldData = Resources.Load<WorldDataZk>("Datas/Worlds/World2/World2");
        c.Void();
        RaceCourseZk.Lay(manager, c);
        EnemyRoomZk.KeepMeshesOn(manager);
        Record(c);
    }

    static void BuildWorld2()
    {
        var (manager, c) = Begin(World2, "Datas/Configs/ThemeDusk");

        StartRoom(manager, c, Room(World2, 1), 0, 0);
        WorldPropsZk.TrapChest(c, 2, 2.3f, "World2/Room1_TrapChest");
        WorldPropsZk.Pedestal(c, 2, "Item_Apple", "World2/Room1_Apple", -2.3f);
        c.Platform(3, 3, gap: 2.8f);
        c.Platform(3, 3, gap: 2.2f, rise: 1f);
        c.Ladder(3f);
        c.Platform(4, gap: 3.0f);
        c.TrapStrip(2.4f);
        c.Platform(4);
        WorldPropsZk.CoinSpiral(c, 2, 9);
        // a belt running against the way, a gap with a stone that holds once, acid to jump
        c.Conveyor(against: true);
        c.Platform(4);
        c.VanishingStone(3.2f);
        c.Platform(4);
        c.AcidStrip(2.2f);
        c.Platform(4);

        StartRoom(manager, c, Room(World2, 2), 2.6f, 0);
        WorldPropsZk.Pedestal(c, 4, "Item_Fish", "World2/Room2_Fish", -2.3f);
        WorldPropsZk.Pedestal(c, 4, "Item_Bread", "World2/Room2_Bread", 2.3f);
        WorldPropsZk.Door(c, 2, "World2/Room2_Door", locked: false);
        c.Slope(6, 2.5f);
        c.Platform(7);
        WorldPropsZk.Coins(c, 4);
        c.Hurdle(1.0f, 5);
        c.Platform(2.5f, 2.5f, gap: 3.1f, x: -1.2f);
        c.Platform(2.5f, 2.5f, gap: 2.9f, rise: 0.8f, x: 1.2f);
        c.Ledge(1.7f);
        // three pads to step on in turn to open the gate; an updraft up a cliff; a spring that blows up under you
        c.Platform(10, 5, gap: 2.4f, x: 0);
        c.Put(HazardTemplatesZk.ChainedPads, 10f);
        c.Platform(4);
        c.Updraft(4.5f);
        c.Platform(5);
        c.Platform(4, gap: 2.5f);
        c.Spring(3f, bomb: true);
        c.Platform(5);

        StartRoom(manager, c, Room(World2, 3), 3.0f, -0.5f);
        c.Stair();
        c.Platform(2, 2, gap: 2.7f);
        c.Platform(2, 2, gap: 3.0f, rise: -0.5f, x: 1);
        // a tile with holes is a hidden trap (walk round it), a platform swings across, a laser fence rises and falls
        c.Platform(6, 5, gap: 2.4f, x: 0);
        c.Put(HazardTemplatesZk.HiddenTrap, 3f, x: -1.2f);
        c.Put(HazardTemplatesZk.Crate, 1f, x: 1.6f);
        c.MovingBridge(9f, sideways: 2f);
        c.Platform(7);
        c.Slide(c.Put(HazardTemplatesZk.LaserFence, 3.5f), new Vector3(0, 2.4f, 0), 1.6f);

        StartRoom(manager, c, Room(World2, 4), 2.6f, 0);
        ObstacleRoomsZk.HungryGate(c);
        StartRoom(manager, c, Room(World2, 5), 2.5f, 0);
        ObstacleRoomsZk.CrumblingWall(c);
        StartRoom(manager, c, Room(World2, 6), 2.5f, 0);
        BossRoomZk.WardensKeep(c);

        c.BeginRoom(FinishArea);
        c.Platform(8, 6, gap: 2.5f, x: 0);
        WorldPropsZk.Pedestal(c, 6.5f, "Item_RocketLauncher", "World2/Room3_RocketLauncher", -2.3f);
        WorldPropsZk.BoosterPoint(c, 6.5f, 2.3f, "Datas/Boosters/Booster_Shield");
        c.Gate<EndGateZk>(LevelTemplatesZk.EndGate, 3);
        c.Void();
        RaceCourseZk.Lay(manager, c);
        EnemyRoomZk.KeepMeshesOn(manager);
        Record(c);
    }

    /// <summary>The world's edit record: its movers that were marked static and its shown-on-approach groups.</summary>
    static void Record(RoomCursorZk c) => c.Root.gameObject.AddComponent<WorldEditZk>().Collect();
}
