/*
 * Holds a capsule's dimensions in serialized fields; each setter stores its value first and then
 * calls ShapeChanged, which rebuilds a live body through BuildShape and does nothing while the
 * collider has no body.
 */
using System.Numerics;

namespace Vaultline.Engine;

/// <summary>A capsule collider: <see cref="height"/> includes both caps; <see cref="direction"/> 0, 1, 2 is the X, Y, Z axis.</summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField]
    private float capsuleRadius = 0.5f;
    [SerializeField]
    private float capsuleHeight = 2f;
    [SerializeField]
    private int axis = 1;
    [SerializeField]
    private Vector3 capsuleCenter;

    public float radius
    {
        get => capsuleRadius;
        set { capsuleRadius = value; ShapeChanged(); }
    }

    public float height
    {
        get => capsuleHeight;
        set { capsuleHeight = value; ShapeChanged(); }
    }

    public int direction
    {
        get => axis;
        // An out-of-range axis is pulled to the nearest valid one: -1 becomes 0 and 7 becomes 2.
        set { axis = Math.Clamp(value, 0, 2); ShapeChanged(); }
    }

    public Vector3 center
    {
        get => capsuleCenter;
        set { capsuleCenter = value; ShapeChanged(); }
    }

    internal override ColliderShape BuildShape() => ColliderShape.Capsule(capsuleRadius, capsuleHeight, axis, capsuleCenter);
}
