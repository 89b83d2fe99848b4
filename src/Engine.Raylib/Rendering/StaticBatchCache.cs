using System.Numerics;
using Vaultline.Engine.Rendering;
using EngineMaterial = Vaultline.Engine.Rendering.Material;
using EngineMesh = Vaultline.Engine.Rendering.Mesh;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// Splits each (mesh, material) batch by motion: objects that stand still are merged, per 8 m cell, into a few big
/// meshes drawn with one call each; objects that move are drawn one by one (instanced). An object that starts moving
/// leaves its cell's merged mesh, which is rebuilt without it, and the rest of the batch stays merged. Software GL
/// runs instanced draws one instance at a time, so merging is what keeps a room of still blocks cheap everywhere.
/// </summary>
internal sealed class StaticBatchCache : IDisposable
{
    private const int MaxMergedMeshVertices = 4096;
    private const int EvictAfterFrames = 300;
    private const float CellSize = 8f;
    private const int MaxInstancesPerChunk = 192;

    private sealed class Entry
    {
        public readonly BatchMembers members = new();
        public readonly Dictionary<(long cell, byte flags), List<MergedChunk>> cells = new();
        public readonly List<MergedChunk> chunks = new();
        public int meshVersion = int.MinValue;
        public long lastUsed;
    }

    private readonly Dictionary<(EngineMesh, EngineMaterial), Entry> entries = new();
    private readonly List<(EngineMesh, EngineMaterial)> evict = new();
    private readonly Dictionary<(long cell, byte flags), List<int>> pending = new();
    private readonly HashSet<(long cell, byte flags)> touched = new();
    private Matrix4x4[] matrices = new Matrix4x4[64];
    private long frame;

    /// <summary>
    /// Changes whenever the set of still objects changes (one starts or stops moving, comes or goes): what was drawn
    /// from the still objects alone, such as the sun's shadow of them, is out of date once it moves on.
    /// </summary>
    public int stillVersion { get; private set; }

    /// <summary>Whether a mesh is small enough that copying it per object pays off.</summary>
    public static bool CanMerge(EngineMesh mesh) => mesh.vertexCount > 0 && mesh.vertexCount <= MaxMergedMeshVertices;

    /// <summary>
    /// Records this frame's draws of a batch (<paramref name="draws"/> index the frame's meshes) and answers the merged
    /// meshes of its still objects, or null when there are none. The draws not merged are appended to
    /// <paramref name="still"/> or <paramref name="moving"/>. With <paramref name="merge"/> off nothing is merged, but
    /// motion is still told apart.
    /// </summary>
    public List<MergedChunk>? Track(EngineMesh mesh, EngineMaterial material, ReadOnlySpan<MeshDraw> meshes, ReadOnlySpan<int> draws,
        bool merge, RenderBuffer<int> still, RenderBuffer<int> moving)
    {
        var key = (mesh, material);
        if (!entries.TryGetValue(key, out var e))
        {
            e = new Entry();
            entries[key] = e;
        }
        e.lastUsed = frame;
        var members = e.members;
        if (e.meshVersion != mesh.version || (!merge && e.chunks.Count > 0))
        {
            if (e.meshVersion != mesh.version) ForgetStill(members);
            UnloadAll(e);
            e.meshVersion = mesh.version;
        }
        bool rebuild = Observe(members, meshes, draws, merge);
        if (members.Count > draws.Length) rebuild |= DropVanished(members);
        members.EndFrame(draws.Length);
        if (rebuild) Rebuild(e, mesh);
        for (int i = 0; i < draws.Length; i++)
        {
            ref readonly var m = ref members[members.SlotAt(i)];
            if (m.chunk == null) (m.still ? still : moving).Add(draws[i]);
        }
        return e.chunks.Count > 0 ? e.chunks : null;
    }

    /// <summary>Compares each draw with where its object stood; answers whether a merged mesh must change.</summary>
    private bool Observe(BatchMembers members, ReadOnlySpan<MeshDraw> meshes, ReadOnlySpan<int> draws, bool merge)
    {
        bool rebuild = false;
        for (int i = 0; i < draws.Length; i++)
        {
            ref readonly var d = ref meshes[draws[i]];
            byte flags = (byte)((d.castShadows ? 1 : 0) | (d.receiveShadows ? 2 : 0));
            bool fresh = members.Find(d.id, i, out int slot);
            ref var m = ref members[slot];
            m.seen = frame;
            m.draw = draws[i];
            if (fresh)
            {
                m.matrix = d.localToWorld;
                m.flags = flags;
            }
            else if (m.flags != flags || !m.matrix.Equals(d.localToWorld))
            {
                if (m.still) stillVersion++;
                m.matrix = d.localToWorld;
                m.flags = flags;
                m.stillFrames = 0;
                m.moved = true;
                if (m.chunk != null)
                {
                    m.chunk.dirty = true;
                    m.chunk = null;
                    rebuild = true;
                }
            }
            else if (!m.still)
            {
                m.stillFrames++;
                if (m.still)
                {
                    stillVersion++;
                    rebuild |= merge;
                }
            }
        }
        return rebuild;
    }

    /// <summary>Forgets objects not drawn this frame; answers whether a merged mesh held one of them.</summary>
    private bool DropVanished(BatchMembers members)
    {
        bool rebuild = false;
        for (int s = 0; s < members.SlotCount; s++)
        {
            ref var m = ref members[s];
            if (!m.live || m.seen == frame) continue;
            if (m.still) stillVersion++;
            if (m.chunk != null)
            {
                m.chunk.dirty = true;
                rebuild = true;
            }
            members.Remove(s);
        }
        return rebuild;
    }

    private void ForgetStill(BatchMembers members)
    {
        for (int s = 0; s < members.SlotCount; s++)
        {
            ref var m = ref members[s];
            if (!m.live) continue;
            if (m.still) stillVersion++;
            m.stillFrames = 0;
            m.moved = false;
            m.chunk = null;
        }
    }

    /// <summary>
    /// Rebuilds the cells that changed: those whose merged mesh lost an object and those where objects came to rest.
    /// Untouched cells keep their meshes.
    /// </summary>
    private void Rebuild(Entry e, EngineMesh mesh)
    {
        var members = e.members;
        touched.Clear();
        foreach (var (cell, list) in e.cells)
            foreach (var c in list)
                if (c.dirty) touched.Add(cell);
        for (int s = 0; s < members.SlotCount; s++)
        {
            ref readonly var m = ref members[s];
            if (m.live && m.still && m.chunk == null) touched.Add(CellOf(m));
        }
        foreach (var cell in touched)
        {
            if (!e.cells.TryGetValue(cell, out var old)) continue;
            foreach (var c in old)
            {
                c.dirty = true;
                c.Unload();
            }
            old.Clear();
        }
        foreach (var list in pending.Values) list.Clear();
        for (int s = 0; s < members.SlotCount; s++)
        {
            ref var m = ref members[s];
            if (!m.live || !m.still) continue;
            if (m.chunk is { dirty: true }) m.chunk = null;
            if (m.chunk == null) Pending(CellOf(m)).Add(s);
        }
        int perChunk = Math.Min(MaxInstancesPerChunk, Math.Max(1, ushort.MaxValue / Math.Max(1, mesh.vertexCount)));
        foreach (var (cell, slots) in pending)
        {
            if (slots.Count == 0) continue;
            if (!e.cells.TryGetValue(cell, out var chunks)) e.cells[cell] = chunks = new List<MergedChunk>();
            for (int start = 0; start < slots.Count; start += perChunk)
                chunks.Add(BuildChunk(members, mesh, slots, start, Math.Min(perChunk, slots.Count - start), cell.flags));
        }
        e.chunks.Clear();
        foreach (var list in e.cells.Values)
            foreach (var c in list)
                if (c.drawable) e.chunks.Add(c);
    }

    private List<int> Pending((long, byte) cell)
    {
        if (!pending.TryGetValue(cell, out var list)) pending[cell] = list = new List<int>();
        return list;
    }

    private static (long, byte) CellOf(in BatchMembers.Member m)
    {
        var p = m.matrix.Translation;
        long cell = ((long)MathF.Floor(p.X / CellSize) << 32) ^ (uint)(int)MathF.Floor(p.Z / CellSize);
        return (cell, m.flags);
    }

    private MergedChunk BuildChunk(BatchMembers members, EngineMesh mesh, List<int> slots, int start, int count, byte flags)
    {
        if (matrices.Length < count) matrices = new Matrix4x4[count * 2];
        for (int i = 0; i < count; i++) matrices[i] = members[slots[start + i]].matrix;
        var chunk = MergedChunk.Build(mesh, matrices.AsSpan(0, count), (flags & 1) != 0, (flags & 2) != 0);
        for (int i = 0; i < count; i++) members[slots[start + i]].chunk = chunk;
        return chunk;
    }

    private static void UnloadAll(Entry e)
    {
        foreach (var list in e.cells.Values)
            foreach (var c in list) c.Unload();
        e.cells.Clear();
        e.chunks.Clear();
        var members = e.members;
        for (int s = 0; s < members.SlotCount; s++) members[s].chunk = null;
    }

    public void EndFrame()
    {
        // A batch none of whose objects was drawn this frame was not tracked at all: its objects are gone (a pane
        // broken, a crate smashed), and what was drawn with them, the still shadow, must be drawn again.
        foreach (var e in entries.Values)
            if (e.lastUsed != frame && e.members.Count > 0)
            {
                DropVanished(e.members);
                UnloadAll(e);
            }
        frame++;
        if (frame % 60 != 0) return;
        foreach (var kv in entries)
            if (frame - kv.Value.lastUsed > EvictAfterFrames) evict.Add(kv.Key);
        foreach (var k in evict)
        {
            var e = entries[k];
            ForgetStill(e.members);
            UnloadAll(e);
            entries.Remove(k);
        }
        evict.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) UnloadAll(e);
        entries.Clear();
    }
}
