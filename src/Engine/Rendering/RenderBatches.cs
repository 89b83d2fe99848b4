using System.Numerics;

namespace Vaultline.Engine.Rendering;

/// <summary>
/// Orders a frame's meshes for drawing: opaque ones grouped by (mesh, material) so each group is one instanced
/// draw, transparent ones from far to near. Reused across frames; allocates only while growing.
/// </summary>
public sealed class RenderBatches
{
    private int[] opaque = new int[256];
    private int[] transparent = new int[64];
    private float[] depth = new float[64];
    private readonly RenderBuffer<Batch> batches = new(64);
    private RenderFrame? frame;
    private readonly Comparison<int> byGroup;
    private Key[] keys = new Key[256];
    private int keyCount = -1;

    private struct Key
    {
        public Mesh mesh;
        public Material material;
        public RenderMode mode;
    }

    public RenderBatches() => byGroup = CompareGroup;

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
    public ReadOnlySpan<int> OpaqueOrder => opaque.AsSpan(0, OpaqueCount);

    /// <summary>Indices into the frame's meshes, farthest first.</summary>
    public ReadOnlySpan<int> TransparentOrder => transparent.AsSpan(0, TransparentCount);

    public ReadOnlySpan<Batch> Batches => batches.AsSpan();

    public void Build(RenderFrame frame)
    {
        this.frame = frame;
        var meshes = frame.meshes.AsSpan();
        if (opaque.Length < meshes.Length) opaque = new int[meshes.Length * 2];
        if (transparent.Length < meshes.Length) { transparent = new int[meshes.Length * 2]; depth = new float[meshes.Length * 2]; }
        // the grouped order depends only on each slot's mesh, material and mode: while those stay as they were,
        // last frame's sort still holds and the (n log n) sort is skipped
        bool same = SameKeys(meshes);
        int opaqueSeen = 0;
        TransparentCount = 0;
        var eye = frame.camera.position;
        for (int i = 0; i < meshes.Length; i++)
        {
            ref var m = ref meshes[i];
            if (m.material.renderMode == RenderMode.Transparent)
            {
                depth[TransparentCount] = Vector3.DistanceSquared(m.localToWorld.Translation, eye);
                transparent[TransparentCount++] = i;
            }
            else if (same) opaqueSeen++;
            else opaque[opaqueSeen++] = i;
        }
        OpaqueCount = opaqueSeen;
        if (!same)
        {
            // identity hashes can collide; that only splits a batch, it never mixes two materials in one
            opaque.AsSpan(0, OpaqueCount).Sort(byGroup);
            RememberKeys(meshes);
        }
        SortTransparent(meshes);
        BuildRuns(meshes);
    }

    private bool SameKeys(ReadOnlySpan<MeshDraw> meshes)
    {
        if (keyCount != meshes.Length) return false;
        for (int i = 0; i < meshes.Length; i++)
        {
            ref readonly var m = ref meshes[i];
            ref readonly var k = ref keys[i];
            if (!ReferenceEquals(k.mesh, m.mesh) || !ReferenceEquals(k.material, m.material) || k.mode != m.material.renderMode)
                return false;
        }
        return true;
    }

    private void RememberKeys(ReadOnlySpan<MeshDraw> meshes)
    {
        if (keys.Length < meshes.Length) keys = new Key[meshes.Length * 2];
        for (int i = 0; i < meshes.Length; i++)
            keys[i] = new Key { mesh = meshes[i].mesh, material = meshes[i].material, mode = meshes[i].material.renderMode };
        keyCount = meshes.Length;
    }

    private int CompareGroup(int x, int y)
    {
        var meshes = frame!.meshes;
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
            int idx = transparent[i];
            float d = depth[i];
            int q = meshes[idx].material.renderQueue;
            int j = i - 1;
            while (j >= 0 && Before(d, q, depth[j], meshes[transparent[j]].material.renderQueue))
            {
                transparent[j + 1] = transparent[j];
                depth[j + 1] = depth[j];
                j--;
            }
            transparent[j + 1] = idx;
            depth[j + 1] = d;
        }
    }

    // a goes before b when it is drawn earlier: lower queue first, then farther first
    private static bool Before(float da, int qa, float db, int qb) => qa != qb ? qa < qb : da > db;

    private void BuildRuns(ReadOnlySpan<MeshDraw> meshes)
    {
        batches.Clear();
        for (int i = 0; i < OpaqueCount; i++)
        {
            ref readonly var m = ref meshes[opaque[i]];
            if (batches.Count > 0)
            {
                ref var last = ref batches[batches.Count - 1];
                if (ReferenceEquals(last.mesh, m.mesh) && ReferenceEquals(last.material, m.material))
                {
                    last.count++;
                    continue;
                }
            }
            ref var b = ref batches.Add();
            b.mesh = m.mesh;
            b.material = m.material;
            b.start = i;
            b.count = 1;
        }
    }
}
