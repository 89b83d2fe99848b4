/*
 * Checks conversion between colours and HTML-style text in both directions, and the alpha setter
 * for sprites. Parsed colours are compared as packed 8-bit channels through Byte, which avoids
 * float noise. Text that cannot be parsed must yield the fallback passed by the caller.
 */
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;
using VelaExtension;

namespace Vaultline.Game.Tests.Extensions;

public class ColorExtensionTests
{
    /// <summary>
    /// 0.5 becomes 127.5 and rounds up to 128, hex 80. 2 and -1 clamp to FF and 00, and 0.2 gives
    /// 51, hex 33.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, "#FF8000FF")]
    [InlineData(2f, -1f, 0.2f, 0f, "#FF003300")]
    public void ToHexaCode_WritesEightUpperCaseDigitsClamped(float r, float g, float b, float a, string expected)
    {
        Assert.Equal(expected, new Color(r, g, b, a).ToHexaCode());
    }

    /// <summary>
    /// Short forms double each digit, so #F008 reads as FF000088. Without alpha digits the colour
    /// is opaque. Outer spaces and the case of names do not matter.
    /// </summary>
    [Theory]
    [InlineData("#F00", 0xFF0000FF)]
    [InlineData("#F008", 0xFF000088)]
    [InlineData("#00FF0080", 0x00FF0080)]
    [InlineData(" #336699 ", 0x336699FF)]
    [InlineData("teal", 0x008080FF)]
    [InlineData("Teal", 0x008080FF)]
    public void ToColor_ReadsHtmlColours(string code, uint rgba)
    {
        var c = code.ToColor(Color.clear);

        // The shift by 24 makes the int negative for a red of 128 or more, and the cast to uint
        // restores the expected bit pattern.
        Assert.Equal(rgba, (uint)(Byte(c.r) << 24 | Byte(c.g) << 16 | Byte(c.b) << 8 | Byte(c.a)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("nearly red")]
    public void ToColor_OnBadText_GivesTheFallback(string? code)
    {
        Assert.Equal(Color.magenta, code.ToColor(Color.magenta));
    }

    [Fact]
    public void HexaCode_RoundTripsEightBitColours()
    {
        var c = new Color(12 / 255f, 200 / 255f, 99 / 255f, 1f);

        Assert.Equal(c.ToHexaCode(), c.ToHexaCode().ToColor(Color.clear).ToHexaCode());
        Assert.Equal(c.g, c.ToHexaCode().ToColor(Color.clear).g, 5);
    }

    [Fact]
    public void SetAlpha_OnASprite_KeepsItsColour()
    {
        using var host = TestHost.Create();
        var sprite = new GameObject("icon").AddComponent<SpriteRenderer>();
        sprite.color = new Color(0.2f, 0.4f, 0.6f, 1f);

        sprite.SetAlpha(0.25f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), sprite.color);
    }

    /// <summary>
    /// Rounds because n / 255 * 255 can land just below n, which truncation would turn into n - 1.
    /// </summary>
    private static int Byte(float v) => (int)MathF.Round(v * 255f);
}
