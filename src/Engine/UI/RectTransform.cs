using System.Numerics;

namespace Vaultline.Engine.UI;

/// <summary>
/// The rectangle of a UI element in its parent's rectangle: anchors (fractions of the parent), pivot (fraction of
/// itself), anchored position (pivot from the anchor point) and size delta (size beyond the anchors' span).
/// It places the object's <see cref="Transform"/>, whose scale and rotation still apply. World space of UI is screen
/// pixels, y up, origin bottom left.
/// </summary>
public sealed class RectTransform : Behaviour
{
    [SerializeField] private Vector2 anchorMinField = new(0.5f, 0.5f);
    [SerializeField] private Vector2 anchorMaxField = new(0.5f, 0.5f);
    [SerializeField] private Vector2 pivotField = new(0.5f, 0.5f);
    [SerializeField] private Vector2 anchoredPositionField;
    [SerializeField] private Vector2 sizeDeltaField = new(100f, 100f);

    private Transform? parentTransform;
    private RectTransform? parentRectField;

    /// <summary>Set by a root canvas: its size in canvas units, which no parent decides.</summary>
    internal Vector2? drivenSize;
    internal int version;
    internal int seenTransformVersion = -1;
    internal int seenVersion = -1;

    /// <summary>Where a transform is asked for (a parent), a rectangle stands for its object's transform.</summary>
    public static implicit operator Transform(RectTransform rt) => rt.transform;

    public Vector2 anchorMin { get => anchorMinField; set => Set(ref anchorMinField, value); }
    public Vector2 anchorMax { get => anchorMaxField; set => Set(ref anchorMaxField, value); }
    public Vector2 pivot { get => pivotField; set => Set(ref pivotField, value); }
    public Vector2 anchoredPosition { get => anchoredPositionField; set => Set(ref anchoredPositionField, value); }
    public Vector2 sizeDelta { get => sizeDeltaField; set => Set(ref sizeDeltaField, value); }

    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionField - sizeDeltaField * pivotField;
        set
        {
            var delta = value - offsetMin;
            sizeDeltaField -= delta;
            anchoredPositionField += delta * (Vector2.One - pivotField);
            Changed();
        }
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionField + sizeDeltaField * (Vector2.One - pivotField);
        set
        {
            var delta = value - offsetMax;
            sizeDeltaField += delta;
            anchoredPositionField += delta * pivotField;
            Changed();
        }
    }

    /// <summary>The rectangle in this object's local space (the pivot is the origin).</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            return new Rect(-pivotField * size, size);
        }
    }

    /// <summary>The rectangle's parent, when that is a UI element too.</summary>
    public RectTransform? parentRect
    {
        get
        {
            var p = transform.parent;
            if (!ReferenceEquals(p, parentTransform))
            {
                parentTransform = p;
                parentRectField = p?.GetComponent<RectTransform>();
            }
            return parentRectField;
        }
    }

    /// <summary>Fills <paramref name="corners"/> (4) with the world corners: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        PlaceNow();
        var r = rect;
        var m = transform.localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
    }

    /// <summary>The screen-pixel box around the rectangle (its bounds when rotated).</summary>
    public Rect screenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.MinMaxRect(x0, y0, x1, y1);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentSize();
        var s = sizeDeltaField;
        if (axis == 0) s.X = size - parentSize.X * (anchorMaxField.X - anchorMinField.X);
        else s.Y = size - parentSize.Y * (anchorMaxField.Y - anchorMinField.Y);
        sizeDelta = s;
    }

    /// <summary>Anchors to all four edges of the parent with the given insets (0 fills it).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMinField = Vector2.Zero;
        anchorMaxField = Vector2.One;
        sizeDeltaField = new Vector2(-(left + right), -(bottom + top));
        anchoredPositionField = new Vector2(left - (left + right) * pivotField.X, bottom - (bottom + top) * pivotField.Y);
        Changed();
    }

    /// <summary>Whether <paramref name="screenPoint"/> (pixels, y up) falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!ScreenPointToLocal(screenPoint, out var local)) return false;
        return rect.Contains(local);
    }

    /// <summary>A screen point in this rectangle's local space; false when the element is scaled flat.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        PlaceNow();
        if (!Matrix4x4.Invert(transform.localToWorldMatrix, out var inv))
        {
            local = default;
            return false;
        }
        var p = Vector3.Transform(new Vector3(screenPoint, 0f), inv);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    internal Vector2 Size()
    {
        if (drivenSize is { } d) return d;
        var parentSize = ParentSize();
        return parentSize * (anchorMaxField - anchorMinField) + sizeDeltaField;
    }

    private Vector2 ParentSize() => parentRect is { } p ? p.Size() : Vector2.Zero;

    /// <summary>Puts the transform where the anchors say, against the parent's current size.</summary>
    internal void PlaceNow()
    {
        var parent = parentRect;
        if (parent is null || drivenSize is not null) return;
        var pr = parent.rect;
        var anchorRef = pr.min + pr.size * Vector2.Lerp(anchorMinField, anchorMaxField, pivotField);
        var p = anchorRef + anchoredPositionField;
        var t = transform;
        var lp = t.localPosition;
        if (lp.X != p.X || lp.Y != p.Y) t.localPosition = new Vector3(p.X, p.Y, lp.Z);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Changed();
    }

    private void Changed()
    {
        version++;
        PlaceNow();
    }

    protected override void OnEnable() => UISystem.StructureChanged(this);
    protected override void OnDisable() => UISystem.StructureChanged(this);
}
