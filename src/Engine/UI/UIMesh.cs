using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.UI;

/// <summary>How the backend shades a run of quads.</summary>
public enum UIShading : byte
{
    /// <summary>Texture colour times vertex colour.</summary>
    Sprite = 0,
    /// <summary>Signed-distance text: the texture's red channel is the distance, the vertex colour the ink.</summary>
    Text = 1,
}

/// <summary>A run of quads drawn with one texture, one shading and one clip rectangle.</summary>
public struct UIBatch
{
    /// <summary>A <see cref="Texture2D"/> (null: plain white) or a <see cref="Font"/> for its atlas.</summary>
    public object? texture;
    public UIShading shading;
    public bool clipped;
    /// <summary>Screen pixels, y up.</summary>
    public Rect clip;
    public int firstQuad;
    public int quadCount;
}

/// <summary>
/// The quads of one canvas in drawing order, in screen pixels (y up), grouped into batches. Rebuilt only when the
/// canvas changed; <see cref="version"/> tells the backend when to upload again. Buffers are kept between builds.
/// </summary>
public sealed class UIMesh
{
    private Vector2[] positionsField = new Vector2[256];
    private Vector2[] uvsField = new Vector2[256];
    private uint[] colorsField = new uint[256];
    private readonly List<UIBatch> batchesField = new();
    private bool clipped;
    private Rect clip;

    public int quadCount { get; private set; }
    public int vertexCount => quadCount * 4;
    public int version { get; private set; }

    /// <summary>Vertex positions, four a quad: bottom left, top left, top right, bottom right.</summary>
    public ReadOnlySpan<Vector2> positions => positionsField.AsSpan(0, vertexCount);
    public ReadOnlySpan<Vector2> uvs => uvsField.AsSpan(0, vertexCount);
    /// <summary>Vertex colours as RGBA bytes (red in the lowest byte).</summary>
    public ReadOnlySpan<uint> colors => colorsField.AsSpan(0, vertexCount);
    public IReadOnlyList<UIBatch> batches => batchesField;

    public void Clear()
    {
        quadCount = 0;
        batchesField.Clear();
        clipped = false;
        version++;
    }

    internal void SetClip(bool clipped, Rect clip)
    {
        this.clipped = clipped;
        this.clip = clip;
    }

    public void AddQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector4 uv, Color color, object? texture, UIShading shading)
        => AddQuad(p0, p1, p2, p3, new Vector2(uv.X, uv.Y), new Vector2(uv.X, uv.W), new Vector2(uv.Z, uv.W), new Vector2(uv.Z, uv.Y), color, texture, shading);

    public void AddQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3,
        Color color, object? texture, UIShading shading)
    {
        if (clipped && !QuadMeetsClip(p0, p1, p2, p3)) return;
        Reserve(quadCount + 1);
        int v = quadCount * 4;
        positionsField[v] = p0; positionsField[v + 1] = p1; positionsField[v + 2] = p2; positionsField[v + 3] = p3;
        uvsField[v] = t0; uvsField[v + 1] = t1; uvsField[v + 2] = t2; uvsField[v + 3] = t3;
        uint c = Pack(color);
        colorsField[v] = c; colorsField[v + 1] = c; colorsField[v + 2] = c; colorsField[v + 3] = c;
        int last = batchesField.Count - 1;
        if (last >= 0)
        {
            var b = batchesField[last];
            if (ReferenceEquals(b.texture, texture) && b.shading == shading && b.clipped == clipped && (!clipped || b.clip == clip))
            {
                b.quadCount++;
                batchesField[last] = b;
                quadCount++;
                return;
            }
        }
        batchesField.Add(new UIBatch { texture = texture, shading = shading, clipped = clipped, clip = clip, firstQuad = quadCount, quadCount = 1 });
        quadCount++;
    }

    /// <summary>Appends <paramref name="count"/> quads of <paramref name="src"/>, drawn with one texture, shading and clip.</summary>
    internal void AppendFrom(UIMesh src, int first, int count, object? texture, UIShading shading, bool clipped, Rect clip)
    {
        if (count == 0) return;
        Reserve(quadCount + count);
        int v = quadCount * 4, sv = first * 4, n = count * 4;
        Array.Copy(src.positionsField, sv, positionsField, v, n);
        Array.Copy(src.uvsField, sv, uvsField, v, n);
        Array.Copy(src.colorsField, sv, colorsField, v, n);
        int last = batchesField.Count - 1;
        if (last >= 0)
        {
            var b = batchesField[last];
            if (ReferenceEquals(b.texture, texture) && b.shading == shading && b.clipped == clipped && (!clipped || b.clip == clip))
            {
                b.quadCount += count;
                batchesField[last] = b;
                quadCount += count;
                return;
            }
        }
        batchesField.Add(new UIBatch { texture = texture, shading = shading, clipped = clipped, clip = clip, firstQuad = quadCount, quadCount = count });
        quadCount += count;
    }

    /// <summary>Screen box of quads [first, first + count).</summary>
    internal Rect Bounds(int first, int count)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = first * 4, end = (first + count) * 4; i < end; i++)
        {
            var p = positionsField[i];
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>Copies quads [first, first + count) in front of themselves, offset and recoloured (outlines, shadows).</summary>
    internal void AddEffectCopies(int first, int count, Vector2 offset, Color color)
    {
        if (count == 0) return;
        Reserve(quadCount + count);
        // move the originals up, then write the copies where they were: copies draw first, behind
        int v0 = first * 4, n = count * 4;
        Array.Copy(positionsField, v0, positionsField, v0 + n, n);
        Array.Copy(uvsField, v0, uvsField, v0 + n, n);
        Array.Copy(colorsField, v0, colorsField, v0 + n, n);
        for (int i = 0; i < n; i++)
        {
            positionsField[v0 + i] = positionsField[v0 + n + i] + offset;
            uint orig = colorsField[v0 + n + i];
            float a = (orig >> 24) / 255f;
            colorsField[v0 + i] = Pack(new Color(color.r, color.g, color.b, color.a * a));
        }
        quadCount += count;
        // the batch holding these quads grows by the copies (effects are added before anything else follows)
        var b = batchesField[^1];
        b.quadCount += count;
        batchesField[^1] = b;
    }

    private bool QuadMeetsClip(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        float x0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        float x1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        float y0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        float y1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        return x1 > clip.xMin && x0 < clip.xMax && y1 > clip.yMin && y0 < clip.yMax;
    }

    private void Reserve(int quads)
    {
        int need = quads * 4;
        if (need <= positionsField.Length) return;
        int size = Math.Max(need, positionsField.Length * 2);
        Array.Resize(ref positionsField, size);
        Array.Resize(ref uvsField, size);
        Array.Resize(ref colorsField, size);
    }

    public static uint Pack(Color c) =>
        (uint)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f)
        | (uint)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f) << 8
        | (uint)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f) << 16
        | (uint)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f) << 24;
}
