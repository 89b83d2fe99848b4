/*
 * Arranges child rectangles in rows, columns or grids, and fits a rectangle to its content. The
 * groups work in two directions: the preferred sizes add up what the children need, and SetLayout
 * hands out the room the rectangle has now. Both gather the children afresh through rectChildren,
 * and SetLayout then writes each position through Place. ContentSizeFitter reads those sizes
 * through LayoutUtility and resizes its own rectangle, so a group on the same object must be laid
 * out after it to use the new size.
 */
using System.Numerics;

namespace Vaultline.Engine.UI;

/// <summary>
/// Places its active children (those not ignoring layout) inside its rectangle less the padding, aligned by
/// <see cref="childAlignment"/>; also offers the size its children need, for a content-size fitter.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutController, ILayoutElement
{
    public RectOffset padding = new();
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>
    /// One buffer, cleared and refilled on each read of rectChildren. Reading that property, or
    /// this group's preferred sizes, while looping over the list would break the loop.
    /// </summary>
    private readonly List<RectTransform> children = new();

    protected RectTransform rectTransform => GetComponent<RectTransform>()!;

    /// <summary>The children that take part, in sibling order.</summary>
    protected List<RectTransform> rectChildren
    {
        get
        {
            children.Clear();
            var t = transform;
            for (int i = 0; i < t.childCount; i++)
            {
                var c = t.GetChild(i);
                if (!c.gameObject.activeInHierarchy) continue;
                var rt = c.gameObject.GetComponent<RectTransform>();
                if (rt is null || LayoutUtility.Ignored(rt)) continue;
                children.Add(rt);
            }
            return children;
        }
    }

    public abstract void SetLayout();

    /// <summary>
    /// No minimum is offered by the groups here, so a fitter set to MinSize gets 0 from them unless
    /// another component on the object gives one.
    /// </summary>
    public virtual float minWidth => -1f;
    public virtual float minHeight => -1f;
    public abstract float preferredWidth { get; }
    public abstract float preferredHeight { get; }
    public virtual float flexibleWidth => -1f;
    public virtual float flexibleHeight => -1f;

    /// <summary>Puts a child's rectangle at (x, y) from the top left of this rectangle, y down, with the given size.</summary>
    protected void Place(RectTransform child, float x, float y, float width, float height)
    {
        var r = rectTransform.rect;
        // Both anchors sit on the parent's top left corner, so the size and position below do not
        // depend on the parent's size.
        child.anchorMin = new Vector2(0f, 1f);
        child.anchorMax = new Vector2(0f, 1f);
        child.sizeDelta = new Vector2(width, height);
        var pivot = child.pivot;
        // The position is that of the pivot, and y is negated because it grows upwards. A 100 by
        // 40 child at (10, 20) with a centred pivot lands at (60, -40).
        child.anchoredPosition = new Vector2(x + width * pivot.X, -y - height * (1f - pivot.Y));
        _ = r;
    }

    protected float AlignOffset(float available, float used, int axis)
    {
        // Offsets run down from the top, so the vertical factor is flipped. The result is negative
        // when the children need more than there is: centred content then spills over both ends.
        float f = axis == 0 ? AnchorMath.X(childAlignment) : 1f - AnchorMath.Y(childAlignment);
        return (available - used) * f;
    }
}

/// <summary>Children in a row (horizontal) or a column (vertical), with spacing; optionally sized by it.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    /// <summary>
    /// When off, children keep their present size on that axis and take no share of spare room, so
    /// the matching force-expand flag has no effect.
    /// </summary>
    public bool childControlWidth = true;
    public bool childControlHeight = true;
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;
    public bool reverseArrangement;

    protected abstract int mainAxis { get; }

    public override float preferredWidth => Total(0);
    public override float preferredHeight => Total(1);

    private float Total(int axis)
    {
        var kids = rectChildren;
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        float sum = 0f, max = 0f;
        foreach (var c in kids)
        {
            float s = Size(c, axis);
            sum += s;
            max = MathF.Max(max, s);
        }
        // Three children of 50 with spacing 10 and padding 20 in total need 190. The lower limit
        // of 0 stops an empty group from counting a negative gap.
        if (axis == mainAxis) return pad + sum + spacing * Math.Max(0, kids.Count - 1);
        // Across the main axis the children lie side by side, so the largest one decides.
        return pad + max;
    }

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;
    private bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    private float Size(RectTransform c, int axis)
        => Controls(axis) ? LayoutUtility.GetPreferredSize(c, axis) : (axis == 0 ? c.rect.width : c.rect.height);

    public override void SetLayout()
    {
        var kids = rectChildren;
        if (kids.Count == 0) return;
        var r = rectTransform.rect;
        int main = mainAxis, cross = 1 - main;
        float availMain = (main == 0 ? r.width - padding.horizontal : r.height - padding.vertical);
        float availCross = (cross == 0 ? r.width - padding.horizontal : r.height - padding.vertical);
        float used = spacing * (kids.Count - 1), flexTotal = 0f;
        foreach (var c in kids)
        {
            used += Size(c, main);
            // A child's weight for spare room is its flexible size, raised to at least 1 when
            // expansion is forced.
            flexTotal += Controls(main) ? MathF.Max(LayoutUtility.GetFlexibleSize(c, main), Expands(main) ? 1f : 0f) : 0f;
        }
        // Spare room is only ever added. When the children do not fit, they keep their sizes and
        // run past the edge.
        float extra = MathF.Max(0f, availMain - used);
        // Flexible children use up the spare room, which leaves nothing to align, so they begin at
        // the padding.
        float pos = flexTotal > 0f ? 0f : AlignOffset(availMain, used, main);
        for (int k = 0; k < kids.Count; k++)
        {
            // Reversal changes which child comes next, not the direction: positions still grow
            // from the left or top.
            var c = kids[reverseArrangement ? kids.Count - 1 - k : k];
            float s = Size(c, main);
            // With 300 available, sizes 50 and 100 and spacing 10, the spare 140 is split by equal
            // weights into 70 each: 120 + 10 + 170 fills the 300.
            if (flexTotal > 0f && Controls(main))
                s += extra * MathF.Max(LayoutUtility.GetFlexibleSize(c, main), Expands(main) ? 1f : 0f) / flexTotal;
            // Across the row a controlled child fills the room if expanded, otherwise takes its
            // preferred size cut to the room. An uncontrolled one keeps its size even if it sticks
            // out.
            float cs = Controls(cross) && Expands(cross) ? availCross : Size(c, cross);
            if (Controls(cross) && !Expands(cross)) cs = MathF.Min(cs, availCross);
            float crossPos = AlignOffset(availCross, cs, cross);
            if (main == 0) Place(c, padding.left + pos, padding.top + crossPos, s, cs);
            else Place(c, padding.left + crossPos, padding.top + pos, cs, s);
            pos += s + spacing;
        }
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int mainAxis => 0;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int mainAxis => 1;
}

/// <summary>Children in a grid of equal cells, filled row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

    /// <summary>
    /// Returns at least 1, as the callers divide by it.
    /// </summary>
    private int Columns(float width, int count)
    {
        if (constraint == Constraint.FixedColumnCount) return Math.Max(1, constraintCount);
        // Rounds up: 7 children in 3 rows need 3 columns. Cells are still filled row by row, so 4
        // children with a count of 3 give 2 columns and only 2 rows.
        if (constraint == Constraint.FixedRowCount) return Math.Max(1, (count + constraintCount - 1) / Math.Max(1, constraintCount));
        // One spacing is added because n columns have n - 1 gaps: width 320 with cells of 100 and
        // spacing 10 gives 330 / 110 = 3. The small extra keeps an exact fit from being rounded
        // down.
        return Math.Max(1, (int)((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
    }

    public override float preferredWidth
    {
        get
        {
            int n = rectChildren.Count;
            // A flexible grid cannot ask its width while that is being decided, so it aims for a
            // square: 7 children give 3 columns. The fixed modes ignore the width passed as 0.
            int cols = constraint == Constraint.Flexible ? Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(n))) : Math.Min(n, Columns(0f, n));
            return padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X;
        }
    }

    public override float preferredHeight
    {
        get
        {
            int n = rectChildren.Count;
            // The height depends on the present width, so the width has to be settled first.
            int cols = Columns(rectTransform.rect.width, n);
            int rows = (n + cols - 1) / cols;
            return padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        }
    }

    public override void SetLayout()
    {
        var kids = rectChildren;
        if (kids.Count == 0) return;
        var r = rectTransform.rect;
        int cols = Columns(r.width, kids.Count);
        int rows = (kids.Count + cols - 1) / cols;
        // A single short row is aligned by the columns it uses: 2 children in a 5 column grid are
        // centred as a block of 2.
        int usedCols = Math.Min(cols, kids.Count);
        float w = usedCols * cellSize.X + (usedCols - 1) * spacing.X, h = rows * cellSize.Y + (rows - 1) * spacing.Y;
        float ox = padding.left + AlignOffset(r.width - padding.horizontal, w, 0);
        float oy = padding.top + AlignOffset(r.height - padding.vertical, h, 1);
        for (int i = 0; i < kids.Count; i++)
        {
            int col = i % cols, row = i / cols;
            Place(kids[i], ox + col * (cellSize.X + spacing.X), oy + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }
}

/// <summary>Sizes its own rectangle to what its content prefers, per axis.</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    public void SetLayout()
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        // Width goes first, because a grid's preferred height is worked out from the width set
        // here.
        Fit(rt, 0, horizontalFit);
        Fit(rt, 1, verticalFit);
    }

    private static void Fit(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        // If nothing on the object offers a size this is 0, and the rectangle collapses on that
        // axis.
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
