using Vaultline.Engine;

namespace VelaExtension;

/// <summary>Lays children out in a row along one local axis, <c>distance</c> apart.</summary>
public static class SortExtension
{
    /// <summary>Passes child i (sibling order) its coordinate start + i * distance; <paramref name="place"/> writes it.</summary>
    public static void Sort(this Transform parent, SortAnchor mode, float distance, Action<Transform, float> place)
    {
        int count = parent.childCount;
        float start = mode switch
        {
            SortAnchor.Last => (1 - count) * distance,
            SortAnchor.Middle => (1 - count) * distance * 0.5f,
            _ => 0f,
        };
        for (int i = 0; i < count; i++)
            place(parent.GetChild(i), start + i * distance);
    }

    public static void SortChildByX(this Transform parent, SortAnchor mode, float distance) =>
        parent.Sort(mode, distance, static (t, v) => t.SetLocalPositionX(v));

    public static void SortChildByY(this Transform parent, SortAnchor mode, float distance) =>
        parent.Sort(mode, distance, static (t, v) => t.SetLocalPositionY(v));

    public static void SortChildByZ(this Transform parent, SortAnchor mode, float distance) =>
        parent.Sort(mode, distance, static (t, v) => t.SetLocalPositionZ(v));
}
