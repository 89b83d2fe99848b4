using System.Numerics;

namespace Vaultline.Engine;

/// <summary>The kind of collision shape a body carries.</summary>
public enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
    Mesh,
}

/// <summary>
/// A shape as the scene describes it (engine conventions: box full size, capsule height including its caps,
/// an axis index 0/1/2 for X/Y/Z), before the object's scale is applied. Built into Jitter shapes by <see cref="ShapeBuilder"/>.
/// </summary>
public struct ColliderShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 Size;
    public float Radius;
    public float Height;
    public int Direction;
    public Vector3[]? Vertices;
    public int[]? Triangles;

    public static ColliderShape Box(Vector3 size, Vector3 center = default) =>
        new() { Kind = ShapeKind.Box, Size = size, Center = center };

    public static ColliderShape Sphere(float radius, Vector3 center = default) =>
        new() { Kind = ShapeKind.Sphere, Radius = radius, Center = center };

    public static ColliderShape Capsule(float radius, float height, int direction = 1, Vector3 center = default) =>
        new() { Kind = ShapeKind.Capsule, Radius = radius, Height = height, Direction = direction, Center = center };

    public static ColliderShape Mesh(Vector3[] vertices, int[] triangles) =>
        new() { Kind = ShapeKind.Mesh, Vertices = vertices, Triangles = triangles };
}
