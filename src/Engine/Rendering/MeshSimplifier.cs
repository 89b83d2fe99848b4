using System.Numerics;

namespace Vaultline.Engine.Rendering;

/// <summary>
/// Makes a coarser version of a mesh by vertex clustering: the box around it is cut into cells, the vertices of a
/// cell become one (their average position and normal), and triangles that collapse or turn over are dropped. Good
/// for rounded shapes seen from afar; sharp-edged ones lose their edges, so those are better given a
/// <see cref="Mesh.lowDetail"/> of their own.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>
    /// The coarse version with about <paramref name="cells"/> cells along the longest side, or null when the mesh is
    /// not worth it (few triangles, or the result saves less than a third).
    /// </summary>
    public static Mesh? Simplify(Mesh source, int cells = 6, int minTriangles = 96)
    {
        ArgumentNullException.ThrowIfNull(source);
        var v = source.vertices;
        var n = source.normals;
        var uv = source.uv;
        var t = source.triangles;
        if (t.Length / 3 < minTriangles || source.Validate() != null) return null;
        var min = source.boundsMin;
        var size = source.boundsMax - min;
        float cell = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / Math.Max(1, cells);
        if (cell <= 0f) return null;

        var clusterOf = new int[v.Length];
        var ids = new Dictionary<(int, int, int), int>();
        var sumPosition = new List<Vector3>();
        var sumNormal = new List<Vector3>();
        var sumUv = new List<Vector2>();
        var count = new List<int>();
        for (int i = 0; i < v.Length; i++)
        {
            var c = (v[i] - min) / cell;
            var key = ((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Floor(c.Z));
            if (!ids.TryGetValue(key, out int id))
            {
                id = ids.Count;
                ids[key] = id;
                sumPosition.Add(Vector3.Zero);
                sumNormal.Add(Vector3.Zero);
                sumUv.Add(Vector2.Zero);
                count.Add(0);
            }
            clusterOf[i] = id;
            sumPosition[id] += v[i];
            sumNormal[id] += n.Length != 0 ? n[i] : Vector3.Zero;
            sumUv[id] += uv.Length != 0 ? uv[i] : Vector2.Zero;
            count[id]++;
        }
        var positions = new Vector3[ids.Count];
        var normals = new Vector3[ids.Count];
        var uvs = new Vector2[ids.Count];
        for (int k = 0; k < positions.Length; k++)
        {
            positions[k] = sumPosition[k] / count[k];
            normals[k] = sumNormal[k].LengthSquared() > 1e-12f ? Vector3.Normalize(sumNormal[k]) : Vector3.UnitY;
            uvs[k] = sumUv[k] / count[k];
        }

        var kept = new List<int>(t.Length / 2);
        var seen = new HashSet<(int, int, int)>();
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = clusterOf[t[i]], b = clusterOf[t[i + 1]], c = clusterOf[t[i + 2]];
            if (a == b || b == c || a == c) continue;
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            // a triangle folded over by the merge faces against its corners' normals
            if (n.Length != 0 && Vector3.Dot(face, normals[a] + normals[b] + normals[c]) <= 0f) continue;
            if (!seen.Add(Sorted(a, b, c))) continue;
            kept.Add(a);
            kept.Add(b);
            kept.Add(c);
        }
        if (kept.Count * 3 > t.Length * 2 || kept.Count == 0) return null;
        return new Mesh(source.name + " (far)")
        {
            vertices = positions,
            normals = normals,
            uv = uv.Length != 0 ? uvs : [],
            triangles = kept.ToArray(),
        };
    }

    private static (int, int, int) Sorted(int a, int b, int c)
    {
        if (a > b) (a, b) = (b, a);
        if (b > c) (b, c) = (c, b);
        if (a > b) (a, b) = (b, a);
        return (a, b, c);
    }
}
