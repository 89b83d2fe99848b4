/*
 * Collects many answers per query in two ways. The casts swap the filter's final callback for the
 * collector's, which gathers hits while the tree runs. The overlaps build a shape and its world
 * bounds, then share one routine that asks the tree for candidates in those bounds and tests each
 * one exactly. Filter, collector and candidate list are reused between calls, so one query must
 * finish before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Vaultline.Engine;

// Queries with many answers: every hit of a cast, and every body overlapping a shape. Results go into the
// caller's array (no allocation); the count is returned.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Begin hands it the caller's array and the ray, the tree feeds it during the query, and End
    /// returns the count, so the three must run in that order.
    /// </summary>
    private readonly HitCollector collector = new();
    /// <summary>
    /// Scratch list, also used by ComputeCapsulePenetration; its contents mean nothing outside a
    /// running query.
    /// </summary>
    private readonly List<IDynamicTreeProxy> overlapCandidates = new();

    public int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, QueryTriggerInteraction interaction = QueryTriggerInteraction.UseGlobal)
    {
        if (!TryDirection(direction, maxDistance, out var dir) || results.Length == 0 || !IsFinite(origin))
            return 0;
        filter.Set(layerMask, HitsTriggers(interaction), null);
        collector.Begin(results, origin, dir);
        // The tree's own single result is discarded, because the hits reach the caller through the
        // collector.
        world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, filter.RayPre, collector.Ray, out _, out _, out _);
        return collector.End();
    }

    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = -1, QueryTriggerInteraction interaction = QueryTriggerInteraction.UseGlobal)
    {
        if (!TryDirection(direction, maxDistance, out var dir) || results.Length == 0 || !Usable(origin, radius))
            return 0;
        filter.Set(layerMask, HitsTriggers(interaction), null);
        collector.Begin(results, origin, dir);
        var position = origin.ToJ();
        var jdir = dir.ToJ();
        world.DynamicTree.SweepCastSphere(Sized(radius), position, jdir, Limit(maxDistance), filter.SweepPre, collector.Sweep,
            out _, out _, out _, out _, out _);
        return collector.End();
    }

    /// <summary>
    /// A zero radius is valid: the bounds shrink to a point, which Overlap accepts, while the
    /// tested sphere gets the minimum size.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, PhysicsBody[] results, int layerMask = -1,
        QueryTriggerInteraction interaction = QueryTriggerInteraction.UseGlobal)
    {
        if (!Usable(center, radius))
            return 0;
        var shape = SupportPrimitives.CreateSphere(Sized(radius));
        var r = new Vector3(radius);
        return Overlap(shape, JQuaternion.Identity, center.ToJ(), center - r, center + r, results, layerMask, interaction);
    }

    public int OverlapCapsule(Vector3 point1, Vector3 point2, float radius, PhysicsBody[] results, int layerMask = -1,
        QueryTriggerInteraction interaction = QueryTriggerInteraction.UseGlobal)
    {
        if (!Usable(point1, radius) || !IsFinite(point2))
            return 0;
        // Unlike CapsuleCast, coincident ends need no separate sphere here; the capsule is simply
        // created with a halfLength of zero.
        CapsulePose(point1, point2, out var center, out var orientation, out float halfLength);
        var r = new Vector3(radius);
        var min = Vector3.Min(point1, point2) - r;
        var max = Vector3.Max(point1, point2) + r;
        var shape = SupportPrimitives.CreateCapsule(Sized(radius), halfLength);
        return Overlap(shape, orientation, center, min, max, results, layerMask, interaction);
    }

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, PhysicsBody[] results, int layerMask = -1,
        QueryTriggerInteraction interaction = QueryTriggerInteraction.UseGlobal)
    {
        if (!IsFinite(center) || !IsFinite(halfExtents))
            return 0;
        var half = Sized(halfExtents);
        // Each matrix row is one box axis in world space. Half extents (2, 1, 1) turned 45 degrees
        // about Z reach 0.707 * 2 + 0.707 * 1, about 2.12, along world X.
        var m = Matrix4x4.CreateFromQuaternion(orientation);
        // The box's world bounds: project the half extents on each world axis.
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        var shape = SupportPrimitives.CreateBox(half.ToJ());
        return Overlap(shape, orientation.ToJ(), center.ToJ(), center - extent, center + extent, results, layerMask, interaction);
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = -1,
        QueryTriggerInteraction interaction = QueryTriggerInteraction.UseGlobal) =>
        OverlapSphere(center, radius, oneResult, layerMask, interaction) > 0;

    public bool CheckCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask = -1,
        QueryTriggerInteraction interaction = QueryTriggerInteraction.UseGlobal) =>
        OverlapCapsule(point1, point2, radius, oneResult, layerMask, interaction) > 0;

    /// <summary>
    /// Scratch for the two Check methods, which read only the count. Its length of one makes
    /// Overlap stop at the first body found.
    /// </summary>
    private readonly PhysicsBody[] oneResult = new PhysicsBody[1];

    private int Overlap<T>(in T shape, in JQuaternion orientation, in JVector position, Vector3 min, Vector3 max,
        PhysicsBody[] results, int layerMask, QueryTriggerInteraction interaction) where T : ISupportMappable
    {
        // Finite inputs can still give bad bounds: a huge radius may overflow to infinity, and a
        // NaN orientation makes the box extents NaN. Such a query finds nothing.
        if (!IsFinite(min) || !IsFinite(max) || min.X > max.X || min.Y > max.Y || min.Z > max.Z)
            return 0;
        filter.Set(layerMask, HitsTriggers(interaction), null);
        overlapCandidates.Clear();
        var sink = new CandidateSink(overlapCandidates);
        var box = new JBoundingBox(min.ToJ(), max.ToJ());
        world.DynamicTree.Query(ref sink, in box);
        int count = 0;
        // Stops once the array is full, so with too little room the tree's order decides which
        // bodies are reported.
        for (int i = 0; i < overlapCandidates.Count && count < results.Length; i++)
        {
            if (overlapCandidates[i] is not RigidBodyShape candidate || candidate.RigidBody.Tag is not PhysicsBody body)
                continue;
            // A body may own several shapes, each a candidate of its own, so one already listed is
            // skipped. Both checks come before the costlier exact test.
            if (!filter.Accept(body) || Contains(results, count, body))
                continue;
            var rigid = candidate.RigidBody;
            if (NarrowPhase.Overlap(shape, candidate, orientation, rigid.Orientation, position, rigid.Position))
                results[count++] = body;
        }
        // Emptied again so the list does not keep proxies of removed bodies alive until the next
        // query.
        overlapCandidates.Clear();
        return count;
    }

    /// <summary>
    /// Looks only at the first count entries, since the rest of the caller's array may hold bodies
    /// from an earlier query.
    /// </summary>
    private static bool Contains(PhysicsBody[] results, int count, PhysicsBody body)
    {
        for (int i = 0; i < count; i++)
        {
            if (ReferenceEquals(results[i], body))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Holds only a reference to the list, so even a copy of this struct adds to the same
    /// candidates.
    /// </summary>
    private readonly struct CandidateSink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }
}
