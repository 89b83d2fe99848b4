/*
 * Checks the casts and overlap queries of PhysicsWorld against shapes whose distances, points and
 * normals can be worked out by hand. A test fills its own WorldBuilder with a few bodies, runs
 * queries on w.World and compares the hit or the filled result array with that arithmetic. Later
 * tests cover the edges: broken input, zero-sized shapes, starts inside a body and allocation on
 * repeated calls. The world is disposed with the test, so no bodies carry over.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Collisions;

public class CastTests
{
    [Fact]
    public void Raycast_DownOntoBox_ReportsPointNormalDistanceAndBody()
    {
        using var w = new WorldBuilder();
        var floor = w.Floor(top: 1f);

        // The ray drops from y = 5 to the floor's top at y = 1, hence a distance of 4, with x and
        // z of the hit point unchanged.
        Assert.True(w.World.Raycast(new Vector3(2f, 5f, 3f), -Vector3.UnitY, out var hit, 10f));

        Assert.Same(floor, hit.body);
        Assert.Equal(4f, hit.distance, 3);
        Assert.Equal(new Vector3(2f, 1f, 3f), hit.point, new Vec3Tolerance(1e-3f));
        Assert.Equal(Vector3.UnitY, hit.normal, new Vec3Tolerance(1e-3f));
    }

    /// <summary>
    /// Each row sets the mask, the per-call switch and the world-wide setting. The global flag is
    /// set against the expected outcome in the "ignore" and "collide" rows, which shows that an
    /// explicit switch overrides it; only UseGlobal reads it. The first row clears bit 3, the
    /// trigger's layer, so the mask wins even though triggers are asked for.
    /// </summary>
    public static TheoryData<string, int, QueryTriggerInteraction, bool, bool> FilterCases => new()
    {
        // name, mask, trigger switch, global "queries hit triggers", expect the trigger (else the solid floor)
        { "mask excludes trigger layer", ~(1 << 3), QueryTriggerInteraction.Collide, true, false },
        { "ignore triggers", -1, QueryTriggerInteraction.Ignore, true, false },
        { "collide with triggers", -1, QueryTriggerInteraction.Collide, false, true },
        { "global on", -1, QueryTriggerInteraction.UseGlobal, true, true },
        { "global off", -1, QueryTriggerInteraction.UseGlobal, false, false },
    };

    [Theory]
    [MemberData(nameof(FilterCases))]
    public void Raycast_LayerMaskAndTriggerSwitch_PickTheRightBody(string name, int mask, QueryTriggerInteraction qti, bool global, bool expectTrigger)
    {
        using var w = new WorldBuilder();
        var floor = w.Floor();
        // The trigger's top is at y = 2.5, between the ray's start at 5 and the floor. When it
        // counts it is the nearer hit, so the body returned tells whether the filter let it
        // through.
        var trigger = w.Box(new Vector3(0f, 2f, 0f), Vector3.One, layer: 3, trigger: true);
        w.World.QueriesHitTriggers = global;

        Assert.True(w.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f, mask, qti), name);

        Assert.Same(expectTrigger ? trigger : floor, hit.body);
    }

    [Fact]
    public void Raycast_StartingInsideABox_SkipsItAndFindsTheNextOne()
    {
        using var w = new WorldBuilder();
        var floor = w.Floor();
        // The box spans y from 2 to 4 and the ray starts in its middle, at 3. Its own exit face at
        // a distance of 1 must not be reported; the floor at a distance of 3 is the answer.
        w.Box(new Vector3(0f, 3f, 0f), new Vector3(2f, 2f, 2f));

        Assert.True(w.World.Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var hit, 10f));

        Assert.Same(floor, hit.body);
        Assert.Equal(3f, hit.distance, 3);
    }

    [Fact]
    public void Casts_BeyondMaxDistanceOrWithZeroDirection_Miss()
    {
        using var w = new WorldBuilder();
        w.Floor();
        var from = new Vector3(0f, 5f, 0f);

        // The distance limit applies to the travel of the shape, not to the reach of its surface.
        // From y = 5 the ray needs 5 units to the floor and the 0.5 sphere needs 4.5, so 4.9 and
        // 4.4 fall just short while 4.6 is enough.
        Assert.False(w.World.Raycast(from, -Vector3.UnitY, out _, 4.9f));
        Assert.False(w.World.SphereCast(from, 0.5f, -Vector3.UnitY, out _, 4.4f));
        Assert.False(w.World.Raycast(from, Vector3.Zero, out _, 100f));
        Assert.True(w.World.SphereCast(from, 0.5f, -Vector3.UnitY, out var hit, 4.6f));
        Assert.Equal(4.5f, hit.distance, 2);
    }

    [Fact]
    public void SphereCast_PastABoxEdge_ReportsTheEdgePointAndATiltedNormal()
    {
        using var w = new WorldBuilder();
        // Top face at y = 0, right edge at x = 5.
        w.Box(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));

        Assert.True(w.World.SphereCast(new Vector3(5.3f, 2f, 0f), 0.5f, -Vector3.UnitY, out var hit, 10f));

        Assert.Equal(5f, hit.point.X, 2);
        Assert.Equal(0f, hit.point.Y, 2);
        // The sphere centre is 0.3 past the edge: it touches when 0.4 above it.
        Assert.Equal(2f - 0.4f, hit.distance, 2);
        // The normal points from the edge to the sphere's centre at contact: (0.3, 0.4) divided by
        // the radius 0.5 gives (0.6, 0.8).
        Assert.Equal(0.6f, hit.normal.X, 2);
        Assert.Equal(0.8f, hit.normal.Y, 2);
    }

    [Fact]
    public void CapsuleCast_Sideways_StopsAtTheWallWithItsFaceNormal()
    {
        using var w = new WorldBuilder();
        var wall = w.Box(new Vector3(5f, 1f, 0f), new Vector3(1f, 4f, 4f));

        // The two points are the centres of the capsule's end spheres. The wall's near face is at
        // x = 4.5 and the radius is 0.5, so the capsule travels 4 before touching.
        Assert.True(w.World.CapsuleCast(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1.5f, 0f), 0.5f, Vector3.UnitX, out var hit, 10f));

        Assert.Same(wall, hit.body);
        Assert.Equal(4f, hit.distance, 2);
        Assert.Equal(-Vector3.UnitX, hit.normal, new Vec3Tolerance(1e-2f));
        Assert.Equal(4.5f, hit.point.X, 2);
    }

    [Fact]
    public void RaycastAll_ThroughAStack_ReturnsEachBodyOnceNearestFirst()
    {
        using var w = new WorldBuilder();
        var low = w.Box(new Vector3(0f, 1f, 0f), Vector3.One);
        var high = w.Box(new Vector3(0f, 4f, 0f), Vector3.One);
        // A flat square of two triangles, wound so that their normals point up towards the ray.
        // The ray's x = 0.2 and z = 0.1 keep it off the shared diagonal, where x equals z. From y
        // = 10 to the mesh at y = -1 is 11.
        var mesh = w.World.AddBody(ColliderShape.Mesh(
            [new(-5f, 0f, -5f), new(-5f, 0f, 5f), new(5f, 0f, 5f), new(5f, 0f, -5f)], [0, 1, 2, 0, 2, 3]),
            new Vector3(0f, -1f, 0f), Quaternion.Identity, Vector3.One);
        var results = new RaycastHit[8];

        int count = w.World.RaycastAll(new Vector3(0.2f, 10f, 0.1f), -Vector3.UnitY, results, 20f);

        Assert.Equal(3, count);
        Assert.Same(high, results[0].body);
        Assert.Same(low, results[1].body);
        Assert.Same(mesh, results[2].body);
        Assert.Equal(11f, results[2].distance, 3);
    }

    [Fact]
    public void Overlaps_FindTouchingBodiesOnTheMaskOnly()
    {
        using var w = new WorldBuilder();
        var near = w.Sphere(new Vector3(1f, 0f, 0f), 0.5f);
        w.Sphere(new Vector3(3f, 0f, 0f), 0.5f);
        var otherLayer = w.Sphere(new Vector3(-1f, 0f, 0f), 0.5f, layer: 5);
        var results = new PhysicsBody[4];

        // The query reaches 0.6 from the origin. The spheres at x = 1 and x = -1 begin 0.5 away,
        // so both count; the one at x = 3 begins at 2.5 and does not.
        Assert.Equal(2, w.World.OverlapSphere(Vector3.Zero, 0.6f, results));
        Assert.Equal(1, w.World.OverlapSphere(Vector3.Zero, 0.6f, results, ~(1 << 5)));
        Assert.Same(near, results[0]);
        Assert.Equal(1, w.World.OverlapCapsule(new Vector3(-1f, 2f, 0f), new Vector3(-1f, 0.4f, 0f), 0.2f, results));
        Assert.Same(otherLayer, results[0]);
        // The size is given as half extents: the box spans x from 1.55 to 2.45 and leaves a gap of
        // 0.05 to the spheres that end at 1.5 and begin at 2.5. Turned by 45 degrees, its corners
        // reach 0.45 * 1.414 = 0.64 to either side and close both gaps.
        Assert.Equal(0, w.World.OverlapBox(new Vector3(2f, 0f, 0f), new Vector3(0.45f, 0.45f, 0.45f), Quaternion.Identity, results));
        // Turned 45 degrees the same box reaches both spheres beside it.
        Assert.Equal(2, w.World.OverlapBox(new Vector3(2f, 0f, 0f), new Vector3(0.45f, 0.45f, 0.45f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), results));
    }

    [Fact]
    public void Casts_RepeatedOnAWarmWorld_AllocateNothing()
    {
        using var w = new WorldBuilder();
        for (int i = 0; i < 50; i++)
            w.Box(new Vector3(i * 2f, 0f, 0f), Vector3.One);
        // The result arrays are made once, outside Run, because arrays created inside it would be
        // counted as allocations of the queries.
        var hits = new RaycastHit[8];
        var bodies = new PhysicsBody[8];
        void Run()
        {
            w.World.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out _, 10f, ~(1 << 3), QueryTriggerInteraction.Ignore);
            w.World.SphereCast(new Vector3(10f, 5f, 0f), 0.3f, -Vector3.UnitY, out _, 10f);
            w.World.CapsuleCast(new Vector3(-3f, 0f, 0f), new Vector3(-3f, 1f, 0f), 0.3f, Vector3.UnitX, out _, 10f);
            w.World.RaycastAll(new Vector3(-5f, 0f, 0f), Vector3.UnitX, hits, 100f);
            w.World.OverlapSphere(new Vector3(4f, 0f, 0f), 1.5f, bodies);
        }
        // The first run is left out of the measurement, so one-time work such as compiling methods
        // or growing buffers does not count.
        Run();

        Assert.Equal(0, Allocations.SteadyBytes(Run, 100));
    }

    /// <summary>
    /// Each entry returns true if its query found something. The overlap queries return a count,
    /// which is why they are compared with 0.
    /// </summary>
    public static TheoryData<string, Func<PhysicsWorld, bool>> BrokenQueries => new()
    {
        { "ray from NaN", w => w.Raycast(new Vector3(float.NaN, 1f, 0f), -Vector3.UnitY, out _, 10f) },
        { "ray along infinity", w => w.Raycast(new Vector3(0f, 1f, 0f), new Vector3(0f, float.NegativeInfinity, 0f), out _, 10f) },
        { "negative distance", w => w.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitY, out _, -1f) },
        { "negative radius", w => w.SphereCast(new Vector3(0f, 1f, 0f), -0.5f, -Vector3.UnitY, out _, 10f) },
        { "capsule end at NaN", w => w.CapsuleCast(new Vector3(0f, 1f, 0f), new Vector3(0f, float.NaN, 0f), 0.3f, -Vector3.UnitY, out _, 10f) },
        { "overlap at infinity", w => w.OverlapSphere(new Vector3(float.PositiveInfinity, 0f, 0f), 1f, new PhysicsBody[2]) > 0 },
        { "overlap of negative size", w => w.OverlapSphere(Vector3.Zero, -3f, new PhysicsBody[2]) > 0 },
    };

    [Theory]
    [MemberData(nameof(BrokenQueries))]
    public void Queries_WithBrokenInput_FindNothingAndDoNotThrow(string name, Func<PhysicsWorld, bool> query)
    {
        using var w = new WorldBuilder();
        // The floor gives a query something to find by mistake. A radius of -3, for example,
        // squares to 9 and would reach the floor if only squared distances were compared.
        w.Floor();

        Assert.False(query(w.World), name);
    }

    [Fact]
    public void ZeroSizedShapes_BehaveAsRaysAndPoints()
    {
        using var w = new WorldBuilder();
        var floor = w.Floor();
        var bodies = new PhysicsBody[2];

        Assert.True(w.World.SphereCast(new Vector3(0f, 2f, 0f), 0f, -Vector3.UnitY, out var hit, 5f));
        Assert.Equal(2f, hit.distance, 3);
        Assert.True(w.World.CapsuleCast(new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, 0f), 0f, -Vector3.UnitY, out _, 5f));
        Assert.True(w.World.BoxCast(new Vector3(0f, 2f, 0f), Vector3.Zero, -Vector3.UnitY, out _, Quaternion.Identity, 5f));
        // The point at y = -0.5 lies inside the floor, below its top at 0. A shape without size
        // must still count as overlapping there.
        Assert.Equal(1, w.World.OverlapSphere(new Vector3(0f, -0.5f, 0f), 0f, bodies));
        Assert.Equal(1, w.World.OverlapCapsule(new Vector3(0f, -0.5f, 0f), new Vector3(0f, -0.5f, 0f), 0f, bodies));
        Assert.Equal(1, w.World.OverlapBox(new Vector3(0f, -0.5f, 0f), Vector3.Zero, Quaternion.Identity, bodies));
        Assert.Same(floor, bodies[0]);
    }

    [Fact]
    public void SphereCastAll_StartingInsideABox_ReportsItFirstAtDistanceZero()
    {
        using var w = new WorldBuilder();
        var wall = w.Box(Vector3.Zero, new Vector3(1f, 4f, 4f));
        var far = w.Box(new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f));
        var results = new RaycastHit[4];

        // The wall spans x from -0.5 to 0.5, so the sphere starts inside it at 0.2. Such a hit has
        // no surface point to measure to: it is reported at distance 0 with the reversed cast
        // direction as its normal, although the nearest face looks the other way.
        int count = w.World.SphereCastAll(new Vector3(0.2f, 0f, 0f), 0.3f, Vector3.UnitX, results, 10f);

        Assert.Equal(2, count);
        Assert.Same(wall, results[0].body);
        Assert.Equal(0f, results[0].distance);
        Assert.Equal(-Vector3.UnitX, results[0].normal);
        Assert.Same(far, results[1].body);
        Assert.Equal(4.5f - 0.2f - 0.3f, results[1].distance, 2);
        // The single-hit cast looks past it, and so does a ray.
        Assert.True(w.World.SphereCast(new Vector3(0.2f, 0f, 0f), 0.3f, Vector3.UnitX, out var hit, 10f));
        Assert.Same(far, hit.body);
        Assert.Equal(1, w.World.RaycastAll(new Vector3(0.2f, 0f, 0f), Vector3.UnitX, results, 10f));
    }
}
