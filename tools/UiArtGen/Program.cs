/*
 * Draws icons and panel images from signed distance functions and saves them as PNG files. A shape
 * is a function from a pixel position to a distance that is negative inside: the minimum of two
 * joins them, and subtracting a number grows them. Main gets a finished Painter from Icon for an
 * outlined picture, or from a method such as Panel for a plain one, and gives it to Write.
 * Positions are in pixels with y growing downwards, so a negative y offset points up.
 */
using System.Numerics;
using StbImageWriteSharp;

namespace Vaultline.Tools.UiArtGen;

/// <summary>
/// Paints the interface art the screens share (rounded panels and buttons for nine-slicing, the icons) and writes
/// PNGs into the game's resources: `dotnet run --project tools/UiArtGen` from the repository root. Run by hand;
/// the output is committed.
/// </summary>
public static partial class Program
{
    // one outline colour and width for every icon keeps them a set
    private static readonly Vector4 Ink = Hex("#2B2F4A");
    /// <summary>
    /// The outline grows outwards from the shape, which limits the shape's size: the coin's radius
    /// of 48 plus this 7, the shadow's 4-pixel drop and its 5-pixel fade reaches 64, exactly half
    /// of IconSize.
    /// </summary>
    private const float Stroke = 7f;
    /// <summary>
    /// The offsets in the shapes and the gradient range in Icon are plain pixel numbers meant for
    /// 128, so changing this alone moves the centre without scaling the art.
    /// </summary>
    private const int IconSize = 128;

    public static int Main(string[] args)
    {
        string outDir = args.Length > 0 ? args[0] : Path.Combine("src", "Game", "Assets", "Resources", "UI");
        Directory.CreateDirectory(outDir);
        var c = new Vector2(IconSize / 2f, IconSize / 2f);

        Write(outDir, "panel", Panel());
        Write(outDir, "button", Button());
        Write(outDir, "pill", Pill());
        Write(outDir, "knob", Knob());
        WriteScreenIcons(outDir, c);
        Write(outDir, "focus", Focus());

        Write(outDir, "icon_coin", Icon(p => Sdf.Circle(p, c, 48f), "#FFE066", "#F5A623", (pt, ctr) =>
        {
            pt.Fill(p => MathF.Abs(Sdf.Circle(p, ctr, 33f)) - 3.5f, Hex("#D9860B"));
            pt.Fill(p => Sdf.Segment(p, ctr + new Vector2(0, -17), ctr + new Vector2(0, 17), 6f), Hex("#D9860B"));
        }));
        // One set of points serves both star icons, so swapping the full one for the empty one
        // does not shift the outline.
        var star = Sdf.Star(c + new Vector2(0, 5), 52f, 25f);
        Write(outDir, "icon_star", Icon(p => Sdf.Polygon(p, star, 5f) , "#FFE45C", "#FFB300"));
        Write(outDir, "icon_star_empty", Icon(p => Sdf.Polygon(p, star, 5f), "#E3E6EF", "#C4C9D8"));
        Write(outDir, "icon_lock", Icon(
            p => Sdf.Union(Sdf.RoundBox(p, c + new Vector2(0, 18), new Vector2(40, 32), 10f), Sdf.Arc(p, c + new Vector2(0, -14), 24f, 7f, MathF.PI) - 0f),
            "#A9B8CF", "#7D8FAD", (pt, ctr) =>
            {
                pt.Fill(p => Sdf.Union(Sdf.Circle(p, ctr + new Vector2(0, 13), 8f), Sdf.Segment(p, ctr + new Vector2(0, 13), ctr + new Vector2(0, 30), 4f)), Ink);
            }, shape2: p => Sdf.Arc(p, c + new Vector2(0, -14), 24f, 7f, MathF.PI)));
        Write(outDir, "icon_close", Icon(p => Sdf.Circle(p, c, 48f), "#FF7A7F", "#E84855", (pt, ctr) =>
        {
            Func<Vector2, float> x = p => Sdf.Union(Sdf.Segment(p, ctr + new Vector2(-18, -18), ctr + new Vector2(18, 18), 7f),
                Sdf.Segment(p, ctr + new Vector2(-18, 18), ctr + new Vector2(18, -18), 7f));
            pt.Fill(x, Vector4.One);
        }));
        Write(outDir, "icon_settings", Icon(Gear(c), "#CFD8DC", "#90A4AE", (pt, ctr) => pt.Fill(p => Sdf.Circle(p, ctr, 15f), Ink)));
        var tri = new[] { c + new Vector2(-30, -40), c + new Vector2(44, 0), c + new Vector2(-30, 40) };
        Write(outDir, "icon_play", Icon(p => Sdf.Polygon(p, tri, 8f), "#8BEA7B", "#3CB043"));
        // The on and off icons share Speaker. The waves or the cross go in as extraOutlined, so
        // they get the same ink outline and gradient as the body.
        Write(outDir, "icon_sound", Icon(Speaker(c), "#8FDBFF", "#3FA7E0", extraOutlined: Waves(c)));
        Write(outDir, "icon_sound_off", Icon(Speaker(c), "#D5DAE6", "#9AA3B8", extraOutlined: Cross(c)));
        Write(outDir, "icon_music", Icon(Note(c), "#C9B6FF", "#8C6CF0"));
        Write(outDir, "icon_music_off", Icon(Note(c), "#D5DAE6", "#9AA3B8", extraOutlined: Cross(c)));
        Write(outDir, "icon_vibration", Icon(p => Sdf.RoundBox(p, c, new Vector2(24, 42), 9f), "#8FDBFF", "#3FA7E0", (pt, ctr) =>
            pt.Fill(p => Sdf.RoundBox(p, ctr + new Vector2(0, -4), new Vector2(14, 26), 4f), Hex("#E9F7FF")),
            extraOutlined: Buzz(c)));
        // The lens is passed as shape2 so that it joins the body inside one outline; the body is
        // filled after it and covers it wherever they overlap.
        Write(outDir, "icon_video", Icon(p => Sdf.RoundBox(p, c + new Vector2(-8, 0), new Vector2(40, 32), 10f), "#FFA270", "#F4511E", (pt, ctr) =>
        {
            var t = new[] { ctr + new Vector2(-20, -14), ctr + new Vector2(6, 0), ctr + new Vector2(-20, 14) };
            pt.Fill(p => Sdf.Polygon(p, t, 3f), Vector4.One);
        }, shape2: p => Sdf.Polygon(p, [c + new Vector2(34, -2), c + new Vector2(54, -16), c + new Vector2(54, 16), c + new Vector2(34, 2)], 4f)));
        Write(outDir, "icon_check", Icon(p => Sdf.Union(Sdf.Segment(p, c + new Vector2(-30, 2), c + new Vector2(-8, 24), 9f),
            Sdf.Segment(p, c + new Vector2(-8, 24), c + new Vector2(34, -22), 9f)), "#FFFFFF", "#E8ECF5"));
        Write(outDir, "stick_ring", StickRing());
        Write(outDir, "icon_jump", Icon(p => Sdf.Union(Sdf.Segment(p, c + new Vector2(-30, 4), c + new Vector2(0, -26), 9f),
            Sdf.Segment(p, c + new Vector2(0, -26), c + new Vector2(30, 4), 9f)), "#B4F59E", "#4CC43A", extraOutlined: p =>
            Sdf.RoundBox(p, c + new Vector2(0, 34), new Vector2(32, 6), 6f)));
        Write(outDir, "icon_up", Icon(Arrow(c, up: true), "#A8E4FF", "#3FA7E0"));
        Write(outDir, "icon_down", Icon(Arrow(c, up: false), "#FFD29A", "#F08A24"));
        Write(outDir, "icon_view", Icon(Eye(c), "#FFFFFF", "#D8DEEA", (pt, ctr) =>
        {
            // The almond reaches 72 - 46 = 26 pixels above and below the centre, so an iris of
            // radius 17 fits inside. The pupil must come second, or the iris would cover it.
            pt.Fill(p => Sdf.Circle(p, ctr, 17f), Hex("#3FA7E0"));
            pt.Fill(p => Sdf.Circle(p, ctr, 8f), Ink);
        }));
        Console.WriteLine($"wrote the interface art to {Path.GetFullPath(outDir)}");
        return 0;
    }

    /// <summary>White rounded panel with a soft shadow below; sliced with 40-pixel borders.</summary>
    private static Painter Panel()
    {
        // The corners of radius 26 run from x = 8 to 34, inside the 40-pixel border, so slicing
        // stretches only the straight 16 pixels in the middle.
        var p = new Painter(96, 96);
        Func<Vector2, float> body = q => Sdf.RoundBox(q, new Vector2(48, 46), new Vector2(40, 40), 26f);
        p.Shadow(q => Sdf.RoundBox(q, new Vector2(48, 51), new Vector2(40, 40), 26f), new Vector4(0.1f, 0.12f, 0.25f, 0.35f), 7f);
        p.Fill(body, Vector4.One);
        return p;
    }

    /// <summary>White rounded button face over a darker lip, so it reads as raised; sliced with 40-pixel borders.</summary>
    private static Painter Button()
    {
        var p = new Painter(96, 96);
        // Lip and face are the same box 8 pixels apart: the face ends at y = 82 and the lip at 90,
        // so 8 pixels of lip show below. The face has to be painted second.
        p.Fill(q => Sdf.RoundBox(q, new Vector2(48, 52), new Vector2(42, 38), 24f), new Vector4(0.68f, 0.7f, 0.76f, 1f));
        p.Fill(q => Sdf.RoundBox(q, new Vector2(48, 44), new Vector2(42, 38), 24f), q =>
        {
            float k = Math.Clamp((q.Y - 10f) / 70f, 0f, 1f);
            return new Vector4(1f - 0.08f * k, 1f - 0.08f * k, 1f - 0.06f * k, 1f);
        });
        p.Fill(q => Sdf.RoundBox(q, new Vector2(48, 22), new Vector2(32, 5), 5f), new Vector4(1f, 1f, 1f, 0.55f));
        return p;
    }

    /// <summary>A white rounded ring drawn round whatever the keys have selected; sliced with 40-pixel borders.</summary>
    private static Painter Focus()
    {
        var p = new Painter(96, 96);
        // The absolute value keeps just a band 3.5 pixels to either side of the box's edge and
        // leaves the middle transparent. The band's outer side is 42 + 3.5 = 45.5 from the centre,
        // within the 48 available.
        p.Fill(q => MathF.Abs(Sdf.RoundBox(q, new Vector2(48, 48), new Vector2(42, 42), 30f)) - 3.5f, Vector4.One);
        return p;
    }

    private static Painter Pill()
    {
        var p = new Painter(48, 48);
        // The radius equals the half size, so this is a 44-pixel circle with 2 pixels to spare on
        // each side.
        p.Fill(q => Sdf.RoundBox(q, new Vector2(24, 24), new Vector2(22, 22), 22f), Vector4.One);
        return p;
    }

    private static Painter Knob()
    {
        var p = new Painter(64, 64);
        p.Shadow(q => Sdf.Circle(q, new Vector2(32, 35), 26f), new Vector4(0.1f, 0.12f, 0.25f, 0.4f), 5f);
        p.Fill(q => Sdf.Circle(q, new Vector2(32, 31), 26f), Vector4.One);
        return p;
    }

    /// <summary>The movement stick's ring: a faint disc with a bright rim, edged dark so it reads on sky and on stone.</summary>
    private static Painter StickRing()
    {
        var p = new Painter(256, 256);
        var c = new Vector2(128, 128);
        // The largest disc goes first, because each smaller one is blended over those before it.
        // That leaves a dark edge 3 pixels wide, a bright rim of 8 (119 to 111), a dark line of 2,
        // and the middle.
        p.Fill(q => Sdf.Circle(q, c, 122f), new Vector4(0.1f, 0.12f, 0.25f, 0.35f));
        p.Fill(q => Sdf.Circle(q, c, 119f), new Vector4(1f, 1f, 1f, 0.8f));
        p.Fill(q => Sdf.Circle(q, c, 111f), new Vector4(0.1f, 0.12f, 0.25f, 0.5f));
        p.Fill(q => Sdf.Circle(q, c, 109f), new Vector4(0.85f, 0.9f, 1f, 0.22f));
        return p;
    }

    /// <summary>A fat arrow, pointing up or down.</summary>
    private static Func<Vector2, float> Arrow(Vector2 c, bool up)
    {
        // s mirrors the arrow in y. The shaft reaches 4 pixels past the centre towards the tip and
        // the head's base lies 2 past it, so they overlap by 2 and no seam shows.
        float s = up ? 1f : -1f;
        var head = new[] { c + new Vector2(0, -44 * s), c + new Vector2(38, -2 * s), c + new Vector2(-38, -2 * s) };
        return p => Sdf.Union(Sdf.Polygon(p, head, 4f), Sdf.RoundBox(p, c + new Vector2(0, 22 * s), new Vector2(14, 26), 4f));
    }

    /// <summary>An eye: the almond between two circles.</summary>
    private static Func<Vector2, float> Eye(Vector2 c) => p =>
        MathF.Max(Sdf.Circle(p, c + new Vector2(0, 46), 72f), Sdf.Circle(p, c + new Vector2(0, -46), 72f));

    /// <summary>An icon: the shape outlined in ink, filled top to bottom from one colour to another, then its details.</summary>
    private static Painter Icon(Func<Vector2, float> shape, string top, string bottom, Action<Painter, Vector2>? details = null,
        Func<Vector2, float>? shape2 = null, Func<Vector2, float>? extraOutlined = null)
    {
        var p = new Painter(IconSize, IconSize);
        var c = new Vector2(IconSize / 2f, IconSize / 2f);
        Vector4 t = Hex(top), b = Hex(bottom);
        // The shadow and the ink use the joined silhouette of the parts, so no outline is drawn
        // across the place where two parts overlap.
        Func<Vector2, float> all = q =>
        {
            float d = shape(q);
            if (shape2 is not null) d = MathF.Min(d, shape2(q));
            if (extraOutlined is not null) d = MathF.Min(d, extraOutlined(q));
            return d;
        };
        // Subtracting 4 from the sample's y moves the shadow 4 pixels down; subtracting Stroke
        // makes it as wide as the inked shape.
        p.Shadow(q => all(q - new Vector2(0, 4)) - Stroke, new Vector4(0.1f, 0.12f, 0.25f, 0.25f), 5f);
        p.Fill(q => all(q) - Stroke, Ink);
        // The blend runs from y = 14 to y = 114, so y = 64 gets an even mix, and pixels beyond
        // that range keep the end colour.
        Func<Vector2, Vector4> grad = q => Vector4.Lerp(t, b, Math.Clamp((q.Y - 14f) / 100f, 0f, 1f));
        if (shape2 is not null) p.Fill(shape2, grad);
        if (extraOutlined is not null) p.Fill(extraOutlined, grad);
        p.Fill(shape, grad);
        // Details go last, over the fill, and get no outline of their own.
        details?.Invoke(p, c);
        return p;
    }

    private static Func<Vector2, float> Gear(Vector2 c) => p =>
    {
        float d = Sdf.Circle(p, c, 34f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Teeth start 30 pixels out, inside the disc of radius 34, so they join it without a
            // gap. Eight steps of pi / 4 make the full turn.
            d = MathF.Min(d, Sdf.Segment(p, c + dir * 30f, c + dir * 42f, 9f));
        }
        return d;
    };

    /// <summary>
    /// The points stop 2 pixels right of the centre, which leaves the right side free for Waves or
    /// Cross.
    /// </summary>
    private static Func<Vector2, float> Speaker(Vector2 c) => p =>
        Sdf.Polygon(p, [c + new Vector2(-42, -14), c + new Vector2(-22, -14), c + new Vector2(2, -36), c + new Vector2(2, 36), c + new Vector2(-22, 14), c + new Vector2(-42, 14)], 4f);

    private static Func<Vector2, float> Waves(Vector2 c) => p =>
        MathF.Min(Sdf.Arc(p, c + new Vector2(4, 0), 22f, 4f, 0.8f), Sdf.Arc(p, c + new Vector2(4, 0), 40f, 4f, 0.8f));

    /// <summary>
    /// Spans 18 to 48 pixels right of the centre. On the music icon it crosses the right stem, and
    /// Icon fills the note later, so the note stays on top there.
    /// </summary>
    private static Func<Vector2, float> Cross(Vector2 c) => p =>
        MathF.Min(Sdf.Segment(p, c + new Vector2(18, -18), c + new Vector2(48, 18), 5f), Sdf.Segment(p, c + new Vector2(18, 18), c + new Vector2(48, -18), 5f));

    private static Func<Vector2, float> Note(Vector2 c) => p =>
    {
        // The stems stand 12 pixels right of their heads' centres, less than the head radius of
        // 14, so the parts join.
        float d = Sdf.Circle(p, c + new Vector2(-22, 30), 14f);
        d = MathF.Min(d, Sdf.Circle(p, c + new Vector2(26, 22), 14f));
        d = MathF.Min(d, Sdf.Segment(p, c + new Vector2(-10, 30), c + new Vector2(-10, -34), 4f));
        d = MathF.Min(d, Sdf.Segment(p, c + new Vector2(38, 22), c + new Vector2(38, -42), 4f));
        d = MathF.Min(d, Sdf.Polygon(p, [c + new Vector2(-14, -30), c + new Vector2(42, -46), c + new Vector2(42, -30), c + new Vector2(-14, -14)], 2f));
        return d;
    };

    private static Func<Vector2, float> Buzz(Vector2 c) => p =>
    {
        // Starting from the largest value lets the first segment win. s mirrors the pair of lines
        // to both sides; the outer lines are shorter, 20 pixels against 36.
        float d = float.MaxValue;
        foreach (float s in new[] { -1f, 1f })
        {
            d = MathF.Min(d, Sdf.Segment(p, c + new Vector2(s * 36, -18), c + new Vector2(s * 36, 18), 4f));
            d = MathF.Min(d, Sdf.Segment(p, c + new Vector2(s * 48, -10), c + new Vector2(s * 48, 10), 4f));
        }
        return d;
    };

    private static void Write(string dir, string name, Painter p)
    {
        string file = Path.Combine(dir, name + ".png");
        using var s = File.Create(file);
        // The bytes must be four per pixel, top row first, and match the width and height.
        // File.Create has already replaced an existing file by now.
        new ImageWriter().WritePng(p.ToBytes(), p.Width, p.Height, ColorComponents.RedGreenBlueAlpha, s);
    }

    private static Vector4 Hex(string hex)
    {
        // Expects six hex digits, and alpha is set to 1: "#F5A623" gives 245, 166 and 35, or about
        // 0.96, 0.65 and 0.14. Text that is not hex throws.
        uint v = Convert.ToUInt32(hex.TrimStart('#'), 16);
        return new Vector4(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f, 1f);
    }
}
