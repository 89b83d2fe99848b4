/*
 * Keeps ids and keys in parallel arrays, the children of slot i at 2i + 1 and 2i + 2, with no
 * parent's key above its child's.
 */
namespace Vaultline.Engine.Navigation;

/// <summary>Binary min-heap of node ids by key; stale duplicates are skipped by the caller. Grows, never shrinks.</summary>
internal sealed class NavHeap
{
    int[] ids = new int[64];
    float[] keys = new float[64];

    public int Count { get; private set; }

    public void Ensure(int n)
    {
        if (ids.Length >= n) return;
        Array.Resize(ref ids, n);
        Array.Resize(ref keys, n);
    }

    public void Clear() => Count = 0;

    /// <summary>
    /// Larger parents move down until the new pair fits: with keys 2, 5, 3, pushing 1 shifts 5,
    /// then 2, and lands in slot 0.
    /// </summary>
    public void Push(int id, float key)
    {
        if (Count == ids.Length) Ensure(ids.Length * 2);
        int i = Count++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (keys[up] <= key) break;
            ids[i] = ids[up]; keys[i] = keys[up];
            i = up;
        }
        ids[i] = id; keys[i] = key;
    }

    /// <summary>
    /// Needs Count above zero. The last entry refills the root, sinking past smaller children.
    /// </summary>
    public int Pop()
    {
        int top = ids[0];
        int n = --Count;
        if (n == 0) return top;
        int id = ids[n];
        float key = keys[n];
        int i = 0;
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= n) break;
            if (c + 1 < n && keys[c + 1] < keys[c]) c++;
            if (keys[c] >= key) break;
            ids[i] = ids[c]; keys[i] = keys[c];
            i = c;
        }
        ids[i] = id; keys[i] = key;
        return top;
    }
}
