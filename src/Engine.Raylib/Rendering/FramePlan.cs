using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// How each opaque batch of a frame is drawn, shared by the shadow and main passes: still objects from merged meshes,
/// the rest (still ones not merged, moving ones) on their own; with batching off, every object on its own.
/// </summary>
internal sealed class FramePlan : IDisposable
{
    public struct Batch
    {
        /// <summary>Merged meshes of the still objects; null when none (or batching is off).</summary>
        public List<MergedChunk>? chunks;
        public int stillStart, stillCount, movingStart, movingCount;
        /// <summary>One or a few objects whose bounds hold the eye (floors, walls): drawn after the rest.</summary>
        public bool aroundEye;
    }

    private Batch[] batches = new Batch[64];
    private readonly RenderBuffer<int> still = new(1024);
    private readonly RenderBuffer<int> moving = new(256);
    private readonly StaticBatchCache @static = new();

    public bool batching { get; private set; }
    public int mergedBatches { get; private set; }
    public int mergedObjects { get; private set; }
    public int movingObjects { get; private set; }

    /// <summary>See <see cref="StaticBatchCache.stillVersion"/>.</summary>
    public int stillVersion => @static.stillVersion;

    public ref readonly Batch this[int batch] => ref batches[batch];

    /// <summary>Draws (frame mesh indices) of a batch that stand still but are not merged.</summary>
    public ReadOnlySpan<int> Still(in Batch b) => still.AsSpan().Slice(b.stillStart, b.stillCount);

    /// <summary>Draws (frame mesh indices) of a batch whose objects move.</summary>
    public ReadOnlySpan<int> Moving(in Batch b) => moving.AsSpan().Slice(b.movingStart, b.movingCount);

    public void Build(RenderFrame frame, RenderBatches order, bool batching)
    {
        this.batching = batching;
        mergedBatches = mergedObjects = movingObjects = 0;
        var batches = order.Batches;
        if (this.batches.Length < batches.Length) this.batches = new Batch[batches.Length * 2];
        var meshes = frame.meshes.AsSpan();
        var draws = order.OpaqueOrder;
        still.Clear();
        moving.Clear();
        for (int b = 0; b < batches.Length; b++)
        {
            ref readonly var batch = ref batches[b];
            ref var plan = ref this.batches[b];
            plan = default;
            var mine = draws.Slice(batch.start, batch.count);
            plan.aroundEye = AroundEye(batch.mesh, meshes, mine, frame.camera.position);
            if (!batching) continue;
            plan.stillStart = still.Count;
            plan.movingStart = moving.Count;
            plan.chunks = @static.Track(batch.mesh, batch.material, meshes, mine, StaticBatchCache.CanMerge(batch.mesh), still, moving);
            plan.stillCount = still.Count - plan.stillStart;
            plan.movingCount = moving.Count - plan.movingStart;
            movingObjects += plan.movingCount;
            if (plan.chunks == null) continue;
            mergedBatches++;
            foreach (var c in plan.chunks) mergedObjects += c.objects;
        }
    }

    /// <summary>
    /// Floors and walls that everything else stands in front of: drawn after the rest, the depth test skips their
    /// hidden pixels instead of shading them first.
    /// </summary>
    private static bool AroundEye(Vaultline.Engine.Rendering.Mesh mesh, ReadOnlySpan<MeshDraw> meshes, ReadOnlySpan<int> draws, Vector3 eye)
    {
        const int MaxObjects = 4;
        if (draws.Length > MaxObjects) return false;
        foreach (int i in draws)
        {
            ViewVolume.Sphere(mesh, meshes[i].localToWorld, out var c, out float r);
            if (Vector3.DistanceSquared(c, eye) > r * r) return false;
        }
        return true;
    }

    public void EndFrame() => @static.EndFrame();

    public void Dispose() => @static.Dispose();
}
