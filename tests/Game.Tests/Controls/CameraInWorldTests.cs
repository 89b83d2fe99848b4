/*
 * Plays a scripted run through the first room with the shipped assets and real physics, and checks
 * the camera after each frame. Autoplay supplies the input while the loop steps the host, answers
 * the revive and rip screens, and casts a ray from the follow target to the camera. Findings are
 * gathered in counters and a list and asserted after the loop, so a failure reports all blocked
 * frames together. The times in the script are tuned to the room and the character's movement, so
 * a change to either can break the run.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Cameras;
using Vaultline.Engine.Rendering;
using Vaultline.Game.Tests.Flow;

namespace Vaultline.Game.Tests.Controls;

/// <summary>The camera over a scripted run of the first room on the real physics, with the view turned about.</summary>
public sealed class CameraInWorldTests : IDisposable
{
    // the first room's run, turning the view now and then; at the foot of the ladder's wall it turns right round
    const string Run = """
        {"t": 0.0, "stick": [0, 1]}
        {"t": 0.5, "look": [300, 0]}
        {"t": 0.8, "look": [-300, 0]}
        {"t": 1.08, "press": "Jump"}
        {"t": 2.5, "look": [0, -200]}
        {"t": 3.2, "look": [0, 200]}
        {"t": 4.10, "press": "Jump"}
        {"t": 5.80, "stick": [0, 0]}
        {"t": 8.00, "stick": [0, 1]}
        {"t": 9.08, "press": "Jump"}
        {"t": 12.10, "press": "Jump"}
        {"t": 13.48, "press": "Jump"}
        {"t": 14.3, "stick": [0, 0]}
        {"t": 14.5, "look": [818, 0]}
        {"t": 16.0, "look": [0, -250]}
        """;

    readonly GameFixture game = new(new ShippedAssets());

    public void Dispose() => game.Dispose();

    [Fact]
    public void ScriptedRun_NothingSolidEverStandsBetweenTheCharacterAndTheCamera_AndTheWallPullsItIn()
    {
        game.RunUntilPlaying();
        var autoplay = AutoplayZk.Play(AutoplayScriptZk.Parse(Run));
        var rotator = game.Player.GetComponentInChildren<RotatorZk>()!;
        var camera = Camera.main!;
        var controller = VirtualCameraControllerZk.Ins!;
        int pulledIn = 0, frames = 0;
        float turnedRound = float.MaxValue;
        var blocked = new List<string>();
        // The script's last step is at 16 s, so 17 leaves a second to watch its effect. The cap of
        // 2400 frames, 40 s, ends a run whose clock has stalled.
        while (autoplay.Elapsed < 17f && frames < 60 * 40)
        {
            game.Host.Step(1 / 60f);
            frames++;
            // the run dies once on purpose: the player turns the offers down
            if (VelaExtension.GUI.GUIController.Ins.GetGUI<ReviveGUIZk>() is { IsOpen: true } revive) revive.OnClickNoThanksButton();
            else if (VelaExtension.GUI.GUIController.Ins.GetGUI<RipGUIZk>() is { IsOpen: true } rip) rip.Replay();
            // Frames with a dead player, or a current camera without an enabled collider, have no
            // line of sight to judge.
            if (!game.Player.IsAlive || controller.currentCamera!.GetComponent<CameraCollider>() is not { enabled: true } collider) continue;
            if (collider.isObstructed) pulledIn++;
            var from = rotator.cft!.position;
            var to = camera.transform.position - from;
            float length = to.Length();
            // This window lies after the sideways turn at 14.5 s has had time to settle and before
            // the look at 16 s changes the pitch.
            if (autoplay.Elapsed is > 15.2f and < 16f) turnedRound = MathF.Min(turnedRound, length);
            // A camera practically on the target has nothing in between, and dividing by a length
            // near zero would give no usable direction.
            if (length < 0.05f) continue;
            // Triggers are not solid and the player's own colliders do not count as obstacles, so
            // neither is reported.
            if (Physics.Raycast(from, to / length, out var hit, length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                && hit.collider is { } c && !c.CompareTag(Tags.Player))
                blocked.Add($"{autoplay.Elapsed:0.00}s {c.name} at {hit.distance:0.00} of {length:0.00}");
        }
        Assert.True(autoplay.IsFinished, $"the script stopped at {autoplay.Elapsed} s");
        Assert.Empty(blocked);
        // Guards against an empty pass: without frames in which a wall really pulled the camera
        // in, the empty list above would prove little.
        Assert.True(pulledIn > 30, $"the camera met a wall in {pulledIn} frames");
        Assert.True(turnedRound < 3f, $"turned round at the wall, the camera stays {turnedRound} from the character");
    }
}
