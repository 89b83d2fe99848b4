/*
 * Forwards queries and settings to the physics world of the current host, which is looked up again
 * on each access. Single-hit casts, NonAlloc casts and the Check tests go straight to the world.
 * The array-returning casts and the overlaps use two scratch buffers kept by that host's
 * PhysicsSystem: the world fills one, then AllHits, ToColliders or AllColliders copies the result
 * out and clears the slots it read. Another query may overwrite those buffers, so nothing may hold
 * on to them between calls.
 */
using System.Numerics;

namespace Vaultline.Engine;

/// <summary>
/// Queries against the current host's colliders, in the familiar engine's shape. Casts fill one hit record;
/// the NonAlloc forms fill the caller's array and return the count (no allocation); the array forms allocate and
/// are meant for occasional calls. Moves, scale and layer changes of colliders are seen after the next sync:
/// before Update, each fixed step, or <see cref="SyncTransforms"/>. Main thread only.
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << Layers.IgnoreRaycast;
    /// <summary>
    /// Casts and Check tests default to this mask but overlaps to AllLayers, so with defaults
    /// OverlapSphere can report a body on the IgnoreRaycast layer that CheckSphere leaves out.
    /// </summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    private static PhysicsSystem Simulation => GameHost.RequireCurrent().Physics;
    private static PhysicsWorld World => Simulation.World;
    /// <summary>
    /// Returned by ref, so assigning to it replaces the array inside the PhysicsSystem: a buffer
    /// grown by one query stays grown for later ones.
    /// </summary>
    private static ref RaycastHit[] HitScratch => ref Simulation.hitScratch;
    private static ref PhysicsBody[] BodyScratch => ref Simulation.bodyScratch;

    public static Vector3 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries report triggers when they leave it to the global setting.</summary>
    public static bool queriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCast(origin, radius, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hitInfo,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.CapsuleCast(point1, point2, radius, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hitInfo, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.BoxCast(center, halfExtents, direction, out hitInfo, orientation, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// An optional orientation parameter could only default to the all-zero quaternion, which is
    /// not a rotation, so this overload passes the identity explicitly.
    /// </summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hitInfo) =>
        BoxCast(center, halfExtents, direction, out hitInfo, Quaternion.Identity);

    /// <summary>
    /// The world fills the caller's array directly and the query is not repeated, so a count equal
    /// to results.Length can mean that further hits did not fit.
    /// </summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.RaycastAll(origin, direction, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The lambda must read HitScratch anew on each run. If the array were captured once, a rerun
    /// would fill the old one while AllHits copied blank hits from its replacement.
    /// </summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        AllHits(() => World.RaycastAll(origin, direction, HitScratch, maxDistance, layerMask, queryTriggerInteraction));

    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCastAll(origin, radius, direction, results, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        AllHits(() => World.SphereCastAll(origin, radius, direction, HitScratch, maxDistance, layerMask, queryTriggerInteraction));

    /// <summary>
    /// The inner calls finish first: Scratch sizes the buffer, the world fills it, and only then
    /// does ToColliders read that same array through BodyScratch.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        ToColliders(World.OverlapSphere(position, radius, Scratch(results.Length), layerMask, queryTriggerInteraction), results);

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        AllColliders(() => World.OverlapSphere(position, radius, BodyScratch, layerMask, queryTriggerInteraction));

    /// <summary>A capsule given by the centres of its end spheres.</summary>
    public static int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        ToColliders(World.OverlapCapsule(point0, point1, radius, Scratch(results.Length), layerMask, queryTriggerInteraction), results);

    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        AllColliders(() => World.OverlapCapsule(point0, point1, radius, BodyScratch, layerMask, queryTriggerInteraction));

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        ToColliders(World.OverlapBox(center, halfExtents, orientation, Scratch(results.Length), layerMask, queryTriggerInteraction), results);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        AllColliders(() => World.OverlapBox(center, halfExtents, orientation, BodyScratch, layerMask, queryTriggerInteraction));

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.CheckSphere(position, radius, layerMask, queryTriggerInteraction);

    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.CheckCapsule(start, end, radius, layerMask, queryTriggerInteraction);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.Layers.Ignore(layer1, layer2, ignore);

    /// <summary>
    /// Negated because the matrix stores which layers do collide: after IgnoreLayerCollision(3, 5)
    /// bit 5 of layer 3's mask is clear, Collides gives false and this returns true.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !World.Layers.Collides(layer1, layer2);

    /// <summary>Brings moved transforms into the world now (it happens by itself before Update and each fixed step).</summary>
    public static void SyncTransforms() => Simulation.SyncTransforms(0f);

    /// <summary>
    /// Makes the shared buffer hold at least length bodies and never shrinks it: with 16 slots, a
    /// request for 4 keeps them and one for 40 allocates 40. Old contents are not copied, so call
    /// it before the query.
    /// </summary>
    private static PhysicsBody[] Scratch(int length)
    {
        if (BodyScratch.Length < length)
            BodyScratch = new PhysicsBody[length];
        return BodyScratch;
    }

    /// <summary>
    /// Returns how many colliders were written to results. The scratch buffer can be longer than
    /// results, so both bounds are tested: with 5 collider bodies found and 2 slots in results, it
    /// stops after 2. Slots from the returned index on keep their earlier contents.
    /// </summary>
    private static int ToColliders(int count, Collider[] results)
    {
        int n = 0;
        for (int i = 0; i < count && n < results.Length; i++)
        {
            // A body whose owner is not a Collider is skipped without leaving a gap, so the
            // returned number can be below count.
            if (BodyScratch[i].Owner is Collider c)
                results[n++] = c;
            // Cleared only after its owner was read, so that the reused buffer does not keep this
            // body alive.
            BodyScratch[i] = null!;
        }
        return n;
    }

    // The array forms run again with a bigger scratch buffer until everything fits.
    private static RaycastHit[] AllHits(Func<int> query)
    {
        int count;
        // A full buffer looks the same as one that overflowed, so an exact fit also causes a
        // rerun: 8 hits in 8 slots double the array to 16, and the second run returns 8 and ends
        // the loop. The buffer must not start empty, since doubling zero stays zero.
        while ((count = query()) == HitScratch.Length)
            HitScratch = new RaycastHit[HitScratch.Length * 2];
        // The caller gets its own copy, because the scratch array is cleared next and reused; no
        // hits give an empty array, not null.
        var hits = HitScratch.AsSpan(0, count).ToArray();
        // Let go of the bodies, so a finished host's world is not kept alive by this buffer.
        Array.Clear(HitScratch, 0, count);
        return hits;
    }

    private static Collider[] AllColliders(Func<int> query)
    {
        int count;
        // The same growth rule as in AllHits, but it counts bodies, including those that the owner
        // test below then drops.
        while ((count = query()) == BodyScratch.Length)
            BodyScratch = new PhysicsBody[BodyScratch.Length * 2];
        // The count is only an upper bound here, so the exact array size is known once the owners
        // have been tested.
        var list = new List<Collider>(count);
        for (int i = 0; i < count; i++)
        {
            if (BodyScratch[i].Owner is Collider c)
                list.Add(c);
            BodyScratch[i] = null!;
        }
        return list.ToArray();
    }
}
