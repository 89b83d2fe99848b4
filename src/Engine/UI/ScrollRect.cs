/*
 * Moves a content rectangle in answer to drag and wheel events, then carries the motion on once
 * per frame. The pointer handlers place the content and record state; LateUpdate springs or glides
 * it while no drag is on, measures the speed during a drag, and raises onValueChanged when the
 * position has changed. Offset measures, through Bounds, how far the content must shift to cover
 * the view, and SetContent writes the position while holding a switched-off axis still.
 * OnBeginDrag must have stored the start points before OnDrag has an effect.
 */
using System.Numerics;

namespace Vaultline.Engine.UI;

/// <summary>
/// Scrolls its <see cref="content"/> inside a clipped <see cref="viewport"/>: drag with inertia after release, rubber-band
/// past the edges and spring back (elastic), or stop at them (clamped). The mouse wheel scrolls too. Unscaled time,
/// so lists scroll on a paused game.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    [Serializable]
    public sealed class ScrollRectEvent : UIEvent<Vector2> { }

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>
    /// Smoothing time of the spring back, passed to SmoothDamp; smaller values return faster.
    /// </summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>
    /// Share of the speed left after one second: at 0.135, 1000 units per second drops to 135,
    /// whatever the frame rate.
    /// </summary>
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 30f;
    public ScrollRectEvent onValueChanged = new();

    private Vector2 velocityField;
    private bool dragging;
    /// <summary>
    /// pointerStart is in the view's local space, the other two are anchored positions of the
    /// content. prevPosition holds the value seen by the last completed LateUpdate.
    /// </summary>
    private Vector2 pointerStart, contentStart, prevPosition;
    /// <summary>
    /// Set by a wheel step and cleared by LateUpdate, which triples the spring's smoothing time
    /// while it is set.
    /// </summary>
    private bool scrolling;

    /// <summary>Canvas units per second.</summary>
    public Vector2 velocity { get => velocityField; set => velocityField = value; }

    public bool isDragging => dragging;

    /// <summary>
    /// Without a viewport this object's own rectangle is the view, so the object then needs a
    /// RectTransform.
    /// </summary>
    private RectTransform View => viewport ?? GetComponent<RectTransform>()!;

    /// <summary>
    /// Stops a gliding list before a drag has begun.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocityField = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // If the view is scaled flat the point cannot be mapped, no drag starts, and OnDrag
        // ignores the movement that follows.
        if (content is null || !View.ScreenPointToLocal(eventData.position, out pointerStart)) return;
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null || !View.ScreenPointToLocal(eventData.position, out var local)) return;
        // Measured from the start of the drag, not summed event by event, so the rubber band's
        // shortening does not build up.
        var position = contentStart + (local - pointerStart);
        // Offset expects a shift from where the content is now, hence the subtraction. Adding its
        // result puts the content exactly at the edge; the elastic case then gives part of the
        // overshoot back.
        var offset = Offset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var size = View.rect.size;
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, size.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, size.Y);
        }
        SetContent(position);
    }

    /// <summary>
    /// The speed is kept, so LateUpdate can turn it into a glide.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null) return;
        var d = eventData.scrollDelta;
        // a wheel turns a vertical list; a horizontal-only list takes it sideways
        if (vertical && !horizontal) d = new Vector2(0f, -d.Y);
        else if (horizontal && !vertical) d = new Vector2(-d.Y, 0f);
        else d = new Vector2(d.X, -d.Y);
        // In a vertical list a scroll delta of -1 becomes +1 here, which at sensitivity 30 moves
        // the content up 30 units.
        var position = content.anchoredPosition + d * scrollSensitivity;
        // Clamped lists stop at the edge at once; elastic ones may pass it and are pulled back in
        // LateUpdate.
        if (movementType == MovementType.Clamped) position += Offset(position - content.anchoredPosition);
        scrolling = true;
        SetContent(position);
    }

    protected override void LateUpdate()
    {
        if (content is null) return;
        float dt = Time.unscaledDeltaTime;
        // The speed below is divided by dt. Leaving early also keeps prevPosition, so a move made
        // meanwhile is reported on the next frame with a positive step.
        if (dt <= 0f) return;
        var offset = Offset(Vector2.Zero);
        var position = content.anchoredPosition;
        if (!dragging && (offset != Vector2.Zero || velocityField != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                float v = axis == 0 ? velocityField.X : velocityField.Y;
                float p = axis == 0 ? position.X : position.Y;
                float o = axis == 0 ? offset.X : offset.Y;
                if (movementType == MovementType.Elastic && o != 0f)
                {
                    float smooth = scrolling ? elasticity * 3f : elasticity;
                    // v goes in by reference, so a glide that crosses the edge hands its speed to
                    // the spring.
                    p = Mathf.SmoothDamp(p, p + o, ref v, smooth, float.PositiveInfinity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (inertia)
                {
                    v *= MathF.Pow(decelerationRate, dt);
                    // Decay alone only creeps towards zero, so an axis slower than 1 unit per
                    // second is stopped outright.
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { velocityField.X = v; position.X = p; }
                else { velocityField.Y = v; position.Y = p; }
            }
            // The content has not been moved yet, so the difference is this frame's whole step.
            if (movementType == MovementType.Clamped) position += Offset(position - content.anchoredPosition);
            SetContent(position);
        }
        if (dragging && inertia)
        {
            var fresh = (content.anchoredPosition - prevPosition) / dt;
            // Blends the new speed in to even out jerky input: a 0.016 s frame gets weight 0.16,
            // and frames of 0.1 s or more replace the old speed entirely.
            velocityField = Vector2.Lerp(velocityField, fresh, Math.Clamp(dt * 10f, 0f, 1f));
        }
        // Compares positions instead of tracking causes, so moves made by other code are reported
        // too.
        if (content.anchoredPosition != prevPosition) onValueChanged.Invoke(normalizedPosition);
        prevPosition = content.anchoredPosition;
        scrolling = false;
    }

    /// <summary>0..1 per axis: 0 shows the start (left, top), 1 the end.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            if (content is null) return Vector2.Zero;
            var c = content.rect.size;
            var v = View.rect.size;
            float hx = c.X - v.X, hy = c.Y - v.Y;
            var lo = ContentMinInView();
            // For content 500 wide in a view of 200, hx is 300; a left edge 150 units left of the
            // view's gives 0.5. Content that fits has no range and reads 0.
            float x = hx <= 0f ? 0f : Math.Clamp(-lo.X / hx, 0f, 1f);
            float y = hy <= 0f ? 0f : Math.Clamp((lo.Y + hy) / hy, 0f, 1f);
            return new Vector2(x, 1f - y);
        }
    }

    /// <summary>Where the content's lower-left corner sits against the view's, in the view's units.</summary>
    private Vector2 ContentMinInView()
    {
        Bounds(out var min, out _, out var vmin, out _);
        return min - vmin;
    }

    /// <summary>
    /// The content's and the view's rectangles in the view's own space. Read from the rectangles themselves rather than
    /// from screen positions, so a frame whose screens are still being laid out cannot fling the list.
    /// </summary>
    private void Bounds(out Vector2 min, out Vector2 max, out Vector2 vmin, out Vector2 vmax)
    {
        var c = content!;
        var v = View;
        var vr = v.rect;
        vmin = vr.min;
        vmax = vr.max;
        if (ReferenceEquals(c.parentRect, v))
        {
            // The view may have changed size since the content was last placed, so its local
            // position is renewed before it is read.
            c.PlaceNow();
            var lp = c.transform.localPosition;
            var s = c.transform.localScale;
            var r = c.rect;
            min = new Vector2(lp.X + r.xMin * s.X, lp.Y + r.yMin * s.Y);
            max = new Vector2(lp.X + r.xMax * s.X, lp.Y + r.yMax * s.Y);
            return;
        }
        // content deeper down: through the screen, in the view's units
        float scale = Scale();
        var cr = c.screenRect;
        var sr = v.screenRect;
        // At scale 2, content starting 40 pixels left of the view lies 20 units left of vmin.
        min = vmin + new Vector2(cr.xMin - sr.xMin, cr.yMin - sr.yMin) / scale;
        max = vmin + new Vector2(cr.xMax - sr.xMin, cr.yMax - sr.yMin) / scale;
    }

    private float Scale()
    {
        var p = content!.transform.parent;
        float s = p is null ? 1f : p.lossyScale.X;
        // A parent scaled almost to nothing counts as 1, which keeps the divisions by this value
        // finite.
        return MathF.Abs(s) < 1e-5f ? 1f : s;
    }

    /// <summary>How far the content must move so that, shifted by <paramref name="delta"/>, it covers the view again.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted || content is null) return Vector2.Zero;
        Bounds(out var min, out var max, out var vmin, out var vmax);
        // content smaller than the view stays where its pivot puts it
        var size = max - min;
        var vsize = vmax - vmin;
        var pivot = content.pivot;
        for (int a = 0; a < 2; a++)
        {
            // The box is widened to the view's size around the pivot. With view 200, content 120
            // and pivot.Y 1, min.Y drops by 80 and max.Y stays, so the content is held to the top.
            float excess = (a == 0 ? vsize.X - size.X : vsize.Y - size.Y);
            if (excess <= 0f) continue;
            if (a == 0) { min.X -= excess * pivot.X; max.X += excess * (1f - pivot.X); }
            else { min.Y -= excess * pivot.Y; max.Y += excess * (1f - pivot.Y); }
        }
        var offset = Vector2.Zero;
        if (horizontal)
        {
            // lo is negative when a gap opens at the left, hi positive when one opens at the
            // right. View 0..200, content 0..500 and delta 30 give lo -30, which cancels the
            // shift. After the widening above both cannot hold at once, and the 0.001 margin
            // ignores rounding.
            float lo = vmin.X - (min.X + delta.X), hi = vmax.X - (max.X + delta.X);
            if (lo < -0.001f) offset.X = lo;
            else if (hi > 0.001f) offset.X = hi;
        }
        if (vertical)
        {
            float lo = vmin.Y - (min.Y + delta.Y), hi = vmax.Y - (max.Y + delta.Y);
            if (lo < -0.001f) offset.Y = lo;
            else if (hi > 0.001f) offset.Y = hi;
        }
        return offset;
    }

    /// <summary>
    /// Callers check content for null first.
    /// </summary>
    private void SetContent(Vector2 position)
    {
        if (!horizontal) position.X = content!.anchoredPosition.X;
        if (!vertical) position.Y = content!.anchoredPosition.Y;
        content!.anchoredPosition = position;
    }

    /// <summary>Scrolls just enough that <paramref name="target"/> (inside the content) is in view, with a margin.</summary>
    public void ScrollIntoView(RectTransform target, float margin = 8f)
    {
        if (content is null || !target.transform.IsChildOf(content.transform)) return;
        float scale = Scale();
        var tr = target.screenRect;
        var sr = View.screenRect;
        var vr = View.rect;
        var tmin = vr.min + new Vector2(tr.xMin - sr.xMin, tr.yMin - sr.yMin) / scale;
        var tmax = vr.min + new Vector2(tr.xMax - sr.xMin, tr.yMax - sr.yMin) / scale;
        var delta = Vector2.Zero;
        if (vertical)
        {
            // A view top of 100, a target top of 130 and margin 8 give -38, leaving the target's
            // top at 92. A target sticking out at both ends is aligned by its top.
            if (tmax.Y > vr.yMax) delta.Y = vr.yMax - tmax.Y - margin;
            else if (tmin.Y < vr.yMin) delta.Y = vr.yMin - tmin.Y + margin;
        }
        if (horizontal)
        {
            if (tmax.X > vr.xMax) delta.X = vr.xMax - tmax.X - margin;
            else if (tmin.X < vr.xMin) delta.X = vr.xMin - tmin.X + margin;
        }
        if (delta == Vector2.Zero) return;
        var position = content.anchoredPosition + delta;
        // Near the ends of the list the margin could pull the content off its edge, so the shift
        // is limited again.
        position += Offset(position - content.anchoredPosition);
        velocityField = Vector2.Zero;
        SetContent(position);
    }

    /// <summary>
    /// Visible overshoot for a given pull; it grows ever more slowly and stays below the view's
    /// size. A pull of 50 in a view of 200 shows about 24.
    /// </summary>
    private static float RubberDelta(float over, float viewSize)
        => (1f - 1f / (MathF.Abs(over) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(over);

    protected override void OnDisable()
    {
        // A list disabled in mid-glide or mid-drag starts at rest when it is enabled again.
        dragging = false;
        velocityField = Vector2.Zero;
    }
}
