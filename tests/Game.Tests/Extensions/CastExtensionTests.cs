/*
 * Checks ray and sphere casts whose direction and offset are given in the casting transform's own
 * axes. Box places targets, and Caster gives a turned and shifted origin, so a cast that wrongly
 * used world axes would miss. Every cast needs a live host, created with the test object and
 * disposed after it.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using VelaExtension;

namespace Vaultline.Game.Tests.Extensions;

public sealed class CastExtensionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no collider survives into
    /// the next one.
    /// </summary>
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    private static BoxCollider Box(Vector3 center, Vector3 size, bool trigger = false)
    {
        // The name tells a trigger from a solid box in the sphere cast's expected values.
        var go = new GameObject(trigger ? "zone" : "box");
        go.transform.position = center;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>A caster at (10, 0, 0) turned 90 degrees to the right: its forward is world +X, its right world -Z.</summary>
    private static Transform Caster()
    {
        var go = new GameObject("caster");
        go.transform.position = new Vector3(10f, 0f, 0f);
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        return go.transform;
    }

    [Fact]
    public void GetStartPoint_OffsetsAlongTheCastersOwnAxes()
    {
        // One right is (0, 0, -1), two up is (0, 2, 0) and three forward is (3, 0, 0). Added to
        // (10, 0, 0) they give (13, 2, -1).
        var start = Caster().GetStartPoint(new Vector3(1f, 2f, 3f));

        Assert.Equal(13f, start.X, 4);
        Assert.Equal(2f, start.Y, 4);
        Assert.Equal(-1f, start.Z, 4);
    }

    [Fact]
    public void RayCast_AlongALocalDirection_HitsAndSkipsTriggers()
    {
        var wall = Box(new Vector3(15f, 0f, 0f), new Vector3(1f, 4f, 4f));
        Box(new Vector3(12f, 0f, 0f), new Vector3(1f, 4f, 4f), trigger: true);

        var result = Caster().RayCast(Vector3.UnitZ, Vector3.Zero, 10f, LayerMask.Everything);

        Assert.True(result.IsHit);
        Assert.Same(wall, result.Hit.collider);
        // The wall's near face is at x = 15 - 0.5 = 14.5, which is 4.5 from the caster. A hit on
        // the trigger would have given 1.5.
        Assert.Equal(4.5f, result.Hit.distance, 3);
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, "zone")]
    [InlineData(QueryTriggerInteraction.Ignore, "box")]
    public void SphereCast_TriggerSwitchIsTheCallers(QueryTriggerInteraction interaction, string expected)
    {
        Box(new Vector3(15f, 0f, 0f), new Vector3(1f, 4f, 4f));
        Box(new Vector3(12f, 0f, 0f), new Vector3(1f, 4f, 4f), trigger: true);

        // The zone stands in front of the box, so Collide stops at it and Ignore goes on to the
        // box.
        var result = Caster().SphereCast(Vector3.UnitZ, Vector3.Zero, 0.5f, 10f, LayerMask.Everything, interaction);

        Assert.True(result.IsHit);
        Assert.Equal(expected, result.Hit.collider!.name);
    }

    [Fact]
    public void SecondCast_OverwritesTheSharedResult()
    {
        Box(new Vector3(15f, 0f, 0f), new Vector3(1f, 4f, 4f));
        var caster = Caster();
        var config = new CastConfig { Distance = 10f, Direction = Vector3.UnitZ };

        var first = caster.RayCast(config);
        Assert.True(first.IsHit);
        // Fired backwards, where nothing stands, so it must miss.
        var second = caster.RayCast(-Vector3.UnitZ, Vector3.Zero, 10f, LayerMask.Everything);

        // Both calls return one object, so a caller must read or copy a result before casting
        // again.
        Assert.Same(first, second);
        Assert.False(first.IsHit);
        Assert.Null(first.Hit.collider);
    }
}
