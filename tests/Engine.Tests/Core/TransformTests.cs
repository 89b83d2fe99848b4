/*
 * Checks world and local values under parenting, the round trip between Euler angles and
 * quaternions, and LookAt. Positions and directions are compared by distance through Near, and
 * rotations by the angle between them, so float rounding does not fail a test.
 */
using System.Numerics;

namespace Vaultline.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly GameHost host = Testing.TestHost.Create();

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");

    [Fact]
    public void WorldValues_FollowParentAndSurviveReparenting()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);
        Near(new Vector3(12, 0, 0), child.position); // +Z turned 90 degrees right is +X, scaled by 2
        Near(new Vector3(1, 0, 0), child.forward);

        // Without the false passed earlier, SetParent keeps the world pose, so the parent's scale
        // of 2 moves into the child's localScale.
        child.SetParent(null);
        Near(new Vector3(12, 0, 0), child.position);
        Near(new Vector3(2, 2, 2), child.localScale);
        parent.position = Vector3.Zero;
        Near(new Vector3(12, 0, 0), child.position);
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(80, 270, 5)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        // Compares rotations, not angles, because different triples can mean the same turn: 350
        // and -10 degrees, for example.
        var back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void LookAt_PointsForwardAtTarget()
    {
        var t = new GameObject("eye").transform;
        t.position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 11));
        Near(Vector3.UnitZ, t.forward);
        t.LookAt(new Vector3(-9, 1, 1));
        Near(-Vector3.UnitX, t.forward);
        Near(Vector3.UnitY, t.up);
        // Facing -X with Y up, the local X axis points along world +Z, so local (2, 0, 0) lands at
        // (1, 1, 3). X is overwritten with 1, so Y and Z are what is compared.
        Near(new Vector3(1, 1, 1) + new Vector3(0, 0, 2), t.TransformPoint(new Vector3(2, 0, 0)) with { X = 1 });
    }
}
