using System.Buffers.Binary;

namespace Vaultline.Engine.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
}

public enum TextureWrapMode
{
    Repeat,
    Clamp,
}

/// <summary>
/// An RGBA image the backend uploads on first use and again after <see cref="Apply"/>. Either raw pixels
/// (<see cref="SetPixel"/>) or an encoded PNG (<see cref="LoadImage"/>) that the backend decodes.
/// </summary>
public sealed class Texture2D
{
    private Color[] _pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} must be positive");
        this.width = width;
        this.height = height;
        _pixels = new Color[width * height];
        Array.Fill(_pixels, Color.white);
    }

    public string name { get; set; } = "Texture";
    public int width { get; private set; }
    public int height { get; private set; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Bumped by <see cref="Apply"/> and <see cref="LoadImage"/>; the backend re-uploads when it changes.</summary>
    public int version { get; private set; }

    /// <summary>PNG bytes given to <see cref="LoadImage"/>; null for a texture made of pixels.</summary>
    public byte[]? encodedImage { get; private set; }

    internal ReadOnlySpan<Color> pixels => _pixels;

    public Color GetPixel(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color color) => _pixels[Index(x, y)] = color;

    /// <summary>Pixels row by row from the bottom row up, like the familiar engine.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != _pixels.Length) throw new ArgumentException($"texture '{name}' needs {_pixels.Length} pixels, got {colors.Length}", nameof(colors));
        colors.CopyTo(_pixels);
    }

    public void Apply()
    {
        encodedImage = null;
        version++;
    }

    /// <summary>
    /// Takes a PNG; reads its size from the header. Anything that is not a PNG answers false and leaves the texture as it was.
    /// </summary>
    public bool LoadImage(byte[] data)
    {
        if (!TryReadPngSize(data, out int w, out int h)) return false;
        width = w;
        height = h;
        _pixels = new Color[w * h];
        encodedImage = data;
        version++;
        return true;
    }

    private static bool TryReadPngSize(byte[]? data, out int w, out int h)
    {
        w = h = 0;
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (data == null || data.Length < 24 || !data.AsSpan(0, 8).SequenceEqual(signature)) return false;
        if (data[12] != 'I' || data[13] != 'H' || data[14] != 'D' || data[15] != 'R') return false;
        w = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(16));
        h = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(20));
        return w > 0 && h > 0 && (long)w * h <= 64L * 1024 * 1024;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside texture '{name}' of {width}x{height}");
        return y * width + x;
    }

    private static Texture2D? _white;

    /// <summary>A 1x1 white texture, the stand-in when a material has none.</summary>
    public static Texture2D whiteTexture => _white ??= new Texture2D(1, 1) { name = "White" };
}
