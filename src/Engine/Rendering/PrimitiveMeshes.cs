using System.Numerics;

namespace Vaultline.Engine.Rendering;

/// <summary>
/// Shared read-only primitive meshes, built once on first use. The round ones carry a <see cref="Mesh.lowDetail"/>
/// version with half the segments for far away, which carries a quarter-segment one for parts a few pixels across.
/// Thread: main thread only.
/// </summary>
public static class PrimitiveMeshes
{
    // enough that a sphere filling a third of a 1080-line screen shows no corners on its outline
    private const int Segments = 24;
    private const int Rings = 12;
    private const int FarSegments = 12;
    private const int FarRings = 6;
    // for parts a few pixels across: still round, no longer smooth
    private const int TinySegments = 8;
    private const int TinyRings = 4;
    private static readonly Mesh?[] Cache = new Mesh?[Enum.GetValues<PrimitiveType>().Length];

    public static Mesh Get(PrimitiveType type)
    {
        ref var slot = ref Cache[(int)type];
        if (slot == null)
        {
            slot = Build(type);
            for (var m = slot; m != null; m = m.lowDetail) m.isReadOnly = true;
        }
        return slot;
    }

    /// <summary>A new editable copy of a primitive, with its own low-detail version where it has one.</summary>
    public static Mesh Build(PrimitiveType type)
    {
        var mesh = Build(type, Segments, Rings);
        if (type is PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.Cylinder)
        {
            var far = Build(type, FarSegments, FarRings);
            far.name += " (far)";
            // a cylinder at half its segments is already as cheap as a box
            if (type != PrimitiveType.Cylinder)
            {
                far.lowDetail = Build(type, TinySegments, TinyRings);
                far.lowDetail.name += " (tiny)";
            }
            mesh.lowDetail = far;
        }
        return mesh;
    }

    private static Mesh Build(PrimitiveType type, int segments, int rings) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Sphere => Sphere(segments, rings),
        PrimitiveType.Cylinder => Cylinder(segments),
        PrimitiveType.Capsule => Capsule(segments, rings),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "unknown primitive"),
    };

    private static Mesh Cube()
    {
        var b = new MeshBuilder();
        b.Face(new Vector3(0, 0, 0.5f), Vector3.UnitZ, Vector3.UnitY, 0.5f, 0.5f);
        b.Face(new Vector3(0, 0, -0.5f), -Vector3.UnitZ, Vector3.UnitY, 0.5f, 0.5f);
        b.Face(new Vector3(0.5f, 0, 0), Vector3.UnitX, Vector3.UnitY, 0.5f, 0.5f);
        b.Face(new Vector3(-0.5f, 0, 0), -Vector3.UnitX, Vector3.UnitY, 0.5f, 0.5f);
        b.Face(new Vector3(0, 0.5f, 0), Vector3.UnitY, Vector3.UnitZ, 0.5f, 0.5f);
        b.Face(new Vector3(0, -0.5f, 0), -Vector3.UnitY, -Vector3.UnitZ, 0.5f, 0.5f);
        return b.Build("Cube");
    }

    private static Mesh Quad()
    {
        var b = new MeshBuilder();
        b.Face(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 0.5f, 0.5f);
        return b.Build("Quad");
    }

    private static Mesh Plane()
    {
        var b = new MeshBuilder();
        const int n = 10;
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++)
                b.Add(new Vector3(x - n / 2f, 0, z - n / 2f), Vector3.UnitY, new Vector2(x / (float)n, z / (float)n));
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                int i = z * (n + 1) + x;
                b.Quad(i, i + 1, i + n + 2, i + n + 1);
            }
        return b.Build("Plane");
    }

    private static Mesh Sphere(int segments, int rings)
    {
        var b = new MeshBuilder();
        Dome(b, 0.5f, 0f, 0, rings, segments, rings);
        return b.Build("Sphere");
    }

    private static Mesh Capsule(int segments, int rings)
    {
        // two half spheres of radius 0.5 whose centres sit 0.5 above and below the middle
        var b = new MeshBuilder();
        Dome(b, 0.5f, 0.5f, 0, rings / 2, segments, rings);
        int seam = b.Count;
        Dome(b, 0.5f, -0.5f, rings / 2, rings, segments, rings);
        // join the two equators with the straight part
        int top = seam - (segments + 1);
        for (int j = 0; j < segments; j++)
            b.Quad(top + j, top + j + 1, seam + j + 1, seam + j);
        return b.Build("Capsule");
    }

    /// <summary>Latitude rings from <paramref name="ringFrom"/> to <paramref name="ringTo"/> of a sphere lifted by <paramref name="lift"/>.</summary>
    private static void Dome(MeshBuilder b, float radius, float lift, int ringFrom, int ringTo, int segments, int rings)
    {
        int first = b.Count;
        for (int i = ringFrom; i <= ringTo; i++)
        {
            float theta = MathF.PI * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2 * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Add(n * radius + new Vector3(0, lift, 0), n, new Vector2(j / (float)segments, 1f - i / (float)rings));
            }
        }
        for (int i = 0; i < ringTo - ringFrom; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * (segments + 1) + j;
                int c = a + segments + 1;
                b.Quad(a, a + 1, c + 1, c);
            }
    }

    private static Mesh Cylinder(int segments)
    {
        var b = new MeshBuilder();
        const float r = 0.5f, h = 1f;
        int first = b.Count;
        for (int j = 0; j <= segments; j++)
        {
            float phi = 2 * MathF.PI * j / segments;
            var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            b.Add(n * r + new Vector3(0, h, 0), n, new Vector2(j / (float)segments, 1));
            b.Add(n * r - new Vector3(0, h, 0), n, new Vector2(j / (float)segments, 0));
        }
        for (int j = 0; j < segments; j++)
        {
            int a = first + j * 2;
            b.Quad(a, a + 2, a + 3, a + 1);
        }
        Cap(b, h, Vector3.UnitY, r, segments);
        Cap(b, -h, -Vector3.UnitY, r, segments);
        return b.Build("Cylinder");
    }

    private static void Cap(MeshBuilder b, float y, Vector3 normal, float r, int segments)
    {
        int center = b.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int j = 0; j <= segments; j++)
        {
            float phi = 2 * MathF.PI * j / segments;
            float cx = MathF.Cos(phi), sz = MathF.Sin(phi);
            b.Add(new Vector3(cx * r, y, sz * r), normal, new Vector2(0.5f + cx * 0.5f, 0.5f + sz * 0.5f));
        }
        for (int j = 0; j < segments; j++)
            b.Triangle(center, center + 1 + j, center + 2 + j);
    }
}
