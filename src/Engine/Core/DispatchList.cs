namespace Vaultline.Engine;

/// <summary>
/// An ordered list of behaviours that can lose members while it is being walked: removal leaves a hole
/// that is closed after the walk, and each behaviour remembers its own index so removal is O(1).
/// </summary>
internal sealed class DispatchList(DispatchList.SlotOf slotOf)
{
    public delegate ref int SlotOf(Behaviour b);

    private Behaviour?[] items = new Behaviour?[64];
    private bool holes;

    public int Count { get; private set; }
    public Behaviour?[] Items => items;

    public void Add(Behaviour b)
    {
        ref int slot = ref slotOf(b);
        if (slot >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = b;
        slot = Count++;
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref slotOf(b);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes = true;
    }

    public void Compact()
    {
        if (!holes) return;
        int w = 0;
        for (int r = 0; r < Count; r++)
        {
            var b = items[r];
            if (b is null) continue;
            items[w] = b;
            slotOf(b) = w;
            w++;
        }
        Array.Clear(items, w, Count - w);
        Count = w;
        holes = false;
    }
}
