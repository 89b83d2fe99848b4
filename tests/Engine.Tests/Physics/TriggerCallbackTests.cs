/*
 * Checks the enter, stay and exit callbacks that scripts get when colliders meet a trigger, run
 * through the host. Zone and Player each carry a Recorder, which writes every callback as a line
 * into the shared Log, and the tests compare order or counts of those lines. The zone spans -1 to
 * 1 on each axis, and callbacks are expected only after a physics step, so each test steps the
 * host after changing the scene.
 */
using System.Numerics;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Collisions;

public sealed class TriggerCallbackTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    /// <summary>
    /// Static so that the nested Recorder scripts, which hold no reference to the test, can write
    /// to it. It outlives the instance xUnit makes for each test, so the constructor has to empty
    /// it.
    /// </summary>
    private static readonly List<string> Log = new();

    public TriggerCallbackTests() => Log.Clear();

    public void Dispose() => host.Dispose();

    private sealed class Recorder : Behaviour
    {
        public override void OnTriggerEnter(Collider other) => Log.Add($"{name} enter {other.name}");
        public override void OnTriggerStay(Collider other) => Log.Add($"{name} stay {other.name}");
        public override void OnTriggerExit(Collider other) => Log.Add($"{name} exit {other.name}");
    }

    private static BoxCollider Zone()
    {
        var go = new GameObject("zone");
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(2f, 2f, 2f);
        box.isTrigger = true;
        go.AddComponent<Recorder>();
        return box;
    }

    /// <summary>
    /// The position is that of the feet, and the centre is raised by 1 to match. With feet at y =
    /// -1, the top of Floor, the body is centred on the zone.
    /// </summary>
    private static CharacterController Player(Vector3 feet)
    {
        var go = new GameObject("player");
        go.transform.position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.center = new Vector3(0f, 1f, 0f);
        go.AddComponent<Recorder>();
        return cc;
    }

    private static void Floor()
    {
        var go = new GameObject("floor");
        go.transform.position = new Vector3(0f, -1.5f, 0f);
        go.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
    }

    private static int Count(string line) => Log.Count(l => l == line);

    [Fact]
    public void CharacterWalkingThroughATrigger_BothObjectsGetEnterStaysExitInOrder()
    {
        Floor();
        var player = Player(new Vector3(-4f, -1f, 0f));
        Zone();

        // 90 frames at 4 units per second cover 6 units, from x = -4 to 2, through the zone and
        // out. The downward part keeps the player on the floor.
        for (int i = 0; i < 90; i++)
        {
            player.Move(new Vector3(4f, -2f, 0f) / 60f);
            host.Step(1f / 60f);
        }

        // Both for enter and for exit the trigger's own object hears first, then the visitor.
        Assert.Equal("zone enter player", Log[0]);
        Assert.Equal("player enter zone", Log[1]);
        Assert.Equal("player exit zone", Log[^1]);
        Assert.Equal("zone exit player", Log[^2]);
        Assert.True(Count("zone stay player") > 10);
        Assert.Equal(Count("zone stay player"), Count("player stay zone"));
        Assert.Equal(1, Count("zone enter player"));
        Assert.Equal(1, Count("zone exit player"));
    }

    /// <summary>
    /// The last value says whether an exit is due: switching the collider off is the one case here
    /// without it.
    /// </summary>
    public static TheoryData<string, Action<GameObject>, bool> Removals => new()
    {
        { "deactivate the player", go => go.SetActive(false), true },
        { "destroy the player", go => Object.Destroy(go), true },
        { "teleport the player away", go => go.transform.position = new Vector3(50f, 0f, 0f), true },
        { "destroy only its collider", go => Object.Destroy(go.GetComponent<CharacterController>()!), true },
        { "switch its collider off", go => go.GetComponent<CharacterController>()!.enabled = false, false },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void PlayerLeavingByOtherMeans_ExitsExceptWhenOnlyItsColliderIsSwitchedOff(string name, Action<GameObject> leave, bool exits)
    {
        var player = Player(new Vector3(0f, -1f, 0f));
        Zone();
        host.Step(0.02f);
        Assert.Equal(["zone enter player", "player enter zone"], Log);

        leave(player.gameObject);
        host.Run(0.1f);

        // The first two lines are the enters checked above. After the player leaves, no stay and
        // no second enter may follow in any case; the case name is the failure message.
        Assert.Equal(exits ? 1 : 0, Count("zone exit player"));
        Assert.DoesNotContain("zone enter player", Log.Skip(2));
        Assert.True(Log.Skip(2).All(l => l.Contains("exit")), name);
    }

    [Fact]
    public void DeactivatedPlayer_ItsOwnScriptsStillHearTheExit()
    {
        var player = Player(new Vector3(0f, -1f, 0f));
        Zone();
        host.Step(0.02f);

        player.gameObject.SetActive(false);
        host.Step(0.02f);

        Assert.Contains("player exit zone", Log);
    }

    [Fact]
    public void KinematicMoverAndFallingBody_TriggerAStaticZone()
    {
        Zone();
        var platform = new GameObject("platform");
        platform.transform.position = new Vector3(-5f, 0f, 0f);
        platform.AddComponent<BoxCollider>();
        var crate = new GameObject("crate");
        crate.transform.position = new Vector3(0f, 5f, 0f);
        crate.AddComponent<SphereCollider>();
        crate.AddComponent<Rigidbody>();
        host.Step(0.02f);

        // The platform goes 10 units, from x = -5 to 5. It overlaps the zone while its centre is
        // within 1.5, so one enter and one exit are due. It has no Rigidbody: moving the transform
        // is enough.
        for (int i = 0; i < 100; i++)
        {
            platform.transform.position += new Vector3(0.1f, 0f, 0f);
            host.Step(0.02f);
        }

        Assert.Equal(1, Count("zone enter platform"));
        Assert.Equal(1, Count("zone exit platform"));
        Assert.Equal(1, Count("zone enter crate"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ColliderMovedIntoAZone_BecomesAMoverUnlessMarkedStatic(bool isStatic, int enters)
    {
        Zone();
        var rock = new GameObject("rock") { isStatic = isStatic };
        rock.transform.position = new Vector3(-5f, 0f, 0f);
        rock.AddComponent<BoxCollider>();
        // This step comes first so that the next position change moves a collider already in the
        // simulation. That turns an ordinary collider into a mover, which triggers notice, but not
        // one marked static.
        host.Step(0.02f);

        rock.transform.position = Vector3.Zero;
        host.Run(0.1f);

        Assert.Equal(enters, Count("zone enter rock"));
        Assert.Equal(isStatic, Object.Instantiate(rock).isStatic);
    }

    [Fact]
    public void StaticColliderPlacedInsideATrigger_GivesNoCallbacks()
    {
        Zone();
        var rock = new GameObject("rock");
        rock.AddComponent<BoxCollider>();
        // Moved after the collider was added but before any step, so it still counts as placement
        // and the rock stays static. Two static bodies give no trigger events.
        rock.transform.position = new Vector3(0.5f, 0f, 0f);

        host.Run(0.2f);

        Assert.Empty(Log);
    }

    /// <summary>Counts stays without allocating, unlike the recorder.</summary>
    private sealed class StayCounter : Behaviour
    {
        public int stays;
        public override void OnTriggerStay(Collider other) => stays++;
    }

    [Fact]
    public void PhysicsStepsWithMoversAndTriggerStays_AllocateNothingOnceWarm()
    {
        Floor();
        for (int i = 0; i < 50; i++)
        {
            var box = new GameObject("box" + i);
            box.transform.position = new Vector3(i - 25f, 0f, 5f);
            box.AddComponent<BoxCollider>();
        }
        var zone = Zone();
        // Stretched to span x = -10 to 10, so the platform, swinging between -1 and 1, never
        // leaves and gives stays rather than enters. The boxes at z = 5 lie outside.
        zone.transform.localScale = new Vector3(10f, 1f, 1f);
        var counter = zone.gameObject.AddComponent<StayCounter>();
        // The Recorder builds a string per callback, which would count as allocation, so both are
        // removed. The step below lets that happen before measuring.
        Object.Destroy(zone.GetComponent<Recorder>());
        var platform = new GameObject("platform");
        platform.AddComponent<BoxCollider>();
        var player = Player(new Vector3(0f, -1f, 0f));
        Object.Destroy(player.GetComponent<Recorder>());
        var system = GameHost.RequireCurrent().Physics;
        host.Step(0.02f);
        // Calls the physics system directly instead of stepping the host, so that only physics
        // work and the character's move are measured.
        void Frame(int i)
        {
            platform.transform.position = new Vector3(MathF.Sin(i * 0.1f), 0f, 0f);
            system.PreUpdate();
            player.Move(new Vector3(0.01f * MathF.Sin(i * 0.05f), -0.1f, 0f));
            system.FixedStep(0.02f);
        }
        for (int i = 0; i < 50; i++)
            Frame(i);

        int frame = 50;
        Assert.Equal(0, Allocations.SteadyBytes(() => Frame(frame++), 200));
        // Guards against a zero that only means nothing happened. Two movers give about 100 stays
        // in the 50 warm-up frames, so passing 200 takes stays in the measured ones.
        Assert.True(counter.stays > 200);
    }
}
