/*
 * Runs lifts and ships in a hosted engine and checks how boarding, travel, arrival and reset fit
 * together. The fixture first spawns a GameplayManagerZk, the object the player is parented to
 * once off the lift. The theory lets a scripted player really walk onto a lift and into a reset
 * volume, while the other tests keep the player far off and call OnTriggerEnter themselves.
 * Transporter builds the common object, and Lift and Ship add the route and speeds.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using Vaultline.Engine.Tweening;

namespace Vaultline.Game.Tests.Map;

public class TransporterTests : HostedTest
{
    readonly GameplayManagerZk home;

    public TransporterTests() => home = TestHost.Spawn<GameplayManagerZk>("Gameplay");

    // a lift or ship as the templates build one: the boarding trigger on the moving object, deck and zone under it
    static T Transporter<T>(Vector3 at) where T : TransporterZk
    {
        var platform = LevelScene.Platform(at, typeof(T).Name);
        var trigger = platform.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // With its centre at height 0.5, the box reaches from the deck at 0 up to 1 and 1.8 units
        // to either side, so a player standing on the deck is inside it.
        trigger.size = new Vector3(3.6f, 1f, 3.6f);
        trigger.center = new Vector3(0, 0.5f, 0);
        var transporter = platform.AddComponent<T>();
        var guide = new GameObject("Guide");
        guide.transform.SetParent(platform.transform, false);
        transporter.guide = guide;
        return transporter;
    }

    static LiftZk Lift(Vector3 from, Vector3 to, float time)
    {
        var lift = Transporter<LiftZk>(from);
        lift.startPos = LevelScene.Marker(from, "Start");
        lift.destination = LevelScene.Marker(to, "Destination");
        lift.timeMove = time;
        return lift;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Lift_BoardedOnce_CarriesThePlayerUpStopsAndIsResetByItsVolume(int fps)
    {
        // Frame counts below are multiples of fps, so the game time covered is the same at 30, 60
        // and 144 frames a second and only the step size differs.
        var dt = 1f / fps;
        var input = new ScriptedPlayerInputZk();
        LevelScene.Floor(new Vector3(0, 0, -4), new Vector3(4, 1, 4));
        var top = new Vector3(0, 6, 0);
        LevelScene.Floor(top + new Vector3(0, 0, 4), new Vector3(4, 1, 4));
        var lift = Lift(Vector3.Zero, top, 3f);
        var reseter = LevelScene.Volume<TransportReseterZk>(new Vector3(0, 7, 9), new Vector3(4, 2, 2));
        reseter.transporter = lift;
        LevelScene.Floor(new Vector3(0, 6, 9), new Vector3(4, 1, 6));
        var player = LevelScene.Player(new Vector3(0, 0.1f, -4), input);
        Host.Run(0.3f, dt);
        Assert.False(lift.isMoved);
        Assert.True(lift.guide!.activeSelf);

        input.Move = new Vector2(0, 1);
        // The predicate stops the run on the frame the lift starts. The limit of 3 * fps frames is
        // three seconds, so a missed contact fails instead of hanging.
        Assert.True(Host.RunUntil(() => lift.isMoved, 3 * fps, dt), "stepping on never started the lift");
        input.Move = Vector2.Zero;
        Assert.False(lift.guide.activeSelf);
        // Half a second lets the player come to a halt on the deck before the offset is taken;
        // leftover walking would otherwise count as slipping.
        Host.Run(0.5f, dt);
        var rest = player.transform.position - lift.transform.position;
        var worst = 0f;
        // Three more seconds follow the half second already run, 3.5 in all against a move of 3,
        // so the samples cover the ride, the stop at the top and a short rest there.
        for (var i = 0; i < 3 * fps; i++)
        {
            Host.Step(dt);
            // Comparing offsets rather than positions cancels the lift's own travel, leaving only
            // the drift between player and deck, and the maximum keeps a slip in a single frame
            // from being averaged away.
            worst = MathF.Max(worst, (player.transform.position - lift.transform.position - rest).Length());
        }
        Assert.True(worst <= 0.02f, $"the feet moved {worst * 100:0.0} cm against the lift");
        Assert.True(Vector3.Distance(top, lift.transform.position) < 1e-3f, "the lift stops at its destination");
        Assert.True(lift.isMoved);

        input.Move = new Vector2(0, 1);
        // Walking forward again takes the player off the deck and across the upper floors into the
        // reset volume around z 9. The run ends when the lift is back at its start.
        Assert.True(Host.RunUntil(() => Vector3.Distance(Vector3.Zero, lift.transform.position) < 1e-3f, 4 * fps, dt), "the reset volume never brought it back");
        // The player must hang under the manager again and not under the lift, or the returning
        // lift would drag it down.
        Assert.Same(home.transform, player.transform.parent);
        Assert.True(player.transform.position.Y > 5.9f, "the player walked off at the top and stayed there");
        Assert.False(lift.isMoved);
        Assert.True(lift.guide.activeSelf);
    }

    [Fact]
    public void Lift_EnteredWhileMovingOrArrived_DoesNothing()
    {
        var lift = Lift(Vector3.Zero, new Vector3(0, 4, 0), 1f);
        var player = Bystander();
        Host.Step(1 / 60f);
        var capsule = player.GetComponent<Collider>()!;
        lift.OnTriggerEnter(capsule);
        Host.Run(0.5f);
        // Half of the one-second move has passed. Holding the tween object lets the test show that
        // a second entry neither replaces nor restarts the movement.
        var tween = lift.moveTween;
        lift.OnTriggerEnter(capsule);
        Assert.Same(tween, lift.moveTween);
        // By now 1.5 seconds have run against a move of 1, so the third entry meets a lift that
        // has arrived and must stay at height 4.
        Host.Run(1f);
        lift.OnTriggerEnter(capsule);
        Host.Run(0.2f);
        Assert.Equal(new Vector3(0, 4, 0), lift.transform.position);
    }

    static ShipZk Ship(params Vector3[] route)
    {
        var ship = Transporter<ShipZk>(route[0]);
        ship.speed = 4f;
        ship.rotationSpeed = 10f;
        foreach (var p in route) ship.movePoints.Add(LevelScene.Marker(p));
        // The first marker faces +X although the first leg runs along +Z in the sailing test, so
        // the heading after a reset can be told from the heading under way.
        ship.movePoints[0].rotation = Rotations.LookRotation(Vector3.UnitX);
        return ship;
    }

    [Fact]
    public void Ship_ResetByARevivalWhileSailing_GoesBackShowsItsGuideAndCanSailAgain()
    {
        var ship = Ship(Vector3.Zero, new Vector3(0, 0, 12), new Vector3(12, 0, 12));
        var player = Bystander();
        Host.Step(1 / 60f);
        var capsule = player.GetComponent<Collider>()!;
        // Single insists on exactly one trigger on the ship's own object, so the enabled checks
        // below cannot look at some other collider.
        var boarding = ship.GetComponents<Collider>().Single(c => c.isTrigger && c.gameObject == ship.gameObject);

        ship.OnTriggerEnter(capsule);
        Assert.False(boarding.enabled);
        // At speed 4, 1.5 seconds cover about 6 of the first leg's 12 units, so the ship is still
        // heading along +Z.
        Host.Run(1.5f);
        Assert.True(ship.transform.position.Z > 4f, "it sails");
        AssertFacing(Vector3.UnitZ, ship.transform);

        player.Die(true, false);
        player.Revive();
        // No frame has run since Revive, so position, guide, trigger and flag must be restored
        // inside that call. Only the heading is checked a second later.
        Assert.Equal(Vector3.Zero, ship.transform.position);
        Assert.True(ship.guide!.activeSelf);
        Assert.True(boarding.enabled);
        Assert.False(ship.isMoved);
        Host.Run(1f);
        AssertFacing(Vector3.UnitX, ship.transform);

        ship.OnTriggerEnter(capsule);
        // The route is 12 + 12 = 24 units, which takes 6 seconds at speed 4.
        Host.Run(6f);
        Assert.True(Vector3.Distance(new Vector3(12, 0, 12), ship.transform.position) < 1e-3f, "it sails its route again and stops at the end");
        AssertFacing(Vector3.UnitX, ship.transform);
    }

    [Fact]
    public void Ship_Destroyed_NoLongerHearsRevivals()
    {
        var ship = Ship(Vector3.Zero, new Vector3(0, 0, 5));
        var player = Bystander();
        Host.Step(1 / 60f);
        Object.Destroy(ship.gameObject);
        Host.Step(1 / 60f);
        // There is no assertion: the test passes if the revival raises no exception after the ship
        // is gone.
        player.Revive();
    }

    // a player standing well away from the transporter, whose contacts the tests hand over themselves
    static PlayerZk Bystander()
    {
        LevelScene.Floor(new Vector3(0, 0, -20), new Vector3(4, 1, 4));
        return LevelScene.Player(new Vector3(0, 0.1f, -20));
    }

    static void AssertFacing(Vector3 expected, Transform t)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, t.rotation);
        // A dot product of 0.98 between unit vectors allows about 11 degrees of error, enough for
        // a turn that is still easing in.
        Assert.True(Vector3.Dot(forward, expected) > 0.98f, $"facing {forward}, expected {expected}");
    }
}
