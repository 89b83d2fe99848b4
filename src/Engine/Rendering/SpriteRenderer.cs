/*
 * Turns a sprite and its tint into one SpriteDraw per collection, adding nothing when the sprite
 * is null or the tint's alpha is zero or less.
 */
namespace Vaultline.Engine.Rendering;

/// <summary>Draws a sprite as a flat quad in the object's XY plane, tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
    public int sortingOrder { get; set; }

    public SpriteRenderer() => shadowCastingMode = ShadowCastingMode.Off;

    internal override void Collect(RenderFrame frame)
    {
        if (sprite == null || color.a <= 0f) return;
        // Fill the slot before anything else is added: a growing buffer moves to a new array,
        // leaving this ref on the old one.
        ref var d = ref frame.sprites.Add();
        d.sprite = sprite;
        d.localToWorld = transform.localToWorldMatrix;
        d.color = sharedMaterial != null ? color * sharedMaterial.color : color;
        d.flipX = flipX;
        d.flipY = flipY;
        d.sortingOrder = sortingOrder;
    }
}
