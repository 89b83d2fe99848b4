/*
 * Plays the game until racers have joined, samples the navigation mesh under each racer, and taps
 * F3 with and without the --dev argument to see whether the mesh's debug view turns on.
 */
using Vaultline.Engine;
using Vaultline.Engine.Navigation;
using Vaultline.Engine.Testing;

namespace Vaultline.Game.Tests.Flow;

/// <summary>Every world is walkable for the racing bots, and under --dev F3 shows what they walk on.</summary>
public class WorldNavigationTests
{
    [Fact]
    public void LoadedWorld_RacersStandOnTheWalkableMesh_AndF3ShowsItOnlyUnderDev()
    {
        using var game = new GameFixture(args: ["--dev"]);
        game.RunUntilPlaying();
        // a room's mesh is on while racers run it
        var bots = KoBot.ParkourBotManager.Ins!.createdBots;
        // Without this wait the loop below could run over an empty list and check nothing.
        Assert.True(game.Host.RunUntil(() => bots.Count > 0, 300), "no racer joined");
        foreach (var bot in bots)
        {
            var at = bot.transform.position;
            // The search accepts mesh up to 2 units away, and the next assertion narrows that to
            // under 1.5.
            Assert.True(NavMesh.SamplePosition(at, out var hit, 2f, NavMesh.AllAreas), $"no walkable mesh under racer {bot.Profile.Name} at {at}");
            Assert.True(hit.distance < 1.5f);
        }

        var nav = GameHost.RequireCurrent().Navigation;
        var keys = game.Host.Input.Scripted;
        keys.Tap(KeyCode.F3);
        // The tap is scripted input, so frames have to run before the game can react to it.
        game.Host.RunFrames(2);
        Assert.True(nav.showDebug);
        var lines = new List<NavDebugLine>();
        NavMeshDebugDraw.Collect(nav, lines);
        Assert.True(lines.Count > 20, $"only {lines.Count} debug lines");
    }

    [Fact]
    public void F3_WithoutDev_DoesNothing()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        game.Host.Input.Scripted.Tap(KeyCode.F3);
        game.Host.RunFrames(2);
        Assert.False(GameHost.RequireCurrent().Navigation.showDebug);
    }
}
