using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.UI;

/// <summary>
/// A text label: font, size, alignment, wrapping, best fit and rich-text colour tags
/// (&lt;color=#ff0000&gt;red&lt;/color&gt;). Laid out again only when the text or the rectangle changes.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    [SerializeField] private string _text = "";
    [SerializeField] private Font? _font;
    [SerializeField] private int _fontSize = 14;
    [SerializeField] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    [SerializeField] private float _lineSpacing = 1f;
    [SerializeField] private bool _supportRichText = true;
    [SerializeField] private bool _resizeTextForBestFit;
    [SerializeField] private int _resizeTextMinSize = 10;
    [SerializeField] private int _resizeTextMaxSize = 40;

    private TextGenerator? _generator;
    private int _laidOutVersion = -1;
    private Rect _laidOutRect;
    private int _preferredVersion = -1;
    private float _preferredWidthFor;
    private Vector2 _preferred;

    /// <summary>The font of labels that name none (the game sets its own at start-up).</summary>
    public static Font? defaultFont { get; set; }

    public Text() => raycastTarget = false;

    public string text { get => _text; set { value ??= ""; if (!ReferenceEquals(_text, value) && _text != value) { _text = value; SetVerticesDirty(); } } }
    public Font? font { get => _font ?? defaultFont; set { _font = value; SetVerticesDirty(); } }
    public int fontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = Math.Max(1, value); SetVerticesDirty(); } } }
    public TextAnchor alignment { get => _alignment; set { _alignment = value; SetVerticesDirty(); } }
    public HorizontalWrapMode horizontalOverflow { get => _horizontalOverflow; set { _horizontalOverflow = value; SetVerticesDirty(); } }
    public VerticalWrapMode verticalOverflow { get => _verticalOverflow; set { _verticalOverflow = value; SetVerticesDirty(); } }
    public float lineSpacing { get => _lineSpacing; set { _lineSpacing = value; SetVerticesDirty(); } }
    public bool supportRichText { get => _supportRichText; set { _supportRichText = value; SetVerticesDirty(); } }
    public bool resizeTextForBestFit { get => _resizeTextForBestFit; set { _resizeTextForBestFit = value; SetVerticesDirty(); } }
    public int resizeTextMinSize { get => _resizeTextMinSize; set { _resizeTextMinSize = value; SetVerticesDirty(); } }
    public int resizeTextMaxSize { get => _resizeTextMaxSize; set { _resizeTextMaxSize = value; SetVerticesDirty(); } }

    /// <summary>The layout of the last build: glyph quads in local space, lines, the size best fit chose.</summary>
    public TextGenerator cachedTextGenerator
    {
        get
        {
            Layout();
            return _generator!;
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
        if (_preferredVersion == version && _preferredWidthFor == width) return _preferred;
        _generator ??= new TextGenerator();
        _preferred = _generator.PreferredSize(_text, Settings(), width);
        _preferredVersion = version;
        _preferredWidthFor = width;
        return _preferred;
    }

    private TextSettings Settings() => new()
    {
        font = font!,
        fontSize = _fontSize,
        color = color,
        alignment = _alignment,
        horizontalOverflow = _horizontalOverflow,
        verticalOverflow = _verticalOverflow,
        lineSpacing = _lineSpacing,
        richText = _supportRichText,
        bestFit = _resizeTextForBestFit,
        minSize = _resizeTextMinSize,
        maxSize = _resizeTextMaxSize,
    };

    private void Layout()
    {
        _generator ??= new TextGenerator();
        var r = rectTransform.rect;
        if (_laidOutVersion == version && _laidOutRect == r) return;
        _laidOutVersion = version;
        _laidOutRect = r;
        _generator.Populate(_text, Settings(), r);
    }

    protected override void OnPopulateMesh(UIMesh mesh, in UIDrawContext ctx)
    {
        var f = font;
        if (f is null) return;
        // the label's own colour is in the layout (colour tags replace it); tint and fades apply to all
        var c = tint * ctx.multiplier;
        if (c.a * color.a <= 0f) return;
        Layout();
        foreach (ref readonly var q in _generator!.quads)
        {
            var qc = q.color * c;
            mesh.AddQuad(ctx.ToScreen(q.min.X, q.min.Y), ctx.ToScreen(q.min.X, q.max.Y), ctx.ToScreen(q.max.X, q.max.Y), ctx.ToScreen(q.max.X, q.min.Y),
                new Vector2(q.uv.X, q.uv.W), new Vector2(q.uv.X, q.uv.Y), new Vector2(q.uv.Z, q.uv.Y), new Vector2(q.uv.Z, q.uv.W),
                qc, f, UIShading.Text);
        }
    }
}
