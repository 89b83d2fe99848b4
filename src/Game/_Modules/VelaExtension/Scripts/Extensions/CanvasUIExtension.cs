using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;

namespace VelaExtension;

/// <summary>Colour and sprite helpers for what draws on screen.</summary>
public static class CanvasUIExtension
{
    /// <summary>Replaces only the alpha of the sprite's colour.</summary>
    public static void SetAlpha(this SpriteRenderer sprite, float alpha) => sprite.color = sprite.color.WithAlpha(alpha);

    /// <summary>Replaces only the alpha of an image's or a label's colour.</summary>
    public static void SetAlpha(this Graphic graphic, float alpha) => graphic.color = graphic.color.WithAlpha(alpha);

    /// <summary>Shows <paramref name="sprite"/> at its own size.</summary>
    public static void SetSprite(this Image image, Sprite? sprite)
    {
        image.sprite = sprite;
        image.SetNativeSize();
    }
}
