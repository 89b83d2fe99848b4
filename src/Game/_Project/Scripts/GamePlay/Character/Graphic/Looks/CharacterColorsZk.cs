/*
 * Builds each shared colour once through Hex for the looks, their palettes and the hats;
 * CharacterMaterialsZk caches by colour value, so a look that writes the same digits itself gets
 * the same material.
 */
using Vaultline.Engine.Rendering;

/// <summary>Colours the looks share: skin tones, the face, and the common cloth colours.</summary>
public static class CharacterColorsZk
{
    /// <summary>
    /// Shifts out one byte per channel and divides by 255: 0xF2C230 gives 242, 194 and 48, or about
    /// 0.95, 0.76 and 0.19. Bits above the lower 24 are dropped, so alpha cannot be passed this
    /// way.
    /// </summary>
    public static Color Hex(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);

    public static readonly Color SkinLight = Hex(0xFFD9BE);
    public static readonly Color SkinWarm = Hex(0xF2BE92);
    public static readonly Color SkinTan = Hex(0xC98E62);
    public static readonly Color SkinDeep = Hex(0x8A5A3C);
    public static readonly Color ZombieGreen = Hex(0x9CC77A);

    public static readonly Color Eye = Hex(0x2A2230);
    public static readonly Color EyeShine = Hex(0xFFFFFF);
    public static readonly Color Mouth = Hex(0x7A3A3A);
    public static readonly Color Cheek = Hex(0xFF8F8F);

    public static readonly Color White = Hex(0xF4F4F0);
    public static readonly Color Black = Hex(0x2B2B33);
    public static readonly Color Denim = Hex(0x3F6FB0);
    public static readonly Color Brown = Hex(0x7A4E2D);
    public static readonly Color DarkBrown = Hex(0x4A2F1E);
    public static readonly Color Gold = Hex(0xF2C230);
    public static readonly Color Silver = Hex(0xC9D0D8);
}
