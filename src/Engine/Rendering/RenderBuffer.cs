namespace Vaultline.Engine.Rendering;

/// <summary>A growable array of structs that keeps its storage across frames, so filling it allocates nothing once warm.</summary>
public sealed class RenderBuffer<T> where T : struct
{
    private T[] items;

    public RenderBuffer(int capacity = 64) => items = new T[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public ref T this[int index] => ref items[index];

    public Span<T> AsSpan() => items.AsSpan(0, Count);

    public ref T Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var slot = ref items[Count++];
        slot = default;
        return ref slot;
    }

    public void Add(in T item) => Add() = item;

    public void Clear() => Count = 0;
}
