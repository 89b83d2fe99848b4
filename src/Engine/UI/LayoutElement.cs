/*
 * Lets an object state its own layout sizes, and works out the one size per axis that groups and
 * fitters read. LayoutUtility scans the object's enabled components on each call and caches
 * nothing, so a changed value counts at the next layout.
 */
namespace Vaultline.Engine.UI;

/// <summary>Overrides the sizes an element offers to a layout group (-1 leaves a size to its content).</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    public bool ignoreLayout;
    public float minWidth { get; set; } = -1f;
    public float minHeight { get; set; } = -1f;
    public float preferredWidth { get; set; } = -1f;
    public float preferredHeight { get; set; } = -1f;
    public float flexibleWidth { get; set; } = -1f;
    public float flexibleHeight { get; set; } = -1f;
}

/// <summary>The sizes layout reads from an element: the largest any of its layout elements offers.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) => Get(rt, axis, 0, 0f);
    /// <summary>
    /// Never below the minimum: a minimum of 100 with a preferred size of 60 gives 100.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, int axis) => MathF.Max(GetMinSize(rt, axis), Get(rt, axis, 1, 0f));
    public static float GetFlexibleSize(RectTransform rt, int axis) => Get(rt, axis, 2, 0f);

    private static float Get(RectTransform rt, int axis, int which, float fallback)
    {
        // Stays negative until some component makes an offer, which keeps a real offer of 0 apart
        // from none.
        float best = -1f;
        bool overridden = false;
        var comps = rt.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || comps[i] is Behaviour { isActiveAndEnabled: false }) continue;
            float v = (axis, which) switch
            {
                (0, 0) => e.minWidth,
                (1, 0) => e.minHeight,
                (0, 1) => e.preferredWidth,
                (1, 1) => e.preferredHeight,
                (0, _) => e.flexibleWidth,
                _ => e.flexibleHeight,
            };
            if (v < 0f) continue;
            // a LayoutElement's own value wins over what content offers
            if (e is LayoutElement)
            {
                // The first override discards what content offered so far, and later content is
                // ignored. Text offering 120 beside an override of 80 gives 80 in either component
                // order.
                if (!overridden) best = v;
                else best = MathF.Max(best, v);
                overridden = true;
            }
            else if (!overridden) best = MathF.Max(best, v);
        }
        return best >= 0f ? best : fallback;
    }

    /// <summary>
    /// A disabled LayoutElement no longer keeps its object out of the layout.
    /// </summary>
    internal static bool Ignored(RectTransform rt) => rt.GetComponent<LayoutElement>() is { isActiveAndEnabled: true, ignoreLayout: true };
}
