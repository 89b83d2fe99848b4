/*
 * Checks how trigger contacts reach the handlers on level objects. PlayerTriggerManagerZk, on the
 * player, calls enter handlers at once, keeps a registry of objects the player is staying in and
 * calls their stay handlers on each host frame until an exit. PlayerTriggerZk is the other route,
 * where the level object itself reacts to the contact. The first class mostly feeds contacts in by
 * hand, the second lets the engine produce them, and the third loads another world in the full
 * game.
 */
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using Vaultline.Game.Tests.Flow;

namespace Vaultline.Game.Tests.Character;

public class PlayerTriggerDispatchTests : IDisposable
{
    /// <summary>
    /// Records calls in order. OnStay lets a test change colliders or the registry while the
    /// dispatcher is in the middle of its walk.
    /// </summary>
    sealed class Handler : Behaviour, IPlayerEnterTriggerZk, IPlayerStayTriggerZk, IPlayerExitTriggerZk
    {
        public readonly List<string> Calls = new();
        public Action? OnStay;
        public void OnPlayerEnter(PlayerZk player) => Calls.Add("enter");
        /// <summary>
        /// The call is recorded before the hook runs, so a stay that ends its own registration
        /// still shows in the list.
        /// </summary>
        public void OnPlayerStay(PlayerZk player) { Calls.Add("stay"); OnStay?.Invoke(); }
        public void OnPlayerExit(PlayerZk player) => Calls.Add("exit");
    }

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one gets its own host, player and
    /// empty registry.
    /// </summary>
    readonly GameHost host = TestHost.Create();
    readonly PlayerTriggerManagerZk dispatcher;

    public PlayerTriggerDispatchTests()
    {
        var player = new GameObject("Player");
        player.AddComponent<PlayerZk>();
        dispatcher = player.AddComponent<PlayerTriggerManagerZk>();
        host.Step(1 / 60f);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Two colliders share one object and one handler, which lets tests tell registration by object
    /// from registration by collider.
    /// </summary>
    static (Handler handler, BoxCollider first, BoxCollider second) LevelObject()
    {
        var go = new GameObject("Level object");
        var first = go.AddComponent<BoxCollider>();
        var second = go.AddComponent<BoxCollider>();
        return (go.AddComponent<Handler>(), first, second);
    }

    [Fact]
    public void Enter_StayObject_EntersAtOnceAndStaysFromTheNextTick()
    {
        var (handler, collider, _) = LevelObject();
        dispatcher.HandleEnter(collider);
        // No frame has run yet, so the enter came from within HandleEnter itself. The two frames
        // after it add one stay each.
        Assert.Equal(["enter"], handler.Calls);
        host.RunFrames(2);
        Assert.Equal(["enter", "stay", "stay"], handler.Calls);
    }

    [Fact]
    public void Enter_TwoColliders_TwoEntersOneRegistrationAndEitherExitEndsIt()
    {
        var (handler, first, second) = LevelObject();
        dispatcher.HandleEnter(first);
        dispatcher.HandleEnter(second);
        // Both colliders report an enter, but the object is registered once.
        Assert.Equal(1, dispatcher.StayingCount);
        // Leaving one collider ends the registration even though the other was never left, so the
        // frames that follow bring no stay.
        dispatcher.HandleExit(second);
        host.RunFrames(2);
        Assert.Equal(["enter", "enter", "exit"], handler.Calls);
        Assert.Equal(0, dispatcher.StayingCount);
    }

    [Fact]
    public void Stay_HandlerDisablesItsCollider_EndsQuietlyAtTheNextTick()
    {
        var (handler, collider, _) = LevelObject();
        // The first frame delivers the stay that disables the collider. The next tick finds it
        // disabled and drops the entry without an exit, so the list ends at that single stay.
        handler.OnStay = () => collider.enabled = false;
        dispatcher.HandleEnter(collider);
        host.RunFrames(3);
        Assert.Equal(["enter", "stay"], handler.Calls);
        Assert.Equal(0, dispatcher.StayingCount);
    }

    [Fact]
    public void Stay_HandlerExitsAnotherRegisteredObject_WalkSurvivesAndSkipsIt()
    {
        var (a, aCollider, _) = LevelObject();
        var (b, bCollider, _) = LevelObject();
        dispatcher.HandleEnter(aCollider);
        dispatcher.HandleEnter(bCollider);
        // The first handler removes both entries while the registry is being walked. It is
        // expected to be visited first, so the second object gets its exit without ever having a
        // stay.
        a.OnStay = () => { dispatcher.HandleExit(bCollider); dispatcher.HandleExit(aCollider); };
        host.RunFrames(2);
        Assert.Equal(["enter", "stay", "exit"], a.Calls);
        Assert.Equal(["enter", "exit"], b.Calls);
    }

    [Fact]
    public void Stay_RegisteredObjectDestroyed_IsDroppedWithoutFailing()
    {
        var (handler, collider, _) = LevelObject();
        dispatcher.HandleEnter(collider);
        // The object goes away while still registered and no exit is sent by the test, so the
        // dispatcher has to drop the entry itself during the following frames.
        Object.Destroy(handler.gameObject);
        host.RunFrames(3);
        Assert.Equal(0, dispatcher.StayingCount);
    }

    sealed class Trap : PlayerTriggerZk
    {
        public int Entries;
        public override void OnPlayerEnter(PlayerZk player) => Entries++;
    }

    /// <summary>
    /// Both the tag and a PlayerZk component are needed: a tagged object without the component is
    /// ignored, and so is an untagged one that has it.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void ObjectSideTrigger_EnteredBy_ReactsOnlyToTheTaggedPlayer(bool tagged, bool hasPlayer, int entries)
    {
        var trap = new GameObject("Trap");
        trap.AddComponent<BoxCollider>().isTrigger = true;
        var handler = trap.AddComponent<Trap>();
        var visitor = new GameObject("Visitor");
        if (tagged) visitor.tag = TagNamesZk.Player;
        if (hasPlayer) visitor.AddComponent<PlayerZk>();
        var capsule = visitor.AddComponent<CapsuleCollider>();
        host.Step(1 / 60f);

        // Called by hand, so the result depends on the handler's own checks and not on physics
        // finding an overlap.
        handler.OnTriggerEnter(capsule);

        Assert.Equal(entries, handler.Entries);
    }

    [Fact]
    public void Enter_ObjectWithoutHandlers_IsIgnored()
    {
        var collider = new GameObject("Plain").AddComponent<BoxCollider>();
        dispatcher.HandleEnter(collider);
        // An exit for an object that was never registered must pass without an error too.
        dispatcher.HandleExit(collider);
        Assert.Equal(0, dispatcher.StayingCount);
    }
}

public class PlayerTriggerRouteTests : HostedTest
{
    // a level object on the object-side route that also carries the dispatcher's enter interface
    sealed class Trap : PlayerTriggerZk, IPlayerEnterTriggerZk
    {
        public int Enters;
        public override void OnPlayerEnter(PlayerZk player) => Enters++;
    }

    /// <summary>
    /// Both routes could deliver this contact, since the trap reacts by itself and also has the
    /// interface the dispatcher looks for. One entry must still count once, or a trap would act
    /// twice.
    /// </summary>
    [Fact]
    public void EngineContact_ObjectSideTrapWithEnterInterface_HearsTheEntryOnce()
    {
        var go = new GameObject("Player") { tag = TagNamesZk.Player };
        go.AddComponent<CharacterController>();
        go.AddComponent<PlayerZk>();
        go.AddComponent<PlayerTriggerManagerZk>();
        go.transform.position = new System.Numerics.Vector3(0, 0, -10);
        var trap = new GameObject("Trap").AddComponent<Trap>();
        trap.gameObject.AddComponent<BoxCollider>().isTrigger = true;
        trap.transform.localScale = new System.Numerics.Vector3(4, 4, 4);
        // The player starts 10 units away, outside the trap's reach of 2 units around the origin,
        // so the contact begins only with the move below.
        Host.Run(0.1f);

        go.transform.position = System.Numerics.Vector3.Zero;
        Host.Run(0.1f);

        Assert.Equal(1, trap.Enters);
    }
}

public class PlayerTriggerWorldLoadTests
{
    [Fact]
    public void WorldLoaded_WhileInsideAStayTrigger_EmptiesTheRegistryWithoutExit()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        var go = new GameObject("Chest");
        // The object has to survive the world change. Otherwise it would be destroyed with the old
        // scene, and the registry could empty just because its entry had died.
        Object.DontDestroyOnLoad(go);
        var collider = go.AddComponent<BoxCollider>();
        var exits = 0;
        var area = go.AddComponent<StayProbe>();
        area.Exited = () => exits++;
        game.Player.TriggerManager!.HandleEnter(collider);
        // Confirms the entry exists, so the zero after loading means it was removed.
        Assert.Equal(1, game.Player.TriggerManager.StayingCount);

        GameplayManagerZk.Ins!.Go(DataManagerZk.Ins!.Worlds!.Datas[1].Datas[0]);
        game.RunUntilLoaded("World2");

        Assert.Equal(0, game.Player.TriggerManager.StayingCount);
        // Emptying on a world load is silent: the handler is alive and could have heard an exit,
        // but gets none.
        Assert.Equal(0, exits);
    }

    sealed class StayProbe : Behaviour, IPlayerStayTriggerZk, IPlayerExitTriggerZk
    {
        public Action? Exited;
        public void OnPlayerStay(PlayerZk player) { }
        public void OnPlayerExit(PlayerZk player) => Exited?.Invoke();
    }
}
