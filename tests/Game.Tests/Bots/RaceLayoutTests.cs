/*
 * Damages the course through the fixture's beforeAreas hook, or crowds it with racers, and checks
 * that the race still runs. The hook acts after the rooms are laid but before the first frame and
 * SetArea, so the faults are in place when the areas are taken up. Warnings collected by the
 * fixture show that each fault is reported once, even after bots have raced past it.
 */
using System.Numerics;
using KoBot;
using Vaultline.Engine;
using Vaultline.Engine.Navigation;

namespace Vaultline.Game.Tests.Bots;

/// <summary>Mistakes in a level's racing layout cost a warning each and leave the bad piece out; the race goes on.</summary>
public class RaceLayoutTests
{
    [Fact]
    public void AreaWithoutWaypoints_IsWarnedOnce_AndBotsPassItBy()
    {
        using var race = new RaceFixture(beforeAreas: r => r.Area(1).FirstPointGroup!.Points.Clear());
        Assert.Single(race.Warnings, w => w.Contains("World/Room2/Group0") && w.Contains("no points"));
        Assert.False(race.Area(1).IsRunnable);

        var bot = race.Spawn(1, 2);
        // Area 1 cannot be run, so the bot starts at stage 2. That is also the end of its stretch,
        // so it is finished at once and no longer connected.
        Assert.Equal(2, bot.Profile.stage);
        Assert.False(bot.IsConnected);
        race.Run(2f);
        Assert.Single(race.Warnings);
    }

    [Fact]
    public void LinkEndingOffTheMesh_IsWarnedOnce_AndSwitchedOff()
    {
        NavMeshLink? stray = null;
        using var race = new RaceFixture(beforeAreas: r =>
        {
            var area = r.Area(0);
            var go = new GameObject("StrayLink");
            go.transform.SetParent(area.transform, false);
            stray = go.AddComponent<NavMeshLink>();
            stray.startPoint = new Vector3(0, 0, 0);
            // The end lies 30 m to the side, far beyond the platforms, so only this end of the
            // link misses the mesh.
            stray.endPoint = new Vector3(30, 0, 0);
            stray.UpdateLink();
            area.links = [.. area.links, stray];
        });
        Assert.Single(race.Warnings, w => w.Contains("World/Room1/StrayLink") && w.Contains("off the walkable mesh"));
        Assert.False(stray!.activated);

        var bot = race.Spawn(0, 1);
        Assert.True(race.RunUntil(() => bot.Profile.stage == 1, 30f), "the race stopped at the bad link");
        Assert.Single(race.Warnings);
    }

    [Fact]
    public void Racers_NeverWalkThroughEachOtherOrThePlayer()
    {
        using var race = new RaceFixture();
        // the player stands in the way on room 1's start platform
        var player = new GameObject("Player");
        player.transform.position = new Vector3(0, 0, 2.5f);
        var body = player.AddComponent<NavMeshBody>();
        var bots = Enumerable.Range(0, 6).Select(_ => race.Spawn(0, 2)).ToList();
        float closest = float.MaxValue, closestToPlayer = float.MaxValue;
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            race.Host.Step(RaceFixture.Dt);
            for (int i = 0; i < bots.Count; i++)
            {
                var a = bots[i].controller!.agent!.crowdAgent;
                // Racers off the mesh or crossing a link are left out, so the distances cover only
                // those walking on it.
                if (!a.isOnNavMesh || a.isOnOffMeshLink) continue;
                closestToPlayer = MathF.Min(closestToPlayer, Flat(a.position - body.CrowdAgent.position));
                for (int j = i + 1; j < bots.Count; j++)
                {
                    var b = bots[j].controller!.agent!.crowdAgent;
                    // Flat ignores height, so two racers on different levels, such as the foot and
                    // top of the 3 m ladder, would otherwise count as touching.
                    if (!b.isOnNavMesh || b.isOnOffMeshLink || MathF.Abs(a.position.Y - b.position.Y) > 1f) continue;
                    closest = MathF.Min(closest, Flat(a.position - b.position));
                }
            }
        }
        float radius = bots[0].controller!.agent!.radius;
        Assert.True(closest >= radius * 2 - 0.1f, $"two racers came within {closest:0.00} m");
        Assert.True(closestToPlayer >= radius + body.radius - 0.1f, $"a racer came within {closestToPlayer:0.00} m of the player");
        // The closest distances start at float.MaxValue and would pass if nobody moved; this shows
        // that racers did get past the first room.
        Assert.Contains(bots, b => b.Profile.stage >= 1);
    }

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
