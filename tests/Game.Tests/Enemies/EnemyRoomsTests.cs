/*
 * Loads the two shipped world scenes and checks that the enemies placed in them can do their work.
 * In the first, guard rounds and trap bot posts must lie on the navigation mesh, and each guard
 * point must have a path to the next. In the second, the items wanted by the monster, the wall and
 * the boss must be offered on pedestals at a lower z than the one who needs them.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using VelaExtension;

namespace Vaultline.Game.Tests.Enemies;

/// <summary>The shipped worlds' enemy rooms stand where their enemies can work: posts and guard rounds on the mesh.</summary>
public class EnemyRoomsTests
{
    /// <summary>
    /// Registers the game before loading the scene, then steps one frame so the scene's objects are
    /// up. The caller owns the returned host and must dispose it.
    /// </summary>
    static GameHost LoadWorld(string world)
    {
        var host = TestHost.Create();
        VaultlineGame.Register(host);
        SceneManager.LoadScene(world);
        host.Step(1 / 60f);
        return host;
    }

    static void OnMesh(Vector3 point, string what)
    {
        // The search reaches 0.6 around the point, so a post slightly off the mesh still passes. A
        // miss shows as a result whose length is at least NoPointLength.
        var sampled = NavmeshExtension.SamplePosition(point, 0.6f);
        Assert.True(sampled.Length() < PoliceBotZk.NoPointLength, $"{what} at {point} is off the walkable mesh");
    }

    [Fact]
    public void FirstWorld_GuardsWalkRoundsOnTheMeshAndTrapBotsWaitOnIt()
    {
        using var host = LoadWorld(WorldScenesZk.World1);
        host.Step(1 / 60f);
        var police = Object.FindObjectsOfType<PoliceBotZk>();
        Assert.NotEmpty(police);
        foreach (var guard in police)
        {
            Assert.NotNull(guard.playerTriggerArea);
            Assert.False(guard.defaultReady, "the yard's guard waits for its tour");
            for (int i = 0; i < guard.GuardPoints.Count; i++)
            {
                OnMesh(guard.GuardPoints[i].position, "guard point " + i);
                // The modulo closes the round: with three points, point 2 is checked against point
                // 0.
                var next = guard.GuardPoints[(i + 1) % guard.GuardPoints.Count].position;
                Assert.True(NavmeshExtension.HasPath(guard.GuardPoints[i].position, next), $"guard point {i} to the next");
            }
        }
        var trapBots = Object.FindObjectsOfType<TrapBotZk>();
        Assert.Contains(trapBots, b => b is BomberTrapBotZk);
        Assert.Contains(trapBots, b => b is ZoombieTrapBotZk);
        foreach (var bot in trapBots)
        {
            Assert.NotNull(bot.playerTriggerArea);
            OnMesh(bot.waitPoint!.position, bot.name + "'s post");
        }
        Assert.NotEmpty(Object.FindObjectsOfType<TrapCharacter>());
        Assert.NotEmpty(Object.FindObjectsOfType<ViewBotFaceTrigger>());
    }

    [Fact]
    public void SecondWorld_ObstaclesWantWhatTheWorldHoldsAndTheBossGuardsItsKeep()
    {
        using var host = LoadWorld(WorldScenesZk.World2);
        host.Step(1 / 60f);
        var pedestals = Object.FindObjectsOfType<ItemCreatorZk>();
        // Pedestals are matched by item ID, and the strict comparison rejects one level with or
        // beyond the obstacle.
        bool Offered(ItemDataZk item, float beforeZ) =>
            pedestals.Any(p => p.itemData!.HasSameID(item) && p.transform.position.Z < beforeZ);

        // Single also fails when the scene holds a second monster.
        var monster = Object.FindObjectsOfType<MonsterZk>().Single();
        Assert.NotNull(monster.door);
        Assert.True(monster.paths.Count >= 1 && monster.lastPoint);
        Assert.All(monster.data!.Datas, item => Assert.True(Offered(item, monster.transform.position.Z), item.ID + " for the monster"));
        var wall = Object.FindObjectsOfType<DestroyableObjectZk>().Single();
        // The wall needs one look for each item it takes plus the untouched one, so two items call
        // for three looks.
        Assert.Equal(wall.data!.Datas.Count + 1, wall.objectStates.Count);
        Assert.All(wall.data.Datas, item => Assert.True(Offered(item, wall.transform.position.Z), item.ID + " for the wall"));

        var boss = Object.FindObjectsOfType<Boss>().Single();
        Assert.NotNull(boss.data);
        Assert.NotNull(boss.door);
        Assert.NotNull(boss.dieViewGroup);
        Assert.True(Offered(boss.requireItem!, boss.transform.position.Z), "the launcher before the boss");
        foreach (var point in boss.GuardPoints) OnMesh(point.position, "boss guard point");
    }
}
