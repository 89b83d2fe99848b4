/*
 * Turns pointer drags and direction keys into a number within a range, and mirrors that number in
 * the anchors of two rectangles. Pointer input passes through FollowPointer to a 0..1 position and
 * then normalizedValue, while keys add a step to value; both end in Set, which limits the number,
 * stores it, redraws and then raises the event. Range changes and SetValueWithoutNotify use the
 * same path with the event off.
 */
using System.Numerics;

namespace Vaultline.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> picked by dragging a handle along a track; the fill
/// and handle rectangles follow the value. Left/right keys (or up/down for a vertical one) step it by a tenth.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    [Serializable]
    public sealed class SliderEvent : UIEvent<float> { }

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public Direction direction = Direction.LeftToRight;
    [SerializeField] private float minValueField;
    [SerializeField] private float maxValueField = 1f;
    [SerializeField] private bool wholeNumbersField;
    [SerializeField] private float valueField;
    public SliderEvent onValueChanged = new();

    /// <summary>
    /// Passing the stored value back through Set pulls it into the new range without raising the
    /// event: with value 8, lowering maxValue to 5 silently leaves 5.
    /// </summary>
    public float minValue { get => minValueField; set { minValueField = value; Set(valueField, false); } }
    public float maxValue { get => maxValueField; set { maxValueField = value; Set(valueField, false); } }
    public bool wholeNumbers { get => wholeNumbersField; set { wholeNumbersField = value; Set(valueField, false); } }

    public float value
    {
        get => valueField;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 along the track.</summary>
    public float normalizedValue
    {
        // Equal limits would divide by zero, so they read as 0. Limits in falling order still work
        // because both differences change sign: from 10 to 0, a value of 7.5 gives 0.25.
        get => maxValueField == minValueField ? 0f : Math.Clamp((valueField - minValueField) / (maxValueField - minValueField), 0f, 1f);
        set => this.value = minValueField + (maxValueField - minValueField) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private int Axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    private void Set(float v, bool notify)
    {
        // Math.Clamp throws when its lower limit exceeds its upper one, so the limits are sorted
        // first.
        float lo = MathF.Min(minValueField, maxValueField), hi = MathF.Max(minValueField, maxValueField);
        v = Math.Clamp(v, lo, hi);
        // MathF.Round sends halves to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbersField) v = MathF.Round(v);
        bool changed = v != valueField;
        valueField = v;
        UpdateVisuals();
        // The event comes last, so a listener sees the new value and the moved rectangles.
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int a = Axis;
        if (fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At n = 0.25 a normal fill spans anchors 0 to 0.25 and a reversed one 0.75 to 1. The
            // other axis stays stretched from 0 to 1.
            if (Reversed) SetAxis(ref min, a, 1f - n);
            else SetAxis(ref max, a, n);
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            // Both anchors get the same coordinate, which pins the handle to one point along the
            // track.
            SetAxis(ref min, a, at);
            SetAxis(ref max, a, at);
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) FollowPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FollowPointer(eventData.position);
    }

    private void FollowPointer(Vector2 screen)
    {
        // the track is the handle's parent (or the fill's) rectangle
        var track = handleRect?.parentRect ?? fillRect?.parentRect;
        if (track is null || !track.ScreenPointToLocal(screen, out var local)) return;
        var r = track.rect;
        // Subtracting the rectangle's minimum makes the result independent of its pivot; the small
        // floor on the size avoids dividing by zero on a collapsed track.
        float t = Axis == 0 ? (local.X - r.xMin) / MathF.Max(1e-3f, r.width) : (local.Y - r.yMin) / MathF.Max(1e-3f, r.height);
        t = Math.Clamp(t, 0f, 1f);
        normalizedValue = Reversed ? 1f - t : t;
    }

    public override void OnMove(AxisEventData eventData)
    {
        bool along = Axis == 0 ? eventData.moveDir is MoveDirection.Left or MoveDirection.Right : eventData.moveDir is MoveDirection.Up or MoveDirection.Down;
        if (!along || !IsInteractable()) return;
        bool up = eventData.moveDir is MoveDirection.Right or MoveDirection.Up;
        // On a reversed slider the keys still follow the screen: Left raises a RightToLeft value.
        if (Reversed) up = !up;
        float step = wholeNumbersField ? 1f : (maxValueField - minValueField) * 0.1f;
        // This goes through the value setter, so the step is clamped and listeners are told.
        value += up ? step : -step;
        eventData.Use();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
