namespace Vaultline.Engine.Rendering;

/// <summary>The built-in shapes, sized like the familiar engine's (cube 1, sphere diameter 1, cylinder and capsule 2 tall, plane 10 x 10).</summary>
public enum PrimitiveType
{
    Sphere,
    Capsule,
    Cylinder,
    Cube,
    Plane,
    Quad,
}
