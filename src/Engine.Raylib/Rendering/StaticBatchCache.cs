using System.Numerics;
using Raylib_cs;
using EngineMaterial = Vaultline.Engine.Rendering.Material;
using EngineMesh = Vaultline.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// Batches whose objects have stood still for a couple of frames are merged into a few big meshes, built once and
/// drawn with one call each until something in them moves. Moving batches stay instanced. Software GL runs
/// instanced draws one instance at a time, so merging is what keeps a room of still blocks cheap everywhere.
/// </summary>
internal sealed unsafe class StaticBatchCache : IDisposable
{
    private const int StableFramesBeforeMerge = 2;
    private const int MaxMergedMeshVertices = 4096;
    private const int EvictAfterFrames = 300;

    private sealed class Entry
    {
        public Matrix4x4[] matrices = new Matrix4x4[16];
        public int count;
        public int meshVersion;
        public int stableFrames;
        public bool built;
        public readonly List<RlMesh> chunks = new();
        public long lastUsed;
    }

    private readonly Dictionary<(EngineMesh, EngineMaterial), Entry> _entries = new();
    private readonly List<(EngineMesh, EngineMaterial)> _evict = new();
    private long _frame;

    /// <summary>Whether a mesh is small enough that copying it per object pays off.</summary>
    public static bool CanMerge(EngineMesh mesh) => mesh.vertexCount > 0 && mesh.vertexCount <= MaxMergedMeshVertices;

    /// <summary>
    /// Records this frame's matrices for a batch (engine space, in draw order) and answers the merged meshes
    /// when the batch has been still long enough; null means draw it instanced this frame.
    /// </summary>
    public List<RlMesh>? Track(EngineMesh mesh, EngineMaterial material, ReadOnlySpan<Matrix4x4> matrices)
    {
        var key = (mesh, material);
        if (!_entries.TryGetValue(key, out var e))
        {
            e = new Entry { meshVersion = int.MinValue };
            _entries[key] = e;
        }
        e.lastUsed = _frame;
        bool same = e.count == matrices.Length && e.meshVersion == mesh.version
            && matrices.SequenceEqual(e.matrices.AsSpan(0, e.count));
        if (!same)
        {
            if (e.matrices.Length < matrices.Length) e.matrices = new Matrix4x4[matrices.Length * 2];
            matrices.CopyTo(e.matrices);
            e.count = matrices.Length;
            e.meshVersion = mesh.version;
            e.stableFrames = 0;
            Unload(e);
            return null;
        }
        if (++e.stableFrames < StableFramesBeforeMerge) return null;
        if (!e.built) Build(e, mesh);
        return e.chunks;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var kv in _entries)
            if (_frame - kv.Value.lastUsed > EvictAfterFrames) _evict.Add(kv.Key);
        foreach (var k in _evict)
        {
            Unload(_entries[k]);
            _entries.Remove(k);
        }
        _evict.Clear();
    }

    private static void Unload(Entry e)
    {
        foreach (var c in e.chunks) Raylib.UnloadMesh(c);
        e.chunks.Clear();
        e.built = false;
    }

    private static void Build(Entry e, EngineMesh src)
    {
        e.built = true;
        var v = src.vertices;
        var n = src.normals;
        var uv = src.uv;
        var tri = src.triangles;
        if (tri.Length == 0 || src.Validate() != null) return;
        int perChunk = Math.Max(1, ushort.MaxValue / v.Length);
        for (int first = 0; first < e.count; first += perChunk)
        {
            int k = Math.Min(perChunk, e.count - first);
            var mesh = new RlMesh(v.Length * k, tri.Length / 3 * k);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocIndices();
            var pos = mesh.VerticesAs<Vector3>();
            var nor = mesh.NormalsAs<Vector3>();
            var tex = mesh.TexCoordsAs<Vector2>();
            var idx = mesh.IndicesAs<ushort>();
            for (int i = 0; i < k; i++)
            {
                var m = e.matrices[first + i];
                Matrix4x4.Invert(m, out var inv);
                var normalMatrix = Matrix4x4.Transpose(inv);
                int vb = i * v.Length;
                for (int j = 0; j < v.Length; j++)
                {
                    pos[vb + j] = GlSpace.ToGl(Vector3.Transform(v[j], m));
                    var nw = n.Length != 0 ? Vector3.TransformNormal(n[j], normalMatrix) : Vector3.UnitY;
                    nor[vb + j] = GlSpace.ToGl(nw.LengthSquared() > 1e-12f ? Vector3.Normalize(nw) : Vector3.UnitY);
                    tex[vb + j] = uv.Length != 0 ? uv[j] : Vector2.Zero;
                }
                int ib = i * tri.Length;
                for (int t = 0; t < tri.Length; t += 3)
                {
                    // mirroring Z turns the winding around
                    idx[ib + t] = (ushort)(vb + tri[t]);
                    idx[ib + t + 1] = (ushort)(vb + tri[t + 2]);
                    idx[ib + t + 2] = (ushort)(vb + tri[t + 1]);
                }
            }
            Raylib.UploadMesh(ref mesh, false);
            e.chunks.Add(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Unload(e);
        _entries.Clear();
    }
}
