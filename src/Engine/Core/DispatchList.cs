namespace Vaultline.Engine;

/// <summary>
/// A list of behaviours sorted by execution order (then by when they joined) that can change while it is being
/// walked: removal leaves a hole, and a member that joins ahead of others mid-walk goes to the end, so the walk never
/// meets a behaviour twice; both are put right after the walk. Each behaviour remembers its own index, so removal is
/// O(1), and joining at the end (the usual case: most behaviours share one order) is O(1) too.
/// </summary>
internal sealed class DispatchList(DispatchList.SlotOf slotOf)
{
    public delegate ref int SlotOf(Behaviour b);

    private Behaviour?[] items = new Behaviour?[64];
    // the array a walk reads: growing mid-walk makes a new one, and removals reach both
    private Behaviour?[]? walked;
    private bool holes;
    private bool unsorted;
    private int walking;

    public int Count { get; private set; }
    public Behaviour?[] Items => items;

    public void Add(Behaviour b)
    {
        ref int slot = ref slotOf(b);
        if (slot >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        int at = Count;
        int order = b.slots.order;
        if (walking > 0) unsorted |= at > 0 && LastOrder() > order;
        else
        {
            while (at > 0 && (items[at - 1] is not { } before || before.slots.order > order)) at--;
            for (int i = Count; i > at; i--) Move(i - 1, i);
        }
        items[at] = b;
        slot = at;
        Count++;
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref slotOf(b);
        if (slot < 0) return;
        items[slot] = null;
        if (walked is not null && slot < walked.Length) walked[slot] = null;
        slot = -1;
        holes = true;
    }

    /// <summary>
    /// Starts a walk and answers the array to walk, up to the count taken now; members that join during the walk
    /// are not in that part of it, members that leave become holes in it. <see cref="EndWalk"/> closes the walk.
    /// </summary>
    public Behaviour?[] BeginWalk()
    {
        if (walking++ == 0) walked = items;
        return walked!;
    }

    /// <summary>Ends a walk: closes holes and puts members that joined during it in their places.</summary>
    public void EndWalk()
    {
        walking--;
        if (walking > 0) return;
        walked = null;
        Compact();
        if (unsorted) Sort();
    }

    private int LastOrder()
    {
        for (int i = Count - 1; i >= 0; i--)
            if (items[i] is { } b) return b.slots.order;
        return int.MinValue;
    }

    private void Move(int from, int to)
    {
        var b = items[from];
        items[to] = b;
        if (b is not null) slotOf(b) = to;
    }

    private void Compact()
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

    // insertion sort: stable, and the list is sorted but for the few that joined mid-walk
    private void Sort()
    {
        for (int i = 1; i < Count; i++)
        {
            var b = items[i]!;
            int j = i;
            while (j > 0 && items[j - 1]!.slots.order > b.slots.order)
            {
                Move(j - 1, j);
                j--;
            }
            items[j] = b;
            slotOf(b) = j;
        }
        unsorted = false;
    }
}
