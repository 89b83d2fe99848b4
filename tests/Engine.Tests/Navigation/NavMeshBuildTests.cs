/*
 * Checks the mesh that NavMeshWorld builds from boxes and triangles: where its edges lie, which
 * steps and slopes join, and which tiles are built again when sources change. NavFixtures.World
 * adds the sources and builds in one call; the tests then probe the result with SamplePosition, or
 * with a path whose status tells whether two places are joined. Tests that change sources later
 * call Update themselves before they look.
 */
using System.Numerics;
using Vaultline.Engine.Navigation;
using static Vaultline.Engine.Tests.Navigation.NavFixtures;

namespace Vaultline.Engine.Tests.Navigation;

public class NavMeshBuildTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void Floor_Built_ShrinksByAgentRadius(float radius)
    {
        var w = World(Settings(radius), Floor(0, 0, 10, 10));

        // The nearest mesh point to a spot outside the corner is the corner itself, so one sample
        // gives the inset on both axes, such as (0.5, 0, 0.5) for radius 0.5.
        Assert.True(w.SamplePosition(new Vector3(-3, 0, -3), out var hit, 10f, NavMesh.AllAreas));
        Assert.Equal(radius, hit.position.X, 3);
        Assert.Equal(radius, hit.position.Z, 3);
        Assert.Equal(0f, hit.position.Y, 3);
        Assert.True(w.SamplePosition(new Vector3(20, 0, 20), out hit, 20f, NavMesh.AllAreas));
        Assert.Equal(10f - radius, hit.position.X, 3);
    }

    [Fact]
    public void TouchingBoxes_SameHeight_JoinWithoutGap()
    {
        // Two platforms meeting at x = 10 (crossing a tile border at x = 8 too): one walkable piece.
        var w = World(Floor(0, 0, 10, 4), Floor(10, 0, 20, 4));
        var path = Path(w, new Vector3(1, 0, 2), new Vector3(19, 0, 2));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Equal(2, path.cornerCount);
        Assert.Equal(18f, path.GetLength(), 2);
    }

    [Theory]
    [InlineData(0.3f, NavMeshPathStatus.PathComplete)]
    [InlineData(0.6f, NavMeshPathStatus.PathPartial)]
    public void Step_BetweenPlatforms_ClimbableOnlyUpToAgentClimb(float step, NavMeshPathStatus expected)
    {
        // NavFixtures.Settings sets no climb height, so the default decides; it has to lie between
        // these two steps.
        var w = World(Floor(0, 0, 10, 4), Floor(10, 0, 20, 4, step));
        Assert.Equal(expected, Path(w, new Vector3(1, 0, 2), new Vector3(19, step, 2)).status);
    }

    [Theory]
    [InlineData(30f, NavMeshPathStatus.PathComplete)]
    [InlineData(60f, NavMeshPathStatus.PathPartial)]
    public void Ramp_UpToPlatform_WalkableOnlyBelowSlopeLimit(float degrees, NavMeshPathStatus expected)
    {
        // A ramp rising along +x from the ground to a platform whose top is where the ramp ends.
        float rad = degrees * MathF.PI / 180f, length = 6f;
        // At 30 degrees top is 3 and run about 5.2; at 60 degrees they swap.
        float top = length * MathF.Sin(rad), run = length * MathF.Cos(rad);
        // The local centre at y -0.05 puts the upper face of the 0.1 m slab through the pivot, so
        // the walked surface runs from (10, 0) to (10 + run, top) in x and y and meets both
        // platforms flush.
        var ramp = NavMeshBuildSource.Box(
            Matrix4x4.CreateRotationZ(rad) * Matrix4x4.CreateTranslation(10 + run / 2, top / 2, 2),
            new Vector3(0, -0.05f, 0), new Vector3(length, 0.1f, 4));
        var w = World(Floor(0, 0, 10, 4), ramp, Floor(10 + run, 0, 20 + run, 4, top));

        var path = Path(w, new Vector3(1, 0, 2), new Vector3(19 + run, top, 2));

        Assert.Equal(expected, path.status);
        if (expected == NavMeshPathStatus.PathComplete)
            Assert.Equal(top, path.GetCorner(path.cornerCount - 1).Y, 1);
    }

    [Fact]
    public void MeshSource_WalkableTriangles_AreWalkedAndWallsBlock()
    {
        // A floor of two triangles, and a wall of two triangles standing across it with a 2 m gap at z 8..10.
        var floor = NavMeshBuildSource.Mesh(Matrix4x4.Identity,
            new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(10, 0, 10), new Vector3(10, 0, 0) },
            new[] { 0, 1, 2, 0, 2, 3 });
        var wall = NavMeshBuildSource.Mesh(Matrix4x4.Identity,
            new[] { new Vector3(5, 0, 0), new Vector3(5, 3, 0), new Vector3(5, 3, 8), new Vector3(5, 0, 8) },
            new[] { 0, 1, 2, 0, 2, 3 });
        var w = World(floor, wall);

        var path = Path(w, new Vector3(2, 0, 2), new Vector3(8, 0, 2));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // Start, at least one turn at the wall's end, and the target make three.
        Assert.True(path.cornerCount >= 3, "the wall forces a detour");
        Assert.Contains(path.corners, c => c.Z > 8f);
    }

    [Fact]
    public void BoxOnFloor_CoversFloorBeneath_AndItsTopIsSeparate()
    {
        var w = World(Floor(0, 0, 10, 10), Block(new Vector3(3, 0, 3), new Vector3(7, 1, 7)));

        // The point lies 0.4 m above floor height and 0.6 m below the box top, so any floor left
        // under the box would win.
        Assert.True(w.SamplePosition(new Vector3(5, 0.4f, 5), out var hit, 1f, NavMesh.AllAreas));
        Assert.Equal(1f, hit.position.Y, 3);   // the floor under the box is gone, so the top is nearest
        Assert.Equal(NavMeshPathStatus.PathPartial, Path(w, new Vector3(1, 0, 1), new Vector3(5, 1, 5)).status);
    }

    [Fact]
    public void Update_AddingSource_RebuildsOnlyTouchedTiles()
    {
        var w = World(Floor(0, 0, 64, 64));
        int tiles = w.tileCount;

        w.AddSources(new[] { Block(new Vector3(2, 0, 2), new Vector3(3, 1, 3)) });
        int rebuilt = w.Update();

        // A tile is 32 cells of 0.25 m, or 8 m, so the floor spans 8 x 8 = 64 tiles, while the 1 m
        // crate with its margin touches few.
        Assert.True(tiles >= 64, $"expected a 64 m floor to span many tiles, got {tiles}");
        Assert.InRange(rebuilt, 1, 4);
    }

    [Fact]
    public void Update_GroupSwitchedOffAndOn_ReusesEarlierBuildsButNotStaleOnes()
    {
        var w = World(Floor(0, 0, 20, 20));
        int group = w.AddSources(new[] { Block(new Vector3(8, 0, 8), new Vector3(12, 1, 12)) });
        w.Update();
        w.SetSourcesActive(group, false);
        w.Update();
        // By now the tiles have been built both with and without the crate, so the switching below
        // must be served from those builds and leave the count alone.
        int built = w.tilesBuilt;

        for (int i = 0; i < 3; i++)
        {
            w.SetSourcesActive(group, true);
            w.Update();
            Assert.False(w.SamplePosition(new Vector3(10, 0, 10), out _, 0.1f, NavMesh.AllAreas), "the crate covers the floor");
            w.SetSourcesActive(group, false);
            w.Update();
            Assert.True(w.SamplePosition(new Vector3(10, 0, 10), out _, 0.1f, NavMesh.AllAreas), "the floor is back");
        }
        Assert.Equal(built, w.tilesBuilt);

        // Changed geometry is built again, never taken from the cache.
        w.UpdateSources(group, new[] { Block(new Vector3(2, 0, 2), new Vector3(4, 1, 4)) });
        // The group was changed while it was off, so the moved crate first shows when it is
        // switched on: (10, 0, 10) is free and (3, 0, 3) is covered.
        w.SetSourcesActive(group, true);
        w.Update();
        Assert.True(w.tilesBuilt > built);
        Assert.True(w.SamplePosition(new Vector3(10, 0, 10), out _, 0.1f, NavMesh.AllAreas));
        Assert.False(w.SamplePosition(new Vector3(3, 0, 3), out _, 0.1f, NavMesh.AllAreas));
    }

    [Fact]
    public void AddSources_BadMesh_ThrowsWithReason()
    {
        var w = new NavMeshWorld(Settings());
        // Two vertices but three indices: index 2 points past the end. AddSources itself must
        // refuse it, before a build, and name the index.
        var bad = NavMeshBuildSource.Mesh(Matrix4x4.Identity, new[] { Vector3.Zero, Vector3.UnitX }, new[] { 0, 1, 2 });

        var ex = Assert.Throws<ArgumentException>(() => w.AddSources(new[] { bad }));
        Assert.Contains("index 2", ex.Message);
    }
}
