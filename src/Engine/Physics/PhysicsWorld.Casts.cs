/*
 * Finds the nearest hit of a ray or moving shape by querying Jitter's dynamic tree and turning its
 * answer into a RaycastHit. The four casts share one order: reject unusable input, load the
 * filter, run the tree query with the filter's callbacks, fill the hit. The filter is one object
 * per world whose settings last until the next Set, so each query must load it first. The static
 * helpers also serve the overlap, multi-hit and penetration queries.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vaultline.Engine;

// Casts: nearest hit of a ray or a swept sphere, capsule or box, with the layer mask and the trigger switch.
public sealed partial class PhysicsWorld
{
    /// <summary>Resolves the trigger switch of one query.</summary>
    public bool HitsTriggers(QueryTriggerInteraction interaction) =>
        interaction == QueryTriggerInteraction.Collide
        || (interaction == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    /// <summary>
    /// An infinite maxDistance goes to the tree as it is; only the sweeps pass it through Limit.
    /// The normal is also used unflipped here, while Fill negates the one a sweep returns.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, QueryTriggerInteraction interaction = QueryTriggerInteraction.UseGlobal, PhysicsBody? ignore = null)
    {
        hit = default;
        if (!TryDirection(direction, maxDistance, out var dir) || !IsFinite(origin))
            return false;
        filter.Set(layerMask, HitsTriggers(interaction), ignore);
        if (!world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, filter.RayPre, filter.RayPost,
                out var proxy, out var normal, out float lambda))
            return false;
        // Since dir has unit length, lambda is already a distance: from (0, 3, 0) along (0, -2, 0)
        // to a floor at height 0, lambda is 3 and the point is (0, 0, 0).
        hit.point = origin + dir * lambda;
        hit.normal = normal.ToV();
        hit.distance = lambda;
        hit.hitBody = QueryFilter.BodyOf(proxy!);
        return true;
    }

    /// <summary>
    /// The distance is how far the sphere's centre travels, not how far off the contact point is:
    /// radius 0.5 swept straight at a wall 5 units away reports 4.5.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, QueryTriggerInteraction interaction = QueryTriggerInteraction.UseGlobal, PhysicsBody? ignore = null)
    {
        hit = default;
        if (!TryDirection(direction, maxDistance, out var dir) || !Usable(origin, radius))
            return false;
        filter.Set(layerMask, HitsTriggers(interaction), ignore);
        var position = origin.ToJ();
        var jdir = dir.ToJ();
        bool found = world.DynamicTree.SweepCastSphere(Sized(radius), position, jdir, Limit(maxDistance), filter.SweepPre, filter.SweepPost,
            out var proxy, out _, out var pointB, out var normal, out float lambda);
        return found && Fill(ref hit, proxy!, pointB, normal, lambda);
    }

    /// <summary>A capsule given by the centres of its two end spheres, swept along <paramref name="direction"/>.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = -1,
        QueryTriggerInteraction interaction = QueryTriggerInteraction.UseGlobal, PhysicsBody? ignore = null)
    {
        hit = default;
        if (!TryDirection(direction, maxDistance, out var dir) || !Usable(point1, radius) || !IsFinite(point2))
            return false;
        filter.Set(layerMask, HitsTriggers(interaction), ignore);
        CapsulePose(point1, point2, out var center, out var orientation, out float halfLength);
        var jdir = dir.ToJ();
        // Coincident end points leave a capsule without an axis, so a sphere is swept from the
        // shared centre instead. Both branches assign the same out variables, which Fill then
        // reads.
        bool found = halfLength > 1e-6f
            ? world.DynamicTree.SweepCastCapsule(Sized(radius), halfLength, orientation, center, jdir, Limit(maxDistance),
                filter.SweepPre, filter.SweepPost, out var proxy, out _, out var pointB, out var normal, out float lambda)
            : world.DynamicTree.SweepCastSphere(Sized(radius), center, jdir, Limit(maxDistance),
                filter.SweepPre, filter.SweepPost, out proxy, out _, out pointB, out normal, out lambda);
        return found && Fill(ref hit, proxy!, pointB, normal, lambda);
    }

    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = -1,
        QueryTriggerInteraction interaction = QueryTriggerInteraction.UseGlobal, PhysicsBody? ignore = null)
    {
        hit = default;
        if (!TryDirection(direction, maxDistance, out var dir) || !IsFinite(center) || !IsFinite(halfExtents))
            return false;
        filter.Set(layerMask, HitsTriggers(interaction), ignore);
        var half = Sized(halfExtents).ToJ();
        var ori = orientation.ToJ();
        var pos = center.ToJ();
        var jdir = dir.ToJ();
        bool found = world.DynamicTree.SweepCastBox(half, ori, pos, jdir, Limit(maxDistance), filter.SweepPre, filter.SweepPost,
            out var proxy, out _, out var pointB, out var normal, out float lambda);
        return found && Fill(ref hit, proxy!, pointB, normal, lambda);
    }

    /// <summary>
    /// Normalises the direction so that sweep results come back in world units: (0, 3, 4) has
    /// length 5 and gives (0, 0.6, 0.8). A maxDistance of zero or infinity is accepted.
    /// </summary>
    internal static bool TryDirection(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        float length = direction.Length();
        unit = length > 1e-12f ? direction / length : default;
        // A NaN length fails the first comparison and an overflowed one the second, so unit may be
        // used only when this returns true.
        return length > 1e-12f && float.IsFinite(length) && maxDistance >= 0f && !float.IsNaN(maxDistance);
    }

    /// <summary>A query from a broken position (NaN or infinite, say from a division by zero upstream) finds nothing.</summary>
    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Usable(Vector3 origin, float radius) => IsFinite(origin) && radius >= 0f && float.IsFinite(radius);

    // Jitter's query shapes must have some size; a zero radius or extent means "as thin as a ray".
    private const float MinSize = 1e-5f;

    internal static float Sized(float radius) => MathF.Max(radius, MinSize);

    /// <summary>
    /// Works per axis: (-2, 0, 1) becomes (2, 0.00001, 1).
    /// </summary>
    internal static Vector3 Sized(Vector3 halfExtents) => Vector3.Max(Vector3.Abs(halfExtents), new Vector3(MinSize));

    // Jitter's sweep bound is a plain float; infinity would make its broad-phase boxes meaningless.
    private static float Limit(float maxDistance) => float.IsPositiveInfinity(maxDistance) ? 1e6f : maxDistance;

    /// <summary>
    /// Returns true so that a cast can end in "found &amp;&amp; Fill"; on a miss the short circuit
    /// skips the call and hit stays at its default.
    /// </summary>
    private static bool Fill(ref RaycastHit hit, IDynamicTreeProxy proxy, in JVector pointB, in JVector normal, float lambda)
    {
        // Jitter's sweep normal points from the cast shape to the one it met; the engine reports the surface normal.
        hit.point = pointB.ToV();
        hit.normal = -normal.ToV();
        hit.distance = lambda;
        hit.hitBody = QueryFilter.BodyOf(proxy);
        return true;
    }

    /// <summary>
    /// halfLength leaves out the radius: points (0, 0, 0) and (0, 2, 0) give centre (0, 1, 0),
    /// halfLength 1 and no rotation.
    /// </summary>
    internal static void CapsulePose(Vector3 point1, Vector3 point2, out JVector center, out JQuaternion orientation, out float halfLength)
    {
        var axis = point2 - point1;
        float length = axis.Length();
        center = ((point1 + point2) * 0.5f).ToJ();
        halfLength = length * 0.5f;
        orientation = length > 1e-6f ? FromUp(axis / length).ToJ() : JQuaternion.Identity;
    }

    /// <summary>The rotation taking +Y to <paramref name="axis"/> (unit length).</summary>
    internal static Quaternion FromUp(Vector3 axis)
    {
        float d = axis.Y;
        if (d > 0.99999f)
            return Quaternion.Identity;
        // Straight down, the cross product vanishes and 1 + d nears zero, leaving nothing to
        // normalise, so a half turn about X is given directly.
        if (d < -0.99999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var cross = Vector3.Cross(Vector3.UnitY, axis);
        // Cross product and 1 + dot are proportional to the half-angle quaternion, so no
        // trigonometry is needed. Axis (1, 0, 0) gives (0, 0, -1, 1), which is -90 degrees about
        // Z.
        return Quaternion.Normalize(new Quaternion(cross, 1f + d));
    }
}
