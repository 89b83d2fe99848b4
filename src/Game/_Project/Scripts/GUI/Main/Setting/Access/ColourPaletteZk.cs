using Vaultline.Engine.Rendering;
using Vaultline.Engine.Storage;

/// <summary>The colour sets a player can choose: the standard one, and sets for the common kinds of colour blindness.</summary>
public enum ColourPaletteKindZk
{
    Standard,
    Deuteranopia,
    Protanopia,
    Tritanopia,
}

/// <summary>
/// The palette in use for what a player must tell apart at a glance: danger and the goal. Hazards also carry a
/// pattern of their own (stripes), so no choice of colours leaves colour alone to say "danger". The palette recolours
/// the level's shared hazard and checkpoint materials when it changes.
/// </summary>
public static class ColourPaletteZk
{
    public static readonly string[] Names = ["Standard", "Red-green (deuteranopia)", "Red-green (protanopia)", "Blue-yellow (tritanopia)"];

    public static event Action<ColourPaletteKindZk>? OnChange;

    public static ColourPaletteKindZk Current
    {
        get
        {
            int stored = PlayerPrefs.GetInt(PlayerPrefKeysZk.COLOUR_PALETTE, 0);
            return stored is >= 0 and <= (int)ColourPaletteKindZk.Tritanopia ? (ColourPaletteKindZk)stored : ColourPaletteKindZk.Standard;
        }
        set
        {
            PlayerPrefs.SetInt(PlayerPrefKeysZk.COLOUR_PALETTE, (int)value);
            Apply();
            OnChange?.Invoke(value);
        }
    }

    /// <summary>The colour of danger (deadly ground, traps) in <paramref name="palette"/>.</summary>
    public static Color Danger(ColourPaletteKindZk palette) => palette switch
    {
        // away from the red-green axis: orange-magenta against the checkpoint's blue
        ColourPaletteKindZk.Deuteranopia or ColourPaletteKindZk.Protanopia => new Color(0.85f, 0.25f, 0.75f),
        ColourPaletteKindZk.Tritanopia => new Color(0.95f, 0.2f, 0.25f),
        _ => LevelColorsZk.Trap,
    };

    /// <summary>The colour of a reached checkpoint in <paramref name="palette"/>.</summary>
    public static Color Goal(ColourPaletteKindZk palette) => palette switch
    {
        ColourPaletteKindZk.Deuteranopia or ColourPaletteKindZk.Protanopia => new Color(0.15f, 0.55f, 1f),
        ColourPaletteKindZk.Tritanopia => new Color(0.1f, 0.75f, 0.75f),
        _ => LevelColorsZk.CheckPointOn,
    };

    /// <summary>Recolours the shared materials of danger and goal (all pieces built from them follow).</summary>
    public static void Apply()
    {
        var palette = Current;
        var danger = Danger(palette);
        LevelPartsZk.MaterialFor(LevelColorsZk.Trap).color = danger;
        LevelMaterialsZk.Get(LevelObjectColorsZk.Danger).color = danger;
        var laser = LevelMaterialsZk.Glowing(LevelObjectColorsZk.Laser, LevelObjectColorsZk.Laser);
        laser.color = danger;
        laser.SetColor(Material.EmissionProperty, danger);
        LevelPartsZk.MaterialFor(LevelColorsZk.CheckPointOn).color = Goal(palette);
    }
}
