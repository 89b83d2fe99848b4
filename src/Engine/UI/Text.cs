/*
 * Holds a label's text settings and turns them into glyph quads through one lazily made
 * TextGenerator. Setters store a field and call SetVerticesDirty; OnPopulateMesh later calls
 * Layout, which refills the generator only if the version or rectangle differs from the last
 * build, and then copies the quads to the mesh in screen space. Layout groups take a separate
 * route through Preferred, which has its own cache but shares the generator's character and line
 * buffers.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.UI;

/// <summary>
/// A text label: font, size, alignment, wrapping, best fit and rich-text colour tags
/// (&lt;color=#ff0000&gt;red&lt;/color&gt;). Laid out again only when the text or the rectangle changes.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    [SerializeField] private string textField = "";
    [SerializeField] private Font? fontField;
    [SerializeField] private int fontSizeField = 14;
    [SerializeField] private TextAnchor alignmentField = TextAnchor.UpperLeft;
    [SerializeField] private HorizontalWrapMode horizontalOverflowField = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode verticalOverflowField = VerticalWrapMode.Truncate;
    [SerializeField] private float lineSpacingField = 1f;
    [SerializeField] private bool supportRichTextField = true;
    [SerializeField] private bool resizeTextForBestFitField;
    [SerializeField] private int resizeTextMinSizeField = 10;
    [SerializeField] private int resizeTextMaxSizeField = 40;

    private TextGenerator? generator;
    /// <summary>
    /// Layout records the version and rectangle it last built for here; -1 marks that nothing has
    /// been built yet.
    /// </summary>
    private int laidOutVersion = -1;
    private Rect laidOutRect;
    /// <summary>
    /// The measuring cache is apart from the layout one because it depends on the width alone, so a
    /// change in height does not force a new measure.
    /// </summary>
    private int preferredVersion = -1;
    private float preferredWidthFor;
    private Vector2 preferred;

    /// <summary>The font of labels that name none (the game sets its own at start-up).</summary>
    public static Font? defaultFont { get; set; }

    public Text() => raycastTarget = false;

    /// <summary>
    /// Null is stored as an empty string, and assigning equal text leaves the label undisturbed, so
    /// code may set the same text repeatedly without causing a rebuild.
    /// </summary>
    public string text { get => textField; set { value ??= ""; if (!ReferenceEquals(textField, value) && textField != value) { textField = value; SetVerticesDirty(); } } }
    public Font? font { get => fontField ?? defaultFont; set { fontField = value; SetVerticesDirty(); } }
    /// <summary>
    /// Sizes below 1 are stored as 1.
    /// </summary>
    public int fontSize { get => fontSizeField; set { if (fontSizeField != value) { fontSizeField = Math.Max(1, value); SetVerticesDirty(); } } }
    public TextAnchor alignment { get => alignmentField; set { alignmentField = value; SetVerticesDirty(); } }
    public HorizontalWrapMode horizontalOverflow { get => horizontalOverflowField; set { horizontalOverflowField = value; SetVerticesDirty(); } }
    public VerticalWrapMode verticalOverflow { get => verticalOverflowField; set { verticalOverflowField = value; SetVerticesDirty(); } }
    public float lineSpacing { get => lineSpacingField; set { lineSpacingField = value; SetVerticesDirty(); } }
    public bool supportRichText { get => supportRichTextField; set { supportRichTextField = value; SetVerticesDirty(); } }
    public bool resizeTextForBestFit { get => resizeTextForBestFitField; set { resizeTextForBestFitField = value; SetVerticesDirty(); } }
    public int resizeTextMinSize { get => resizeTextMinSizeField; set { resizeTextMinSizeField = value; SetVerticesDirty(); } }
    public int resizeTextMaxSize { get => resizeTextMaxSizeField; set { resizeTextMaxSizeField = value; SetVerticesDirty(); } }

    /// <summary>The layout of the last build: glyph quads in local space, lines, the size best fit chose.</summary>
    public TextGenerator cachedTextGenerator
    {
        get
        {
            // Brings the layout up to date first, which also guarantees that the generator exists.
            Layout();
            return generator!;
        }
    }

    public float preferredWidth => Preferred().X;
    public float preferredHeight => Preferred().Y;
    float ILayoutElement.minWidth => 0f;
    float ILayoutElement.minHeight => 0f;
    float ILayoutElement.flexibleWidth => -1f;
    float ILayoutElement.flexibleHeight => -1f;

    /// <summary>Layout groups ask every frame: measured again only when the text or the wrapping width changed.</summary>
    private Vector2 Preferred()
    {
        float width = rectTransform.rect.width;
        if (preferredVersion == version && preferredWidthFor == width) return preferred;
        generator ??= new TextGenerator();
        // Measuring overwrites the generator's characters and lines but not its quads, so a
        // finished layout can still be drawn afterwards. The size comes from fontSize even when
        // best fit is on.
        preferred = generator.PreferredSize(textField, Settings(), width);
        preferredVersion = version;
        preferredWidthFor = width;
        return preferred;
    }

    /// <summary>
    /// Packs the current fields for the generator. The font may be null here despite the operator;
    /// the generator checks for it and then yields no quads or a zero size.
    /// </summary>
    private TextSettings Settings() => new()
    {
        font = font!,
        fontSize = fontSizeField,
        color = color,
        alignment = alignmentField,
        horizontalOverflow = horizontalOverflowField,
        verticalOverflow = verticalOverflowField,
        lineSpacing = lineSpacingField,
        richText = supportRichTextField,
        bestFit = resizeTextForBestFitField,
        minSize = resizeTextMinSizeField,
        maxSize = resizeTextMaxSizeField,
    };

    private void Layout()
    {
        generator ??= new TextGenerator();
        var r = rectTransform.rect;
        // The whole rectangle is compared, not just its size, because quad positions are computed
        // from its edges as well.
        if (laidOutVersion == version && laidOutRect == r) return;
        laidOutVersion = version;
        laidOutRect = r;
        generator.Populate(textField, Settings(), r);
    }

    protected override void OnPopulateMesh(UIMesh mesh, in UIDrawContext ctx)
    {
        var f = font;
        if (f is null) return;
        // the label's own colour is in the layout (colour tags replace it); tint and fades apply to all
        var c = tint * ctx.multiplier;
        // Tag colours have their alpha multiplied by the label's own alpha, so when this product
        // is zero no glyph could show and the layout is skipped too.
        if (c.a * color.a <= 0f) return;
        Layout();
        foreach (ref readonly var q in generator!.quads)
        {
            // The quad already carries the label or tag colour, so multiplying by color again here
            // would apply it twice.
            var qc = q.color * c;
            // Corners run lower left, upper left, upper right, lower right. The quad's lower edge
            // takes uv.W and its upper edge uv.Y, since the texture's vertical coordinate runs
            // against the label's upward y.
            mesh.AddQuad(ctx.ToScreen(q.min.X, q.min.Y), ctx.ToScreen(q.min.X, q.max.Y), ctx.ToScreen(q.max.X, q.max.Y), ctx.ToScreen(q.max.X, q.min.Y),
                new Vector2(q.uv.X, q.uv.W), new Vector2(q.uv.X, q.uv.Y), new Vector2(q.uv.Z, q.uv.Y), new Vector2(q.uv.Z, q.uv.W),
                qc, f, UIShading.Text);
        }
    }
}
