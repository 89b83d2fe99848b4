using System.Numerics;

namespace Vaultline.Engine;

/// <summary>A box collider: <see cref="size"/> is the full size, centred on <see cref="center"/> in the object's frame.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField]
    private Vector3 boxSize = Vector3.One;
    [SerializeField]
    private Vector3 boxCenter;

    public Vector3 size
    {
        get => boxSize;
        set { boxSize = value; ShapeChanged(); }
    }

    public Vector3 center
    {
        get => boxCenter;
        set { boxCenter = value; ShapeChanged(); }
    }

    internal override ColliderShape BuildShape() => ColliderShape.Box(boxSize, boxCenter);
}
