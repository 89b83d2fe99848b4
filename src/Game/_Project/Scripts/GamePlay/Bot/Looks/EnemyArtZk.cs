/*
 * Draws small white-on-transparent textures from inside-or-outside formulas and wraps them as
 * sprites. Shape runs a formula over every pixel, SpriteOf sets the world size, and each property
 * keeps its result after the first read. Being white, the pictures take their colour from the
 * material or renderer that uses them.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;

/// <summary>Small pictures drawn in code for the enemies' effects and health bars: a heart, a star, a rounded bar, a tick.</summary>
public static class EnemyArtZk
{
    const int Size = 32;

    static Texture2D? heart, star, bar, tick;
    static Sprite? heartSprite, emptyHeartSprite, barSprite, tickSprite, bubbleSprite;

    public static Texture2D Heart => heart ??= Shape("Heart", (x, y) =>
    {
        // two circles over a point, in -1..1
        float dx = MathF.Abs(x);
        // Circles of radius about 0.52 sit at x = -0.5 and 0.5, so they just overlap at the middle
        // (0.25 < 0.27). Below y = 0.35 a wedge narrows to the point at y = -0.95.
        return (dx - 0.5f) * (dx - 0.5f) + (y - 0.35f) * (y - 0.35f) < 0.27f || (y < 0.35f && y > -0.95f + dx * 1.05f && dx < 0.95f);
    });

    public static Texture2D Star => star ??= Shape("Star", (x, y) =>
    {
        float a = MathF.Atan2(y, x), r = MathF.Sqrt(x * x + y * y);
        // The edge swings between 0.9 at the five tips and 0.3 between them; the first tip lies
        // along +x.
        return r < 0.6f + 0.3f * MathF.Cos(5f * a);
    });

    /// <summary>
    /// Fourth powers give a square with round corners: it reaches about 0.97 along the axes and
    /// 0.82 in both x and y on the diagonal.
    /// </summary>
    public static Texture2D Bar => bar ??= Shape("Bar", (x, y) => x * x * x * x + y * y * y * y < 0.9f);

    public static Texture2D Tick => tick ??= Shape("Tick", (x, y) =>
        DistanceToSegment(new Vector2(x, y), new(-0.65f, 0f), new(-0.2f, -0.5f)) < 0.2f
        || DistanceToSegment(new Vector2(x, y), new(-0.2f, -0.5f), new(0.7f, 0.55f)) < 0.2f);

    /// <summary>
    /// At 64 pixels per unit the 32-pixel picture is half a unit wide; at 32 it is one unit.
    /// </summary>
    public static Sprite HeartSprite => heartSprite ??= SpriteOf(Heart, 64f);
    /// <summary>The same heart, for a point lost: tinted by the renderer.</summary>
    public static Sprite EmptyHeartSprite => emptyHeartSprite ??= SpriteOf(Shape("HeartEmpty", (x, y) =>
    {
        float dx = MathF.Abs(x);
        // Repeats the test in Heart; change both together, or full and empty hearts will differ in
        // outline.
        bool inside = (dx - 0.5f) * (dx - 0.5f) + (y - 0.35f) * (y - 0.35f) < 0.27f || (y < 0.35f && y > -0.95f + dx * 1.05f && dx < 0.95f);
        bool core = (dx - 0.5f) * (dx - 0.5f) + (y - 0.32f) * (y - 0.32f) < 0.1f || (y < 0.3f && y > -0.55f + dx * 1.05f && dx < 0.6f);
        return inside && !core;
    }), 64f);
    public static Sprite BarSprite => barSprite ??= SpriteOf(Bar, 32f);
    public static Sprite TickSprite => tickSprite ??= SpriteOf(Tick, 64f);
    public static Sprite BubbleSprite => bubbleSprite ??= SpriteOf(Shape("Bubble", (x, y) => x * x + y * y < 0.95f), 32f);

    static Sprite SpriteOf(Texture2D texture, float pixelsPerUnit) => Sprite.Create(texture, pixelsPerUnit);

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // The clamp keeps the nearest point on the segment, which rounds the stroke's ends. For p
        // = (-1, 0) and the tick's first stroke, t would be negative, becomes 0, and the distance
        // is 0.35 from a. The two ends must differ, or this divides zero by zero.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    static Texture2D Shape(string name, Func<float, float, bool> inside)
    {
        var texture = new Texture2D(Size, Size) { name = name };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Samples pixel centres, mapping 0..31 to -0.96875..0.96875.
                float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size * 2f - 1f;
                texture.SetPixel(x, y, inside(u, v) ? Color.white : new Color(1, 1, 1, 0));
            }
        texture.Apply();
        return texture;
    }
}
