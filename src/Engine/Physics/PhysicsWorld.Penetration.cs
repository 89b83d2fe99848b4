using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vaultline.Engine;

// How far an upright capsule must move to leave the solid bodies it overlaps.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The deepest overlap between a capsule (end-sphere centres <paramref name="point1"/>, <paramref name="point2"/>)
    /// and a solid body on <paramref name="layerMask"/>: the direction to move the capsule out and the depth.
    /// False when it overlaps nothing.
    /// </summary>
    public bool ComputeCapsulePenetration(Vector3 point1, Vector3 point2, float radius, int layerMask, PhysicsBody? ignore,
        out Vector3 direction, out float depth)
    {
        direction = default;
        depth = 0f;
        CapsulePose(point1, point2, out var center, out var orientation, out float halfLength);
        var shape = SupportPrimitives.CreateCapsule(Sized(radius), halfLength);
        var r = new Vector3(radius);
        var box = new JBoundingBox((Vector3.Min(point1, point2) - r).ToJ(), (Vector3.Max(point1, point2) + r).ToJ());
        filter.Set(layerMask, false, ignore);
        overlapCandidates.Clear();
        var sink = new CandidateSink(overlapCandidates);
        world.DynamicTree.Query(ref sink, in box);
        for (int i = 0; i < overlapCandidates.Count; i++)
        {
            if (overlapCandidates[i] is not RigidBodyShape candidate || candidate.RigidBody.Tag is not PhysicsBody body)
                continue;
            if (!filter.Accept(body))
                continue;
            var rigid = candidate.RigidBody;
            if (!NarrowPhase.MprEpa(shape, candidate, orientation, rigid.Orientation, center, rigid.Position,
                    out _, out _, out var normal, out float penetration))
                continue;
            if (penetration > depth)
            {
                depth = penetration;
                // The normal moves the other shape out; the capsule goes the opposite way.
                direction = -normal.ToV();
            }
        }
        overlapCandidates.Clear();
        return depth > 0f;
    }
}
