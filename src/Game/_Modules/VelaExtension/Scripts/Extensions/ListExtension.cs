/*
 * Picks, removes and copies list elements, with the random helpers all resting on RandomIndex. Mix
 * shuffles by popping random elements from a copy until it is empty, and RandomElements cuts that
 * result short, so neither changes the caller's sequence. The Pop methods do shorten the list they
 * are given.
 */
using Vaultline.Engine;

namespace VelaExtension;

/// <summary>Random picks, pops and clamped access on lists; the element type's default where a list is empty.</summary>
public static class ListExtension
{
    /// <summary>
    /// Needs a non-empty list to give a usable index; the callers here test Count first.
    /// </summary>
    public static int RandomIndex<T>(this IReadOnlyList<T> list) => Random.Range(0, list.Count);

    public static T? RandomElement<T>(this IReadOnlyList<T> list) => list.Count == 0 ? default : list[list.RandomIndex()];

    public static T? PopRandomElement<T>(this List<T> list)
    {
        if (list.Count == 0)
            return default;
        int index = list.RandomIndex();
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }

    public static T? PopFirstElement<T>(this List<T> list)
    {
        if (list.Count == 0)
            return default;
        var item = list[0];
        // Shifts the remaining elements down, so the cost grows with the list; ToQueue suits
        // repeated taking from the front.
        list.RemoveAt(0);
        return item;
    }

    public static T? PopLastElement<T>(this List<T> list)
    {
        if (list.Count == 0)
            return default;
        var item = list[^1];
        list.RemoveAt(list.Count - 1);
        return item;
    }

    public static T? FirstElement<T>(this IReadOnlyList<T> list) => list.Count == 0 ? default : list[0];

    public static T? LastElement<T>(this IReadOnlyList<T> list) => list.Count == 0 ? default : list[^1];

    /// <summary>
    /// Gives -1 for an empty list.
    /// </summary>
    public static int LastIndex<T>(this IReadOnlyList<T> list) => list.Count - 1;

    /// <summary>The element at <paramref name="index"/> clamped into the list.</summary>
    public static T? GetElementClamp<T>(this IReadOnlyList<T> list, int index) =>
        list.Count == 0 ? default : list[Math.Clamp(index, 0, list.Count - 1)];

    /// <summary>
    /// Copies the list but not its elements, so reference-type elements are shared with the source.
    /// </summary>
    public static List<T> Clone<T>(this IEnumerable<T> list) => new(list);

    /// <summary>A new list with the same elements in random order.</summary>
    public static List<T> Mix<T>(this IEnumerable<T> list)
    {
        // The loop below empties its source, hence the copy.
        var source = list.Clone();
        var mixed = new List<T>(source.Count);
        while (source.Count > 0)
            mixed.Add(source.PopRandomElement()!);
        return mixed;
    }

    /// <summary>Up to <paramref name="count"/> different elements in random order.</summary>
    public static List<T> RandomElements<T>(this IEnumerable<T> list, int count)
    {
        var mixed = list.Mix();
        // A negative count acts as 0. With five elements, a count of 2 removes three from index 2,
        // and -1 removes all five; a count of 5 or more keeps everything.
        if (count < mixed.Count)
            mixed.RemoveRange(Math.Max(count, 0), mixed.Count - Math.Max(count, 0));
        return mixed;
    }

    /// <summary>
    /// Both elements are read before either is written, so no temporary is needed and equal indices
    /// change nothing.
    /// </summary>
    public static void Swap<T>(this IList<T> list, int a, int b) => (list[a], list[b]) = (list[b], list[a]);

    public static Queue<T> ToQueue<T>(this IEnumerable<T> list) => new(list);

    /// <summary>
    /// The set uses the key type's default comparer, not the dictionary's, so keys matched without
    /// regard to case there are case-sensitive here.
    /// </summary>
    public static HashSet<TKey> KeyHashset<TKey, TValue>(this IDictionary<TKey, TValue> dictionary) => new(dictionary.Keys);

    public static List<TValue> ValueList<TKey, TValue>(this IDictionary<TKey, TValue> dictionary) => new(dictionary.Values);
}
