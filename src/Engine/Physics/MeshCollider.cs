using System.Numerics;

namespace Vaultline.Engine;

/// <summary>
/// A triangle mesh collider in the object's frame (three indices per triangle, counter-clockwise seen from the
/// solid side's outside). Rays hit triangles from their front only.
/// </summary>
public sealed class MeshCollider : Collider
{
    [SerializeField]
    private Vector3[] meshVertices = [];
    [SerializeField]
    private int[] meshTriangles = [];

    public Vector3[] vertices => meshVertices;
    public int[] triangles => meshTriangles;

    /// <summary>Replaces the mesh; an index outside the vertices throws, naming it.</summary>
    public void SetMesh(Vector3[] vertices, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        for (int i = 0; i < triangles.Length; i++)
        {
            if ((uint)triangles[i] >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh collider '{name}': triangle index {triangles[i]} at position {i} is outside the {vertices.Length} vertices.", nameof(triangles));
        }
        meshVertices = vertices;
        meshTriangles = triangles;
        ShapeChanged();
    }

    internal override ColliderShape BuildShape() => ColliderShape.Mesh(meshVertices, meshTriangles);
}
