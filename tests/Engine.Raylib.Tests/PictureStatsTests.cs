/*
 * Paints small synthetic RGBA pictures and checks that PictureStats.Measure calls the nearly
 * uniform ones blank and a drawn scene not blank. A buffer too short for its stated size must
 * count as blank as well.
 */
namespace Vaultline.Engine.RaylibBackend.Tests;

public sealed class PictureStatsTests
{
    private static byte[] Picture(int w, int h, Func<int, int, (int r, int g, int b)> pixel)
    {
        var data = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Channels are cast to bytes, so a painter has to stay within 0 to 255.
                var (r, g, b) = pixel(x, y);
                int i = (y * w + x) * 4;
                data[i] = (byte)r;
                data[i + 1] = (byte)g;
                data[i + 2] = (byte)b;
                data[i + 3] = 255;
            }
        return data;
    }

    public static TheoryData<string, bool> Cases => new()
    {
        { "black", true },
        { "grey with sensor noise", true },
        { "one colour with a small logo", true },
        { "sky gradient over a floor", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Measure_Picture_TellsBlankFromDrawn(string kind, bool blank)
    {
        const int w = 320, h = 180;
        // The noise varies red only from 128 to 130, and the logo covers 64 of 57600 pixels, about
        // 0.1 percent. A kind without its own arm gets the sky picture, so a new case needs an arm
        // too.
        var rgba = kind switch
        {
            "black" => Picture(w, h, (_, _) => (0, 0, 0)),
            "grey with sensor noise" => Picture(w, h, (x, y) => (128 + (x * 7 + y * 3) % 3, 128, 128)),
            "one colour with a small logo" => Picture(w, h, (x, y) => x < 8 && y < 8 ? (255, 0, 0) : (30, 30, 30)),
            _ => Picture(w, h, (x, y) => y < h / 2 ? (60 + y, 120 + y, 230) : (150 + x / 8, 150, 140)),
        };
        Assert.Equal(blank, PictureStats.Measure(rgba, w, h).isBlank);
    }

    [Fact]
    public void Measure_BufferShorterThanTheSize_CountsAsBlank()
    {
        Assert.True(PictureStats.Measure(new byte[10], 320, 180).isBlank);
    }
}
