/*
 * Turns a string and its settings into positioned, coloured glyph quads. Populate strips tags into
 * parallel character and colour buffers, optionally searches for a font size, splits the
 * characters into lines and emits quads line by line. PreferredSize uses the same preparation and
 * line breaking but stops at a measured size. These steps hand data on through the instance's
 * buffers, so they must run in that order, and one instance cannot serve two calls at once.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.UI;

/// <summary>What a label asks of the layout.</summary>
public struct TextSettings
{
    public Font font;
    public int fontSize;
    public Color color;
    public TextAnchor alignment;
    public HorizontalWrapMode horizontalOverflow;
    public VerticalWrapMode verticalOverflow;
    public float lineSpacing;
    public bool richText;
    public bool bestFit;
    public int minSize, maxSize;
}

/// <summary>One character's quad in the label's local space (y up), with its atlas coordinates.</summary>
public struct GlyphQuad
{
    public Vector2 min, max;
    public Vector4 uv;
    public Color color;
}

/// <summary>
/// Lays out a label: rich-text colour tags, explicit and word-wrapped lines, alignment, truncation and best fit.
/// Keeps its buffers between calls, so laying out the same label again allocates nothing.
/// </summary>
public sealed class TextGenerator
{
    /// <summary>
    /// The first count entries of chars and colors belong together: colors[i] is the colour of
    /// chars[i]. Both arrays must grow together.
    /// </summary>
    private char[] chars = new char[64];
    private Color[] colors = new Color[64];
    private int count;
    /// <summary>
    /// Each entry is a range in chars whose end is exclusive; the space or newline that caused a
    /// break lies outside it.
    /// </summary>
    private readonly List<(int start, int end, float width)> lines = new();
    private GlyphQuad[] quadsField = new GlyphQuad[64];
    private readonly Stack<Color> colorStack = new();

    public int quadCount { get; private set; }
    /// <summary>
    /// A view over the reused buffer, so read it before the next Populate overwrites the contents.
    /// </summary>
    public ReadOnlySpan<GlyphQuad> quads => quadsField.AsSpan(0, quadCount);
    /// <summary>
    /// After Populate this counts the broken lines, including those Emit left out through
    /// truncation.
    /// </summary>
    public int lineCount => lines.Count;
    /// <summary>Font size actually used (best fit may shrink it).</summary>
    public int fontSizeUsed { get; private set; }

    /// <summary>Lays out <paramref name="text"/> inside <paramref name="rect"/> (local space).</summary>
    public void Populate(string? text, in TextSettings s, Rect rect)
    {
        quadCount = 0;
        lines.Clear();
        fontSizeUsed = s.fontSize;
        if (s.font is null || string.IsNullOrEmpty(text)) return;
        Prepare(text, s);
        int size = s.fontSize;
        if (s.bestFit) size = BestFit(s, rect);
        fontSizeUsed = size;
        // Needed even after BestFit, whose last trial may have been a size that failed. With sizes
        // 10 to 13 where 12 fits, the last trial is 13 and lines still holds its breaks.
        BreakLines(s, size, rect.width);
        Emit(s, size, rect);
    }

    /// <summary>Width of the widest line with no wrapping, and height of the lines wrapped at <paramref name="wrapWidth"/>.</summary>
    public Vector2 PreferredSize(string? text, in TextSettings s, float wrapWidth)
    {
        if (s.font is null || string.IsNullOrEmpty(text)) return Vector2.Zero;
        Prepare(text, s);
        // With wrapping off only newlines split the text, which gives the natural width. The
        // height then needs a second pass at the real wrap width.
        BreakLines(s with { horizontalOverflow = HorizontalWrapMode.Overflow }, s.fontSize, float.PositiveInfinity);
        float width = 0f;
        foreach (var l in lines) width = MathF.Max(width, l.width);
        if (s.horizontalOverflow == HorizontalWrapMode.Wrap && wrapWidth > 0f) BreakLines(s, s.fontSize, wrapWidth);
        float height = lines.Count * LineStep(s, s.fontSize);
        lines.Clear();
        // Rounding up keeps a rectangle of this size from being a fraction too narrow: 80.3
        // becomes 81, so the last word does not wrap.
        return new Vector2(MathF.Ceiling(width), MathF.Ceiling(height));
    }

    /// <summary>
    /// A spacing of zero or less counts as 1. A line height of 1.2 at size 20 with spacing 1.5
    /// gives a step of 36.
    /// </summary>
    private static float LineStep(in TextSettings s, int size) => s.font.lineHeight * size * (s.lineSpacing <= 0f ? 1f : s.lineSpacing);

    /// <summary>
    /// Binary search for the largest fitting size, assuming that every size below a fitting one
    /// fits too. The minimum is returned even if it does not fit.
    /// </summary>
    private int BestFit(in TextSettings s, Rect rect)
    {
        int lo = Math.Max(1, s.minSize), hi = Math.Max(lo, s.maxSize);
        while (lo < hi)
        {
            // Rounding up keeps the search moving: for 12 and 13 it tries 13, whereas rounding
            // down would try 12 and, if that fits, repeat forever.
            int mid = (lo + hi + 1) / 2;
            if (Fits(s, mid, rect)) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private bool Fits(in TextSettings s, int size, Rect rect)
    {
        BreakLines(s, size, rect.width);
        // The small slack absorbs floating-point error, so text that exactly fills the rectangle
        // still counts as fitting.
        if (lines.Count * LineStep(s, size) > rect.height + 0.01f) return false;
        foreach (var l in lines)
            if (l.width > rect.width + 0.01f) return false;
        return true;
    }

    private void Prepare(string text, in TextSettings s)
    {
        count = 0;
        colorStack.Clear();
        var color = s.color;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            // On success TryTag leaves i on the closing bracket and the loop steps past it. On
            // failure i is unchanged and the bracket is kept as ordinary text.
            if (s.richText && c == '<' && TryTag(text, ref i, ref color, s.color)) continue;
            // Dropping carriage returns makes a CR LF pair count as one line break.
            if (c == '\r') continue;
            if (count == chars.Length)
            {
                Array.Resize(ref chars, count * 2);
                Array.Resize(ref colors, count * 2);
            }
            chars[count] = c;
            colors[count] = color;
            count++;
        }
    }

    /// <summary>Reads a colour tag (or a bold/italic/size tag, which are dropped) at <paramref name="i"/>.</summary>
    private bool TryTag(string text, ref int i, ref Color color, Color baseColor)
    {
        int close = text.IndexOf('>', i + 1);
        if (close < 0) return false;
        var tag = text.AsSpan(i + 1, close - i - 1);
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim('"');
            if (!TryColor(value, out var c)) return false;
            // Saving the current colour lets tags nest: after blue inside red closes, the text is
            // red again. A surplus closing tag falls back to the label's colour.
            colorStack.Push(color);
            // The tag replaces the hue but scales its alpha by the label's, so fading the label
            // through its colour also fades tagged text.
            color = new Color(c.r, c.g, c.b, c.a * baseColor.a);
        }
        else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            color = colorStack.Count > 0 ? colorStack.Pop() : baseColor;
        }
        else if (!(tag is "b" or "/b" or "i" or "/i" or "/size") && !tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        i = close;
        return true;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color c)
    {
        if (value.Length > 0 && value[0] == '#') return TryHex(value[1..], out c);
        c = value switch
        {
            "white" => Color.white,
            "black" => Color.black,
            "red" => Color.red,
            "green" => Color.green,
            "blue" => Color.blue,
            "yellow" => Color.yellow,
            "orange" => new Color(1f, 0.65f, 0f),
            "grey" or "gray" => Color.gray,
            _ => default,
        };
        // An unknown name leaves the default colour with alpha 0, which reports failure. Hex
        // values return earlier, so a fully transparent hex colour is accepted.
        return c.a > 0f;
    }

    /// <summary>"RRGGBB" or "RRGGBBAA", read without making a string (labels are laid out often).</summary>
    private static bool TryHex(ReadOnlySpan<char> hex, out Color c)
    {
        c = default;
        if ((hex.Length != 6 && hex.Length != 8)
            || !uint.TryParse(hex, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out uint v))
            return false;
        // Six digits gain an opaque alpha byte so both forms unpack alike: FF8000 becomes
        // FF8000FF, giving red 1, green about 0.502, blue 0 and alpha 1.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        c = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    /// <summary>
    /// Greedy wrapping. If each character is 10 wide and the limit is 50, "ab cdef" overflows at e,
    /// so "ab" is stored with width 20 and the next line restarts at c, ending with width 40.
    /// </summary>
    private void BreakLines(in TextSettings s, int size, float maxWidth)
    {
        lines.Clear();
        bool wrap = s.horizontalOverflow == HorizontalWrapMode.Wrap && maxWidth > 0f && !float.IsInfinity(maxWidth);
        int lineStart = 0, lastSpace = -1;
        float width = 0f, widthAtSpace = 0f;
        for (int i = 0; i < count; i++)
        {
            char c = chars[i];
            if (c == '\n')
            {
                lines.Add((lineStart, i, width));
                lineStart = i + 1;
                lastSpace = -1;
                width = 0f;
                continue;
            }
            float adv = s.font.Advance(c, size);
            // A space may hang over the edge without causing a break. Requiring i to be past
            // lineStart gives each line at least one character, even one wider than the limit.
            if (wrap && width + adv > maxWidth && c != ' ' && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    lines.Add((lineStart, lastSpace, widthAtSpace));
                    lineStart = lastSpace + 1;
                    width = 0f;
                    // The characters after the space move to the new line, so their width is
                    // measured again before the current one is added.
                    for (int k = lineStart; k < i; k++) width += s.font.Advance(chars[k], size);
                }
                else
                {
                    // one word wider than the line: break inside it
                    lines.Add((lineStart, i, width));
                    lineStart = i;
                    width = 0f;
                }
                lastSpace = -1;
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += adv;
        }
        // The rest is stored even when empty, so text ending in a newline has a blank last line.
        lines.Add((lineStart, count, width));
    }

    private void Emit(in TextSettings s, int size, Rect rect)
    {
        var font = s.font;
        float step = LineStep(s, size);
        float total = lines.Count * step;
        float ax = AnchorMath.X(s.alignment), ay = AnchorMath.Y(s.alignment);
        // With height 100, yMax 100 and 40 of text, the top is 100 for upper, 70 for middle and 40
        // for lower alignment.
        float top = rect.yMax - (rect.height - total) * (1f - ay);
        // Glyph offsets and boxes are measured at the atlas size and need this scale, while the
        // advance is per unit of font size and is multiplied by size directly.
        float scale = size / (float)Font.AtlasSize;
        // the ink of a line sits in the middle of its step
        float inset = (step - size) * 0.5f + font.ascent * size;
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, end, width) = lines[li];
            float baseline = top - li * step - inset;
            // The first line is drawn however small the rectangle is. Later ones stop at the first
            // whose bottom falls more than half a unit below it: with a step of 20 and height 50
            // from the top, two lines show.
            if (s.verticalOverflow == VerticalWrapMode.Truncate && li > 0 && top - (li + 1) * step < rect.yMin - 0.5f) break;
            float pen = rect.x + (rect.width - width) * ax;
            // Only the start of a line is rounded; advances within it keep their fractions.
            pen = MathF.Round(pen);
            for (int i = start; i < end; i++)
            {
                char c = chars[i];
                // A missing glyph is replaced by a question mark; if the font lacks that too, the
                // character is skipped and the pen stays put.
                if (!font.TryGetGlyph(c, out var g) && !font.TryGetGlyph('?', out g)) continue;
                if (g.hasPicture)
                {
                    if (quadCount == quadsField.Length) Array.Resize(ref quadsField, quadCount * 2);
                    // offsetY counts downward from the baseline, so a negative value puts the top
                    // edge y1 above it.
                    float x0 = pen + g.offsetX * scale, y1 = baseline - g.offsetY * scale;
                    quadsField[quadCount++] = new GlyphQuad
                    {
                        min = new Vector2(x0, y1 - g.height * scale),
                        max = new Vector2(x0 + g.width * scale, y1),
                        uv = font.UvOf(g),
                        color = colors[i],
                    };
                }
                // Outside the picture test, so that a glyph with nothing to draw, such as a space,
                // still moves the pen.
                pen += g.advance * size;
            }
        }
    }
}
