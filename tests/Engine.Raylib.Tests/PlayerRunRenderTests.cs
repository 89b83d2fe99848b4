using System.Numerics;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Storage;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;
using Vaultline.Sdk;
using Vaultline.Sdk.Settings;

namespace Vaultline.Engine.RaylibBackend.Tests;

/// <summary>
/// The whole game in a real (hidden) window, its first room played by a timed script on a manual clock: the
/// character stays in view while it runs, jumps, hangs from a ledge and climbs a ladder, and first person shows the view from its eyes without its own body.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlayerRunRenderTests : BootedGameWindowTest
{
    public PlayerRunRenderTests(WindowFixture fx) : base(fx) { }

    // seconds of play: the same moves as the game tests' room run
    private const string Script = """
        {"t": 0, "stick": [0, 1]}
        {"t": 1.08, "press": "Jump"}
        {"t": 4.1, "press": "Jump"}
        {"t": 5.0, "stick": [0, 0]}
        """;


    // the default skin's shirt
    private static bool Orange(byte r, byte g, byte b) => r > 190 && g is > 90 and < 190 && b < 90;

    private float Share(byte[] px, Func<byte, byte, byte, bool> test)
    {
        int hits = 0, n = 0;
        for (int y = H / 5; y < H * 4 / 5; y++)
            for (int x = W / 4; x < W * 3 / 4; x++, n++)
            {
                int i = (y * W + x) * 4;
                if (test(px[i], px[i + 1], px[i + 2])) hits++;
            }
        return hits / (float)n;
    }

    [WindowFact]
    public void FirstRoom_Scripted_TheCharacterIsInViewRunningJumpingOnTheLedgeAndOnTheLadder_AndHiddenInFirstPerson()
    {
        Assert.True(host.RunUntil(() => ScreenFlowZk.IsOpen(ScreenNamesZk.Play), 600), "play never started");
        var player = GameplayManagerZk.Ins!.Player;
        AutoplayZk.Play(AutoplayScriptZk.Parse(Script), waitForPlay: true);

        var shots = new List<(string name, byte[] px)>();
        bool ran = false, jumped = false, hung = false, laddered = false;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            var px = Frame();
            var t = frame / 60f;
            if (!ran && t > 0.7f) { ran = true; shots.Add(("player-run", px)); }
            if (!jumped && player.IsJumping && player.transform.position.Y > 1f) { jumped = true; shots.Add(("player-jump", px)); }
            if (!hung && player.IsClimbing && !player.IsClimbingStep1 && player.transform.position.Y > 0.6f) { hung = true; shots.Add(("player-ledge", px)); }
        }

        // the ladder: stand the player at its foot and push on
        var ladder = Object.FindObjectsOfType<Transform>().First(t => t.name.StartsWith("Ladder", StringComparison.Ordinal));
        var foot = new GameObject("Foot of the ladder").transform;
        foot.position = ladder.position - new Vector3(0, 0, 1f);
        player.SetPosition(foot, true);
        AutoplayZk.Play(AutoplayScriptZk.Parse("""{"t": 0, "stick": [0, 1]}"""), waitForPlay: true);
        for (int frame = 0; frame < 60 * 3 && !laddered; frame++)
        {
            var px = Frame();
            if (player.IsClimbingLadder && player.transform.position.Y > ladder.position.Y + 0.9f) { laddered = true; shots.Add(("player-ladder", px)); }
        }

        // first person: the view from the eyes, the character's own meshes hidden
        DataManagerZk.Ins!.IsTPS = false;
        player.SetPosition(foot, true);
        AutoplayZk.Play(AutoplayScriptZk.Parse("""{"t": 0, "stick": [0, 0]}"""), waitForPlay: true);
        byte[] fps = [];
        for (int frame = 0; frame < 40; frame++) fps = Frame();
        DataManagerZk.Ins.IsTPS = true;

        var paths = string.Join(", ", shots.Append((name: "player-fps", px: fps)).Select(s => PictureDump.Save(s.name, s.px, W, H)));
        Assert.True(Share(fps, Orange) < 0.001f, $"first person shows the character's own shirt; pictures: {paths}");
        Assert.True(ran && jumped && hung && laddered, $"ran {ran}, jumped {jumped}, hung {hung}, on the ladder {laddered}; pictures: {paths}");
        foreach (var (name, px) in shots)
            Assert.True(Share(px, Orange) > 0.004f, $"{name}: the character is out of view; pictures: {paths}");
    }
}
