/*
 * Checks that Color.TryParseHtml reads six or eight hex digits with or without a leading #, and
 * that Sprite.Create refuses a rectangle outside its texture and derives uvRect and size from a
 * good one.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.Tests.Rendering;

public sealed class TextureAndColorTests
{
    /// <summary>
    /// Six digits leave alpha at 1; in the eight-digit form 80 is 128, so alpha is 128 / 255.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 1f, 0f, 0f, 128f / 255f)]
    [InlineData("00FF00", 0f, 1f, 0f, 1f)]
    [InlineData("#336699FF", 0.2f, 0.4f, 0.6f, 1f)]
    public void TryParseHtml_ValidText_ReadsChannels(string text, float r, float g, float b, float a)
    {
        Assert.True(Color.TryParseHtml(text, out var c));
        Assert.Equal(r, c.r, 3);
        Assert.Equal(g, c.g, 3);
        Assert.Equal(b, c.b, 3);
        Assert.Equal(a, c.a, 3);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    public void TryParseHtml_BadText_FailsAndLeavesWhite(string? text)
    {
        Assert.False(Color.TryParseHtml(text, out var c));
        Assert.Equal(Color.white, c);
    }

    [Fact]
    public void Sprite_RectOutsideTexture_IsRefused()
    {
        var t = new Texture2D(16, 8);
        // The rectangle would end at 8 + 16 = 24, past the width of 16.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(t, new RectInt(8, 0, 16, 8), new Vector2(0.5f, 0.5f)));
        var s = Sprite.Create(t, new RectInt(8, 0, 8, 8), new Vector2(0.5f, 0.5f), 8f);
        // Pixels 8 to 16 of 16 give u from 0.5 to 1; 8 pixels at 8 per unit give size 1.
        Assert.Equal(new Vector4(0.5f, 0f, 1f, 1f), s.uvRect);
        Assert.Equal(Vector2.One, s.size);
    }
}
