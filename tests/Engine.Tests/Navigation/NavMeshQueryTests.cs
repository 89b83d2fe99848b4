/*
 * Asks small built worlds for paths, raycasts and nearest points and compares the answers with
 * distances worked out by hand. The Path helper makes a new query and path for each call, so
 * results do not depend on earlier searches; the allocation test keeps one of each instead. Links,
 * costs and sources are changed between calls without an Update in the test, so queries have to
 * see such changes by themselves. With the fixtures' usual agent radius of 0.5, mesh edges lie
 * half a metre inside a floor and outside a wall.
 */
using System.Numerics;
using Vaultline.Engine.Navigation;
using static Vaultline.Engine.Tests.Navigation.NavFixtures;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Navigation;

public class NavMeshQueryTests
{
    // A 20 x 20 floor with a wall from z = 0 to z = 15 at x 9..11: the way from left to right goes round its end.
    static NavMeshWorld WallCourse() => World(Floor(0, 0, 20, 20), Block(new Vector3(9, 0, 0), new Vector3(11, 2, 15)));

    // Two 10 x 10 platforms 4 m apart; links are added by the tests.
    static NavMeshWorld Gap() => World(Floor(0, 0, 10, 10), Floor(14, 0, 24, 10));

    /// <summary>
    /// The centres of the two platforms, 14 m apart, so the link tests can compare lengths with
    /// that.
    /// </summary>
    static readonly Vector3 Left = new(5, 0, 5), Right = new(19, 0, 5);

    [Fact]
    public void CalculatePath_AroundWall_CornersHugTheWallEnd()
    {
        var path = Path(WallCourse(), new Vector3(2, 0, 2), new Vector3(18, 0, 2));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Equal(new Vector3(2, 0, 2), path.GetCorner(0));
        Assert.Equal(new Vector3(18, 0, 2), path.GetCorner(path.cornerCount - 1));
        // Every corner stays clear of the wall and its margin, and the path turns at the wall's end (z 15 + radius).
        foreach (var c in path.corners)
            Assert.False(c.X > 8.5f && c.X < 11.5f && c.Z < 15.2f, $"corner {c} is inside the wall margin");
        float top = path.corners.Max(c => c.Z);
        Assert.InRange(top, 15.2f, 15.6f);
        // Taut: no longer than going straight to the two corners of the wall's margin.
        float bound = Vector3.Distance(new(2, 0, 2), new(8.5f, 0, 15.5f)) + 3f + Vector3.Distance(new(11.5f, 0, 15.5f), new(18, 0, 2));
        Assert.InRange(path.GetLength(), 28f, bound + 0.01f);
    }

    [Fact]
    public void CalculatePath_CrateBeforeWall_PassesTheCrateOnTheShorterSide()
    {
        // A crate (x 3..5, z 3..5) in front of the wall: the short way passes right of it, then round the wall.
        var w = World(Floor(0, 0, 20, 20), Block(new Vector3(9, 0, 0), new Vector3(11, 2, 15)), Block(new Vector3(3, 0, 3), new Vector3(5, 1, 5)));
        float taut = Vector3.Distance(new(2, 0, 2), new(5.5f, 0, 2.5f)) + Vector3.Distance(new(5.5f, 0, 2.5f), new(8.5f, 0, 15.5f)) + 3f
            + Vector3.Distance(new(11.5f, 0, 15.5f), new(18, 0, 2));

        var path = Path(w, new Vector3(2, 0, 2), new Vector3(18, 0, 2));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.InRange(path.GetLength(), taut - 1f, taut + 0.05f);
    }

    [Fact]
    public void CalculatePath_AcrossLink_UsesItAndMarksItsCorner()
    {
        var w = Gap();
        int link = w.AddLink(new NavMeshLinkData(new Vector3(9.5f, 0, 5), new Vector3(14.5f, 0, 5)));

        var path = Path(w, Left, Right);

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // Single demands exactly one marked corner; corners without a link give a negative number.
        // The mark sits where the link starts, and the next corner is its far end.
        int at = Enumerable.Range(0, path.cornerCount).Single(i => path.GetCornerLink(i) >= 0);
        Assert.Equal(link, path.GetCornerLink(at));
        Assert.Equal(9.5f, path.GetCorner(at).X, 3);
        Assert.Equal(14.5f, path.GetCorner(at + 1).X, 3);
        // 4.5 m to the link, 5 m across it and 4.5 m beyond.
        Assert.Equal(14f, path.GetLength(), 2);
    }

    [Fact]
    public void CalculatePath_LinkSwitchedOff_GoesRoundOrFails()
    {
        var w = Gap();
        int near = w.AddLink(new NavMeshLinkData(new Vector3(9.5f, 0, 5), new Vector3(14.5f, 0, 5)));
        int far = w.AddLink(new NavMeshLinkData(new Vector3(9.5f, 0, 9), new Vector3(14.5f, 0, 9)));
        float direct = Path(w, Left, Right).GetLength();

        w.SetLinkActive(near, false);
        var round = Path(w, Left, Right);
        Assert.Equal(NavMeshPathStatus.PathComplete, round.status);
        Assert.Contains(Enumerable.Range(0, round.cornerCount), i => round.GetCornerLink(i) == far);
        // The far link costs two legs of about 6.02 m plus 5 m, about 17 m against 14.
        Assert.True(round.GetLength() > direct + 1f);

        w.SetLinkActive(far, false);
        var none = Path(w, Left, Right);
        Assert.Equal(NavMeshPathStatus.PathPartial, none.status);
        Assert.Equal(9.5f, none.GetCorner(none.cornerCount - 1).X, 2);   // as near as the left platform gets
        w.SetLinkActive(near, true);
        Assert.Equal(NavMeshPathStatus.PathComplete, Path(w, Left, Right).status);
    }

    [Fact]
    public void CalculatePath_OneWayLink_OnlyForward()
    {
        var w = Gap();
        w.AddLink(new NavMeshLinkData(new Vector3(9.5f, 0, 5), new Vector3(14.5f, 0, 5), bidirectional: false));

        Assert.Equal(NavMeshPathStatus.PathComplete, Path(w, Left, Right).status);
        // The same link taken from its end point does not count, so the way back stops on the
        // right platform.
        Assert.Equal(NavMeshPathStatus.PathPartial, Path(w, Right, Left).status);
    }

    [Fact]
    public void CalculatePath_UnreachableIsland_PartialToNearestPoint()
    {
        var path = Path(Gap(), Left, Right);

        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        // The path ends at the reachable point nearest to the target: the left platform's edge,
        // straight across from it.
        var last = path.GetCorner(path.cornerCount - 1);
        Assert.Equal(9.5f, last.X, 2);
        Assert.Equal(5f, last.Z, 2);
    }

    [Fact]
    public void CalculatePath_EndOffMesh_Invalid()
    {
        // The target hangs in the gap, 2.5 m from the nearest mesh. An end off the mesh gives
        // invalid with no corners, unlike an end on an unreachable island, which gives a partial
        // path.
        var path = Path(Gap(), Left, new Vector3(12, 0, 5));

        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.Equal(0, path.cornerCount);
    }

    [Fact]
    public void CalculatePath_AreaMask_AvoidsExcludedAreaAndCostlyArea()
    {
        // A floor with a 2 m band of area 3 across the middle, except for a walkway of area 0 at the far end.
        var band = NavMeshBuildSource.Box(new Vector3(10, -0.5f, 8), new Vector3(2, 1, 16), area: 3);
        var w = World(Settings(0.25f), Floor(0, 0, 9, 20), band, Floor(11, 0, 20, 20), Floor(9, 16, 11, 20));
        var from = new Vector3(2, 0, 2);
        var to = new Vector3(18, 0, 2);

        Assert.Equal(16f, Path(w, from, to).GetLength(), 1);
        // Clears the bit of area 3 and keeps the rest, so the band counts as no ground at all.
        var masked = Path(w, from, to, ~(1 << 3));
        Assert.Equal(NavMeshPathStatus.PathComplete, masked.status);
        Assert.True(masked.corners.Max(c => c.Z) > 15.9f, "the path goes round through the walkway");

        // At cost 100 the 2 m band weighs about 200, against some 33 m for the way round by the
        // walkway.
        w.SetAreaCost(3, 100f);
        Assert.True(Path(w, from, to).corners.Max(c => c.Z) > 15.9f, "a costly area is walked round too");
    }

    [Fact]
    public void CalculatePath_Warm_AllocatesNothing()
    {
        var w = WallCourse();
        w.AddLink(new NavMeshLinkData(new Vector3(8, 0, 18), new Vector3(12, 0, 18)));
        var q = new NavMeshQuery(w);
        var path = new NavMeshPath();
        q.CalculatePath(new Vector3(2, 0, 2), new Vector3(18, 0, 2), NavMesh.AllAreas, path);

        int i = 0;
        // The start moves between z 2 and z 11.9, so the calls measured are not the same search
        // repeated.
        Assert.Equal(0, Allocations.SteadyBytes(() => q.CalculatePath(new Vector3(2, 0, 2 + (i++ % 100) * 0.1f), new Vector3(18, 0, 2), NavMesh.AllAreas, path), 100));
    }

    [Fact]
    public void Raycast_AlongMesh_StopsAtEdgeOrReachesTarget()
    {
        var w = WallCourse();

        // True means something stopped the ray: here the wall's margin at 9 - 0.5 = 8.5, with the
        // normal facing back to the start.
        Assert.True(w.Raycast(new Vector3(2, 0, 5), new Vector3(18, 0, 5), out var hit, NavMesh.AllAreas));
        Assert.Equal(8.5f, hit.position.X, 3);
        Assert.Equal(5f, hit.position.Z, 3);
        Assert.Equal(-1f, hit.normal.X, 3);

        Assert.False(w.Raycast(new Vector3(2, 0, 17), new Vector3(18, 0, 18), out hit, NavMesh.AllAreas));
        Assert.Equal(new Vector3(18, 0, 18), hit.position);

        // A start off the mesh counts as blocked on the spot, so the hit is the start itself.
        Assert.True(w.Raycast(new Vector3(50, 0, 50), new Vector3(60, 0, 50), out hit, NavMesh.AllAreas));
        Assert.Equal(new Vector3(50, 0, 50), hit.position);
    }

    [Fact]
    public void Queries_NonFiniteOrHugeInputs_AnswerAtOnce()
    {
        var w = Gap();
        var inf = new Vector3(float.PositiveInfinity);

        Assert.Equal(NavMeshPathStatus.PathInvalid, Path(w, Left, inf).status);
        Assert.False(w.SamplePosition(inf, out _, 5f, NavMesh.AllAreas));
        // Huge but finite input still gets a real answer, the far corner of the right platform:
        // (24 - 0.5, 0, 10 - 0.5).
        Assert.True(w.SamplePosition(new Vector3(1e6f, 0, 1e6f), out var hit, 1e7f, NavMesh.AllAreas));
        Assert.Equal(new Vector3(23.5f, 0, 9.5f), hit.position);
        Assert.True(w.Raycast(Left, new Vector3(float.NaN), out _, NavMesh.AllAreas));
        var nan = NavMeshBuildSource.Box(new Vector3(float.NaN), Vector3.One);
        Assert.Throws<ArgumentException>(() => w.AddSources(new[] { nan }));
    }

    [Fact]
    public void SamplePosition_FromAbovePlatform_SnapsToTop()
    {
        var w = World(Floor(0, 0, 10, 10), Floor(20, 0, 26, 6, 3f));

        // The point is 2 m above the top, so a reach of 2.5 finds it and 1.5 does not; a miss
        // leaves an infinite position.
        Assert.True(w.SamplePosition(new Vector3(23, 5, 3), out var hit, 2.5f, NavMesh.AllAreas));
        Assert.Equal(new Vector3(23, 3, 3), hit.position);
        Assert.Equal(2f, hit.distance, 3);

        Assert.False(w.SamplePosition(new Vector3(23, 5, 3), out hit, 1.5f, NavMesh.AllAreas));
        Assert.True(float.IsInfinity(hit.position.X));
        Assert.False(w.SamplePosition(new Vector3(23, 5, 3), out _, 2.5f, 1 << 4));
    }

    [Fact]
    public void Obstacle_AddedAndRemoved_PathGoesRoundThenStraight()
    {
        var w = World(Floor(0, 0, 20, 10));
        var from = new Vector3(2, 0, 5);
        var to = new Vector3(18, 0, 5);
        // Covers z 1..7, and with the margin 0.5..7.5. The mesh begins at z 0.5, so the only way
        // past is on the far side, beyond z 7.4.
        int group = w.AddSources(new[] { NavMeshBuildSource.Obstacle(Matrix4x4.Identity, new Vector3(10, 1, 4), new Vector3(2, 2, 6)) });

        var round = Path(w, from, to);
        Assert.True(round.cornerCount > 2);
        Assert.Contains(round.corners, c => c.Z > 7.4f);

        w.RemoveSources(group);
        Assert.Equal(2, Path(w, from, to).cornerCount);
    }
}
