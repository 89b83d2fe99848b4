using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vaultline.Engine.UI;

/// <summary>One character of a font: its advance and where its signed-distance picture sits in the atlas.</summary>
public readonly struct FontGlyph
{
    public readonly int codepoint;
    /// <summary>Index of the outline in the font file, for the backend that rasterises it.</summary>
    public readonly int glyphIndex;
    /// <summary>Pen advance per pixel of font size.</summary>
    public readonly float advance;
    /// <summary>Top-left of the picture from the pen on the baseline, y down, in atlas pixels.</summary>
    public readonly int offsetX, offsetY;
    /// <summary>The picture's place in the atlas (x, y from the top left); empty for a space.</summary>
    public readonly int atlasX, atlasY, width, height;

    public FontGlyph(int codepoint, int glyphIndex, float advance, int offsetX, int offsetY, int atlasX, int atlasY, int width, int height)
    {
        this.codepoint = codepoint;
        this.glyphIndex = glyphIndex;
        this.advance = advance;
        this.offsetX = offsetX;
        this.offsetY = offsetY;
        this.atlasX = atlasX;
        this.atlasY = atlasY;
        this.width = width;
        this.height = height;
    }

    public bool hasPicture => width > 0;
}

/// <summary>
/// A TrueType font for UI text. Layout is computed here from the file's own metrics; the window backend draws
/// each character from one signed-distance atlas made at <see cref="AtlasSize"/> pixels, so text stays sharp
/// when drawn larger or smaller. Immutable once loaded; safe to share between labels.
/// </summary>
public sealed class Font
{
    /// <summary>Pixel height the atlas is made at.</summary>
    public const int AtlasSize = 64;
    /// <summary>Empty border around each atlas picture, in atlas pixels, that holds the distance falloff.</summary>
    public const int SdfPadding = 4;
    private const int AtlasWidth = 1024;

    private readonly FontGlyph[] ascii = new FontGlyph[128];
    private readonly bool[] hasAscii = new bool[128];
    private readonly Dictionary<int, FontGlyph> other = new();
    private readonly List<FontGlyph> glyphsField = new();

    private Font(string name, byte[] data)
    {
        this.name = name;
        fileData = data;
        var ttf = new TrueTypeFile(data, name);
        float units = ttf.ascender - ttf.descender;
        ascent = ttf.ascender / units;
        descent = -ttf.descender / units;
        lineHeight = (units + Math.Max(0, ttf.lineGap)) / units;
        Build(ttf, units);
    }

    public string name { get; }

    /// <summary>The TrueType file, for the backend's rasteriser.</summary>
    public byte[] fileData { get; }

    /// <summary>Height above the baseline per pixel of font size (ascent + descent = 1).</summary>
    public float ascent { get; }
    public float descent { get; }
    /// <summary>Distance between baselines per pixel of font size.</summary>
    public float lineHeight { get; }

    public int atlasWidth { get; private set; }
    public int atlasHeight { get; private set; }

    /// <summary>Every character with its atlas place, for the backend.</summary>
    public IReadOnlyList<FontGlyph> glyphs => glyphsField;

    /// <summary>
    /// Raised for each font made, on the thread that made it: the window backend starts on its atlas pictures then,
    /// rather than in the first frame that draws it.
    /// </summary>
    public static event Action<Font>? loaded;

    public static Font FromBytes(string name, byte[] data) => Loaded(new(name, data ?? throw new ArgumentNullException(nameof(data))));

    public static Font FromFile(string file) => Loaded(new(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file)));

    private static Font Loaded(Font font)
    {
        loaded?.Invoke(font);
        return font;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryGetGlyph(int codepoint, out FontGlyph glyph)
    {
        if ((uint)codepoint < 128u)
        {
            glyph = ascii[codepoint];
            return hasAscii[codepoint];
        }
        return other.TryGetValue(codepoint, out glyph);
    }

    /// <summary>Width of one character at <paramref name="size"/>; unknown characters measure as '?'.</summary>
    public float Advance(int codepoint, float size)
    {
        if (TryGetGlyph(codepoint, out var g) || TryGetGlyph('?', out g)) return g.advance * size;
        return 0f;
    }

    /// <summary>Width of a single-line string at <paramref name="size"/>, without rich-text handling.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float w = 0f;
        foreach (char c in text) w += Advance(c, size);
        return w;
    }

    /// <summary>Texture coordinates (u0, v0, u1, v1; v from the top) of a glyph's picture.</summary>
    public Vector4 UvOf(in FontGlyph g) => new(
        g.atlasX / (float)atlasWidth, g.atlasY / (float)atlasHeight,
        (g.atlasX + g.width) / (float)atlasWidth, (g.atlasY + g.height) / (float)atlasHeight);

    private void Build(TrueTypeFile ttf, float units)
    {
        float scale = AtlasSize / units;
        var pending = new List<FontGlyph>();
        foreach (int cp in Charset())
        {
            int index = ttf.GlyphIndex(cp);
            if (index == 0 && cp != ' ') continue;
            float advance = ttf.AdvanceWidth(index) / units;
            if (!ttf.GlyphBox(index, out int x0, out int y0, out int x1, out int y1))
            {
                pending.Add(new FontGlyph(cp, index, advance, 0, 0, 0, 0, 0, 0));
                continue;
            }
            // the same box the rasteriser computes, so its pictures fit these places exactly
            int ix0 = (int)MathF.Floor(x0 * scale), iy0 = (int)MathF.Floor(-y1 * scale);
            int ix1 = (int)MathF.Ceiling(x1 * scale), iy1 = (int)MathF.Ceiling(-y0 * scale);
            if (ix0 == ix1 || iy0 == iy1)
            {
                pending.Add(new FontGlyph(cp, index, advance, 0, 0, 0, 0, 0, 0));
                continue;
            }
            int w = ix1 - ix0 + SdfPadding * 2, h = iy1 - iy0 + SdfPadding * 2;
            pending.Add(new FontGlyph(cp, index, advance, ix0 - SdfPadding, iy0 - SdfPadding, 0, 0, w, h));
        }
        Pack(pending);
    }

    /// <summary>Shelf packing, tallest first.</summary>
    private void Pack(List<FontGlyph> pending)
    {
        var order = new List<FontGlyph>(pending);
        order.Sort((a, b) => b.height.CompareTo(a.height));
        int x = 1, y = 1, shelf = 0;
        foreach (var g in order)
        {
            int ax = 0, ay = 0;
            if (g.hasPicture)
            {
                if (x + g.width + 1 > AtlasWidth)
                {
                    x = 1;
                    y += shelf + 1;
                    shelf = 0;
                }
                ax = x;
                ay = y;
                x += g.width + 1;
                shelf = Math.Max(shelf, g.height);
            }
            var placed = new FontGlyph(g.codepoint, g.glyphIndex, g.advance, g.offsetX, g.offsetY, ax, ay, g.width, g.height);
            glyphsField.Add(placed);
            if (g.codepoint < 128)
            {
                ascii[g.codepoint] = placed;
                hasAscii[g.codepoint] = true;
            }
            else other[g.codepoint] = placed;
        }
        atlasWidth = AtlasWidth;
        int height = y + shelf + 1, pow = 64;
        while (pow < height) pow *= 2;
        atlasHeight = pow;
    }

    private static IEnumerable<int> Charset()
    {
        for (int c = 32; c < 127; c++) yield return c;
        for (int c = 160; c < 256; c++) yield return c;
        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193 })
            yield return c;
    }
}
