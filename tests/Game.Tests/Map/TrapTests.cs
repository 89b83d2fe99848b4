/*
 * Checks the parts of a level that act on a player who enters them: traps, zones that show or hide
 * a distant part, and force volumes. TrapTests shares one player and one analytics log, both set
 * up in its constructor, and mostly calls OnPlayerEnter directly, with one test walking into the
 * trap for real. The other two classes build their own scene and read the outcome from the zones
 * held by a group or from the player's position and speed over many frames.
 */
using System.Numerics;
using API.LogEvent;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using Vaultline.Game.Tests.Flow;
using VelaExtension;

namespace Vaultline.Game.Tests.Map;

public class TrapTests : HostedTest
{
    readonly PlayerZk player;
    readonly List<string> events = new();

    public TrapTests()
    {
        // An event is stored as one string, its name followed by its parameters, so a test can
        // compare the whole call, as in "trigger_trap location=saw".
        AnalyticsProbe.Attach(Host, (name, parameters) => events.Add(name + " " + string.Join(" ", parameters)));
        LevelScene.Floor(Vector3.Zero, new Vector3(6, 1, 6));
        player = LevelScene.Player(new Vector3(0, 0.1f, 0));
        TestHost.Spawn<GameplayManagerZk>("Gameplay").player = player;
        Host.Step(1 / 60f);
    }

    TrapZk Trap(bool forceDie)
    {
        var go = new GameObject("Trap");
        // Three units away from the player at the origin, so the engine reports no contact while a
        // test calls OnPlayerEnter by hand.
        go.transform.position = new Vector3(3, 0, 0);
        go.AddComponent<BoxCollider>().isTrigger = true;
        var trap = go.AddComponent<TrapZk>();
        trap.forceDie = forceDie;
        trap.trackEvent = true;
        trap.stringEventName = "saw";
        trap.disapearAfterAffect = true;
        trap.spawnEffectAtPlayer = true;
        var effect = new GameObject("Sparks");
        // The template stays inactive so that the spawned copy is the one active RecyclableObject;
        // the Single lookup in the shield test depends on that.
        effect.SetActive(false);
        trap.effect = effect.AddComponent<RecyclableObject>();
        Host.Step(1 / 60f);
        return trap;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ShieldedPlayer_TouchesTrap_EverythingHappensAndOnlyAForcedOneKills(bool forceDie, bool survives)
    {
        var trap = Trap(forceDie);
        player.ToggleShield(true);
        // Drops what set-up and the shield may have logged, so index 0 is the first event caused
        // by the trap.
        events.Clear();

        trap.OnPlayerEnter(player);

        Assert.Equal(survives, player.IsAlive);
        Assert.Equal("trigger_trap location=saw", events[0]);
        // a death is logged by the player itself
        Assert.Equal(survives ? 1 : 2, events.Count);
        Assert.False(trap.gameObject.activeSelf);
        var effect = Object.FindObjectsOfType<RecyclableObject>().Single(r => r.gameObject.activeSelf);
        Assert.Equal(player.transform.position, effect.transform.position);

        // The trap switched itself off when touched, and a replay has to bring it back or it would
        // be missing from the next attempt.
        GameplayManagerZk.Ins!.Replay();
        Assert.True(trap.gameObject.activeSelf);
    }

    [Fact]
    public void Trap_WithoutBoosterManager_KillsAtOnce()
    {
        var trap = Trap(false);
        // No shield is raised here, so even an unforced trap must kill, and before the call
        // returns.
        trap.OnPlayerEnter(player);
        Assert.False(player.IsAlive);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void HiddenTrap_Entered_StrikesAndShowsItselfOnlyWhenArmed(bool armed, bool alive, bool shown)
    {
        var go = new GameObject("Hidden");
        go.transform.position = new Vector3(0, 0, 20);
        go.AddComponent<BoxCollider>().isTrigger = true;
        var trap = go.AddComponent<HiddenTrapZk>();
        trap.isActive = armed;
        trap.effect = new GameObject("Blades");
        Host.Step(1 / 60f);
        // The effect object was created active, so finding it inactive after one frame shows that
        // the trap hides it whether or not it is armed.
        Assert.False(trap.effect.activeSelf);

        trap.OnPlayerEnter(player);

        Assert.Equal(alive, player.IsAlive);
        Assert.Equal(shown, trap.effect.activeSelf);
    }

    [Fact]
    public void Trap_RealPlayerWalksIn_IsSetOffByTheEngineContact()
    {
        var trap = Trap(false);
        trap.disapearAfterAffect = false;
        // Replaces the input source on the shared player so that it walks along +X towards the
        // trap at x 3. This is the test that covers the link from the engine's trigger contact to
        // OnPlayerEnter.
        player.InputSource = new ScriptedPlayerInputZk { Move = new Vector2(1, 0) };
        Assert.True(Host.RunUntil(() => !player.IsAlive, 120), "walking into the trap never killed");
    }
}

/// <summary>
/// Walks a player through two overlapping zones of one group. The group's shared object must stay
/// visible until the last zone is left, which a plain switch on entry and exit would get wrong in
/// the overlap.
/// </summary>
public class DynamicGroupTests : HostedTest
{
    [Fact]
    public void TwoOverlappingZones_MainShownOnTheFirstEntryAndHiddenOnlyAfterLeavingBoth()
    {
        var group = TestHost.Spawn<DynamicGroup>("Group");
        group.main = new GameObject("Far part");
        group.main.SetActive(false);
        // Along z the first zone covers -2 to 2 and the second 1 to 5. The player starts at -5 and
        // meets them one after the other, with both occupied between about 1 and 2.
        var a = LevelScene.Volume<DynamicZone>(Vector3.Zero, new Vector3(4, 4, 4));
        var b = LevelScene.Volume<DynamicZone>(new Vector3(0, 0, 3), new Vector3(4, 4, 4));
        a.group = b.group = group;
        LevelScene.Floor(new Vector3(0, -1, 0), new Vector3(4, 1, 20));
        var input = new ScriptedPlayerInputZk();
        var player = LevelScene.Player(new Vector3(0, -0.9f, -5), input);
        Host.Run(0.2f);
        Assert.False(group.main.activeSelf);

        input.Move = new Vector2(0, 1);
        var seen = new List<(int zones, bool shown)>();
        for (var i = 0; i < 150; i++)
        {
            Host.Step(1 / 60f);
            var now = (group.zones.Count, group.main.activeSelf);
            // Only changes are recorded, so the list holds the sequence of states and does not
            // depend on how many frames the player spends in each. A flicker would show up as an
            // extra entry.
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
        }

        Assert.Equal([(0, false), (1, true), (2, true), (1, true), (0, false)], seen);
    }
}

/// <summary>
/// Checks a force volume as wind, which pushes along its forward axis, and as an updraft, which
/// takes away the player's gravity.
/// </summary>
public class EnvironmentForceTests : HostedTest
{
    [Fact]
    public void Wind_PushesAlongItsForwardAxisAndTheFadeOutCarriesPastItsEdge()
    {
        LevelScene.Floor(Vector3.Zero, new Vector3(40, 1, 6));
        // The rotation on the next line turns the local depth of 5 onto the world X axis, so the
        // wind covers x -8.5 to -3.5. The player starts inside at -8, and passing -3 means it has
        // left the volume.
        var wind = LevelScene.Volume<EnvironmentForceZk>(new Vector3(-6, 1, 0), new Vector3(6, 3, 5));
        wind.transform.rotation = Rotations.LookRotation(Vector3.UnitX);
        wind.constForce = 60f;
        var player = LevelScene.Player(new Vector3(-8, 0.1f, 0));
        Host.Run(0.8f);
        var pushed = player.transform.position;
        Assert.True(pushed.X > -3f, $"the wind pushed the player out along +X (at {pushed.X})");
        Assert.InRange(pushed.Z, -0.05f, 0.05f);

        Host.Run(2f);
        var rest = player.transform.position.X;
        // The position is read twice, one second apart; less than 0.01 units of movement between
        // the readings means that the push has died away.
        Host.Run(1f);
        Assert.True(rest > pushed.X, "the push carried on past the edge");
        Assert.True(Math.Abs(player.transform.position.X - rest) < 0.01f, "and faded out");
    }

    [Fact]
    public void Updraft_WithoutGravity_NoFallingSpeedBuildsUpInside()
    {
        var lift = LevelScene.Volume<EnvironmentForceZk>(new Vector3(0, 5, 0), new Vector3(4, 10, 4));
        lift.removePlayerGravity = true;
        var player = LevelScene.Player(new Vector3(0, 5, 0));
        var fastest = 0f;
        for (var i = 0; i < 120; i++)
        {
            Host.Step(1 / 60f);
            // Negating Y turns falling into a positive number. As fastest starts at 0, upward
            // movement is ignored.
            fastest = MathF.Max(fastest, -player.Velocity.Y);
        }
        // each physics step stops the fall; only the frame of gravity since the last one is left
        Assert.True(fastest < 1f, $"fell at {fastest} m/s");
        Assert.True(player.transform.position.Y > 4f);
    }
}
