using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.Animation;

/// <summary>
/// Low-detail rounded shapes for characters, built once and shared by every part of every character, so parts of
/// one colour draw in one batch. Unit sized (spheres and cylinders of diameter 1, boxes of side 1), scaled where
/// they are placed. Main thread only.
/// </summary>
public static class RigMeshes
{
    private static Mesh? sphereField, cylinderField, roundedBoxField, softBoxField, coneField, torusField, smileField, domeField;

    /// <summary>A sphere of diameter 1: heads, joints, hands, eyes.</summary>
    public static Mesh sphere => sphereField ??= Shared(Sphere(16, 10));

    /// <summary>A cylinder of diameter 1 from y -0.5 to 0.5: limbs, necks, brims.</summary>
    public static Mesh cylinder => cylinderField ??= Shared(Cylinder(12));

    /// <summary>A cube of side 1 with edges rounded to a quarter of the side: torsos, feet, helmets.</summary>
    public static Mesh roundedBox => roundedBoxField ??= Shared(RoundedBox(0.25f));

    /// <summary>A cube of side 1 rounded almost to a pebble: bellies, chests, soft shoes.</summary>
    public static Mesh softBox => softBoxField ??= Shared(RoundedBox(0.4f));

    /// <summary>A cone of base diameter 1 from y -0.5 (base) to 0.5 (tip): spikes, hats, noses.</summary>
    public static Mesh cone => coneField ??= Shared(Cone(12));

    /// <summary>A ring of outer diameter 1 lying flat (tube a fifth of it): belts, bands, portholes.</summary>
    public static Mesh torus => torusField ??= Shared(Torus(16, 8, 0.4f, 0.1f));

    /// <summary>A smiling mouth: a bent tube across x from -0.5 to 0.5, facing +Z.</summary>
    public static Mesh smile => smileField ??= Shared(Smile());

    /// <summary>The top half of a sphere of diameter 1, flat side down: caps, hair, domes.</summary>
    public static Mesh dome => domeField ??= Shared(Dome(16, 6));

    /// <summary>A new object below <paramref name="parent"/> that draws <paramref name="mesh"/>, placed, sized and turned.</summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        if (euler is { } e) go.transform.localEulerAngles = e;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    private static Mesh Shared(Mesh m)
    {
        m.isReadOnly = true;
        return m;
    }

    private static Mesh Sphere(int segments, int rings)
    {
        var b = new MeshBuilder();
        int first = b.Count;
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2 * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Add(n * 0.5f, n, new Vector2(j / (float)segments, 1f - i / (float)rings));
            }
        }
        Grid(b, first, rings, segments);
        return b.Build("RigSphere");
    }

    private static Mesh Dome(int segments, int rings)
    {
        var b = new MeshBuilder();
        int first = b.Count;
        for (int i = 0; i <= rings; i++)
        {
            float theta = 0.5f * MathF.PI * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2 * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Add(n * 0.5f, n, new Vector2(j / (float)segments, 1f - i / (float)rings));
            }
        }
        Grid(b, first, rings, segments);
        Disc(b, 0f, -Vector3.UnitY, 0.5f, segments);
        return b.Build("RigDome");
    }

    private static void Grid(MeshBuilder b, int first, int rows, int columns)
    {
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < columns; j++)
            {
                int a = first + i * (columns + 1) + j;
                int c = a + columns + 1;
                b.Quad(a, a + 1, c + 1, c);
            }
    }

    private static Mesh Cylinder(int segments)
    {
        var b = new MeshBuilder();
        int first = b.Count;
        for (int j = 0; j <= segments; j++)
        {
            float phi = 2 * MathF.PI * j / segments;
            var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            b.Add(n * 0.5f + new Vector3(0, 0.5f, 0), n, new Vector2(j / (float)segments, 1));
            b.Add(n * 0.5f - new Vector3(0, 0.5f, 0), n, new Vector2(j / (float)segments, 0));
        }
        for (int j = 0; j < segments; j++)
        {
            int a = first + j * 2;
            b.Quad(a, a + 2, a + 3, a + 1);
        }
        Disc(b, 0.5f, Vector3.UnitY, 0.5f, segments);
        Disc(b, -0.5f, -Vector3.UnitY, 0.5f, segments);
        return b.Build("RigCylinder");
    }

    private static void Disc(MeshBuilder b, float y, Vector3 normal, float r, int segments)
    {
        int center = b.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int j = 0; j <= segments; j++)
        {
            float phi = 2 * MathF.PI * j / segments;
            b.Add(new Vector3(MathF.Cos(phi) * r, y, MathF.Sin(phi) * r), normal, new Vector2(0.5f + MathF.Cos(phi) * 0.5f, 0.5f + MathF.Sin(phi) * 0.5f));
        }
        for (int j = 0; j < segments; j++) b.Triangle(center, center + 1 + j, center + 2 + j);
    }

    private static Mesh Cone(int segments)
    {
        var b = new MeshBuilder();
        float slope = 0.5f / MathF.Sqrt(0.5f * 0.5f + 1f);
        for (int j = 0; j < segments; j++)
        {
            float p0 = 2 * MathF.PI * j / segments, p1 = 2 * MathF.PI * (j + 1) / segments, pm = (p0 + p1) / 2;
            var n0 = Vector3.Normalize(new Vector3(MathF.Cos(p0), slope, MathF.Sin(p0)));
            var n1 = Vector3.Normalize(new Vector3(MathF.Cos(p1), slope, MathF.Sin(p1)));
            var nm = Vector3.Normalize(new Vector3(MathF.Cos(pm), slope, MathF.Sin(pm)));
            int a = b.Add(new Vector3(MathF.Cos(p0) * 0.5f, -0.5f, MathF.Sin(p0) * 0.5f), n0, new Vector2(0, 0));
            int c = b.Add(new Vector3(MathF.Cos(p1) * 0.5f, -0.5f, MathF.Sin(p1) * 0.5f), n1, new Vector2(1, 0));
            int tip = b.Add(new Vector3(0, 0.5f, 0), nm, new Vector2(0.5f, 1));
            b.Triangle(a, c, tip);
        }
        Disc(b, -0.5f, -Vector3.UnitY, 0.5f, segments);
        return b.Build("RigCone");
    }

    private static Mesh Torus(int segments, int sides, float ring, float tube)
    {
        var b = new MeshBuilder();
        int first = b.Count;
        for (int i = 0; i <= segments; i++)
        {
            float u = 2 * MathF.PI * i / segments;
            var center = new Vector3(MathF.Cos(u) * ring, 0, MathF.Sin(u) * ring);
            for (int j = 0; j <= sides; j++)
            {
                float v = 2 * MathF.PI * j / sides;
                var n = new Vector3(MathF.Cos(u) * MathF.Cos(v), MathF.Sin(v), MathF.Sin(u) * MathF.Cos(v));
                b.Add(center + n * tube, n, new Vector2(i / (float)segments, j / (float)sides));
            }
        }
        Grid(b, first, segments, sides);
        return b.Build("RigTorus");
    }

    private static Mesh Smile()
    {
        // a tube along an arc that dips in the middle, capped by its own roundness at the ends
        var b = new MeshBuilder();
        const int along = 10, around = 6;
        const float tube = 0.09f;
        int first = b.Count;
        for (int i = 0; i <= along; i++)
        {
            float s = i / (float)along;
            float x = -0.5f + s;
            float radius = tube * MathF.Sin(MathF.PI * (0.12f + 0.76f * s)) / MathF.Sin(MathF.PI * 0.5f);
            var center = new Vector3(x, 0.35f * (4f * x * x - 1f) * 0.5f, 0);
            for (int j = 0; j <= around; j++)
            {
                float v = 2 * MathF.PI * j / around;
                var n = new Vector3(0, MathF.Cos(v), MathF.Sin(v));
                b.Add(center + n * radius, n, new Vector2(s, j / (float)around));
            }
        }
        Grid(b, first, along, around);
        return b.Build("RigSmile");
    }

    /// <summary>A cube of side 1 whose faces are cut finer near the edges, each point pulled onto an edge rounded by <paramref name="radius"/>.</summary>
    private static Mesh RoundedBox(float radius)
    {
        var b = new MeshBuilder();
        float inner = 0.5f - radius;
        // two cells across each rounded band, one across the flat middle
        float[] cuts = [-0.5f, -0.5f + radius * 0.45f, -inner, inner, 0.5f - radius * 0.45f, 0.5f];
        int cells = cuts.Length - 1;
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var face in normals)
        {
            var up = MathF.Abs(face.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, face);
            int first = b.Count;
            for (int i = 0; i <= cells; i++)
                for (int j = 0; j <= cells; j++)
                {
                    var p = face * 0.5f + right * cuts[j] + up * cuts[i];
                    var core = Vector3.Clamp(p, new Vector3(-inner), new Vector3(inner));
                    var n = Vector3.Normalize(p - core);
                    b.Add(core + n * radius, n, new Vector2(cuts[j] + 0.5f, cuts[i] + 0.5f));
                }
            Grid(b, first, cells, cells);
        }
        return b.Build("RigRoundedBox");
    }
}
