using System.Numerics;

namespace Vaultline.Engine.Rendering;

/// <summary>
/// Orders a frame's meshes for drawing: opaque ones grouped by (mesh, material) so each group is one instanced
/// draw, transparent ones from far to near. Reused across frames; allocates only while growing.
/// </summary>
public sealed class RenderBatches
{
    private int[] _opaque = new int[256];
    private int[] _transparent = new int[64];
    private float[] _depth = new float[64];
    private readonly RenderBuffer<Batch> _batches = new(64);
    private RenderFrame? _frame;
    private readonly Comparison<int> _byGroup;
    private Key[] _keys = new Key[256];
    private int _keyCount = -1;

    private struct Key
    {
        public Mesh mesh;
        public Material material;
        public RenderMode mode;
    }

    public RenderBatches() => _byGroup = CompareGroup;

    /// <summary>A run of <see cref="OpaqueOrder"/> that shares one mesh and material.</summary>
    public struct Batch
    {
        public Mesh mesh;
        public Material material;
        public int start;
        public int count;
    }

    public int OpaqueCount { get; private set; }
    public int TransparentCount { get; private set; }

    /// <summary>Indices into the frame's meshes, grouped by batch.</summary>
    public ReadOnlySpan<int> OpaqueOrder => _opaque.AsSpan(0, OpaqueCount);

    /// <summary>Indices into the frame's meshes, farthest first.</summary>
    public ReadOnlySpan<int> TransparentOrder => _transparent.AsSpan(0, TransparentCount);

    public ReadOnlySpan<Batch> Batches => _batches.AsSpan();

    public void Build(RenderFrame frame)
    {
        _frame = frame;
        var meshes = frame.meshes.AsSpan();
        if (_opaque.Length < meshes.Length) _opaque = new int[meshes.Length * 2];
        if (_transparent.Length < meshes.Length) { _transparent = new int[meshes.Length * 2]; _depth = new float[meshes.Length * 2]; }
        // the grouped order depends only on each slot's mesh, material and mode: while those stay as they were,
        // last frame's sort still holds and the (n log n) sort is skipped
        bool same = SameKeys(meshes);
        int opaque = 0;
        TransparentCount = 0;
        var eye = frame.camera.position;
        for (int i = 0; i < meshes.Length; i++)
        {
            ref var m = ref meshes[i];
            if (m.material.renderMode == RenderMode.Transparent)
            {
                _depth[TransparentCount] = Vector3.DistanceSquared(m.localToWorld.Translation, eye);
                _transparent[TransparentCount++] = i;
            }
            else if (same) opaque++;
            else _opaque[opaque++] = i;
        }
        OpaqueCount = opaque;
        if (!same)
        {
            // identity hashes can collide; that only splits a batch, it never mixes two materials in one
            _opaque.AsSpan(0, OpaqueCount).Sort(_byGroup);
            RememberKeys(meshes);
        }
        SortTransparent(meshes);
        BuildRuns(meshes);
    }

    private bool SameKeys(ReadOnlySpan<MeshDraw> meshes)
    {
        if (_keyCount != meshes.Length) return false;
        for (int i = 0; i < meshes.Length; i++)
        {
            ref readonly var m = ref meshes[i];
            ref readonly var k = ref _keys[i];
            if (!ReferenceEquals(k.mesh, m.mesh) || !ReferenceEquals(k.material, m.material) || k.mode != m.material.renderMode)
                return false;
        }
        return true;
    }

    private void RememberKeys(ReadOnlySpan<MeshDraw> meshes)
    {
        if (_keys.Length < meshes.Length) _keys = new Key[meshes.Length * 2];
        for (int i = 0; i < meshes.Length; i++)
            _keys[i] = new Key { mesh = meshes[i].mesh, material = meshes[i].material, mode = meshes[i].material.renderMode };
        _keyCount = meshes.Length;
    }

    private int CompareGroup(int x, int y)
    {
        var meshes = _frame!.meshes;
        ref var a = ref meshes[x];
        ref var b = ref meshes[y];
        int c = RuntimeHelpersHash(a.material).CompareTo(RuntimeHelpersHash(b.material));
        if (c != 0) return c;
        c = RuntimeHelpersHash(a.mesh).CompareTo(RuntimeHelpersHash(b.mesh));
        return c != 0 ? c : x.CompareTo(y);
    }

    private static int RuntimeHelpersHash(object o) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(o);

    private void SortTransparent(ReadOnlySpan<MeshDraw> meshes)
    {
        // insertion sort: transparent lists are short and nearly sorted from frame to frame
        for (int i = 1; i < TransparentCount; i++)
        {
            int idx = _transparent[i];
            float d = _depth[i];
            int q = meshes[idx].material.renderQueue;
            int j = i - 1;
            while (j >= 0 && Before(d, q, _depth[j], meshes[_transparent[j]].material.renderQueue))
            {
                _transparent[j + 1] = _transparent[j];
                _depth[j + 1] = _depth[j];
                j--;
            }
            _transparent[j + 1] = idx;
            _depth[j + 1] = d;
        }
    }

    // a goes before b when it is drawn earlier: lower queue first, then farther first
    private static bool Before(float da, int qa, float db, int qb) => qa != qb ? qa < qb : da > db;

    private void BuildRuns(ReadOnlySpan<MeshDraw> meshes)
    {
        _batches.Clear();
        for (int i = 0; i < OpaqueCount; i++)
        {
            ref readonly var m = ref meshes[_opaque[i]];
            if (_batches.Count > 0)
            {
                ref var last = ref _batches[_batches.Count - 1];
                if (ReferenceEquals(last.mesh, m.mesh) && ReferenceEquals(last.material, m.material))
                {
                    last.count++;
                    continue;
                }
            }
            ref var b = ref _batches.Add();
            b.mesh = m.mesh;
            b.material = m.material;
            b.start = i;
            b.count = 1;
        }
    }
}
