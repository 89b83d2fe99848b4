/*
 * Checks platforms that follow waypoints and the zones on them that carry the player by becoming
 * its parent. Mover attaches and configures the movement, which starts once the host runs, so
 * tests can still change fields after calling it. Some tests compare the player's parent and
 * offset with the platform; others watch a bare moving object for facing, jumps between frames,
 * restarts and log lines.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using Vaultline.Engine.Tweening;

namespace Vaultline.Game.Tests.Map;

public class MovingPlatformTests : HostedTest
{
    MoveObjectZk Mover(GameObject platform, float timeMove, LoopType loop, params Vector3[] points)
    {
        var mover = platform.AddComponent<MoveObjectZk>();
        mover.timeMove = timeMove;
        mover.loopType = loop;
        // The markers are separate root objects, so the path stays fixed in the world while the
        // platform moves.
        foreach (var p in points) mover.points.Add(LevelScene.Marker(p));
        return mover;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void LoopingPlatform_CarriesThePlayerAWholeLoop_FeetStayOnItWithin2cm(int fps)
    {
        var dt = 1f / fps;
        var platform = LevelScene.Platform(Vector3.Zero);
        var mover = Mover(platform, 6f, LoopType.Yoyo, Vector3.Zero, new Vector3(8, 3, 0), new Vector3(8, 3, 8));
        mover.timeDelay = 1f;
        var player = LevelScene.Player(new Vector3(0.5f, 0.1f, -0.5f));
        // Stops 0.1 s before the 1 s delay ends: the player has settled and been parented, but the
        // platform is still at rest, which makes the offset below a clean reference.
        Host.Run(0.9f, dt);
        var zone = platform.GetComponentInChildren<MovingZoneZk>()!.transform;
        Assert.Same(zone, player.transform.parent);
        var rest = player.transform.position - platform.transform.position;

        // one loop of a back-and-forth path is there and back: two passes
        var worst = 0f;
        // Two 6 s passes and the remaining delay need about 12.1 s. The 14 s limit ends the loop
        // if the platform stalls, and the loop count asserted below then fails.
        for (var i = 0; i < 14 * fps && mover.tween.CompletedLoops() < 2; i++)
        {
            Host.Step(dt);
            var offset = player.transform.position - platform.transform.position;
            worst = MathF.Max(worst, (offset - rest).Length());
        }

        Assert.Equal(2, mover.tween.CompletedLoops());
        Assert.True(worst <= 0.02f, $"the feet moved {worst * 100:0.0} cm against the deck");
        Assert.Same(zone, player.transform.parent);
    }

    [Fact]
    public void Player_JumpsOffAndLandsBack_IsGivenBackThenCarriedAgain()
    {
        // A player who leaves a zone is handed to this manager's transform, so it has to exist
        // before the jump.
        var home = TestHost.Spawn<GameplayManagerZk>("Gameplay");
        var input = new ScriptedPlayerInputZk();
        var platform = LevelScene.Platform(Vector3.Zero);
        Mover(platform, 4f, LoopType.Yoyo, Vector3.Zero, new Vector3(0, 0, 2));
        var player = LevelScene.Player(new Vector3(0, 0.1f, 0), input);
        Host.Run(0.5f);
        var zone = platform.GetComponentInChildren<MovingZoneZk>()!.transform;
        Assert.Same(zone, player.transform.parent);

        input.PressJump();
        Assert.True(Host.RunUntil(() => player.transform.parent == home.transform, 60), "the jump never left the zone");
        var inAir = player.transform.position;
        // The parent has just changed. If the old local position were kept under the new parent,
        // the player could leap; ordinary flight covers far less than 0.5 m in a frame.
        Host.Step(1 / 60f);
        Assert.True(Vector3.Distance(inAir, player.transform.position) < 0.5f, "leaving the zone kept the world position");
        Assert.True(Host.RunUntil(() => player.transform.parent == zone, 120), "landing back never parented again");
    }

    [Fact]
    public void Player_StepsOntoTheNextPlatform_TheNewOneKeepsCarrying()
    {
        TestHost.Spawn<GameplayManagerZk>("Gameplay");
        var input = new ScriptedPlayerInputZk();
        var first = LevelScene.Platform(Vector3.Zero, "First");
        // The decks overlap by 0.1 m but the 3.8 m zones lie 0.1 m apart. A capsule wider than
        // that enters the second zone before it leaves the first, and the late exit must not undo
        // the new parent.
        var second = LevelScene.Platform(new Vector3(0, 0, 3.9f), "Second");
        var player = LevelScene.Player(new Vector3(0, 0.1f, 0), input);
        Host.Run(0.3f);

        input.Move = new Vector2(0, 1);
        Host.Run(0.8f);
        input.Move = Vector2.Zero;
        Host.Run(0.2f);

        Assert.Same(second.GetComponentInChildren<MovingZoneZk>()!.transform, player.transform.parent);
        Assert.NotSame(first.GetComponentInChildren<MovingZoneZk>()!.transform, player.transform.parent);
    }

    [Fact]
    public void Zone_OtherColliders_AreNeverParented()
    {
        var platform = LevelScene.Platform(Vector3.Zero);
        Mover(platform, 2f, LoopType.Yoyo, Vector3.Zero, new Vector3(0, 0, 2));
        var box = new GameObject("Crate");
        // A character controller inside the zone that isn't the player, to show that the
        // collider's kind alone doesn't earn a ride.
        box.AddComponent<CharacterController>();
        box.transform.position = new Vector3(0, 0.1f, 0);
        Host.Run(0.5f);
        Assert.Null(box.transform.parent);
    }

    [Fact]
    public void YoyoFacingPath_TurnsBackAtTheLastPointAndForwardAtTheFirst()
    {
        var go = new GameObject("Boat");
        var mover = Mover(go, 2f, LoopType.Yoyo, Vector3.Zero, new Vector3(0, 0, 5), new Vector3(5, 0, 5));
        mover.lookAtTarget = true;
        // Fast enough for each turn to be over by the time the facing is checked.
        mover.rotationSpeed = 100f;

        // A pass takes 2 s over two 5 m legs. The checks fall at 0.5 s on the first leg, 1.5 s on
        // the second, 2.5 s on the way back along it, and 4.5 s on the first leg again. tempDir is
        // true only during the return.
        Host.Run(0.5f);
        AssertFacing(Vector3.UnitZ, go);
        Host.Run(1.0f);
        AssertFacing(Vector3.UnitX, go);
        Host.Run(1.0f);
        AssertFacing(-Vector3.UnitX, go);
        Assert.True(mover.tempDir);
        Host.Run(2.0f);
        AssertFacing(Vector3.UnitZ, go);
        Assert.False(mover.tempDir);
    }

    /// <summary>
    /// Compares directions by dot product: above 0.99 allows about 8 degrees of error.
    /// </summary>
    static void AssertFacing(Vector3 expected, GameObject go)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, go.transform.rotation);
        Assert.True(Vector3.Dot(forward, expected) > 0.99f, $"facing {forward}, expected {expected}");
    }

    [Fact]
    public void ClosedRestartPath_GoesBackToItsFirstPointAlongASegmentWithoutAJump()
    {
        var go = new GameObject("Loop");
        var mover = Mover(go, 3f, LoopType.Restart, Vector3.Zero, new Vector3(6, 0, 0), new Vector3(6, 0, 6));
        mover.closedPath = true;
        mover.baseSpeed = false;
        Host.Run(0.2f);
        var last = go.transform.position;
        var largest = 0f;
        // Seven seconds cover two full 3 s loops, so the wrap to the first point is seen twice.
        // Without the closing segment it would show as a leap of 8.49 m.
        for (var i = 0; i < 60 * 7; i++)
        {
            Host.Step(1 / 60f);
            largest = MathF.Max(largest, Vector3.Distance(last, go.transform.position));
            last = go.transform.position;
        }
        // the path is 6 + 6 + 8.49 m in 3 s: about 0.23 m per frame, or two physics steps' worth
        Assert.True(largest < 0.3f, $"jumped {largest} m in one frame");
    }

    [Fact]
    public void Move_StartedAgain_ReplacesTheRunningMovement()
    {
        var go = new GameObject("Mover");
        var mover = Mover(go, 2f, LoopType.Yoyo, Vector3.Zero, new Vector3(0, 0, 4));
        Host.Run(1f);
        var first = mover.tween;
        // At 1 s the object is halfway, near z = 2. One frame after the restart it should be only
        // about 0.03 m from the first point, and the old tween must be dead or both would drive
        // it.
        mover.Move();
        Host.Step(1 / 60f);
        Assert.False(first.IsActive());
        Assert.True(mover.tween.IsActive());
        Assert.True(go.transform.position.Z < 0.2f, "started again from the first point");
    }

    [Fact]
    public void Waypoints_WithDebug_LogTheirIndex()
    {
        var lines = new List<string>();
        // The sink is shared by the whole process, so the finally block puts it back even when the
        // run throws.
        var sink = Debug.Sink;
        Debug.Sink = (_, message) => lines.Add(message);
        try
        {
            var mover = Mover(new GameObject("Mover"), 1f, LoopType.Restart, Vector3.Zero, new Vector3(0, 0, 4), new Vector3(4, 0, 4));
            mover.useDebug = true;
            Host.Run(1.2f);
        }
        finally
        {
            Debug.Sink = sink;
        }
        // The 1.2 s run goes into a second loop, which may log again, so only the first three
        // index lines count.
        Assert.Equal(["Index: 0", "Index: 1", "Index: 2"], lines.Where(l => l.StartsWith("Index")).Take(3));
    }
}
