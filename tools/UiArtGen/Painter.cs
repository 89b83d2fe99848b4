using System.Numerics;

namespace Vaultline.Tools.UiArtGen;

/// <summary>An RGBA picture (top row first) that shapes are painted onto, anti-aliased from their distances.</summary>
internal sealed class Painter
{
    private readonly float[] rgba;

    public Painter(int width, int height)
    {
        this.Width = width;
        this.Height = height;
        rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Paints where <paramref name="shape"/> is negative, with a one-pixel soft edge (over what is there).</summary>
    public void Fill(Func<Vector2, float> shape, Func<Vector2, Vector4> color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = shape(p);
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f) continue;
                var c = color(p);
                Blend(x, y, new Vector4(c.X, c.Y, c.Z, c.W * cover));
            }
    }

    public void Fill(Func<Vector2, float> shape, Vector4 color) => Fill(shape, _ => color);

    /// <summary>A soft blurred shadow of <paramref name="shape"/>, fading over <paramref name="soft"/> pixels.</summary>
    public void Shadow(Func<Vector2, float> shape, Vector4 color, float soft)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float d = shape(new Vector2(x + 0.5f, y + 0.5f));
                float k = Math.Clamp(1f - d / soft, 0f, 1f);
                if (k <= 0f) continue;
                Blend(x, y, new Vector4(color.X, color.Y, color.Z, color.W * k * k));
            }
    }

    private void Blend(int x, int y, Vector4 src)
    {
        int i = (y * Width + x) * 4;
        float da = rgba[i + 3];
        float oa = src.W + da * (1f - src.W);
        if (oa <= 0f) return;
        for (int k = 0; k < 3; k++)
            rgba[i + k] = (src[k] * src.W + rgba[i + k] * da * (1f - src.W)) / oa;
        rgba[i + 3] = oa;
    }

    public byte[] ToBytes()
    {
        var b = new byte[rgba.Length];
        for (int i = 0; i < b.Length; i++) b[i] = (byte)(Math.Clamp(rgba[i], 0f, 1f) * 255f + 0.5f);
        return b;
    }
}
