using Vaultline.Engine.UI;

namespace Vaultline.Engine.RaylibBackend.Tests;

/// <summary>The share of a screen rectangle (pixels, y up) of a read-back frame (RGBA, top row first) that passes a colour test.</summary>
internal static class PixelShare
{
    public static float Of(byte[] px, int w, int h, Rect r, Func<byte, byte, byte, bool> test)
    {
        int x0 = Math.Clamp((int)r.xMin, 0, w - 1), x1 = Math.Clamp((int)r.xMax, 1, w);
        int y0 = Math.Clamp((int)r.yMin, 0, h - 1), y1 = Math.Clamp((int)r.yMax, 1, h);
        int hits = 0, n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = ((h - 1 - y) * w + x) * 4;
                if (test(px[i], px[i + 1], px[i + 2])) hits++;
                n++;
            }
        return hits / (float)Math.Max(1, n);
    }
}
