using System.Numerics;
using EngineMesh = Vaultline.Engine.Rendering.Mesh;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// Copies of one mesh under many matrices, baked into one vertex and index list (engine space, engine winding),
/// with the triangles sorted into <see cref="FacingGroup"/> runs. Meshes whose sides share vertices (smooth ones)
/// stay in one run that is always drawn: splitting them would copy vertices for little gain.
/// </summary>
internal sealed class MergedGeometry
{
    public Vector3[] positions = [];
    public Vector3[] normals = [];
    public Vector2[] uv = [];
    public int[] indices = [];
    public FacingGroup[] groups = [];
    public Vector3 boundsMin;
    public Vector3 boundsMax;

    /// <summary>Faces tilted further than this from their run's axis make the run too loose to be worth testing.</summary>
    private const float MaxTiltCos = 0.0175f; // about 89 degrees

    /// <summary>The source mesh cut into vertex-disjoint sides, one per closest axis; null when sides share vertices.</summary>
    private sealed class Sides
    {
        public readonly List<int>[] vertices = new List<int>[6];
        public readonly List<int>[] triangles = new List<int>[6]; // indices into vertices[side]
    }

    public static MergedGeometry Build(EngineMesh src, ReadOnlySpan<Matrix4x4> matrices)
    {
        var sides = Split(src);
        var g = new MergedGeometry();
        int k = matrices.Length;
        int vertexCount = 0, indexCount = 0;
        if (sides == null)
        {
            vertexCount = src.vertices.Length * k;
            indexCount = src.triangles.Length * k;
        }
        else
            for (int s = 0; s < 6; s++)
            {
                vertexCount += sides.vertices[s].Count * k;
                indexCount += sides.triangles[s].Count * k;
            }
        g.positions = new Vector3[vertexCount];
        g.normals = new Vector3[vertexCount];
        g.uv = new Vector2[vertexCount];
        g.indices = new int[indexCount];
        g.boundsMin = new Vector3(float.MaxValue);
        g.boundsMax = new Vector3(float.MinValue);
        var normalMatrices = new Matrix4x4[k];
        for (int i = 0; i < k; i++)
        {
            Matrix4x4.Invert(matrices[i], out var inv);
            normalMatrices[i] = Matrix4x4.Transpose(inv);
        }
        var builder = new RunBuilder(g, src, matrices, normalMatrices);
        if (sides == null)
        {
            var all = new List<int>(src.vertices.Length);
            for (int v = 0; v < src.vertices.Length; v++) all.Add(v);
            var tris = new List<int>(src.triangles);
            var run = builder.Begin(Vector3.UnitY);
            for (int i = 0; i < k; i++) builder.Add(i, all, tris);
            var group = builder.End(run);
            group.cullable = false;
            g.groups = [group];
            return g;
        }
        // each copy's side goes to the run of the axis it faces after its matrix (turned copies change runs)
        var facing = new int[k * 6];
        for (int i = 0; i < k; i++)
            for (int s = 0; s < 6; s++)
                facing[i * 6 + s] = sides.triangles[s].Count == 0 ? -1 : FacingGroup.Closest(builder.WorldFacing(i, sides.vertices[s], sides.triangles[s]));
        var groups = new List<FacingGroup>(6);
        for (int axis = 0; axis < 6; axis++)
        {
            var run = builder.Begin(FacingGroup.Axes[axis]);
            for (int i = 0; i < k; i++)
                for (int s = 0; s < 6; s++)
                    if (facing[i * 6 + s] == axis) builder.Add(i, sides.vertices[s], sides.triangles[s]);
            var group = builder.End(run);
            if (group.indexCount > 0) groups.Add(group);
        }
        g.groups = groups.ToArray();
        return g;
    }

    /// <summary>Sorts the source triangles by the axis they face; null when a vertex is used by two sides.</summary>
    private static Sides? Split(EngineMesh src)
    {
        var v = src.vertices;
        var tri = src.triangles;
        var side = new int[v.Length];
        Array.Fill(side, -1);
        var local = new int[v.Length];
        var result = new Sides();
        for (int s = 0; s < 6; s++)
        {
            result.vertices[s] = new List<int>();
            result.triangles[s] = new List<int>();
        }
        for (int t = 0; t + 2 < tri.Length; t += 3)
        {
            var n = Vector3.Cross(v[tri[t + 1]] - v[tri[t]], v[tri[t + 2]] - v[tri[t]]);
            int s = FacingGroup.Closest(n);
            for (int c = 0; c < 3; c++)
            {
                int vi = tri[t + c];
                if (side[vi] == -1)
                {
                    side[vi] = s;
                    local[vi] = result.vertices[s].Count;
                    result.vertices[s].Add(vi);
                }
                else if (side[vi] != s) return null;
                result.triangles[s].Add(local[vi]);
            }
        }
        return result;
    }

    /// <summary>Appends copies to the output arrays and measures each run as it grows.</summary>
    private sealed class RunBuilder(MergedGeometry g, EngineMesh src, ReadOnlySpan<Matrix4x4> matrices, Matrix4x4[] normalMatrices)
    {
        private readonly Matrix4x4[] matrices = matrices.ToArray();
        private int vertex, index;
        private Vector3 axis, min, max;
        private float minProjection, minCos, minNormalCos;

        public int Begin(Vector3 axis)
        {
            this.axis = axis;
            min = new Vector3(float.MaxValue);
            max = new Vector3(float.MinValue);
            minProjection = float.MaxValue;
            minCos = 1f;
            minNormalCos = 1f;
            return index;
        }

        /// <summary>Sum of the world facings of one copy's side (area weighted).</summary>
        public Vector3 WorldFacing(int copy, List<int> vertices, List<int> triangles)
        {
            var m = matrices[copy];
            var sum = Vector3.Zero;
            for (int t = 0; t + 2 < triangles.Count; t += 3)
            {
                var a = Vector3.Transform(src.vertices[vertices[triangles[t]]], m);
                var b = Vector3.Transform(src.vertices[vertices[triangles[t + 1]]], m);
                var c = Vector3.Transform(src.vertices[vertices[triangles[t + 2]]], m);
                sum += Vector3.Cross(b - a, c - a);
            }
            return sum;
        }

        public void Add(int copy, List<int> vertices, List<int> triangles)
        {
            var m = matrices[copy];
            var nm = normalMatrices[copy];
            var n = src.normals;
            var uv = src.uv;
            int baseVertex = vertex;
            foreach (int s in vertices)
            {
                var w = Vector3.Transform(src.vertices[s], m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
                minProjection = MathF.Min(minProjection, Vector3.Dot(axis, w));
                g.positions[vertex] = w;
                var nw = n.Length != 0 ? Vector3.TransformNormal(n[s], nm) : Vector3.UnitY;
                g.normals[vertex] = nw.LengthSquared() > 1e-12f ? Vector3.Normalize(nw) : Vector3.UnitY;
                minNormalCos = MathF.Min(minNormalCos, Vector3.Dot(g.normals[vertex], axis));
                g.uv[vertex] = uv.Length != 0 ? uv[s] : Vector2.Zero;
                vertex++;
            }
            for (int t = 0; t + 2 < triangles.Count; t += 3)
            {
                int a = baseVertex + triangles[t], b = baseVertex + triangles[t + 1], c = baseVertex + triangles[t + 2];
                var face = Vector3.Cross(g.positions[b] - g.positions[a], g.positions[c] - g.positions[a]);
                // triangles with no area are never drawn, whichever way they would face
                float len = face.Length();
                if (len > 1e-12f) minCos = MathF.Min(minCos, Vector3.Dot(face, axis) / len);
                g.indices[index++] = a;
                g.indices[index++] = b;
                g.indices[index++] = c;
            }
            g.boundsMin = Vector3.Min(g.boundsMin, min);
            g.boundsMax = Vector3.Max(g.boundsMax, max);
        }

        public FacingGroup End(int start)
        {
            float cos = Math.Clamp(minCos, -1f, 1f);
            float sin = MathF.Sqrt(1f - cos * cos);
            return new FacingGroup
            {
                indexStart = start,
                indexCount = index - start,
                axis = axis,
                minProjection = minProjection,
                cullable = cos > MaxTiltCos,
                tan = cos > MaxTiltCos ? (cos >= 1f ? 0f : sin / cos) : float.PositiveInfinity,
                sin = sin,
                normalCos = minNormalCos,
                boundsMin = min,
                boundsMax = max,
            };
        }
    }
}
