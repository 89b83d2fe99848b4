using System.Numerics;
using Vaultline.Engine;

namespace Vaultline.Game.Tests.Flow;

/// <summary>
/// One timed script plays the first room of the first world on the real physics: it runs into the deadly strip
/// and dies, comes back at the room's checkpoint, then runs the room through (a running jump, a ledge climb, the
/// strip jumped, a ladder and the climb over its top, a jump down, the slope) to the next room's checkpoint. The
/// same script must do all of that, and end in the same place, at 30, 60 and 144 frames per second.
/// </summary>
public class RoomRunTests
{
    static readonly Vector2 Forward = new(0, 1);

    // seconds after play starts; the player stands at the first checkpoint facing along the course (+Z)
    static readonly (float time, Vector2? move, bool jump)[] Script =
    [
        (0.0f, Forward, false),
        (1.08f, null, true),        // the first gap
        (4.10f, null, true),        // the gap after the ledge; then straight onto the deadly strip
        (5.80f, Vector2.Zero, false),
        (8.00f, Forward, false),    // back at the checkpoint: the room again
        (9.08f, null, true),
        (12.10f, null, true),
        (13.48f, null, true),       // over the deadly strip
        (16.56f, null, true),       // off the top of the ladder's wall, down onto the next platform
        (19.05f, null, true),       // off the foot of the slope into the next room
        (20.00f, Vector2.Zero, false),
        (21.00f, null, false),
    ];

    sealed record RunResult(Vector3 End, List<string> Log, bool DiedOnStrip, bool CameBack, bool Ledge, bool Ladder, bool NextRoom);

    static RunResult Play(int fps)
    {
        using var game = new GameFixture(new ShippedAssets());
        game.RunUntilPlaying();
        var player = game.Player;
        var stick = new ScriptedPlayerInputZk();
        player.InputSource = stick;
        var start = game.Rooms.rooms[0].StartPoint!.position;
        var log = new List<string>();
        var stepLogged = 0;
        bool diedOnStrip = false, cameBack = false, ledge = false, ladder = false, wasAlive = true, wasClimbing = false;

        var next = 0;
        var dt = 1f / fps;
        var frames = (int)MathF.Ceiling(Script[^1].time * fps);
        for (var frame = 0; frame <= frames; frame++)
        {
            var t = frame * dt;
            while (next < Script.Length && Script[next].time <= t + dt * 0.5f)
            {
                var (_, move, jump) = Script[next++];
                if (move is { } m) stick.Move = m;
                if (jump) stick.PressJump();
            }
            game.Host.Step(dt);
            // the player turns the offers down and replays the room, as soon as each screen is up
            if (VelaExtension.GUI.GUIController.Ins.GetGUI<ReviveGUIZk>() is { IsOpen: true } revive) revive.OnClickNoThanksButton();
            else if (VelaExtension.GUI.GUIController.Ins.GetGUI<RipGUIZk>() is { IsOpen: true } rip) rip.Replay();

            var at = player.transform.position;
            if (wasAlive && !player.IsAlive)
            {
                log.Add($"{t:0.00}s died at {at}");
                // the capsule's front reaches the strip first, a radius before its middle does
                diedOnStrip = at.Z is > 21.3f - PlayerBuilderZk.Radius and < 23.5f;
            }
            if (!wasAlive && player.IsAlive)
            {
                log.Add($"{t:0.00}s revived at {at}");
                cameBack = Vector3.Distance(at, start) < 0.01f;
            }
            if (player.IsClimbing != wasClimbing) log.Add($"{t:0.00}s {(player.IsClimbing ? "climb from" : "climbed to")} {at}");
            if (player.IsClimbing && at.Z is > 9 and < 11) ledge = true;
            ladder |= player.IsClimbingLadder && at.Y > 2.2f;
            if (player.IsClimbing && !player.IsClimbingStep1 && stepLogged++ == 0) log.Add($"{t:0.00}s step 2 at {at}");
            if (!player.IsClimbing) stepLogged = 0;
            wasAlive = player.IsAlive;
            wasClimbing = player.IsClimbing;
        }
        log.Add($"end at {player.transform.position}");
        return new RunResult(player.transform.position, log, diedOnStrip, cameBack, ledge, ladder, game.Rooms.rooms[1].Data!.IsUnlocked);
    }

    [Fact]
    public void FirstRoom_OneScriptAtThirtySixtyAndHundredFortyFourFps_DiesComesBackClimbsAndEndsInOnePlace()
    {
        var runs = new[] { 30, 60, 144 }.Select(fps => (fps, run: Play(fps))).ToList();
        foreach (var (fps, run) in runs)
        {
            var story = $"{fps} fps: " + string.Join("; ", run.Log);
            Assert.True(run.DiedOnStrip, story);
            Assert.True(run.CameBack, story);
            Assert.True(run.Ledge, story);
            Assert.True(run.Ladder, story);
            Assert.True(run.NextRoom, story);
        }
        var reference = runs[1].run.End;
        foreach (var (fps, run) in runs)
            Assert.True(Vector3.Distance(run.End, reference) <= 0.25f, $"{fps} fps ended at {run.End}, 60 fps at {reference}");
    }
}
