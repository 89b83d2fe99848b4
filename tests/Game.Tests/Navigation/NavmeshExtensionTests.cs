/*
 * Checks the path and point queries of NavmeshExtension on a small mesh built from boxes. The
 * constructor adds the sources to the world of the current host, and the static queries then work
 * on that world, so the host must exist before a query is made. The layout gives the cases: a wall
 * forces a long detour, an island cannot be reached, and a pad belongs to another area.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Navigation;
using Vaultline.Engine.Testing;
using VelaExtension;

namespace Vaultline.Game.Tests.Navigation;

public sealed class NavmeshExtensionTests : IDisposable
{
    readonly GameHost host = TestHost.Create();
    readonly NavMeshWorld world;

    // A 20 x 20 floor with a wall at x 9..11 from z 0 to 15, an island at x 30..36 and a high area-3 pad on the floor.
    public NavmeshExtensionTests()
    {
        world = host.Navigation.World;
        world.AddSources(new[]
        {
            Box(new Vector3(0, -1, 0), new Vector3(20, 0, 20)),
            Box(new Vector3(9, 0, 0), new Vector3(11, 2, 15)),
            Box(new Vector3(30, -1, 0), new Vector3(36, 0, 6)),
            NavMeshBuildSource.Box(new Vector3(3, 0.5f, 18), new Vector3(2, 1, 2), area: 3),
        });
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Turns two corners into the centre and size the source needs. The floor from (0, -1, 0) to
    /// (20, 0, 20) becomes centre (10, -0.5, 10) and size (20, 1, 20), so its top is at height 0.
    /// </summary>
    static NavMeshBuildSource Box(Vector3 min, Vector3 max) => NavMeshBuildSource.Box((min + max) * 0.5f, max - min);

    static Transform At(Vector3 p)
    {
        var go = new GameObject("candidate");
        go.transform.position = p;
        return go.transform;
    }

    [Fact]
    public void SamplePosition_WalkableOnly_NothingNearIsNoPoint()
    {
        Assert.Equal(new Vector3(5, 0, 5), NavmeshExtension.SamplePosition(new Vector3(5, 2, 5), 3f));
        // The pad is area 3: from just above it the walkable floor beside it is the answer.
        var p = NavmeshExtension.SamplePosition(new Vector3(3, 1.2f, 18), 3f);
        // The pad's top is at height 1, nearer to the query than the floor, so a result at height
        // 0 shows that its area was left out.
        Assert.Equal(0f, p.Y, 3);
        var none = NavmeshExtension.SamplePosition(new Vector3(50, 0, 50), 3f);
        // A failed search answers with a point extremely far away, not with zero, which would be a
        // valid spot on this floor. HasPath then rejects that point.
        Assert.True(none.Length() >= 999999f);
        Assert.False(NavmeshExtension.HasPath(new Vector3(2, 0, 2), none));
    }

    [Fact]
    public void HasPath_AndPathLength_CompleteOnlyOrZero()
    {
        var from = new Vector3(2, 0, 2);
        var to = new Vector3(18, 0, 2);
        Assert.True(NavmeshExtension.HasPath(from, to));
        Assert.False(NavmeshExtension.HasPath(from, new Vector3(33, 0, 3)));

        var path = new NavMeshPath();
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        // Ends 4 units up are snapped down first; the length is the corner polyline's.
        Assert.Equal(path.GetLength(), NavmeshExtension.TotalNavmeshPathMagnitude(from + new Vector3(0, 4, 0), to + new Vector3(0, 4, 0)), 3);
        // The straight line is 16 units. Round the wall's end at z 15 it is about 14.8 + 2 + 14.8
        // = 31.5, so a length over 30 proves the detour.
        Assert.True(path.GetLength() > 30f);
        // The island has no complete path and the next point has no mesh near it; both give 0
        // rather than a partial length.
        Assert.Equal(0f, NavmeshExtension.TotalNavmeshPathMagnitude(from, new Vector3(33, 0, 3)));
        Assert.Equal(0f, NavmeshExtension.TotalNavmeshPathMagnitude(from, new Vector3(80, 0, 80)));
    }

    [Fact]
    public void GetNearestInNav_ByPathNotStraightLine_SkipsUnreachable()
    {
        var target = new Vector3(18, 0, 2);
        var behindWall = At(new Vector3(7, 0, 2));      // 11 m away in a line, far round the wall
        var sameSide = At(new Vector3(16, 0, 14));      // 12 m away, a straight walk
        var island = At(new Vector3(33, 0, 3));         // no path at all
        var twin = At(new Vector3(16, 0, 14));

        // The twin stands at the same place as sameSide, so Assert.Same also fixes the tie: the
        // earlier candidate wins.
        Assert.Same(sameSide, NavmeshExtension.GetNearestInNav(new[] { island, behindWall, sameSide, twin }, target));
        Assert.Null(NavmeshExtension.GetNearestInNav(new[] { island }, target));
        Assert.Null(NavmeshExtension.GetNearestInNav(Array.Empty<Transform>(), target));
    }

    [Fact]
    public void GetFurthestInNav_LongestPathFirstOfEquals_ZeroWhenNone()
    {
        var target = new Vector3(18, 0, 2);
        var far = new Vector3(2, 0, 2);
        var near = new Vector3(16, 0, 6);

        // The last candidate lies 0.0001 units from far and its path is almost as long. Vector3
        // equality is exact, so returning that one would fail.
        Assert.Equal(far, NavmeshExtension.GetFurthestInNav(new[] { near, far, new Vector3(33, 0, 3), far + new Vector3(0, 0, 0.0001f) }, target));
        Assert.Equal(Vector3.Zero, NavmeshExtension.GetFurthestInNav(new[] { new Vector3(33, 0, 3) }, target));
    }

    [Fact]
    public void GetMovablePoint_StopsAtEdges()
    {
        var from = new Vector3(5, 0, 5);
        // The direction has length 2 and the distance is 4. The result is z 5 + 4 = 9; without
        // normalising it would be 13.
        Assert.Equal(new Vector3(5, 0, 9), NavmeshExtension.GetMovablePoint(from, new Vector3(0, 0, 2), 4f));   // direction normalised
        var blocked = NavmeshExtension.GetMovablePoint(from, Vector3.UnitX, 10f);
        Assert.Equal(8.5f, blocked.X, 3);   // the wall's margin
        // A direction this short counts as none, so the start comes back instead of a step along a
        // tiny vector blown up to full length.
        Assert.Equal(from, NavmeshExtension.GetMovablePoint(from, new Vector3(1e-6f, 0, 0), 10f));
    }

    [Fact]
    public void GetMovablePoints_FortyOneRaysAllRound()
    {
        // One ray points forward and 20 pairs follow at steps of 9 degrees. 1 + 2 * 20 = 41, and
        // the last pair reaches 20 * 9 = 180 degrees, where both sides meet at z 5 - 3 = 2.
        var points = NavmeshExtension.GetMovablePoints(At(new Vector3(5, 0, 5)), 3f);

        Assert.Equal(41, points.Count);
        Assert.Equal(new Vector3(5, 0, 8), points[0]);
        // Second and third: 9 degrees either side of forward; the last pair both point backwards.
        Assert.True(points[1].X < 5f && points[2].X > 5f);
        Assert.Equal(points[1].Z, points[2].Z, 3);
        Assert.Equal(2f, points[39].Z, 3);
        Assert.Equal(2f, points[40].Z, 3);
        Assert.All(points, p => Assert.InRange(Vector3.Distance(p, new Vector3(5, 0, 5)), 2.999f, 3.001f));
    }
}
