namespace Vaultline.Engine.Rendering.Images;

/// <summary>What a PNG's IHDR chunk says: size, sample depth, colour type and whether it is interlaced.</summary>
internal readonly record struct PngHeader(int Width, int Height, byte BitDepth, byte ColourType, bool Interlaced)
{
    public const byte Palette = 3;

    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>Bytes of the filtered scanlines the image data inflates to (a filter byte starts each row).</summary>
    public long ScanlineBytes()
    {
        if (!Interlaced) return Height * RowBytes(Width);
        long total = 0;
        foreach (var (x, y, dx, dy) in Adam7)
        {
            long w = Width > x ? (Width - x + dx - 1) / dx : 0;
            long h = Height > y ? (Height - y + dy - 1) / dy : 0;
            if (w > 0 && h > 0) total += h * RowBytes(w);
        }
        return total;
    }

    private long RowBytes(long pixels)
    {
        int channels = ColourType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
        return 1 + (pixels * channels * BitDepth + 7) / 8;
    }

    /// <summary>The problem with this header, or null when it is one the format allows.</summary>
    public string? Problem() => ColourType switch
    {
        0 when BitDepth is 1 or 2 or 4 or 8 or 16 => null,
        3 when BitDepth is 1 or 2 or 4 or 8 => null,
        2 or 4 or 6 when BitDepth is 8 or 16 => null,
        0 or 2 or 3 or 4 or 6 => $"bit depth {BitDepth} is not allowed for colour type {ColourType}",
        _ => $"colour type {ColourType} does not exist",
    };
}
