/*
 * Turns one sprite or flat colour into quads for the canvas mesh. OnPopulateMesh reads the
 * rectangle, the tint and the sprite's texture coordinates, then passes them to the sliced, filled
 * or plain path, which adds its quads to the mesh it was given. The property setters build nothing
 * themselves: they store a value and mark the vertices dirty, and the fields are read when the
 * mesh is next populated. Partial fills cut position and texture coordinates together, which
 * uncovers the picture instead of squashing it.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.UI;

/// <summary>
/// A sprite (or a plain colour when it has none) drawn over its rectangle: stretched, sliced in nine so rounded
/// corners keep their size, or filled part way (horizontal, vertical or radial) for bars and timers.
/// </summary>
public class Image : Graphic
{
    public enum Type { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial360 }
    /// <summary>Horizontal fills start at the left (0) or right (1); vertical at the bottom (0) or top (1); radial at the bottom (0), right (1), top (2) or left (3).</summary>
    public enum Origin { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    [SerializeField] private Sprite? spriteField;
    [SerializeField] private Type typeField;
    [SerializeField] private FillMethod fillMethodField = FillMethod.Radial360;
    /// <summary>
    /// Kept as a plain number because its meaning depends on the fill method. It is not range
    /// checked: an unlisted value falls back to left, or to bottom for vertical and radial fills.
    /// </summary>
    [SerializeField] private int fillOriginField;
    [SerializeField] private float fillAmountField = 1f;
    [SerializeField] private bool fillClockwiseField = true;
    /// <summary>
    /// Honoured by simple and filled images, and by a sliced one that has no borders to slice.
    /// </summary>
    [SerializeField] private bool preserveAspectField;
    [SerializeField] private bool fillCenterField = true;
    /// <summary>
    /// A divisor in Sliced, which is why the property setter holds it at 0.01 or more.
    /// </summary>
    [SerializeField] private float pixelsPerUnitMultiplierField = 1f;

    /// <summary>
    /// Assigning the same sprite object again costs no rebuild; a different object with equal
    /// content still does.
    /// </summary>
    public Sprite? sprite { get => spriteField; set { if (!ReferenceEquals(spriteField, value)) { spriteField = value; SetVerticesDirty(); } } }
    public Type type { get => typeField; set { typeField = value; SetVerticesDirty(); } }
    public FillMethod fillMethod { get => fillMethodField; set { fillMethodField = value; SetVerticesDirty(); } }
    public int fillOrigin { get => fillOriginField; set { fillOriginField = value; SetVerticesDirty(); } }
    public bool fillClockwise { get => fillClockwiseField; set { fillClockwiseField = value; SetVerticesDirty(); } }
    public bool preserveAspect { get => preserveAspectField; set { preserveAspectField = value; SetVerticesDirty(); } }
    public bool fillCenter { get => fillCenterField; set { fillCenterField = value; SetVerticesDirty(); } }

    /// <summary>Scales the sliced borders (above 1 makes them thinner on screen).</summary>
    public float pixelsPerUnitMultiplier { get => pixelsPerUnitMultiplierField; set { pixelsPerUnitMultiplierField = MathF.Max(0.01f, value); SetVerticesDirty(); } }

    /// <summary>0..1, clamped.</summary>
    public float fillAmount
    {
        get => fillAmountField;
        set
        {
            // Clamped before the comparison, so pushing 1.2 into a bar that is already full
            // changes nothing and triggers no rebuild.
            float v = Math.Clamp(value, 0f, 1f);
            if (v == fillAmountField) return;
            fillAmountField = v;
            SetVerticesDirty();
        }
    }

    /// <summary>The sprite's pixel size in canvas units (100 pixels per unit is one canvas unit per pixel).</summary>
    public Vector2 nativeSize => spriteField is null ? Vector2.Zero
        : new Vector2(spriteField.rect.width, spriteField.rect.height) * (100f / spriteField.pixelsPerUnit);

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (spriteField is null) return;
        var rt = rectTransform;
        // With both anchors on one point the parent's size no longer adds to the rectangle, so
        // sizeDelta is the size itself.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = nativeSize;
    }

    protected override void OnPopulateMesh(UIMesh mesh, in UIDrawContext ctx)
    {
        var r = rectTransform.rect;
        var c = VertexColor(ctx);
        // Nothing visible means no quads. Leaving here also keeps a zero height out of the
        // division in Fit.
        if (c.a <= 0f || r.width <= 0f || r.height <= 0f) return;
        // Packed as left, bottom, right, top. Without a sprite the full range is used and the
        // texture stays null.
        var uv = spriteField?.uvRect ?? new Vector4(0f, 0f, 1f, 1f);
        var tex = spriteField?.texture;
        switch (typeField)
        {
            // A sliced image without a sprite or borders drops to the default case and is
            // stretched whole. The null test here is what lets Sliced use the sprite unchecked.
            case Type.Sliced when spriteField is not null && spriteField.border != Vector4.Zero:
                Sliced(mesh, ctx, r, uv, c, tex);
                break;
            case Type.Filled:
                Filled(mesh, ctx, r, uv, c, tex);
                break;
            default:
                if (preserveAspectField) r = Fit(r);
                AddRect(mesh, ctx, r, uv, c, tex);
                break;
        }
    }

    /// <summary>
    /// Shrinks the rectangle to the sprite's proportions and shares out the spare room by the
    /// pivot. A square sprite in a 200 by 100 rectangle with pivot 0.5 becomes 100 by 100, moved 50
    /// to the right.
    /// </summary>
    private Rect Fit(Rect r)
    {
        if (spriteField is null) return r;
        float aspect = spriteField.rect.width / (float)spriteField.rect.height;
        var pivot = rectTransform.pivot;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
    }

    private void Sliced(UIMesh mesh, in UIDrawContext ctx, Rect r, Vector4 uv, Color c, object? tex)
    {
        var s = spriteField!;
        var b = s.border;
        // Canvas units per sprite pixel. At 100 pixels per unit and a multiplier of 2 this is 0.5,
        // so a 12 pixel border is drawn 6 units wide.
        float unit = 100f / s.pixelsPerUnit / pixelsPerUnitMultiplierField;
        float l = b.X * unit, bo = b.Y * unit, rt = b.Z * unit, t = b.W * unit;
        // borders larger than the rectangle shrink together, as a small pill still looks round
        float sx = l + rt > r.width ? r.width / (l + rt) : 1f, sy = bo + t > r.height ? r.height / (bo + t) : 1f;
        // Each axis shrinks on its own: left and right borders of 40 each in a width of 60 are
        // scaled by 0.75 to 30 each, while the vertical ones may stay as they are.
        l *= sx; rt *= sx; bo *= sy; t *= sy;
        Span<float> xs = [r.xMin, r.xMin + l, r.xMax - rt, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + bo, r.yMax - t, r.yMax];
        float tw = s.texture.width, th = s.texture.height;
        // Texture cuts use the unshrunk pixel borders, so a shrunken corner still shows its whole
        // artwork, only smaller.
        Span<float> us = [uv.X, uv.X + b.X / tw, uv.Z - b.Z / tw, uv.Z];
        Span<float> vs = [uv.Y, uv.Y + b.Y / th, uv.W - b.W / th, uv.W];
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !fillCenterField) continue;
                // Missing borders, or borders that use up the whole rectangle, leave empty cells
                // that need no quad.
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f) continue;
                AddRect(mesh, ctx, Rect.MinMaxRect(xs[x], ys[y], xs[x + 1], ys[y + 1]), new Vector4(us[x], vs[y], us[x + 1], vs[y + 1]), c, tex);
            }
    }

    private void Filled(UIMesh mesh, in UIDrawContext ctx, Rect r, Vector4 uv, Color c, object? tex)
    {
        if (fillAmountField <= 0f) return;
        if (preserveAspectField) r = Fit(r);
        if (fillMethodField == FillMethod.Radial360)
        {
            Radial(mesh, ctx, r, uv, c, tex);
            return;
        }
        float f = fillAmountField;
        if (fillMethodField == FillMethod.Horizontal)
        {
            // A quarter fill of a 200 wide bar is a 50 wide quad showing a quarter of the sprite.
            // From the right, both the quad and its texture range are measured back from their far
            // edge.
            float w = r.width * f, du = (uv.Z - uv.X) * f;
            if (fillOriginField == 1) AddRect(mesh, ctx, new Rect(r.xMax - w, r.y, w, r.height), new Vector4(uv.Z - du, uv.Y, uv.Z, uv.W), c, tex);
            else AddRect(mesh, ctx, new Rect(r.x, r.y, w, r.height), new Vector4(uv.X, uv.Y, uv.X + du, uv.W), c, tex);
        }
        else
        {
            float h = r.height * f, dv = (uv.W - uv.Y) * f;
            if (fillOriginField == 1) AddRect(mesh, ctx, new Rect(r.x, r.yMax - h, r.width, h), new Vector4(uv.X, uv.W - dv, uv.Z, uv.W), c, tex);
            else AddRect(mesh, ctx, new Rect(r.x, r.y, r.width, h), new Vector4(uv.X, uv.Y, uv.Z, uv.Y + dv), c, tex);
        }
    }

    /// <summary>A pie from the centre: one quad per quarter turn, the last one cut where the fill ends.</summary>
    private void Radial(UIMesh mesh, in UIDrawContext ctx, Rect r, Vector4 uv, Color c, object? tex)
    {
        // work in a unit square around the centre, then map to the rectangle and the sprite
        float startAngle = fillOriginField switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        // Angles grow counter-clockwise from the right, with y up, so a clockwise sweep subtracts.
        float dir = fillClockwiseField ? -1f : 1f;
        float total = 360f * fillAmountField;
        // An amount of 0.3 sweeps 108 degrees: the first pass covers 0 to 90, the second 90 to
        // 108, and the third stops because 180 is past the end.
        for (int q = 0; q < 4; q++)
        {
            float a0 = q * 90f;
            if (a0 >= total) break;
            float a1 = MathF.Min(total, a0 + 90f);
            var p0 = Vector2.Zero;
            var p1 = OnSquare(startAngle + dir * a0);
            Vector2 p2, p3;
            // Start angles are multiples of 90, so the middle of each quarter is a corner of the
            // square. The quad has to pass through it, or the pie would cut the corner off.
            float mid = a0 + 45f;
            if (a1 <= mid)
            {
                p2 = OnSquare(startAngle + dir * a1);
                // The fill ends before the corner, so the last point is doubled and the quad
                // becomes a triangle.
                p3 = p2;
            }
            else
            {
                p2 = OnSquare(startAngle + dir * mid);
                p3 = OnSquare(startAngle + dir * a1);
            }
            mesh.AddQuad(Map(ctx, r, p0), Map(ctx, r, p1), Map(ctx, r, p2), Map(ctx, r, p3),
                MapUv(uv, p0), MapUv(uv, p1), MapUv(uv, p2), MapUv(uv, p3), c, tex, UIShading.Sprite);
        }
    }

    /// <summary>The point where a ray from the centre at <paramref name="degrees"/> leaves the square [-1, 1]².</summary>
    private static Vector2 OnSquare(float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        // Dividing by the larger component pushes the point out to the edge: 45 degrees gives (1,
        // 1), not (0.71, 0.71). Sine and cosine are never both zero, so the divisor is not either.
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m;
    }

    private static Vector2 Map(in UIDrawContext ctx, Rect r, Vector2 p) => ctx.ToScreen(r.center.X + p.X * r.width * 0.5f, r.center.Y + p.Y * r.height * 0.5f);

    /// <summary>
    /// Uses the same -1 to 1 span as Map, so each corner of the pie samples the texel that the full
    /// image would show there.
    /// </summary>
    private static Vector2 MapUv(Vector4 uv, Vector2 p) => new(uv.X + (uv.Z - uv.X) * (p.X + 1f) * 0.5f, uv.Y + (uv.W - uv.Y) * (p.Y + 1f) * 0.5f);
}
