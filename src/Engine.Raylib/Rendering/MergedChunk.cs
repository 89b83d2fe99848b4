using System.Numerics;
using Raylib_cs;
using EngineMesh = Vaultline.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// Copies of one mesh under the matrices of still neighbours, baked into one GPU mesh in world space, with the sphere
/// around it (engine space) for ordering and culling. Owns its GPU mesh until <see cref="Unload"/>.
/// </summary>
internal sealed unsafe class MergedChunk
{
    public RlMesh mesh;
    /// <summary>The mesh's triangles by the way they face, in index order.</summary>
    public FacingGroup[] groups = [];
    public Vector3 center;
    public float radius;
    public bool castShadows;
    public bool receiveShadows;
    /// <summary>Objects baked in.</summary>
    public int objects;
    /// <summary>Indices of the whole mesh, every run included.</summary>
    public int indexCount;
    /// <summary>Set when one of its objects moved or went: rebuilt before the frame draws.</summary>
    public bool dirty;

    public static MergedChunk Build(EngineMesh src, ReadOnlySpan<Matrix4x4> matrices, bool castShadows, bool receiveShadows)
    {
        var chunk = new MergedChunk { castShadows = castShadows, receiveShadows = receiveShadows, objects = matrices.Length };
        if (src.triangles.Length == 0 || src.Validate() != null) return chunk;
        var g = MergedGeometry.Build(src, matrices);
        var mesh = new RlMesh(g.positions.Length, g.indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var pos = mesh.VerticesAs<Vector3>();
        var nor = mesh.NormalsAs<Vector3>();
        var tex = mesh.TexCoordsAs<Vector2>();
        var idx = mesh.IndicesAs<ushort>();
        for (int j = 0; j < g.positions.Length; j++)
        {
            pos[j] = GlSpace.ToGl(g.positions[j]);
            nor[j] = GlSpace.ToGl(g.normals[j]);
            tex[j] = g.uv[j];
        }
        for (int t = 0; t < g.indices.Length; t += 3)
        {
            // mirroring Z turns the winding around
            idx[t] = (ushort)g.indices[t];
            idx[t + 1] = (ushort)g.indices[t + 2];
            idx[t + 2] = (ushort)g.indices[t + 1];
        }
        Raylib.UploadMesh(ref mesh, false);
        chunk.mesh = mesh;
        chunk.groups = g.groups;
        chunk.indexCount = g.indices.Length;
        chunk.center = (g.boundsMin + g.boundsMax) * 0.5f;
        chunk.radius = Vector3.Distance(g.boundsMin, g.boundsMax) * 0.5f;
        return chunk;
    }

    /// <summary>Whether there is anything to draw (a bad source mesh builds an empty chunk).</summary>
    public bool drawable => mesh.VaoId != 0;

    public void Unload()
    {
        if (mesh.VaoId != 0) Raylib.UnloadMesh(mesh);
        mesh = default;
        groups = [];
    }
}
