using System.Numerics;

namespace Vaultline.Engine.Rendering;

/// <summary>Collects vertices and triangles; every triangle is wound to face along its vertices' normals.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int Count => positions.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f) return; // pole slivers carry no area
        var n = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, n) < 0) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat rectangle centred at <paramref name="center"/>, facing <paramref name="normal"/>.</summary>
    public void Face(Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight)
    {
        // right as seen by someone looking at the face (left-handed: right = up x forward, forward = -normal)
        var right = Vector3.Cross(up, -normal);
        int i0 = Add(center - right * halfWidth - up * halfHeight, normal, new Vector2(0, 0));
        int i1 = Add(center + right * halfWidth - up * halfHeight, normal, new Vector2(1, 0));
        int i2 = Add(center + right * halfWidth + up * halfHeight, normal, new Vector2(1, 1));
        int i3 = Add(center - right * halfWidth + up * halfHeight, normal, new Vector2(0, 1));
        Quad(i0, i1, i2, i3);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            vertices = [.. positions],
            normals = [.. normals],
            uv = [.. uvs],
            triangles = [.. indices],
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
