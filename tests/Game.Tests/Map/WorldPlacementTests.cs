/*
 * Loads both shipped worlds in turn and checks that together they use the listed level behaviours.
 * Types and force volumes are collected across the two worlds, while the edit record is compared
 * with the scene inside the loop, because it describes one world only.
 */
using Vaultline.Engine;
using Vaultline.Engine.Testing;

namespace Vaultline.Game.Tests.Map;

public class WorldPlacementTests
{
    /// <summary>
    /// A type listed here must be placed in at least one of the two worlds, or the test fails and
    /// names it.
    /// </summary>
    static readonly Type[] Objects =
    [
        typeof(MoveObjectZk), typeof(LiftZk), typeof(ShipZk), typeof(TransportReseterZk), typeof(MovingZoneZk),
        typeof(EnvironmentForceZk), typeof(TrapGroundZk), typeof(DeadlyStreamZk), typeof(DisapearGroundZk),
        typeof(DisableObjectGroundZk), typeof(GlassZk), typeof(SpringZk), typeof(SpringBombZk), typeof(CollapseGroundZk),
        typeof(TrapZk), typeof(HiddenTrapZk), typeof(BreakableObjectZk), typeof(WaterTrigger), typeof(DynamicGroup),
        typeof(DynamicZone), typeof(BlockPopupAreaZk), typeof(DisableStaticZk), typeof(WorldEditZk),
    ];

    [Fact]
    public void ShippedWorlds_TogetherHoldEveryLevelObject_AndTheEditRecordListsTheirMarkedMovers()
    {
        using var host = TestHost.Create();
        VaultlineGame.Register(host);
        var found = new HashSet<Type>();
        var forces = new List<EnvironmentForceZk>();
        foreach (var world in new[] { WorldScenesZk.World1, WorldScenesZk.World2 })
        {
            SceneManager.LoadScene(world);
            host.Step(1 / 60f);
            // Passing true takes in inactive objects, so parts that start hidden count as placed.
            // IsInstanceOfType also accepts a subclass for its listed base type.
            foreach (var behaviour in Object.FindObjectsOfType<Behaviour>(true))
                foreach (var type in Objects)
                    if (type.IsInstanceOfType(behaviour)) found.Add(type);
            forces.AddRange(Object.FindObjectsOfType<EnvironmentForceZk>());
            var record = Object.FindObjectOfType<WorldEditZk>()!;
            // Only the counts are compared: a marked object added to a world without updating its
            // record makes them differ.
            Assert.Equal(Object.FindObjectsOfType<DisableStaticZk>(true).Count, record.staticObjects.Count);
            Assert.Equal(Object.FindObjectsOfType<DynamicGroup>(true).Count, record.dynamicGroups.Count);
        }
        Assert.Empty(Objects.Except(found).Select(t => t.Name));
        // wind, a belt and an updraft
        Assert.Contains(forces, f => f.removePlayerGravity);
        Assert.True(forces.Count(f => !f.removePlayerGravity) >= 2);
    }
}
