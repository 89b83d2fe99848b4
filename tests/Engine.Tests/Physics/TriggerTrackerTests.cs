/*
 * Checks trigger events at the level of PhysicsWorld, without game objects or a host. Scene builds
 * a static trigger and a kinematic sphere that starts outside it, and registers a Log as the
 * world's listener. Tests place bodies with SetPose, call Step, and compare the recorded lines, so
 * both the order and the absence of events are checked.
 */
using System.Numerics;
using Vaultline.Engine;

namespace Vaultline.Engine.Tests.Collisions;

public class TriggerTrackerTests
{
    private sealed class Log : ITriggerListener
    {
        public readonly List<string> Lines = new();
        public Action<TriggerPhase, PhysicsBody, PhysicsBody>? Then;

        public void OnTrigger(TriggerPhase phase, PhysicsBody a, PhysicsBody b)
        {
            Lines.Add($"{phase} {a.Owner}-{b.Owner}");
            // Runs after the line is recorded, so a test can change the world from inside a
            // callback.
            Then?.Invoke(phase, a, b);
        }
    }

    private static (WorldBuilder w, PhysicsBody zone, PhysicsBody mover, Log log) Scene()
    {
        var w = new WorldBuilder();
        var zone = w.Box(new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        zone.Owner = "zone";
        var mover = w.Sphere(new Vector3(-3f, 0f, 0f), 0.5f, motion: BodyMotion.Kinematic);
        mover.Owner = "mover";
        var log = new Log();
        w.World.TriggerListener = log;
        return (w, zone, mover, log);
    }

    [Fact]
    public void Step_MoverPassingThroughATrigger_GivesEnterStaysThenExit()
    {
        var (w, _, mover, log) = Scene();
        // The tuple's w is not disposed by itself; this second name ties the builder to the end of
        // the test.
        using var _w = w;

        for (int i = 0; i <= 12; i++)
        {
            // The positions run from -2.9 to 3.1 and pass the limits at -1.4 and 1.6, never
            // exactly on 1.5, so rounding cannot change the count.
            w.World.SetPose(mover, new Vector3(-2.9f + i * 0.5f, 0f, 0f), Quaternion.Identity);
            w.World.Step(0.02f);
        }

        // Overlapping while |x| < 1.5: x = -1.4 .. 1.1, six steps.
        Assert.Equal(["Enter zone-mover", "Stay zone-mover", "Stay zone-mover", "Stay zone-mover", "Stay zone-mover",
            "Stay zone-mover", "Exit zone-mover"], log.Lines);
    }

    [Theory]
    [InlineData(true, new[] { "Enter zone-mover", "Exit zone-mover" })]
    [InlineData(false, new[] { "Enter zone-mover" })]
    public void RemoveBody_WhileInsideATrigger_ExitsAtTheNextStepOnlyWhenAsked(bool deliverExits, string[] expected)
    {
        var (w, _, mover, log) = Scene();
        using var _w = w;
        w.World.SetPose(mover, Vector3.Zero, Quaternion.Identity);
        w.World.Step(0.02f);

        w.World.RemoveBody(mover, deliverExits);
        // Removal itself delivers nothing; a requested exit waits for the next step. The second
        // step after it shows that the exit is not repeated.
        Assert.Single(log.Lines);
        w.World.Step(0.02f);
        w.World.Step(0.02f);

        Assert.Equal(expected, log.Lines);
    }

    [Fact]
    public void Step_TeleportedOutOfATrigger_Exits()
    {
        var (w, _, mover, log) = Scene();
        using var _w = w;
        w.World.SetPose(mover, Vector3.Zero, Quaternion.Identity);
        w.World.Step(0.02f);

        w.World.SetPose(mover, new Vector3(50f, 0f, 0f), Quaternion.Identity);
        w.World.Step(0.02f);

        Assert.Equal(["Enter zone-mover", "Exit zone-mover"], log.Lines);
    }

    [Fact]
    public void Step_StaticBodyInsideAStaticTrigger_GivesNothing()
    {
        var (w, _, _, log) = Scene();
        using var _w = w;
        // The sphere from Scene stays at x = -3, clear of the trigger, so this box is the only
        // overlap.
        w.Box(Vector3.Zero, Vector3.One).Owner = "crate";

        w.World.Step(0.02f);

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Step_CallbackRemovingTheOtherSide_SkipsItsLaterEventsAndExitsOnce()
    {
        var (w, zone, mover, log) = Scene();
        using var _w = w;
        var second = w.Sphere(Vector3.Zero, 0.5f, motion: BodyMotion.Kinematic);
        second.Owner = "second";
        w.World.SetPose(mover, Vector3.Zero, Quaternion.Identity);
        // The first enter destroys the second mover before its own enter is delivered.
        log.Then = (phase, a, b) =>
        {
            if (phase == TriggerPhase.Enter && (a == mover || b == mover))
                w.World.RemoveBody(second);
        };

        w.World.Step(0.02f);
        w.World.Step(0.02f);

        Assert.Equal(["Enter zone-mover", "Stay zone-mover"], log.Lines);
    }
}
