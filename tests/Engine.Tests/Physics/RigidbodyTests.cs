/*
 * Checks how a Rigidbody moves its object as the host runs: falling, resting, holding still while
 * kinematic or free of gravity, and being carried by friction. Crate and Floor supply a unit cube
 * and a slab whose top is at y = 0, so a resting crate has its centre at 0.5. Tests let time pass
 * with host.Run, then read the transform within tolerances, since the motion is simulated.
 */
using System.Numerics;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Collisions;

public sealed class RigidbodyTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    private static Rigidbody Crate(Vector3 position)
    {
        var go = new GameObject("crate");
        go.transform.position = position;
        go.AddComponent<BoxCollider>();
        return go.AddComponent<Rigidbody>();
    }

    private static void Floor()
    {
        var go = new GameObject("floor");
        go.transform.position = new Vector3(0f, -0.5f, 0f);
        go.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
    }

    [Fact]
    public void DynamicBody_FallsOntoTheFloorAndRestsThere()
    {
        Floor();
        var crate = Crate(new Vector3(0f, 5f, 0f));

        // Stops in mid-fall first: the range shows that the crate has left 5 but not yet landed,
        // so a body snapped straight to the floor would fail.
        host.Run(0.5f);
        Assert.InRange(crate.transform.position.Y, 1f, 4.5f);
        host.Run(2.5f);

        Assert.Equal(0.5f, crate.transform.position.Y, 1);
        Assert.True(crate.velocity.Length() < 0.1f);
    }

    [Fact]
    public void KinematicOrGravityFree_StaysPutUntilTold()
    {
        var kinematic = Crate(new Vector3(0f, 5f, 0f));
        kinematic.isKinematic = true;
        var floating = Crate(new Vector3(3f, 5f, 0f));
        floating.useGravity = false;

        host.Run(1f);
        Assert.Equal(5f, kinematic.transform.position.Y, 3);
        Assert.Equal(5f, floating.transform.position.Y, 3);

        // At 2 units per second for 0.5 s the floating crate goes from x = 3 to 4, while the other
        // one starts to fall once it is no longer kinematic.
        floating.velocity = new Vector3(2f, 0f, 0f);
        kinematic.isKinematic = false;
        host.Run(0.5f);

        Assert.Equal(4f, floating.transform.position.X, 1);
        Assert.True(kinematic.transform.position.Y < 4.5f);
    }

    [Fact]
    public void AddedBeforeItsCollider_StillDrivesIt()
    {
        var go = new GameObject("item");
        go.transform.position = new Vector3(0f, 5f, 0f);
        var rb = go.AddComponent<Rigidbody>();
        var sphere = go.AddComponent<SphereCollider>();

        host.Run(0.5f);

        Assert.Same(rb, sphere.attachedRigidbody);
        Assert.True(go.transform.position.Y < 4.5f);
    }

    /// <summary>Slides its object along +x at 1 unit per second, in the physics step or after Update like a tween.</summary>
    private sealed class Conveyor : Behaviour
    {
        public bool inLateUpdate;
        protected override void FixedUpdate()
        {
            if (!inLateUpdate)
                transform.position += new Vector3(Time.fixedDeltaTime, 0f, 0f);
        }

        protected override void LateUpdate()
        {
            if (inLateUpdate)
                transform.position += new Vector3(Time.deltaTime, 0f, 0f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DynamicBody_RestingOnAMovingPlatform_RidesAlong(bool movedAfterUpdate)
    {
        var platform = new GameObject("platform");
        platform.transform.position = new Vector3(0f, -0.5f, 0f);
        platform.AddComponent<BoxCollider>().size = new Vector3(10f, 1f, 4f);
        var crate = Crate(new Vector3(0f, 0.5f, 0f));
        // Lets the crate settle before the platform starts, so that only the ride is measured. The
        // platform travels 2.5 units in all and reaches 5 to each side, so even a crate left
        // behind at x = 0 would stay on top.
        host.Run(0.5f);
        platform.AddComponent<Conveyor>().inLateUpdate = movedAfterUpdate;

        host.Run(1.5f);
        float before = crate.transform.position.X;
        host.Run(1f);

        // Friction takes a moment to bring it up to speed, then it keeps pace. Moved per frame, the platform
        // goes one or two frames' worth per physics step, and the jerk lets the crate slip a little.
        Assert.InRange(before, 0.9f, 1.55f);
        // The platform covers 1 unit in this last second, so a crate that keeps pace gains about 1
        // as well.
        Assert.InRange(crate.transform.position.X - before, movedAfterUpdate ? 0.75f : 0.95f, 1.05f);
        Assert.Equal(0.5f, crate.transform.position.Y, 1);
    }
}
