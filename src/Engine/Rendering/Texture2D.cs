using Vaultline.Engine.Rendering.Images;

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
/// An RGBA image of 8 bits a channel, bottom row first, that the backend uploads on first use and again when
/// <see cref="version"/> changes. Made from pixels (<see cref="SetPixel"/>, then <see cref="Apply"/>) or decoded
/// from a PNG at load (<see cref="LoadImage"/>). Main thread only.
/// </summary>
public sealed class Texture2D
{
    /// <summary>The longest side <see cref="LoadImage"/> takes (the usual GPU texture limit).</summary>
    public const int MaxImageSide = 8192;

    /// <summary>The most pixels <see cref="LoadImage"/> takes: 64 MiB of pixels, refused before anything is allocated.</summary>
    public const long MaxImagePixels = 4096L * 4096;

    private byte[] pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} must be positive");
        this.width = width;
        this.height = height;
        pixels = new byte[checked(width * height * 4)];
        Array.Fill(pixels, (byte)255);
    }

    public string name { get; set; } = "Texture";
    public int width { get; private set; }
    public int height { get; private set; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Smaller copies for drawing far away or small; off for pictures drawn stretched, like nine-sliced panels, whose edges would bleed.</summary>
    public bool useMipmaps { get; set; } = true;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Bumped by <see cref="Apply"/> and <see cref="LoadImage"/>; the backend re-uploads when it changes.</summary>
    public int version { get; private set; }

    /// <summary>The pixels as the backend uploads them: R, G, B, A bytes, bottom row first. A view, valid until the next change.</summary>
    public ReadOnlySpan<byte> GetRawTextureData() => pixels;

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    /// <summary>Stores the colour at 8 bits a channel, clamped to 0..1, as it will be drawn.</summary>
    public void SetPixel(int x, int y, Color color) => Store(Index(x, y), color);

    /// <summary>Pixels row by row from the bottom row up, like the familiar engine.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != width * height) throw new ArgumentException($"texture '{name}' needs {width * height} pixels, got {colors.Length}", nameof(colors));
        for (int i = 0; i < colors.Length; i++) Store(i, colors[i]);
    }

    public void Apply() => version++;

    /// <summary>
    /// Decodes a PNG into this texture, taking its size. Anything that is not a whole, valid PNG within
    /// <see cref="MaxImageSide"/> and <see cref="MaxImagePixels"/> answers false and leaves the texture as it was.
    /// </summary>
    public bool LoadImage(byte[] data) => TryLoadImage(data, out _);

    /// <summary>Like <see cref="LoadImage"/>, saying what is wrong with a file it refuses (the chunk and the fault).</summary>
    public bool TryLoadImage(byte[] data, out string problem)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!PngDecoder.TryDecode(data, MaxImageSide, MaxImagePixels, out int w, out int h, out var rgba, out problem)) return false;
        width = w;
        height = h;
        pixels = rgba;
        version++;
        return true;
    }

    private void Store(int index, Color c)
    {
        int i = index * 4;
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside texture '{name}' of {width}x{height}");
        return y * width + x;
    }

    private static Texture2D? white;

    /// <summary>A 1x1 white texture, the stand-in when a material has none.</summary>
    public static Texture2D whiteTexture => white ??= new Texture2D(1, 1) { name = "White" };
}
