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
    private Vector2[] _positions = new Vector2[256];
    private Vector2[] _uvs = new Vector2[256];
    private uint[] _colors = new uint[256];
    private readonly List<UIBatch> _batches = new();
    private bool _clipped;
    private Rect _clip;

    public int quadCount { get; private set; }
    public int vertexCount => quadCount * 4;
    public int version { get; private set; }

    /// <summary>Vertex positions, four a quad: bottom left, top left, top right, bottom right.</summary>
    public ReadOnlySpan<Vector2> positions => _positions.AsSpan(0, vertexCount);
    public ReadOnlySpan<Vector2> uvs => _uvs.AsSpan(0, vertexCount);
    /// <summary>Vertex colours as RGBA bytes (red in the lowest byte).</summary>
    public ReadOnlySpan<uint> colors => _colors.AsSpan(0, vertexCount);
    public IReadOnlyList<UIBatch> batches => _batches;

    public void Clear()
    {
        quadCount = 0;
        _batches.Clear();
        _clipped = false;
        version++;
    }

    internal void SetClip(bool clipped, Rect clip)
    {
        _clipped = clipped;
        _clip = clip;
    }

    public void AddQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector4 uv, Color color, object? texture, UIShading shading)
        => AddQuad(p0, p1, p2, p3, new Vector2(uv.X, uv.Y), new Vector2(uv.X, uv.W), new Vector2(uv.Z, uv.W), new Vector2(uv.Z, uv.Y), color, texture, shading);

    public void AddQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3,
        Color color, object? texture, UIShading shading)
    {
        if (_clipped && !QuadMeetsClip(p0, p1, p2, p3)) return;
        Reserve(quadCount + 1);
        int v = quadCount * 4;
        _positions[v] = p0; _positions[v + 1] = p1; _positions[v + 2] = p2; _positions[v + 3] = p3;
        _uvs[v] = t0; _uvs[v + 1] = t1; _uvs[v + 2] = t2; _uvs[v + 3] = t3;
        uint c = Pack(color);
        _colors[v] = c; _colors[v + 1] = c; _colors[v + 2] = c; _colors[v + 3] = c;
        int last = _batches.Count - 1;
        if (last >= 0)
        {
            var b = _batches[last];
            if (ReferenceEquals(b.texture, texture) && b.shading == shading && b.clipped == _clipped && (!_clipped || b.clip == _clip))
            {
                b.quadCount++;
                _batches[last] = b;
                quadCount++;
                return;
            }
        }
        _batches.Add(new UIBatch { texture = texture, shading = shading, clipped = _clipped, clip = _clip, firstQuad = quadCount, quadCount = 1 });
        quadCount++;
    }

    /// <summary>Appends <paramref name="count"/> quads of <paramref name="src"/>, drawn with one texture, shading and clip.</summary>
    internal void AppendFrom(UIMesh src, int first, int count, object? texture, UIShading shading, bool clipped, Rect clip)
    {
        if (count == 0) return;
        Reserve(quadCount + count);
        int v = quadCount * 4, sv = first * 4, n = count * 4;
        Array.Copy(src._positions, sv, _positions, v, n);
        Array.Copy(src._uvs, sv, _uvs, v, n);
        Array.Copy(src._colors, sv, _colors, v, n);
        int last = _batches.Count - 1;
        if (last >= 0)
        {
            var b = _batches[last];
            if (ReferenceEquals(b.texture, texture) && b.shading == shading && b.clipped == clipped && (!clipped || b.clip == clip))
            {
                b.quadCount += count;
                _batches[last] = b;
                quadCount += count;
                return;
            }
        }
        _batches.Add(new UIBatch { texture = texture, shading = shading, clipped = clipped, clip = clip, firstQuad = quadCount, quadCount = count });
        quadCount += count;
    }

    /// <summary>Screen box of quads [first, first + count).</summary>
    internal Rect Bounds(int first, int count)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = first * 4, end = (first + count) * 4; i < end; i++)
        {
            var p = _positions[i];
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
        Array.Copy(_positions, v0, _positions, v0 + n, n);
        Array.Copy(_uvs, v0, _uvs, v0 + n, n);
        Array.Copy(_colors, v0, _colors, v0 + n, n);
        for (int i = 0; i < n; i++)
        {
            _positions[v0 + i] = _positions[v0 + n + i] + offset;
            uint orig = _colors[v0 + n + i];
            float a = (orig >> 24) / 255f;
            _colors[v0 + i] = Pack(new Color(color.r, color.g, color.b, color.a * a));
        }
        quadCount += count;
        // the batch holding these quads grows by the copies (effects are added before anything else follows)
        var b = _batches[^1];
        b.quadCount += count;
        _batches[^1] = b;
    }

    private bool QuadMeetsClip(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        float x0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        float x1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        float y0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        float y1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        return x1 > _clip.xMin && x0 < _clip.xMax && y1 > _clip.yMin && y0 < _clip.yMax;
    }

    private void Reserve(int quads)
    {
        int need = quads * 4;
        if (need <= _positions.Length) return;
        int size = Math.Max(need, _positions.Length * 2);
        Array.Resize(ref _positions, size);
        Array.Resize(ref _uvs, size);
        Array.Resize(ref _colors, size);
    }

    public static uint Pack(Color c) =>
        (uint)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f)
        | (uint)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f) << 8
        | (uint)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f) << 16
        | (uint)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f) << 24;
}
