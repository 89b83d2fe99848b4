using Vaultline.Engine.Rendering;

namespace VelaExtension;

/// <summary>Colour and sprite helpers for what draws on screen.</summary>
public static class CanvasUIExtension
{
    /// <summary>Replaces only the alpha of the sprite's colour.</summary>
    public static void SetAlpha(this SpriteRenderer sprite, float alpha) => sprite.color = sprite.color.WithAlpha(alpha);
}
