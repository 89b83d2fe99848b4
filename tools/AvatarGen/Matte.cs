namespace Vaultline.Tools.AvatarGen;

/// <summary>
/// Recovers a picture with transparency from two renders of the same view, one over black and one over a known
/// light backdrop: where the backdrop shows through, the two differ by the backdrop times the transparency.
/// </summary>
public static class Matte
{
    /// <summary>RGBA bytes, straight alpha, from the two RGBA renders; <paramref name="backdrop"/> is the light backdrop's value (0..255).</summary>
    public static byte[] Extract(byte[] overBlack, byte[] overLight, float backdrop)
    {
        var result = new byte[overBlack.Length];
        for (int i = 0; i < overBlack.Length; i += 4)
        {
            float through = 0f;
            for (int c = 0; c < 3; c++) through += (overLight[i + c] - overBlack[i + c]) / backdrop;
            float alpha = Math.Clamp(1f - through / 3f, 0f, 1f);
            for (int c = 0; c < 3; c++)
                result[i + c] = alpha <= 0.002f ? (byte)0 : (byte)Math.Clamp(MathF.Round(overBlack[i + c] / alpha), 0, 255);
            result[i + 3] = (byte)MathF.Round(alpha * 255f);
        }
        return result;
    }

    /// <summary>Halves a picture each way, averaging colour by alpha, for edges smoother than one render gives.</summary>
    public static byte[] Half(byte[] rgba, int w, int h)
    {
        int hw = w / 2, hh = h / 2;
        var result = new byte[hw * hh * 4];
        for (int y = 0; y < hh; y++)
            for (int x = 0; x < hw; x++)
            {
                float a = 0f, r = 0f, g = 0f, b = 0f;
                for (int dy = 0; dy < 2; dy++)
                    for (int dx = 0; dx < 2; dx++)
                    {
                        int i = ((y * 2 + dy) * w + x * 2 + dx) * 4;
                        float pa = rgba[i + 3] / 255f;
                        a += pa;
                        r += rgba[i] * pa;
                        g += rgba[i + 1] * pa;
                        b += rgba[i + 2] * pa;
                    }
                int o = (y * hw + x) * 4;
                if (a > 0f)
                {
                    result[o] = (byte)MathF.Round(r / a);
                    result[o + 1] = (byte)MathF.Round(g / a);
                    result[o + 2] = (byte)MathF.Round(b / a);
                }
                result[o + 3] = (byte)MathF.Round(a / 4f * 255f);
            }
        return result;
    }
}
