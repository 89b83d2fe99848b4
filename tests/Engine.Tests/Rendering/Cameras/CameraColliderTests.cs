/*
 * Checks how a virtual camera is kept in front of obstacles, at two levels. The first class steps
 * a whole host with a fake wall as its obstacle query, so that the distances are exact and the
 * mask and tag passed to the query can be read back. The second class builds real box colliders
 * and calls PhysicsCameraObstacles directly, without stepping a frame.
 */
using System.Numerics;
using Vaultline.Engine.Cameras;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Rendering.Cameras;

public sealed class CameraColliderTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost host = TestHost.Create();
    private readonly Wall wall = new();
    private readonly Camera camera;
    private readonly CameraCollider collider;

    /// <summary>A wall across the camera's way, as a plane at some distance from the target along -Z.</summary>
    private sealed class Wall : ICameraObstacleQuery
    {
        public float? distance;
        public int lastMask;
        public string? lastIgnore;

        public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, string? ignoreTag, out float hit)
        {
            lastMask = layerMask;
            lastIgnore = ignoreTag;
            // The hit is how far the sphere's centre travels before its surface touches: a wall at
            // 3 with radius 0.25 gives 2.75. It can be negative when the wall is nearer than the
            // radius.
            hit = distance is { } d ? d - radius : 0f;
            return distance is { } w && w - radius < maxDistance;
        }
    }

    public CameraColliderTests()
    {
        host.Cameras.obstacles = wall;
        var go = new GameObject("Main Camera") { tag = Tags.MainCamera };
        camera = go.AddComponent<Camera>();
        go.AddComponent<CameraBrain>();
        var target = new GameObject("player").transform;
        var vgo = new GameObject("vcam");
        var v = vgo.AddComponent<VirtualCamera>();
        v.Follow = target;
        v.LookAt = target;
        // The target stands at the origin facing +Z, so an unobstructed camera rests at Z = -6.
        v.body.cameraDistance = 6f;
        collider = vgo.AddComponent<CameraCollider>();
        collider.cameraRadius = 0.25f;
        // Bits 0 and 2 make a pattern that is easy to recognise when the wall reports the mask it
        // was given.
        collider.collideAgainst = 0b101;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Wall_BetweenTargetAndCamera_PullsItInAtOnceThenEasesBackOut()
    {
        host.Step(Frame);
        Assert.Equal(-6f, camera.transform.position.Z, 3);
        Assert.False(collider.isObstructed);

        wall.distance = 3f;
        host.Step(Frame);
        Assert.True(collider.isObstructed);
        Assert.Equal(-2.75f, camera.transform.position.Z, 3);
        Assert.Equal(0b101, wall.lastMask);
        Assert.Equal(Tags.Player, wall.lastIgnore);

        wall.distance = null;
        host.Step(Frame);
        float z = camera.transform.position.Z;
        // One frame after the wall goes, the camera must have left -2.75 but not yet reached -6;
        // both ends of the range shut out a jump or a standstill.
        Assert.InRange(z, -5.9f, -2.76f);
        host.Run(1f);
        Assert.Equal(-6f, camera.transform.position.Z, 2);
    }

    [Fact]
    public void WallRightAtTheTarget_KeepsTheMinimumDistance()
    {
        collider.minimumDistanceFromTarget = 0.5f;
        // The cast answers 0.1 - 0.25 = -0.15, which would put the camera past the target, so the
        // minimum of 0.5 has to win.
        wall.distance = 0.1f;
        host.Step(Frame);
        Assert.Equal(-0.5f, camera.transform.position.Z, 3);
    }

    [Fact]
    public void DisabledExtension_LeavesTheCameraWhereTheBodyPutsIt()
    {
        wall.distance = 3f;
        collider.enabled = false;
        host.Step(Frame);
        Assert.Equal(-6f, camera.transform.position.Z, 3);
    }
}

public sealed class PhysicsCameraObstaclesTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Wall_InThePhysicsWorld_StopsTheCameraButThePlayerAndTriggersDoNot()
    {
        var wall = new GameObject("wall").AddComponent<BoxCollider>();
        wall.size = new Vector3(10f, 10f, 0.5f);
        wall.transform.position = new Vector3(0f, 0f, -3f);
        var player = new GameObject("player") { tag = Tags.Player }.AddComponent<BoxCollider>();
        player.size = new Vector3(1f, 2f, 1f);
        var zone = new GameObject("zone").AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(4f, 4f, 1f);
        zone.transform.position = new Vector3(0f, 0f, -1.5f);
        // No frame is stepped here, so the moved transforms are pushed into the physics world by
        // hand before the casts.
        Physics.SyncTransforms();

        var q = new PhysicsCameraObstacles();
        // The cast starts inside the player's box and crosses the zone, which spans Z -1 to -2,
        // before the wall. A hit near 2.55 therefore shows that both were passed over.
        Assert.True(q.SphereCast(Vector3.Zero, 0.2f, -Vector3.UnitZ, 6f, ~0, Tags.Player, out float d));
        Assert.InRange(d, 2.4f, 2.6f); // wall face at 2.75, less the radius
        Assert.False(q.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, 6f, ~0, Tags.Player, out _));
        // Clearing the wall's layer bit from the full mask leaves nothing to hit on the same path.
        Assert.False(q.SphereCast(Vector3.Zero, 0.2f, -Vector3.UnitZ, 6f, ~(1 << wall.gameObject.layer), Tags.Player, out _));
    }
}
