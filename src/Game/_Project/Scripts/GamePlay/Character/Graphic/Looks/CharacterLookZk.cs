using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;

/// <summary>
/// One character look: proportions, the colours of the body regions, and what it wears on top (hair, helmets,
/// ears, belts). Skins, and later the enemies and the boss, are looks; each becomes a model template by its name.
/// </summary>
public sealed class CharacterLookZk
{
    /// <summary>The template's object name, which is also its pool name and the last part of its path.</summary>
    public required string Name { get; init; }
    public HumanoidProportions Proportions { get; init; } = new();
    public required Color Skin { get; init; }
    public required Color Top { get; init; }
    /// <summary>Forearms; the skin when unset (short sleeves).</summary>
    public Color? Sleeve { get; init; }
    /// <summary>Gloves; the skin when unset.</summary>
    public Color? Hand { get; init; }
    public required Color Bottom { get; init; }
    /// <summary>Shins; the bottom when unset.</summary>
    public Color? Shin { get; init; }
    public required Color Shoe { get; init; }
    public Color Eye { get; init; } = CharacterColorsZk.Eye;
    public bool EyeShine { get; init; } = true;
    public bool Mouth { get; init; } = true;
    public bool Blush { get; init; } = true;
    /// <summary>How far above the crown of the head a hat sits (over a helmet or big hair).</summary>
    public float HatLift { get; init; }
    /// <summary>Adds what this look wears over the body.</summary>
    public Action<LookBuilderZk>? Dress { get; init; }

    public HumanoidPalette Palette()
    {
        var m = CharacterMaterialsZk.Get;
        return new HumanoidPalette
        {
            skin = m(Skin),
            top = m(Top),
            sleeve = m(Sleeve ?? Skin),
            hand = m(Hand ?? Skin),
            bottom = m(Bottom),
            shin = m(Shin ?? Bottom),
            shoe = m(Shoe),
            eye = m(Eye),
            eyeShine = EyeShine ? m(CharacterColorsZk.EyeShine) : null,
            mouth = Mouth ? m(CharacterColorsZk.Mouth) : null,
            cheek = Blush ? m(CharacterColorsZk.Cheek) : null,
        };
    }
}
