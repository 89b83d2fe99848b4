/*
 * Compares PhysicsWorld queries with plain loops over the same boxes, then times character
 * movement. Run builds the seeded level, steps the host once, and counts with CheckAgreement how
 * often the two sides differ before timing them. Rays are measured against BruteRay and SlabRay
 * and spheres against BruteSphere, with one index walking through a fixed set of casts.
 * MeasureMoves goes last because it adds thirty characters to the world, which the arrays of box
 * shapes do not hold.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Vaultline.Engine;

namespace Vaultline.Bench;

/// <summary>
/// Ray and sphere casts on a level of 1 000 boxes through the physics world (tree broad phase, cached filters)
/// against a brute-force loop that runs the same exact per-box test on every box; then character moves per second
/// and the cost of a frame of 40 casts and 30 moves.
/// </summary>
public sealed class CastsBenchmark : IBenchmark
{
    private const float Length = 20f;
    private const float Radius = 0.3f;
    /// <summary>
    /// Must stay a power of two: next &amp; (CastCount - 1) wraps the index, so 256 gives 0 again,
    /// and it stays in range even if next overflows to a negative number.
    /// </summary>
    private const int CastCount = 256;

    public string Name => "casts";

    public void Run()
    {
        using var host = GameHost.CreateHeadless();
        var boxes = CastsLevel.Build();
        host.Step(1f / 60f);
        var world = GameHost.RequireCurrent().Physics.World;
        var shapes = boxes.Select(b => b.physicsBody!.shapes[0]).ToArray();
        var casts = CastsLevel.Casts(CastCount);
        int mask = Physics.DefaultRaycastLayers;

        int disagreements = CheckAgreement(world, shapes, casts);
        Console.WriteLine($"{Name}: {disagreements} of {2 * CastCount} casts disagree between ours and brute force");

        // Shared by both sides, so they take turns along the set. A block of 2000 calls is 7 full
        // passes and 208 more, so each side meets every cast in every round, though not equally
        // often.
        int next = 0;
        var (oursRay, baseRay) = Measure.Alternate(
            () => { var c = casts[next++ & (CastCount - 1)]; world.Raycast(c.origin, c.direction, out _, Length, mask, QueryTriggerInteraction.Ignore); },
            () => { var c = casts[next++ & (CastCount - 1)]; BruteRay(shapes, c.origin, c.direction, Length, out _); },
            callsPerRound: 2000);
        Measure.Report(Name + "-ray", oursRay, baseRay, "us/cast");

        // A harder baseline for rays: the analytic slab test in each box's own frame, far cheaper than the general one.
        var slabs = boxes.Select(b => new Slab(b)).ToArray();
        var (oursRay2, slabRay) = Measure.Alternate(
            () => { var c = casts[next++ & (CastCount - 1)]; world.Raycast(c.origin, c.direction, out _, Length, mask, QueryTriggerInteraction.Ignore); },
            () => { var c = casts[next++ & (CastCount - 1)]; SlabRay(slabs, c.origin, c.direction, Length); },
            callsPerRound: 2000);
        Measure.Report(Name + "-ray-vs-slab", oursRay2, slabRay, "us/cast");

        var (oursSphere, baseSphere) = Measure.Alternate(
            () => { var c = casts[next++ & (CastCount - 1)]; world.SphereCast(c.origin, Radius, c.direction, out _, Length, mask, QueryTriggerInteraction.Ignore); },
            () => { var c = casts[next++ & (CastCount - 1)]; BruteSphere(shapes, c.origin, c.direction, Length, out _); },
            callsPerRound: 500);
        Measure.Report(Name + "-sphere", oursSphere, baseSphere, "us/cast");

        long bytes = Measure.Allocated(() =>
        {
            var c = casts[next++ & (CastCount - 1)];
            world.Raycast(c.origin, c.direction, out _, Length, mask, QueryTriggerInteraction.Ignore);
            world.SphereCast(c.origin, Radius, c.direction, out _, Length, mask, QueryTriggerInteraction.Ignore);
        }, 1000);
        Console.WriteLine($"{Name}: {bytes / 1000.0:0.#} bytes allocated per ray + sphere cast pair");

        MeasureMoves(host, casts);
    }

    private void MeasureMoves(GameHost host, (Vector3 origin, Vector3 direction)[] casts)
    {
        var random = new System.Random(3);
        var characters = new CharacterController[30];
        for (int i = 0; i < characters.Length; i++)
        {
            var go = new GameObject("runner" + i);
            // The fixed seed gives the same start positions on each run. They lie within 40 units
            // of the centre on each axis, inside the level's 50, and at height 16, above the
            // highest possible box top of 12 + 1.55.
            go.transform.position = new Vector3((CastsLevel.Next(random) * 2f - 1f) * 40f, 16f, (CastsLevel.Next(random) * 2f - 1f) * 40f);
            var cc = go.AddComponent<CharacterController>();
            cc.center = new Vector3(0f, 1f, 0f);
            characters[i] = cc;
        }
        host.Step(1f / 60f);
        // Let them land somewhere first, so the measured moves are the usual walk-with-gravity kind.
        for (int f = 0; f < 60; f++)
            foreach (var cc in characters)
                cc.Move(new Vector3(0f, -0.3f, 0f));

        int frame = 0;
        void MoveAll()
        {
            frame++;
            for (int i = 0; i < characters.Length; i++)
            {
                float angle = (frame * 0.01f) + i;
                characters[i].Move(new Vector3(MathF.Cos(angle) * 0.1f, -0.05f, MathF.Sin(angle) * 0.1f));
            }
        }

        const int frames = 400;
        MoveAll();
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
            MoveAll();
        double movesPerSecond = frames * characters.Length / sw.Elapsed.TotalSeconds;
        Console.WriteLine($"{Name}: CharacterController.Move {movesPerSecond:0} calls per second ({1e6 / movesPerSecond:0.0} us per move)");

        int next = 0;
        sw.Restart();
        for (int f = 0; f < frames; f++)
        {
            for (int c = 0; c < 40; c++)
            {
                var cast = casts[next++ & (CastCount - 1)];
                // Even turns cast rays and odd turns spheres, 20 of each. As 40 and 256 are both
                // even, a given cast in the set is used for the same kind in every frame.
                if ((c & 1) == 0)
                    Physics.Raycast(cast.origin, cast.direction, out _, Length);
                else
                    Physics.SphereCast(cast.origin, Radius, cast.direction, out _, Length);
            }
            MoveAll();
        }
        Console.WriteLine($"{Name}: a frame of 40 casts and 30 moves costs {sw.Elapsed.TotalMilliseconds / frames:0.000} ms");
        long bytes = Measure.Allocated(MoveAll, 50);
        Console.WriteLine($"{Name}: {bytes / 50.0:0} bytes allocated per 30 moves");
    }

    private static int CheckAgreement(PhysicsWorld world, RigidBodyShape[] shapes, (Vector3 origin, Vector3 direction)[] casts)
    {
        int bad = 0;
        foreach (var (origin, direction) in casts)
        {
            bool a = world.Raycast(origin, direction, out var ha, Length, -1, QueryTriggerInteraction.Ignore);
            bool b = BruteRay(shapes, origin, direction, Length, out float db);
            // Distances are compared only when both sides hit. Each cast can add two to the count,
            // one for the ray and one for the sphere, hence the 2 * CastCount printed by Run.
            if (a != b || (a && MathF.Abs(ha.distance - db) > 1e-3f))
                bad++;
            a = world.SphereCast(origin, Radius, direction, out ha, Length, -1, QueryTriggerInteraction.Ignore);
            b = BruteSphere(shapes, origin, direction, Length, out db);
            if (a != b || (a && MathF.Abs(ha.distance - db) > 1e-2f))
                bad++;
        }
        return bad;
    }

    /// <summary>
    /// Holds what SlabRay needs per box, worked out once so the timed loop does no inversions. It
    /// is a snapshot: a box moved later would not be seen.
    /// </summary>
    private readonly struct Slab(BoxCollider box)
    {
        public readonly Vector3 Center = box.transform.position;
        public readonly Quaternion Inverse = Quaternion.Inverse(box.transform.rotation);
        public readonly Vector3 Half = box.size * 0.5f;
    }

    /// <summary>
    /// Turns the ray into each box's frame, where the box is the range -Half to Half on each axis,
    /// and intersects the three entry and exit spans. With Half.X = 1, o.X = -5 and d.X = 1 the X
    /// span is 4 to 6. The latest entry counts as the hit if it is above 0 and not after the
    /// earliest exit. Returns length when nothing is hit.
    /// </summary>
    private static float SlabRay(Slab[] slabs, Vector3 origin, Vector3 direction, float length)
    {
        float nearest = length;
        foreach (var slab in slabs)
        {
            var o = Vector3.Transform(origin - slab.Center, slab.Inverse);
            var d = Vector3.Transform(direction, slab.Inverse);
            // A zero component becomes an infinity: an origin between the two faces then gets a
            // span from minus to plus infinity, which limits nothing, and one outside them gets a
            // span that fails the test below.
            var inv = Vector3.One / d;
            var t1 = (-slab.Half - o) * inv;
            var t2 = (slab.Half - o) * inv;
            var lo = Vector3.Min(t1, t2);
            var hi = Vector3.Max(t1, t2);
            float enter = MathF.Max(lo.X, MathF.Max(lo.Y, lo.Z));
            float exit = MathF.Min(hi.X, MathF.Min(hi.Y, hi.Z));
            if (enter > 0f && enter <= exit && enter < nearest)
                nearest = enter;
        }
        return nearest;
    }

    /// <summary>The exact ray test of every box, keeping the nearest.</summary>
    private static bool BruteRay(RigidBodyShape[] shapes, Vector3 origin, Vector3 direction, float length, out float nearest)
    {
        var o = new JVector(origin.X, origin.Y, origin.Z);
        var d = new JVector(direction.X, direction.Y, direction.Z);
        nearest = length;
        bool found = false;
        foreach (var shape in shapes)
        {
            // Lambda is measured in lengths of direction, so it is a distance only because
            // CastsLevel normalises its directions. Shrinking nearest keeps the closest hit in
            // whatever order the shapes come.
            if (shape.RayCast(o, d, out _, out float lambda) && lambda > 0f && lambda < nearest)
            {
                nearest = lambda;
                found = true;
            }
        }
        return found;
    }

    /// <summary>The exact sphere sweep against every box, keeping the nearest.</summary>
    private static bool BruteSphere(RigidBodyShape[] shapes, Vector3 origin, Vector3 direction, float length, out float nearest)
    {
        var sphere = SupportPrimitives.CreateSphere(Radius);
        var o = new JVector(origin.X, origin.Y, origin.Z);
        var d = new JVector(direction.X, direction.Y, direction.Z);
        var q = JQuaternion.Identity;
        nearest = length;
        bool found = false;
        foreach (var shape in shapes)
        {
            // A sweep that reports zero or less with no normal is left out; one with a normal
            // still counts, at its own lambda.
            if (shape.Sweep(sphere, q, o, d, out _, out _, out var normal, out float lambda)
                && lambda < nearest && !(lambda <= 0f && normal.LengthSquared() == 0f))
            {
                nearest = lambda;
                found = true;
            }
        }
        return found;
    }
}
