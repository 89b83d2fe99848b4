using System.Numerics;
using Raylib_cs;
using EngineMesh = Vaultline.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>Uploads engine meshes to the GPU on first use and when they change; frees those unused for a while.</summary>
internal sealed unsafe class GpuMeshCache : GpuCache<EngineMesh, RlMesh>
{
    /// <summary>The uploaded mesh, or false for one that cannot be drawn (empty or inconsistent arrays).</summary>
    public bool TryGet(EngineMesh mesh, out RlMesh gpu) => TryGetUploaded(mesh, out gpu);

    protected override int VersionOf(EngineMesh source) => source.version;

    protected override bool Upload(EngineMesh source, out RlMesh gpu) => UploadMesh(source, out gpu);

    protected override void Unload(RlMesh gpu) => Raylib.UnloadMesh(gpu);

    private static bool UploadMesh(EngineMesh src, out RlMesh dst)
    {
        dst = default;
        var problem = src.Validate();
        if (problem != null)
        {
            Console.Error.WriteLine($"[Render] {problem}; not drawn");
            return false;
        }
        var v = src.vertices;
        var n = src.normals;
        var uv = src.uv;
        var tri = src.triangles;
        if (tri.Length == 0) return false;
        // raylib indexes with 16 bits; bigger meshes are sent unindexed
        bool indexed = v.Length <= ushort.MaxValue;
        int vertexCount = indexed ? v.Length : tri.Length;
        dst = new RlMesh(vertexCount, tri.Length / 3);
        dst.AllocVertices();
        dst.AllocNormals();
        dst.AllocTexCoords();
        var pos = dst.VerticesAs<Vector3>();
        var nor = dst.NormalsAs<Vector3>();
        var tex = dst.TexCoordsAs<Vector2>();
        for (int i = 0; i < vertexCount; i++)
        {
            int s = indexed ? i : tri[i - i % 3 + (i % 3 == 0 ? 0 : 3 - i % 3)];
            pos[i] = GlSpace.ToGl(v[s]);
            nor[i] = n.Length != 0 ? GlSpace.ToGl(n[s]) : Vector3.UnitY;
            tex[i] = uv.Length != 0 ? uv[s] : Vector2.Zero;
        }
        if (indexed)
        {
            dst.AllocIndices();
            var idx = dst.IndicesAs<ushort>();
            for (int i = 0; i < tri.Length; i += 3)
            {
                // mirroring Z turns the winding around
                idx[i] = (ushort)tri[i];
                idx[i + 1] = (ushort)tri[i + 2];
                idx[i + 2] = (ushort)tri[i + 1];
            }
        }
        Raylib.UploadMesh(ref dst, false);
        return true;
    }
}
