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

    private readonly Dictionary<TSource, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TSource> _evict = [];
    private long _frame;

    public int Count => _entries.Count;

    protected abstract int VersionOf(TSource source);

    /// <summary>Makes the GPU copy; false for a resource that cannot be drawn.</summary>
    protected abstract bool Upload(TSource source, out TGpu gpu);

    protected abstract void Unload(TGpu gpu);

    /// <summary>Resources never evicted (the stand-ins every draw may fall back on).</summary>
    protected virtual bool IsPinned(TSource source) => false;

    protected bool TryGetUploaded(TSource source, out TGpu gpu)
    {
        if (!_entries.TryGetValue(source, out var e))
        {
            e = new Entry();
            _entries[source] = e;
        }
        e.lastUsed = _frame;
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
        _frame++;
        if (_frame % SweepEveryFrames != 0) return;
        foreach (var kv in _entries)
            if (_frame - kv.Value.lastUsed > EvictAfterFrames && !IsPinned(kv.Key)) _evict.Add(kv.Key);
        foreach (var source in _evict)
        {
            var e = _entries[source];
            if (e.valid) Unload(e.gpu);
            _entries.Remove(source);
        }
        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.valid) Unload(e.gpu);
        _entries.Clear();
    }
}
