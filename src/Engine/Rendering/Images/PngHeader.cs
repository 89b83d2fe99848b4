namespace Vaultline.Engine.Rendering.Images;

/// <summary>What a PNG's IHDR chunk says: size, sample depth, colour type and whether it is interlaced.</summary>
internal readonly record struct PngHeader(int Width, int Height, byte BitDepth, byte ColourType, bool Interlaced)
{
    public const byte Palette = 3;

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
