using Vaultline.Engine.Rendering;

/// <summary>
/// One shared material per colour (and glow) for every character, hat and vehicle, so parts of one colour draw as one
/// batch whichever look they belong to. Main thread only.
/// </summary>
public static class CharacterMaterialsZk
{
    static readonly Dictionary<(Color colour, Color glow, bool lit), Material> Cache = new();
    static readonly Dictionary<Color, Material> GlassCache = new();

    public static Material Get(Color colour) => Get(colour, default, true);

    /// <summary>A colour that also gives off <paramref name="glow"/> (eyes of a robot, gold, flames).</summary>
    public static Material Glowing(Color colour, Color glow) => Get(colour, glow, true);

    /// <summary>Drawn as it is, without light or shade (flames, screens).</summary>
    public static Material Unlit(Color colour) => Get(colour, default, false);

    /// <summary>See-through (helmet bubbles, portholes): drawn after the solid parts, alpha from the colour.</summary>
    public static Material Glass(Color colour)
    {
        if (GlassCache.TryGetValue(colour, out var m)) return m;
        m = new Material(colour, "Glass " + colour) { renderMode = RenderMode.Transparent };
        GlassCache[colour] = m;
        return m;
    }

    static Material Get(Color colour, Color glow, bool lit)
    {
        var key = (colour, glow, lit);
        if (Cache.TryGetValue(key, out var m)) return m;
        m = new Material(colour, "Character " + colour) { lit = lit };
        if (glow.r + glow.g + glow.b > 0f) m.SetColor(Material.EmissionProperty, glow);
        Cache[key] = m;
        return m;
    }

    /// <summary>How many materials the looks share (for the batching check).</summary>
    public static int Count => Cache.Count;
}
