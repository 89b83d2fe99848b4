using System.Numerics;
using KoBot;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using VelaExtension;

namespace Vaultline.Game.Tests.Bots;

/// <summary>
/// A small race on a headless host: the course laid by the game's own builders (platforms, a gap, a ledge, a ladder),
/// the race's managers, the real bot template, and a log of the join and leave announcements. Seeded, so every run
/// of a test races the same way.
/// </summary>
internal sealed class RaceFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly GameHost Host;
    public readonly ParkourAreaManager Areas;
    public readonly ParkourBotManager Bots;
    public readonly CheckPointManagerZk Rooms;
    public readonly List<string> Notices = new();
    public readonly List<string> Warnings = new();
    readonly Action<string, bool> notice;
    readonly Action<LogLevel, string>? previousSink;

    /// <summary>The default course: Room1 (start, a 2.5 m gap, a 1.2 m ledge), Room2 (start, a 3 m ladder) and a finish.</summary>
    public static void DefaultCourse(RoomCursorZk c)
    {
        c.BeginRoom("Room1");
        c.Platform(8, 6);
        c.Platform(4, gap: 2.5f);
        c.Ledge(1.2f);
        c.BeginRoom("Room2");
        c.Platform(8, 6, gap: 2.6f);
        c.Ladder(3f);
        c.Platform(4);
        c.BeginRoom(WorldScenesZk.FinishArea);
        c.Platform(8, 6, gap: 2.5f);
    }

    public RaceFixture(Action<RoomCursorZk>? layout = null, int seed = 7, Action<RaceFixture>? beforeAreas = null)
    {
        Host = GameHost.CreateHeadless(new HostOptions { RethrowExceptions = true, Seed = seed });
        previousSink = Debug.Sink;
        Debug.Sink = (level, line) => { if (level == LogLevel.Warning) Warnings.Add(line); previousSink?.Invoke(level, line); };
        LevelTemplatesZk.Register();
        JumperBotTemplateZk.Register();
        var race = new GameObject("Race");
        Areas = race.AddComponent<ParkourAreaManager>();
        Bots = race.AddComponent<ParkourBotManager>();
        Bots.NameDatas = new NameDatas { Names = { "Ann", "Bo", "Cy" } };
        Bots.botPrefab = Resources.Load<GameObject>(JumperBotTemplateZk.Path)!.GetComponent<JumperBot>();
        Bots.createDelayer = new RandomDelayCaller(2f, 2f);
        var world = new GameObject("World");
        Rooms = new GameObject("Rooms").AddComponent<CheckPointManagerZk>();
        var cursor = new RoomCursorZk(world.transform, 0, -4);
        (layout ?? DefaultCourse)(cursor);
        RaceCourseZk.Lay(Rooms, cursor);
        beforeAreas?.Invoke(this);
        Host.Step(Dt);
        Areas.SetArea(Rooms.parkourAreas);
        Areas.FirstAreaIndex = 0;
        Bots.Initialize(new ProfileData("", 0, true));
        notice = (name, connected) => Notices.Add(name + (connected ? " +" : " -"));
        ParkourBotManager.OnConnectNotify += notice;
    }

    public ParkourArea Area(int i) => Rooms.parkourAreas[i];

    /// <summary>A bot of the real template, in the race on <paramref name="start"/>..<paramref name="end"/>, never resting or falling unless told.</summary>
    public JumperBot Spawn(int start, int end, float dieRatio = 0f, float restRatio = 0f)
    {
        var bot = (JumperBot)PoolObjects.Ins.Spawn<ParkourBot>(Bots.botPrefab!, Bots.transform)!;
        bot.testConfig = new ParkourBotConfigs(dieRatio, restRatio, 5f);
        bot.OnDisconnect = b => Bots.createdBots.Remove(b);
        Bots.createdBots.Add(bot);
        bot.Connect(new AreaIndex(start, end), true);
        return bot;
    }

    public void Run(float seconds) => Host.Run(seconds, Dt);

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)(seconds / Dt), Dt);

    public void Dispose()
    {
        ParkourBotManager.OnConnectNotify -= notice;
        Debug.Sink = previousSink;
        Host.Dispose();
    }
}
