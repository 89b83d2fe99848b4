using System.Numerics;
using Vaultline.Engine.UI;

/// <summary>Screen points (pixels, y up) in the coordinates a rectangle is placed by.</summary>
public static class UIPointsZk
{
    /// <summary>The anchored position that would put <paramref name="rect"/>'s pivot on <paramref name="screenPoint"/>.</summary>
    public static Vector2 ScreenToAnchored(RectTransform rect, Vector2 screenPoint)
    {
        var parent = rect.parentRect;
        if (parent is null || !parent.ScreenPointToLocal(screenPoint, out var local)) return rect.anchoredPosition;
        var area = parent.rect;
        var anchorPoint = area.min + area.size * Vector2.Lerp(rect.anchorMin, rect.anchorMax, rect.pivot);
        return local - anchorPoint;
    }
}
