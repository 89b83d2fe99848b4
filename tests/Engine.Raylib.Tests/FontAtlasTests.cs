using Vaultline.Engine.RaylibBackend.UI;
using Font = Vaultline.Engine.UI.Font;

namespace Vaultline.Engine.RaylibBackend.Tests;

/// <summary>The font atlas made in groups side by side holds exactly the pictures of the one-pass atlas.</summary>
public sealed class FontAtlasTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(1000)] // more groups than glyphs
    public void GroupedAtlas_EqualsOnePassAtlas(int groups)
    {
        var font = Font.FromFile(Path.Combine(AppContext.BaseDirectory, "Assets", "Resources", "Fonts", "Quicksand-Bold.ttf"));
        var whole = FontAtlasCache.Rasterise(font, 1);
        var grouped = FontAtlasCache.Rasterise(font, groups);
        Assert.False(whole.failed);
        Assert.Equal(0, whole.mismatched);
        Assert.Equal(whole.mismatched, grouped.mismatched);
        Assert.True(whole.gray.Count(b => b > 128) > 10_000, "the letters are inside the atlas");
        Assert.True(whole.gray.AsSpan().SequenceEqual(grouped.gray), "grouped atlas differs from the one-pass atlas");
    }
}
