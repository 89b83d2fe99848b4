namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>A rectangle of texels, [x0, x1) by [y0, y1); empty when it covers none.</summary>
internal readonly record struct TexelRect(int x0, int y0, int x1, int y1)
{
    public static readonly TexelRect Empty = new(0, 0, 0, 0);

    public bool empty => x1 <= x0 || y1 <= y0;

    public static TexelRect Whole(int size) => new(0, 0, size, size);

    /// <summary>The texels touched by the span from (<paramref name="minX"/>, <paramref name="minY"/>) to the max corner, kept inside the map.</summary>
    public static TexelRect Clamped(float minX, float minY, float maxX, float maxY, int size) => new(
        Math.Clamp((int)MathF.Floor(minX), 0, size), Math.Clamp((int)MathF.Floor(minY), 0, size),
        Math.Clamp((int)MathF.Ceiling(maxX), 0, size), Math.Clamp((int)MathF.Ceiling(maxY), 0, size));

    public TexelRect Union(TexelRect o) =>
        empty ? o : o.empty ? this : new(Math.Min(x0, o.x0), Math.Min(y0, o.y0), Math.Max(x1, o.x1), Math.Max(y1, o.y1));
}
