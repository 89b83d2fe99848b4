/*
 * Adds recoloured, shifted copies of a graphic to its mesh: one for a shadow, four or eight for an
 * outline. Changing the colour or distance, enabling and disabling all go through Touch, which
 * marks the graphic's vertices dirty. Apply receives the range of the mesh to copy and adds to
 * that same mesh.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.UI;

/// <summary>A copy of the graphic drawn behind it, offset by <see cref="effectDistance"/> in canvas units.</summary>
public class Shadow : Behaviour
{
    [SerializeField] private Color effectColorField = new(0f, 0f, 0f, 0.5f);
    [SerializeField] private Vector2 effectDistanceField = new(1f, -1f);
    public bool useGraphicAlpha = true;

    public Color effectColor { get => effectColorField; set { effectColorField = value; Touch(); } }
    public Vector2 effectDistance { get => effectDistanceField; set { effectDistanceField = value; Touch(); } }

    private void Touch()
    {
        if (GetComponent<Graphic>() is { } g) g.SetVerticesDirty();
    }

    internal virtual void Apply(UIMesh mesh, int first, int count, in UIDrawContext ctx)
        => mesh.AddEffectCopies(first, count, Offset(ctx, effectDistanceField), effectColorField);

    /// <summary>
    /// Transforms d as a direction, so scale and rotation apply but translation does not: at scale
    /// 2, (1, -1) becomes (2, -2).
    /// </summary>
    protected static Vector2 Offset(in UIDrawContext ctx, Vector2 d) => Vector2.TransformNormal(d, ctx.world);

    protected override void OnEnable() => Touch();
    protected override void OnDisable() => Touch();
}

/// <summary>An outline: copies of the graphic offset all round it (eight directions, four for thin ones).</summary>
public sealed class Outline : Shadow
{
    internal override void Apply(UIMesh mesh, int first, int count, in UIDrawContext ctx)
    {
        var d = effectDistance;
        // A distance of (1, -1) gets the four corner copies; (2, -1) gets all eight.
        bool thick = MathF.Abs(d.X) > 1.5f || MathF.Abs(d.Y) > 1.5f;
        int copies = 0;
        Copy(mesh, first, count, ref copies, ctx, new Vector2(d.X, d.Y));
        Copy(mesh, first, count, ref copies, ctx, new Vector2(-d.X, d.Y));
        Copy(mesh, first, count, ref copies, ctx, new Vector2(d.X, -d.Y));
        Copy(mesh, first, count, ref copies, ctx, new Vector2(-d.X, -d.Y));
        if (!thick) return;
        // 1.41 is about the square root of two, which puts the side copies as far out as the
        // corners: for (2, -2), 2.82 against 2.83.
        Copy(mesh, first, count, ref copies, ctx, new Vector2(d.X * 1.41f, 0f));
        Copy(mesh, first, count, ref copies, ctx, new Vector2(-d.X * 1.41f, 0f));
        Copy(mesh, first, count, ref copies, ctx, new Vector2(0f, d.Y * 1.41f));
        Copy(mesh, first, count, ref copies, ctx, new Vector2(0f, -d.Y * 1.41f));
    }

    /// <summary>
    /// copies counts the copies already added and must rise by one per call. With first 100 and
    /// count 12, the third call reads from 124.
    /// </summary>
    private void Copy(UIMesh mesh, int first, int count, ref int copies, in UIDrawContext ctx, Vector2 d)
    {
        // earlier copies sit in front of the originals, which have moved up past them
        mesh.AddEffectCopies(first + copies * count, count, Offset(ctx, d), effectColor);
        copies++;
    }
}
