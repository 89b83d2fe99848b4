using System.Numerics;

namespace Vaultline.Engine.Rendering;

/// <summary>A rectangle of a texture with a pivot; world size = rect size / pixelsPerUnit.</summary>
public sealed class Sprite
{
    private Sprite(Texture2D texture, RectInt rect, Vector2 pivot, float pixelsPerUnit)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public string name { get; set; } = "Sprite";
    public Texture2D texture { get; }

    /// <summary>Pixel rectangle inside the texture, origin at the bottom left.</summary>
    public RectInt rect { get; }

    /// <summary>Normalised pivot inside the rectangle (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>Pixels kept unstretched at each edge when a UI image draws it sliced: left, bottom, right, top.</summary>
    public Vector4 border { get; set; }

    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public static Sprite Create(Texture2D texture, RectInt rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.width <= 0 || rect.height <= 0 || rect.x < 0 || rect.y < 0 || rect.x + rect.width > texture.width || rect.y + rect.height > texture.height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"sprite rect {rect} does not fit texture '{texture.name}' of {texture.width}x{texture.height}");
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be positive");
        return new Sprite(texture, rect, pivot, pixelsPerUnit) { name = texture.name };
    }

    /// <summary>The whole texture, pivot in the middle.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f) =>
        Create(texture, new RectInt(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    /// <summary>Texture coordinates of the rectangle: (u0, v0, u1, v1).</summary>
    public Vector4 uvRect => new(
        rect.x / (float)texture.width, rect.y / (float)texture.height,
        (rect.x + rect.width) / (float)texture.width, (rect.y + rect.height) / (float)texture.height);
}

/// <summary>Integer rectangle (x, y from the bottom left).</summary>
public readonly record struct RectInt(int x, int y, int width, int height);
