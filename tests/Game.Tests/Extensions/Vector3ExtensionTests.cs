/*
 * Checks vector helpers: range tests, the closest point on a segment, a fan of directions in a
 * cone, and the length and even splitting of a polyline. Split has two overloads, one taking a
 * point count and one a spacing, and most cases here pin down its exact output, including repeated
 * points. Expected values are small enough to work out by hand.
 */
using System.Numerics;
using VelaExtension;

namespace Vaultline.Game.Tests.Extensions;

public class Vector3ExtensionTests
{
    /// <summary>
    /// The points are exactly 3 apart, so a range of 3 still counts and 2.999 does not.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(2.999f, false)]
    [InlineData(5f, true)]
    public void IsInRange_IsInclusiveAtTheRange(float range, bool expected)
    {
        Assert.Equal(expected, Vector3.Zero.IsInRange(new Vector3(0f, 3f, 0f), range));
    }

    /// <summary>
    /// The segment runs from x = 0 to 4, so t is px / 4 clamped to 0..1: -0.5 becomes 0, 1.25
    /// becomes 1, and 1 gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(-2f, 1f, 0f, 0f)]   // before a: a
    [InlineData(5f, 7f, 4f, 1f)]    // past b: b
    [InlineData(1f, 3f, 1f, 0.25f)] // beside the middle: its projection
    public void ClosestPointOnLineSegment_ClampsToTheEnds(float px, float py, float expectedX, float expectedT)
    {
        var point = new Vector3(px, py, 0f).ClosestPointOnLineSegment(Vector3.Zero, new Vector3(4f, 0f, 0f), out float t);

        Assert.Equal(new Vector3(expectedX, 0f, 0f), point);
        Assert.Equal(expectedT, t, 4);
    }

    [Fact]
    public void ClosestPointOnLineSegment_OfADegenerateSegment_IsItsStart()
    {
        var a = new Vector3(1f, 2f, 3f);
        // A segment of zero length has no direction to project onto, so its start is the answer.
        Assert.Equal(a, new Vector3(9f, 9f, 9f).ClosestPointOnLineSegment(a, a));
    }

    [Fact]
    public void GetConeDirections_BothEdgesFirst_ThenEvenStepsAcrossTheCone()
    {
        // A count of 2 yields four directions: the two edges, then one per step. The last step
        // lands on the +30 edge again, so callers get that direction twice.
        var fan = Vector3.UnitZ.GetConeDirections(30f, 2);

        // Headings about up, in degrees from forward towards +x: -30, +30, then 2·30/2·i - 30 for i = 1, 2.
        var headings = fan.Select(d => MathF.Round(MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, 3)).ToArray();
        Assert.Equal([-30f, 30f, 0f, 30f], headings);
        Assert.All(fan, d => Assert.Equal(1f, d.Length(), 4));
    }

    [Fact]
    public void Split_ByCount_SpacesPointsEvenlyAcrossCornersAndRepeatsTheEnd()
    {
        // An L of length 3 + 2 = 5, split into 6 points: one unit apart measured along the path.
        var points = new List<Vector3> { Vector3.Zero, new(3f, 0f, 0f), new(3f, 0f, 2f) };

        // The step is 5 / (6 - 1) = 1. The list has seven entries, not six, because the end point
        // is added once more.
        var split = points.Split(6);

        Vector3[] expected = [Vector3.Zero, new(1f, 0f, 0f), new(2f, 0f, 0f), new(3f, 0f, 0f), new(3f, 0f, 1f), new(3f, 0f, 2f), new(3f, 0f, 2f)];
        Assert.Equal(expected.Length, split.Count);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector3.Distance(expected[i], split[i]) < 1e-4f, $"point {i}: {split[i]}");
    }

    [Fact]
    public void Split_CarriesTheRemainderIntoTheNextSegment()
    {
        // A step of 1.5 over segments of 2 and 1: the next point is 1.5 along, the one after 1 into the second segment.
        var points = new List<Vector3> { Vector3.Zero, new(2f, 0f, 0f), new(2f, 1f, 0f) };

        // The step is 3 / (3 - 1) = 1.5. After the first point 0.5 of the first segment is left,
        // so the next lies 1 into the second, at its end.
        var split = points.Split(3);

        Assert.Equal(new Vector3(1.5f, 0f, 0f), split[1]);
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 0f), split[2]) < 1e-4f);
    }

    [Fact]
    public void Split_ShortPolyline_ReturnsTheInputItself()
    {
        var points = new List<Vector3> { Vector3.Zero, new(0.005f, 0f, 0f) };

        // The int argument picks the count overload and the float one the spacing overload.
        // Neither makes a copy here, so changing the result changes the caller's list.
        Assert.Same(points, points.Split(10));
        Assert.Same(points, points.Split(0.001f));
    }

    [Fact]
    public void Split_BySpacingZero_ActsAsTheSmallestSpacing()
    {
        var points = new List<Vector3> { Vector3.Zero, new(0.3f, 0f, 0f) };

        var split = points.Split(0f);

        Assert.Equal(points.Split(0.015f), split);
        // 0.3 / 0.015 = 20 points, so 19 steps of 0.3 / 19.
        Assert.Equal(0.3f / 19f, split[1].X, 5);
    }

    [Fact]
    public void Split_ZeroLengthSegment_EmitsItsEndPoint()
    {
        // Length 3 over four input points: a step of 1.
        var points = new List<Vector3> { Vector3.Zero, new(1f, 0f, 0f), new(1f, 0f, 0f), new(3f, 0f, 0f) };

        // Two points are asked for, but the step follows the four input points: 3 / (4 - 1) = 1.
        // The second 1 comes from the zero-length segment and the second 3 from the repeated end.
        var split = points.Split(2);

        Assert.Equal([0f, 1f, 1f, 2f, 3f, 3f], split.Select(p => MathF.Round(p.X, 4)));
    }

    [Fact]
    public void TotalDistance_SumsTheSegments()
    {
        Assert.Equal(5f, new List<Vector3> { Vector3.Zero, new(3f, 0f, 0f), new(3f, 2f, 0f) }.TotalDistance(), 5);
        // An empty list has length 0 and does not throw.
        Assert.Equal(0f, new List<Vector3>().TotalDistance());
    }
}
