/*
 * Draws the rank board's sprites pixel by pixel in code and keeps each one in a static field after
 * its first use. The public getters call Medal or Row, which fill a texture, upload it with Apply
 * and wrap it in a Sprite, with Scale and Mix doing the colour arithmetic. Every caller gets the
 * same sprite objects, so changing one changes it for all rows that use it.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;

namespace KoBot;

/// <summary>
/// The rank board's pictures, drawn once in code: gold, silver and bronze medals, and the rounded row backgrounds of
/// the player (warm, so it stands out) and of the bots.
/// </summary>
public static class RankArt
{
    public static readonly Color Gold = new(1f, 0.78f, 0.18f);
    public static readonly Color Silver = new(0.80f, 0.84f, 0.90f);
    public static readonly Color Bronze = new(0.86f, 0.54f, 0.30f);
    public static readonly Color PlayerRow = new(1f, 0.62f, 0.22f, 0.95f);
    public static readonly Color BotRow = new(0.10f, 0.13f, 0.25f, 0.62f);

    static List<Sprite>? medals;
    static Sprite? playerRow, botRow;

    public static List<Sprite> Medals => medals ??= [Medal(Gold, "medal_gold"), Medal(Silver, "medal_silver"), Medal(Bronze, "medal_bronze")];
    public static Sprite PlayerRowSprite => playerRow ??= Row(PlayerRow, "row_player");
    public static Sprite BotRowSprite => botRow ??= Row(BotRow, "row_bot");

    // A disc with a darker rim and a light spot, smoothed at the edges.
    static Sprite Medal(Color colour, string name)
    {
        const int size = 64;
        var tex = new Texture2D(size, size) { name = name, wrapMode = TextureWrapMode.Clamp };
        var rim = Scale(colour, 0.72f);
        var shine = Mix(colour, Color.white, 0.45f);
        // Pixel indexes run from 0 to 63, so the centre lies between two pixels, at 31.5.
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(c, c));
            // Alpha falls to 0 over the last pixel of the radius: at d = 31 it is 0.5, and the
            // corners clamp to 0.
            float edge = Math.Clamp(c - d, 0f, 1f);
            var p = d > c - 6f ? rim : colour;
            float spot = Vector2.Distance(new Vector2(x, y), new Vector2(c - 9f, c + 9f));
            // The shine is full at the spot's centre and fades to nothing 9 pixels away; at 4.5
            // pixels the mix is half.
            if (spot < 9f) p = Mix(p, shine, 1f - spot / 9f);
            tex.SetPixel(x, y, new Color(p.r, p.g, p.b, edge));
        }
        tex.Apply();
        return Sprite.Create(tex, new RectInt(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f);
    }

    // A rounded rectangle, nine-sliced so one picture serves every row width.
    static Sprite Row(Color colour, string name)
    {
        const int w = 48, h = 48, r = 14;
        var tex = new Texture2D(w, h) { name = name, wrapMode = TextureWrapMode.Clamp, useMipmaps = false };
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // Distance outside the inner core, which spans 13.5 to 33.5: x = 0 gives 13.5, x = 20
            // gives 0, x = 47 gives 13.5. Only in the corners are both dx and dy above 0, which is
            // what rounds them.
            float dx = MathF.Max(0f, MathF.Max(r - 0.5f - x, x - (w - r - 0.5f)));
            float dy = MathF.Max(0f, MathF.Max(r - 0.5f - y, y - (h - r - 0.5f)));
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float edge = Math.Clamp(r - d, 0f, 1f);
            tex.SetPixel(x, y, new Color(colour.r, colour.g, colour.b, colour.a * edge));
        }
        tex.Apply();
        var sprite = Sprite.Create(tex, new RectInt(0, 0, w, h), new Vector2(0.5f, 0.5f), 100f);
        // A border of 16 is wider than the radius of 14, so the curved corners stay in the
        // unstretched slices and only the plain 16 pixels in the middle stretch.
        sprite.border = new Vector4(r + 2);
        return sprite;
    }

    static Color Scale(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    static Color Mix(Color a, Color b, float t) => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
