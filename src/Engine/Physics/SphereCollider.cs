/*
 * Stores a radius and centre, calls ShapeChanged after either is set, and passes both unscaled to
 * ColliderShape.Sphere, since the scale is applied later, when the Jitter shape is built.
 */
using System.Numerics;

namespace Vaultline.Engine;

/// <summary>A sphere collider; the largest scale axis scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField]
    private float sphereRadius = 0.5f;
    [SerializeField]
    private Vector3 sphereCenter;

    public float radius
    {
        get => sphereRadius;
        set { sphereRadius = value; ShapeChanged(); }
    }

    public Vector3 center
    {
        get => sphereCenter;
        set { sphereCenter = value; ShapeChanged(); }
    }

    internal override ColliderShape BuildShape() => ColliderShape.Sphere(sphereRadius, sphereCenter);
}
