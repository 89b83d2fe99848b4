namespace Vaultline.Engine.RaylibBackend;

/// <summary>
/// How varied a picture is, from a grid of samples: enough to tell a drawn frame from a blank or one-colour one.
/// Colours are compared at 5 bits per channel, so noise in a flat fill does not count as variety.
/// </summary>
public readonly record struct PictureStats(int distinctColors, float dominantShare, int samples)
{
    /// <summary>Nothing drawn, or one colour (give or take a few stray pixels) over the whole picture.</summary>
    public bool isBlank => distinctColors < 8 || dominantShare > 0.97f;

    /// <summary>Samples a width x height RGBA8 picture on a 64 x 36 grid.</summary>
    public static PictureStats Measure(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return new PictureStats(0, 1f, 0);
        const int gx = 64, gy = 36;
        var counts = new Dictionary<int, int>();
        int samples = 0;
        for (int j = 0; j < gy; j++)
        {
            int y = (int)((j + 0.5f) / gy * height);
            for (int i = 0; i < gx; i++)
            {
                int x = (int)((i + 0.5f) / gx * width);
                int p = (y * width + x) * 4;
                int key = (rgba[p] >> 3) << 10 | (rgba[p + 1] >> 3) << 5 | (rgba[p + 2] >> 3);
                counts[key] = counts.TryGetValue(key, out int c) ? c + 1 : 1;
                samples++;
            }
        }
        int top = 0;
        foreach (var c in counts.Values) top = Math.Max(top, c);
        return new PictureStats(counts.Count, top / (float)samples, samples);
    }

    public override string ToString() => $"{distinctColors} colours, the commonest on {dominantShare:P0} of {samples} samples";
}
