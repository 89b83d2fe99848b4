using System.Numerics;

namespace Vaultline.Engine.Navigation;

/// <summary>The kind of geometry a build source carries.</summary>
public enum NavMeshBuildSourceShape
{
    /// <summary>An oriented box: <see cref="NavMeshBuildSource.transform"/> applied to a box of <see cref="NavMeshBuildSource.size"/> around <see cref="NavMeshBuildSource.center"/>.</summary>
    Box,
    /// <summary>A triangle list in local space, counter-clockwise seen from the walkable side.</summary>
    Mesh,
}

/// <summary>One piece of geometry that the mesh is built from. Sources with <see cref="blocksOnly"/> carve holes (obstacles) and never become walkable.</summary>
public struct NavMeshBuildSource
{
    public NavMeshBuildSourceShape shape;
    /// <summary>Local to world.</summary>
    public Matrix4x4 transform;
    public Vector3 center;
    public Vector3 size;
    public Vector3[]? vertices;
    public int[]? indices;
    /// <summary>Area index 0..31 of the walkable surfaces it makes.</summary>
    public int area;
    /// <summary>True for an obstacle: solid, never walkable.</summary>
    public bool blocksOnly;

    public static NavMeshBuildSource Box(Matrix4x4 transform, Vector3 center, Vector3 size, int area = NavMesh.WalkableArea) =>
        new() { shape = NavMeshBuildSourceShape.Box, transform = transform, center = center, size = size, area = area };

    public static NavMeshBuildSource Box(Vector3 center, Vector3 size, int area = NavMesh.WalkableArea) =>
        Box(Matrix4x4.Identity, center, size, area);

    public static NavMeshBuildSource Mesh(Matrix4x4 transform, Vector3[] vertices, int[] indices, int area = NavMesh.WalkableArea) =>
        new() { shape = NavMeshBuildSourceShape.Mesh, transform = transform, vertices = vertices, indices = indices, area = area };

    public static NavMeshBuildSource Obstacle(Matrix4x4 transform, Vector3 center, Vector3 size) =>
        new() { shape = NavMeshBuildSourceShape.Box, transform = transform, center = center, size = size, blocksOnly = true };

    /// <summary>World-space bounds of the geometry.</summary>
    public readonly void GetBounds(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        if (shape == NavMeshBuildSourceShape.Box)
        {
            Vector3 h = size * 0.5f;
            for (int i = 0; i < 8; i++)
            {
                var local = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                var w = Vector3.Transform(local, transform);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            return;
        }
        if (vertices == null) { min = max = Vector3.Zero; return; }
        foreach (var v in vertices)
        {
            var w = Vector3.Transform(v, transform);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        if (vertices.Length == 0) min = max = Vector3.Zero;
    }

    internal readonly void Check()
    {
        if (area < 0 || area > 31) throw new ArgumentOutOfRangeException(nameof(area), area, "area must be 0..31");
        GetBounds(out var min, out var max);
        if (!float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z))
            throw new ArgumentException($"a {shape} source has non-finite bounds ({min} .. {max})");
        if (shape == NavMeshBuildSourceShape.Mesh)
        {
            if (vertices == null || indices == null) throw new ArgumentException("a mesh source needs vertices and indices");
            if (indices.Length % 3 != 0) throw new ArgumentException($"mesh indices come in threes, got {indices.Length}");
            foreach (int i in indices)
                if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"mesh index {i} is outside {vertices.Length} vertices");
        }
    }
}
