/*
 * Converts a collider description into Jitter shapes placed relative to their body. Build clears
 * the caller's list, makes the scale positive and branches on the kind: box, sphere and capsule
 * each add one shape, wrapped by Offset when it must be moved or turned, while a mesh adds its
 * triangles. Primitive sizes are floored at MinExtent, but a mesh with too little data leaves the
 * list empty.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vaultline.Engine;

/// <summary>Turns a <see cref="ColliderShape"/> and a scale into Jitter shapes (one for primitives, one per triangle for meshes).</summary>
internal static class ShapeBuilder
{
    // Jitter rejects degenerate shapes; a collider scaled to nothing still needs a body.
    private const float MinExtent = 1e-4f;

    public static void Build(in ColliderShape shape, Vector3 scale, List<RigidBodyShape> into)
    {
        into.Clear();
        scale = Vector3.Abs(scale);
        var center = shape.Center * scale;
        switch (shape.Kind)
        {
            case ShapeKind.Box:
            {
                var size = Vector3.Max(Vector3.Abs(shape.Size) * scale, new Vector3(MinExtent));
                into.Add(Offset(new BoxShape(size.X, size.Y, size.Z), center, null));
                break;
            }
            case ShapeKind.Sphere:
            {
                // The largest axis wins because a sphere cannot stretch: radius 0.5 at scale (1,
                // 3, 2) gives 1.5.
                float r = MathF.Max(MathF.Abs(shape.Radius) * MaxComponent(scale), MinExtent);
                into.Add(Offset(new SphereShape(r), center, null));
                break;
            }
            case ShapeKind.Capsule:
                into.Add(BuildCapsule(shape, scale, center));
                break;
            case ShapeKind.Mesh:
                BuildMesh(shape, scale, into);
                break;
        }
    }

    private static RigidBodyShape BuildCapsule(in ColliderShape shape, Vector3 scale, Vector3 center)
    {
        // Direction picks the long axis: 0 is X, 1 is Y, 2 is Z. That axis scales the height, and
        // the larger of the other two scales the radius.
        int axis = Math.Clamp(shape.Direction, 0, 2);
        float axisScale = axis == 0 ? scale.X : axis == 1 ? scale.Y : scale.Z;
        float radialScale = axis == 0 ? MathF.Max(scale.Y, scale.Z) : axis == 1 ? MathF.Max(scale.X, scale.Z) : MathF.Max(scale.X, scale.Y);
        float r = MathF.Max(MathF.Abs(shape.Radius) * radialScale, MinExtent);
        // The height includes both caps; a height below the diameter is a sphere.
        float length = MathF.Max(MathF.Abs(shape.Height) * axisScale - 2f * r, 0f);
        // Length is the straight part only: radius 0.5 and height 2 at scale 1 leave 1, while
        // height 0.8 gives 0 and becomes a sphere.
        RigidBodyShape capsule = length > MinExtent ? new CapsuleShape(r, length) : new SphereShape(r);
        // Jitter's capsule stands along Y, so a quarter turn about Z lays it on X and one about X
        // lays it on Z.
        JMatrix? turn = axis switch
        {
            0 => JMatrix.CreateRotationZ(MathF.PI / 2f),
            2 => JMatrix.CreateRotationX(MathF.PI / 2f),
            _ => null,
        };
        return Offset(capsule, center, turn);
    }

    private static void BuildMesh(in ColliderShape shape, Vector3 scale, List<RigidBodyShape> into)
    {
        var vertices = shape.Vertices ?? [];
        var triangles = shape.Triangles ?? [];
        if (vertices.Length < 3 || triangles.Length < 3)
            return;
        var points = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            points[i] = ToJ(vertices[i] * scale);
        // Trailing indices that do not fill a triangle are dropped: 7 indices leave 6.
        int usable = triangles.Length - triangles.Length % 3;
        for (int i = 0; i < usable; i++)
        {
            // The unsigned cast turns a negative index into a huge one, so a single comparison
            // catches both ends of the range.
            if ((uint)triangles[i] >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh collider triangle index {triangles[i]} at position {i} is outside the {vertices.Length} vertices.");
        }
        var mesh = new TriangleMesh(points, triangles.AsSpan(0, usable), true);
        foreach (var triangle in TriangleShape.CreateAllShapes(mesh))
            into.Add(triangle);
    }

    private static RigidBodyShape Offset(RigidBodyShape shape, Vector3 center, JMatrix? turn)
    {
        if (center == Vector3.Zero && turn is null)
            return shape;
        return new TransformedShape(shape, ToJ(center), turn ?? JMatrix.Identity);
    }

    private static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
}
