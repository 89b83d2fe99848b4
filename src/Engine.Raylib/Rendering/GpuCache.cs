namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// Keeps one GPU copy per engine resource: uploads it on first use and again when its version changes, and
/// frees copies that have not been used for a while. Render thread only.
/// </summary>
internal abstract class GpuCache<TSource, TGpu> : IDisposable where TSource : class
{
    private const int EvictAfterFrames = 600;
    private const int SweepEveryFrames = 120;

    private sealed class Entry
    {
        public TGpu gpu = default!;
        public int version = int.MinValue;
        public long lastUsed;
        public bool valid;
    }

    private readonly Dictionary<TSource, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TSource> evict = [];
    private long frame;

    public int Count => entries.Count;

    protected abstract int VersionOf(TSource source);

    /// <summary>Makes the GPU copy; false for a resource that cannot be drawn.</summary>
    protected abstract bool Upload(TSource source, out TGpu gpu);

    protected abstract void Unload(TGpu gpu);

    /// <summary>Resources never evicted (the stand-ins every draw may fall back on).</summary>
    protected virtual bool IsPinned(TSource source) => false;

    protected bool TryGetUploaded(TSource source, out TGpu gpu)
    {
        if (!entries.TryGetValue(source, out var e))
        {
            e = new Entry();
            entries[source] = e;
        }
        e.lastUsed = frame;
        int version = VersionOf(source);
        if (e.version != version)
        {
            if (e.valid) Unload(e.gpu);
            e.valid = Upload(source, out e.gpu);
            e.version = version;
        }
        gpu = e.gpu;
        return e.valid;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % SweepEveryFrames != 0) return;
        foreach (var kv in entries)
            if (frame - kv.Value.lastUsed > EvictAfterFrames && !IsPinned(kv.Key)) evict.Add(kv.Key);
        foreach (var source in evict)
        {
            var e = entries[source];
            if (e.valid) Unload(e.gpu);
            entries.Remove(source);
        }
        evict.Clear();
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.valid) Unload(e.gpu);
        entries.Clear();
    }
}
