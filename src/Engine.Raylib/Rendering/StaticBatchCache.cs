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
    private const float CellSize = 8f;
    private const int MaxInstancesPerChunk = 192;

    /// <summary>One merged mesh and the sphere around it (engine space), for ordering and culling.</summary>
    public struct Chunk
    {
        public RlMesh mesh;
        /// <summary>The mesh's triangles by the way they face, in index order.</summary>
        public FacingGroup[] groups;
        public Vector3 center;
        public float radius;
    }

    private sealed class Entry
    {
        public Matrix4x4[] matrices = new Matrix4x4[16];
        public int count;
        public int meshVersion;
        public int stableFrames;
        public bool built;
        public readonly List<Chunk> chunks = new();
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
    public List<Chunk>? Track(EngineMesh mesh, EngineMaterial material, ReadOnlySpan<Matrix4x4> matrices)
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
        foreach (var c in e.chunks) Raylib.UnloadMesh(c.mesh);
        e.chunks.Clear();
        e.built = false;
    }

    private static void Build(Entry e, EngineMesh src)
    {
        e.built = true;
        if (src.triangles.Length == 0 || src.Validate() != null) return;
        // neighbours go into the same chunk, so chunks can be drawn near to far and skipped behind the camera
        var order = new int[e.count];
        var keys = new long[e.count];
        for (int i = 0; i < e.count; i++)
        {
            var p = e.matrices[i].Translation;
            keys[i] = ((long)MathF.Floor(p.X / CellSize) << 32) ^ (uint)(int)MathF.Floor(p.Z / CellSize);
            order[i] = i;
        }
        Array.Sort(keys, order);
        int perChunk = Math.Min(MaxInstancesPerChunk, Math.Max(1, ushort.MaxValue / src.vertexCount));
        int start = 0;
        for (int i = 1; i <= e.count; i++)
        {
            if (i < e.count && keys[i] == keys[start] && i - start < perChunk) continue;
            e.chunks.Add(BuildChunk(e, src, order.AsSpan(start, i - start)));
            start = i;
        }
    }

    private static Chunk BuildChunk(Entry e, EngineMesh src, ReadOnlySpan<int> instances)
    {
        var matrices = new Matrix4x4[instances.Length];
        for (int i = 0; i < instances.Length; i++) matrices[i] = e.matrices[instances[i]];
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
        return new Chunk
        {
            mesh = mesh,
            groups = g.groups,
            center = (g.boundsMin + g.boundsMax) * 0.5f,
            radius = Vector3.Distance(g.boundsMin, g.boundsMax) * 0.5f,
        };
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Unload(e);
        _entries.Clear();
    }
}
