/*
 * Tests scripted input from text to controls. The first class feeds JSON lines to the parser and
 * checks either the steps it returns or the line number and problem in its exception. The second
 * plays parsed scripts through the real controls of a ControlsFixture, stepping frames and reading
 * what the manager, stick and look events report. A step is due once the player's elapsed time
 * reaches its "t", so the expected values there depend on frame length.
 */
using System.Numerics;
using Vaultline.Engine;

namespace Vaultline.Game.Tests.Controls;

public sealed class AutoplayScriptTests
{
    public static TheoryData<string, int, string> BadScripts => new()
    {
        { "{\"t\": 0, \"stick\": [0, 1]}\nnot json", 2, "not a JSON object" },
        { "[1, 2]", 1, "not a JSON object" },
        { "{\"stick\": [0, 1]}", 1, "no \"t\"" },
        { "{\"t\": -1, \"press\": \"Jump\"}", 1, "\"t\" must be a number of seconds" },
        { "{\"t\": \"soon\", \"press\": \"Jump\"}", 1, "\"t\" must be a number of seconds" },
        { "{\"t\": 0}", 1, "nothing to do" },
        { "{\"t\": 0, \"jump\": true}", 1, "unknown field \"jump\"" },
        { "{\"t\": 0, \"press\": \"Jmp\"}", 1, "\"press\" names no button: \"Jmp\"; the buttons are Jump, Up, Down" },
        { "{\"t\": 0, \"stick\": [1, 1]}", 1, "longer than 1" },
        { "{\"t\": 0, \"stick\": [1]}", 1, "\"stick\" needs two numbers" },
        { "{\"t\": 0, \"look\": [\"a\", 0]}", 1, "\"look\" needs two numbers" },
        { "{\"t\": 0, \"view\": \"top\"}", 1, "\"view\" is \"tps\" or \"fps\"" },
        { "# comment\n\n{\"t\": 2, \"hold\": \"Up\"}\n{\"t\": 1, \"release\": \"Up\"}", 4, "comes before the 2 of line 3" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void BadScript_IsRefused_NamingTheLineAndTheFault(string text, int line, string fault)
    {
        var e = Assert.Throws<AutoplayException>(() => AutoplayScriptZk.Parse(text, "run.jsonl"));
        Assert.Equal(line, e.Line);
        Assert.Contains(fault, e.Problem);
        Assert.StartsWith($"run.jsonl line {line}: ", e.Message);
    }

    [Fact]
    public void MissingFile_IsRefusedByName()
    {
        var e = Assert.Throws<AutoplayException>(() => AutoplayScriptZk.Load(Path.Combine(Path.GetTempPath(), "no-such-script.jsonl")));
        Assert.Equal("no-such-script.jsonl: no such file", e.Message);
    }

    [Fact]
    public void GoodScript_ReadsEveryPartOfALine()
    {
        // The stick (0.6, 0.8) has length 1, the longest the parser accepts; (1, 1), at about
        // 1.41, is among the refused scripts.
        var script = AutoplayScriptZk.Parse("{\"t\": 1.5, \"stick\": [0.6, 0.8], \"look\": [-20, 4], \"press\": \"Jump\", \"hold\": \"Up\", \"release\": \"Down\", \"view\": \"fps\"}");
        var step = Assert.Single(script.Steps);
        Assert.Equal(new AutoplayStepZk(1, 1.5f)
        {
            Stick = new Vector2(0.6f, 0.8f), Look = new Vector2(-20, 4), Press = "Jump", Hold = "Up", Release = "Down", ThirdPerson = false,
        }, step);
    }
}

public sealed class AutoplayPlaybackTests : IDisposable
{
    readonly ControlsFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Script_DrivesTheRealControls_StickLookAndButtons()
    {
        var script = AutoplayScriptZk.Parse("""
            {"t": 0, "stick": [0, 0.5]}
            {"t": 0.2, "look": [30, -10]}
            {"t": 0.5, "press": "Jump"}
            {"t": 1, "hold": "Up"}
            {"t": 1.5, "release": "Up", "stick": [0, 0]}
            """);
        AutoplayZk.Play(script, waitForPlay: false);
        // Sixty frames are one second, so this covers the steps at 0, 0.2 and 0.5 s and stops
        // about where "hold" begins.
        var jumps = fx.Frames(60, () => fx.Manager.IsPressedJump);
        Assert.Equal(new Vector2(0, 0.5f), fx.Moves[^1]);
        Assert.True(fx.Stick.background!.gameObject.activeInHierarchy, "the on-screen stick shows the script's deflection");
        // A look is delivered once, as a single drag, while a stick value stays in force until a
        // later step changes it.
        Assert.Equal([new Vector2(30, -10)], fx.Looks);
        Assert.Equal(1, jumps.Count(j => j));

        var up = fx.Frames(60, () => fx.Manager.IsPressingUp);
        // Up is held from 1 s to 1.5 s, which is 30 frames at 60 per second.
        Assert.Equal(30, up.Count(u => u));
        Assert.Equal(Vector2.Zero, fx.Moves[^1]);
    }

    [Fact]
    public void KeysHeldByAPerson_WinOverTheScriptsStick()
    {
        AutoplayZk.Play(AutoplayScriptZk.Parse("{\"t\": 0, \"stick\": [0, 0.5]}"), waitForPlay: false);
        fx.Devices.Press(KeyCode.A);
        fx.Step(2);
        // The key replaces the script's stick entirely; adding the two would have left a Y of 0.5.
        Assert.Equal(new Vector2(-1, 0), fx.Moves[^1]);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Steps_PlayInTheFirstFrameThatReachesTheirTime_AtAnyFrameRate(int fps)
    {
        var player = AutoplayZk.Play(AutoplayScriptZk.Parse("{\"t\": 0.5, \"press\": \"Jump\"}"), waitForPlay: false);
        float dt = 1f / fps;
        float? at = null;
        // The loop is limited to one second of frames, so a press that never comes fails on the
        // null check instead of hanging.
        for (int i = 0; i < fps && at is null; i++)
        {
            fx.Host.Step(dt);
            if (fx.Manager.IsPressedJump) at = player.Elapsed;
        }
        Assert.NotNull(at);
        // The press may come up to one frame late, so at 30 fps anything to about 0.533 s passes.
        // The small allowance below 0.5 absorbs rounding in the summed frame times.
        Assert.InRange(at!.Value, 0.5f - 1e-3f, 0.5f + dt);
        Assert.True(player.IsFinished);
    }
}
