/*
 * Helpers that read or change a transform's position, scale, angles and children. Each
 * single-component setter reads the whole vector, swaps one component and writes the vector back,
 * since changing a field of the returned struct would not reach the transform. SortExtension
 * places rows of children through the three local position setters. The searches by tag and name
 * differ only in their test: Collect creates the list and Walk fills it recursively.
 */
using System.Numerics;
using Vaultline.Engine;

namespace VelaExtension;

/// <summary>Range tests, upright facing, single-component setters and hierarchy searches on transforms.</summary>
public static class TransformExtension
{
    /// <summary>
    /// Measures from the world position, not the local one, and leaves the comparison to the
    /// Vector3 overload, where a distance equal to the range still counts.
    /// </summary>
    public static bool IsInRange(this Transform transform, Vector3 b, float range) => transform.position.IsInRange(b, range);

    /// <summary>Looks from the transform towards the target on the horizontal plane, so a character stays upright.</summary>
    public static Quaternion GetCharacterLookRotation(this Transform transform, Vector3 target)
    {
        var direction = target - transform.position;
        // Dropping the height difference removes any pitch: an offset of (3, 4, 0) becomes (3, 0,
        // 0).
        direction.Y = 0f;
        // Nothing to face when the target is straight above or below: keep the current heading.
        return direction.LengthSquared() < 1e-12f ? transform.rotation : Rotations.LookRotation(direction);
    }

    public static void SetPositionY(this Transform transform, float y)
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, y, p.Z);
    }

    public static void SetLocalPositionX(this Transform transform, float x)
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3(x, p.Y, p.Z);
    }

    public static void SetLocalPositionY(this Transform transform, float y)
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, y, p.Z);
    }

    public static void SetLocalPositionZ(this Transform transform, float z)
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, p.Y, z);
    }

    public static void SetLocalScaleX(this Transform transform, float x)
    {
        var s = transform.localScale;
        transform.localScale = new Vector3(x, s.Y, s.Z);
    }

    public static void SetLocalEulerAngleX(this Transform transform, float x)
    {
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(x, e.Y, e.Z);
    }

    public static void SetLocalEulerAngleZ(this Transform transform, float z)
    {
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y, z);
    }

    /// <summary>Positions of the transforms that still exist, in order.</summary>
    public static List<Vector3> ToVectors(this IEnumerable<Transform?> transforms)
    {
        var points = new List<Vector3>();
        foreach (var t in transforms)
        {
            // Skipped entries leave no gap, so the result can be shorter than the input and its
            // indices need not match.
            if (t)
                points.Add(t!.position);
        }
        return points;
    }

    /// <summary>The direct children in sibling order.</summary>
    public static Queue<Transform> ChildsQueue(this Transform transform)
    {
        // The queue is a snapshot: dequeuing or reparenting children later does not affect the
        // other.
        var queue = new Queue<Transform>(transform.childCount);
        for (int i = 0; i < transform.childCount; i++)
            queue.Enqueue(transform.GetChild(i));
        return queue;
    }

    /// <summary>Descendants with the tag, depth first: a parent before its own descendants, siblings in order.</summary>
    public static List<Transform> FindTransformsWithTag(this Transform parent, string tag) =>
        Collect(parent, t => t.CompareTag(tag));

    /// <summary>
    /// The whole name must match, case included; the parent itself is not tested.
    /// </summary>
    public static List<Transform> FindObjectsByName(this Transform parent, string name) =>
        Collect(parent, t => string.Equals(t.name, name, StringComparison.Ordinal));

    /// <summary>
    /// Case matters here too: "icon" does not match "Icon_1".
    /// </summary>
    public static List<Transform> FindObjectsByNameContain(this Transform parent, string part) =>
        Collect(parent, t => t.name.Contains(part, StringComparison.Ordinal));

    private static List<Transform> Collect(Transform parent, Func<Transform, bool> match)
    {
        var found = new List<Transform>();
        Walk(parent, match, found);
        return found;
    }

    /// <summary>
    /// Adds a child before descending into it, and descends whether or not it matched. With
    /// children A (holding A1) and B, all matching, the order is A, A1, B. Inactive children are
    /// visited as well, and the recursion goes as deep as the hierarchy.
    /// </summary>
    private static void Walk(Transform parent, Func<Transform, bool> match, List<Transform> found)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (match(child))
                found.Add(child);
            Walk(child, match, found);
        }
    }
}
