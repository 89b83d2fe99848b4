/*
 * Lays out text with TextGenerator and checks what comes back: glyph quads, line count, preferred
 * size and the size that best fit chose. Settings supplies a plain white style, which tests adjust
 * through its parameters or a with expression. The last test looks at the font itself: its
 * metrics, its glyphs' places in the atlas and its refusal of bytes that are no font. The tests
 * share the font that UIFixture loads once, and need no running host.
 */
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;

namespace Vaultline.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    private static TextSettings Settings(int size = 20, TextAnchor align = TextAnchor.UpperLeft) => new()
    {
        font = UIFixture.Font,
        fontSize = size,
        color = Color.white,
        alignment = align,
        lineSpacing = 1f,
        richText = true,
    };

    [Fact]
    public void Wrap_BreaksBetweenWordsAndKeepsEachLineInside()
    {
        var gen = new TextGenerator();
        var rect = new Rect(0, 0, 120, 200);
        gen.Populate("one two three four five six", Settings(), rect);
        Assert.True(gen.lineCount > 1);
        // The 2 units past the box width are slack for ink at the end of a line.
        foreach (var q in gen.quads) Assert.InRange(q.max.X, 0f, 120f + 2f);
        // unwrapped the same text is one line wider than the box
        var wide = gen.PreferredSize("one two three four five six", Settings() with { horizontalOverflow = HorizontalWrapMode.Overflow }, 0f);
        // Proves the premise: the text needs more than 120 units, so the extra lines above come
        // from the width limit.
        Assert.True(wide.X > 120f);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f)]
    public void Alignment_PlacesTheInkInTheBox(TextAnchor align, float at)
    {
        var gen = new TextGenerator();
        var rect = new Rect(0, 0, 400, 200);
        gen.Populate("Hi", Settings(30, align), rect);
        // The extremes start inverted so that the first quad replaces all four.
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        foreach (var q in gen.quads)
        {
            x0 = MathF.Min(x0, q.min.X); x1 = MathF.Max(x1, q.max.X);
            y0 = MathF.Min(y0, q.min.Y); y1 = MathF.Max(y1, q.max.Y);
        }
        float cx = (x0 + x1) / 2f, cy = (y0 + y1) / 2f;
        // the ink's centre moves across and down the box with the anchor (within a line's slack)
        Assert.InRange(cx, at * 400f - 40f, at * 400f + 40f);
        // Y grows upwards while the anchor fraction grows downwards, hence 1 - at: an upper anchor
        // (0) expects a centre near 200, a lower one (1) near 0.
        Assert.InRange(cy, (1f - at) * 200f - 40f, (1f - at) * 200f + 40f);
    }

    [Fact]
    public void ColourTags_ColourTheirRunAndNestBackOut()
    {
        var gen = new TextGenerator();
        gen.Populate("a<color=#FF0000>b<color=#00FF00>c</color>d</color>e<b>f</b>", Settings(), new Rect(0, 0, 500, 100));
        var q = gen.quads;
        // Six letters give six quads, so the tags themselves draw nothing.
        Assert.Equal(6, q.Length);
        Assert.Equal(Color.white, q[0].color);
        Assert.Equal(new Color(1, 0, 0), q[1].color);
        Assert.Equal(new Color(0, 1, 0), q[2].color);
        // The letter d follows the inner closing tag, so it must return to the enclosing red and
        // not to the base white.
        Assert.Equal(new Color(1, 0, 0), q[3].color);
        Assert.Equal(Color.white, q[4].color);
        // an unknown tag is text
        gen.Populate("<nope>", Settings(), new Rect(0, 0, 500, 100));
        // The six characters of the tag are drawn as they stand. Populate also replaces the
        // earlier quads; appending would give 12.
        Assert.Equal(6, gen.quadCount);
    }

    [Fact]
    public void BestFit_PicksTheLargestSizeThatFits()
    {
        var gen = new TextGenerator();
        var s = Settings(20) with { bestFit = true, minSize = 8, maxSize = 80, horizontalOverflow = HorizontalWrapMode.Wrap };
        gen.Populate("Fit me", s, new Rect(0, 0, 300, 60));
        int size = gen.fontSizeUsed;
        Assert.InRange(size, 20, 60);
        var sized = gen.PreferredSize("Fit me", s with { fontSize = size + 1, horizontalOverflow = HorizontalWrapMode.Overflow }, 0f);
        // On a single unbroken line, one size larger must overflow the box in width or height. As
        // size is at most 60, the maxSize of 80 can't be what held it back.
        Assert.True(sized.X > 300f || sized.Y > 60f, $"size {size + 1} would still fit ({sized})");
    }

    [Fact]
    public void Font_ReadsMetricsAndPlacesEveryGlyphInTheAtlas()
    {
        var f = UIFixture.Font;
        Assert.True(f.ascent > 0.5f && f.descent > 0f);
        Assert.True(f.TryGetGlyph('A', out var a) && a.hasPicture);
        Assert.True(f.TryGetGlyph(' ', out var space) && !space.hasPicture && space.advance > 0f);
        foreach (var g in f.glyphs)
            if (g.hasPicture) Assert.True(g.atlasX + g.width <= f.atlasWidth && g.atlasY + g.height <= f.atlasHeight);
        Assert.Throws<InvalidDataException>(() => Font.FromBytes("junk", new byte[64]));
    }
}
