using Vaultline.Engine;
using Vaultline.Engine.Rendering;

/// <summary>
/// Materials and small textures of the level objects: plain, glowing and see-through ones shared with the characters
/// (one batch per colour), and patterned ones (warning stripes, belt chevrons, a stream's ripples). Main thread only.
/// </summary>
public static class LevelMaterialsZk
{
    static readonly Dictionary<string, Material> PatternedCache = new();
    static readonly Dictionary<Color, Material> Clear = new();

    // the plain ones are the characters' shared materials: a colour is one batch whichever object wears it
    public static Material Get(Color colour) => CharacterMaterialsZk.Get(colour);

    public static Material Glowing(Color colour, Color glow) => CharacterMaterialsZk.Glowing(colour, glow);

    public static Material Unlit(Color colour) => CharacterMaterialsZk.Unlit(colour);

    /// <summary>Alpha from the colour, drawn after the solid parts, unlit so it keeps its colour in any light (the characters' glass is lit).</summary>
    public static Material SeeThrough(Color colour)
    {
        if (Clear.TryGetValue(colour, out var m)) return m;
        m = new Material(colour, "Level clear " + colour) { renderMode = RenderMode.Transparent, lit = false };
        Clear[colour] = m;
        return m;
    }

    /// <summary>Diagonal yellow and black bands: the edge of something that hurts.</summary>
    public static Material WarningStripes => Patterned("stripes", () => Stripes(LevelObjectColorsZk.Warning, LevelObjectColorsZk.Dark), Color.white);

    /// <summary>Chevrons pointing along +V, for belts (scrolled by the belt's animation, so each belt has its own copy).</summary>
    public static Material BeltChevrons() => new(Color.white, "Belt") { mainTexture = Chevrons(LevelObjectColorsZk.Belt, LevelObjectColorsZk.Warning) };

    /// <summary>Pale blue chevrons on clear ground, laid on a floor to show where the air pushes.</summary>
    public static Material FloorArrows() => new(Color.white, "Arrows") { mainTexture = Chevrons(LevelObjectColorsZk.WindMark with { a = 0f }, LevelObjectColorsZk.WindMark), renderMode = RenderMode.Transparent, lit = false };

    /// <summary>Light ripples on a dark ground, for streams (each stream scrolls its own copy).</summary>
    public static Material Ripples(Color deep, Color light, Color glow)
    {
        var m = new Material(Color.white, "Stream") { mainTexture = RippleTexture(deep, light) };
        m.SetColor(Material.EmissionProperty, glow);
        return m;
    }

    static Material Patterned(string name, Func<Texture2D> texture, Color colour)
    {
        if (PatternedCache.TryGetValue(name, out var m)) return m;
        m = new Material(colour, "Level " + name) { mainTexture = texture() };
        PatternedCache[name] = m;
        return m;
    }

    const int Size = 32;

    static Texture2D Stripes(Color a, Color b)
    {
        var t = new Texture2D(Size, Size) { name = "Warning stripes", filterMode = FilterMode.Point };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                t.SetPixel(x, y, ((x + y) / 8) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    static Texture2D Chevrons(Color ground, Color mark)
    {
        var t = new Texture2D(Size, Size) { name = "Belt chevrons" };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // a "^" of two arms, four pixels thick
                int arm = (y + Math.Abs(x - Size / 2)) % Size;
                t.SetPixel(x, y, arm is >= 8 and < 13 ? mark : ground);
            }
        t.Apply();
        return t;
    }

    static Texture2D RippleTexture(Color deep, Color light)
    {
        var t = new Texture2D(Size, Size) { name = "Ripples" };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float wave = MathF.Sin((y + 3f * MathF.Sin(x * 0.4f)) * MathF.PI * 2f / 10f);
                t.SetPixel(x, y, Color.Lerp(deep, light, MathF.Max(0f, wave) * 0.8f));
            }
        t.Apply();
        return t;
    }
}
