/*
 * Checks colliders and Physics queries inside a running game host: each test builds objects,
 * changes them, and looks at what rays and overlaps then find. Some query right after the change,
 * so the engine must pass it on without a frame; others advance the host first. Mover and Prober
 * are scripts that act during those frames. xUnit makes a new instance per test, so each one gets
 * its own host and disposes it.
 */
using System.Numerics;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Collisions;

public sealed class ColliderComponentTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Places the object before adding the collider, so the placement is not a move of an existing
    /// collider. A null size keeps the default, a unit cube by the distances expected below: at z =
    /// 5 its near face is at 4.5.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Vector3? size = null)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        if (size is { } s)
            box.size = s;
        return box;
    }

    /// <summary>Moves its object after Update, as a tween does.</summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 step;
        protected override void LateUpdate() => transform.position += step;
    }

    /// <summary>Casts in Update and notes how far the hit was against where the target stood.</summary>
    private sealed class Prober : Behaviour
    {
        public Transform target = null!;
        public readonly List<(float hit, float expected)> seen = new();

        protected override void Update()
        {
            // The target's position is read in the same Update as the ray, so a body lagging one
            // frame behind its transform shows up as a difference of one Mover step.
            Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f);
            seen.Add((hit.distance, target.position.Z - 0.5f));
        }
    }

    [Fact]
    public void Raycast_HitsABoxColliderAndReportsItsComponent()
    {
        var box = Box("crate", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f));

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));

        Assert.Same(box, hit.collider);
        Assert.Same(box.transform, hit.transform);
        Assert.Equal(4f, hit.distance, 3);
    }

    /// <summary>
    /// No frame runs between the toggles and the rays, so enabled and SetActive must affect queries
    /// at once. Destroy is given one step before its check.
    /// </summary>
    [Fact]
    public void Collider_DisabledOrDeactivated_IsNotHitUntilBackOn()
    {
        var box = Box("crate", new Vector3(0f, 0f, 5f));

        box.enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        box.enabled = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        box.gameObject.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        box.gameObject.SetActive(true);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        Object.Destroy(box.gameObject);
        host.Step(1f / 60f);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
    }

    [Fact]
    public void Collider_MovedScaledOrRelayered_IsQueriedWhereItIsNow()
    {
        var box = Box("crate", new Vector3(0f, 0f, 5f));
        host.Step(0.02f);

        // Scaled to 3 wide around x = 3, the box spans 1.5 to 4.5, so the ray at x = 1.6 hits only
        // if both move and scale arrived; unscaled it would begin at 2.5. The first ray, through
        // the old spot on every layer but 9, would catch a stale pose.
        box.transform.position = new Vector3(3f, 0f, 5f);
        box.transform.localScale = new Vector3(3f, 1f, 1f);
        box.gameObject.layer = 9;
        Physics.SyncTransforms();

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, ~(1 << 9)));
        Assert.True(Physics.Raycast(new Vector3(1.6f, 0f, 0f), Vector3.UnitZ, out var hit, 10f, 1 << 9));
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.Equal(BodyMotion.Kinematic, box.physicsBody!.Motion);
    }

    [Fact]
    public void Collider_MovedAfterUpdate_IsSeenByTheNextUpdateWithoutAFixedStep()
    {
        var box = Box("platform", new Vector3(0f, 0f, 5f));
        box.gameObject.AddComponent<Mover>().step = new Vector3(0f, 0f, 1f);
        var prober = new GameObject("prober").AddComponent<Prober>();
        prober.target = box.transform;

        // 5 ms frames: most run no fixed step, yet each Update must cast against the latest pose.
        host.Run(0.03f, 0.005f);

        // Six frames fit in 0.03 s, and the box moves 1 unit after each Update, so the distances
        // run from 4.5 to 9.5.
        Assert.Equal(6, prober.seen.Count);
        foreach (var (hit, expected) in prober.seen)
            Assert.Equal(expected, hit, 3);
    }

    [Fact]
    public void Overlaps_ReturnComponentsAndFillCallerArrays()
    {
        var near = Box("near", new Vector3(1f, 0f, 0f));
        Box("far", new Vector3(5f, 0f, 0f));
        var trigger = Box("zone", new Vector3(-1f, 0f, 0f));
        trigger.isTrigger = true;
        var results = new Collider[4];

        // A radius of 0.6 reaches 0.1 into near, whose face is at x = 0.5, and as far into the
        // trigger opposite. Without a trigger argument both count; Ignore leaves near alone.
        Assert.Equal(2, Physics.OverlapSphereNonAlloc(Vector3.Zero, 0.6f, results));
        Assert.Equal([near], Physics.OverlapSphere(Vector3.Zero, 0.6f, queryTriggerInteraction: QueryTriggerInteraction.Ignore));
        Assert.Equal(2, Physics.OverlapCapsule(new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), 0.1f).Length);
        Assert.Single(Physics.OverlapBox(new Vector3(5f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f), Quaternion.Identity));
    }

    [Fact]
    public void MeshCollider_WithABadIndex_ThrowsNamingIt()
    {
        var mesh = new GameObject("ramp").AddComponent<MeshCollider>();

        var e = Assert.Throws<ArgumentException>(() => mesh.SetMesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 1, 7]));

        Assert.Contains("ramp", e.Message);
        Assert.Contains("index 7", e.Message);
    }

    [Fact]
    public void MeshCollider_Floor_StopsARayFromAbove()
    {
        var mesh = new GameObject("floor").AddComponent<MeshCollider>();
        // Both triangles are wound so that their normals point up: the edge cross product of 0, 1,
        // 2 is (0, 100, 0).
        mesh.SetMesh([new(-5f, 0f, -5f), new(-5f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, -5f)], [0, 1, 2, 0, 2, 3]);

        Assert.True(Physics.Raycast(new Vector3(1f, 3f, 2f), -Vector3.UnitY, out var hit, 10f));

        Assert.Same(mesh, hit.collider);
        Assert.Equal(3f, hit.distance, 3);
    }

    [Fact]
    public void Instantiate_CopiesShapeTriggerAndBodySettingsIntoALiveCopy()
    {
        var original = Box("crate", new Vector3(0f, 0f, 5f), new Vector3(4f, 1f, 1f));
        original.isTrigger = true;
        var rb = original.gameObject.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.mass = 3f;

        var copy = Object.Instantiate(original.gameObject, new Vector3(0f, 10f, 5f), Quaternion.Identity).GetComponent<BoxCollider>()!;

        Assert.NotSame(original.physicsBody, copy.physicsBody);
        Assert.True(copy.isTrigger);
        Assert.Equal(3f, copy.GetComponent<Rigidbody>()!.mass);
        Assert.Same(copy.GetComponent<Rigidbody>(), copy.attachedRigidbody);
        // The ray at x = 1.8 needs the copied width of 4, which reaches 2 to each side; a default
        // box would end at 0.5. The original sits at y = 0, out of the way, and Collide is passed
        // because the copy is a trigger.
        Assert.True(Physics.Raycast(new Vector3(1.8f, 10f, 0f), Vector3.UnitZ, out var hit, 10f, queryTriggerInteraction: QueryTriggerInteraction.Collide));
        Assert.Same(copy, hit.collider);
    }

    [Fact]
    public void ArrayForms_ReturnEveryHitHoweverMany()
    {
        for (int i = 0; i < 100; i++)
            Box("b" + i, new Vector3(i * 0.3f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f));

        // The second argument is half extents: 15 plus or minus 16 covers -1 to 31, and the box
        // centres run from 0 to 29.7. Taken as a full size it would miss boxes at both ends.
        Assert.Equal(100, Physics.OverlapBox(new Vector3(15f, 0f, 0f), new Vector3(16f, 1f, 1f), Quaternion.Identity).Length);
        var hits = Physics.RaycastAll(new Vector3(-1f, 0f, 0f), Vector3.UnitX, 100f);
        Assert.Equal(100, hits.Length);
        Assert.True(hits.Zip(hits.Skip(1)).All(p => p.First.distance <= p.Second.distance));
    }
}
