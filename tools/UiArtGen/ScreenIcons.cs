/*
 * Draws a fixed set of icon pictures for the game's screens and a second set for its boosters,
 * vehicles and items. WriteScreenIcons starts the work: it has WriteRecordAvatars produce the
 * second set, then goes through its own list. A picture is described as a function from a pixel
 * position to a signed distance, composed from Sdf shapes, and Icon takes it with two colours, an
 * optional callback for details and an optional second shape. Card and Switch fill a Painter
 * themselves, while Heart and Chevron supply outlines to Icon. Y grows downward, so a negative Y
 * offset means up.
 */
using System.Numerics;

namespace Vaultline.Tools.UiArtGen;

// The game screens' icons: results, offers, the shop, the HUD's boosters and the settings pages.
public static partial class Program
{
    /// <summary>
    /// Outlines are placed relative to c, while detail callbacks use the ctr they are handed. The
    /// two must be the same point, or eyes, keys and highlights would shift against the body they
    /// sit on.
    /// </summary>
    private static void WriteScreenIcons(string outDir, Vector2 c)
    {
        // The avatars go to a Sprites/Avatars folder beside outDir, not inside it, so moving
        // outDir moves them too.
        WriteRecordAvatars(Path.Combine(outDir, "..", "Sprites", "Avatars"), c);
        // The fingers are thick segments that start inside the palm, whose top edge is at y -6, so
        // the union shows no seam. The long one ends at -44 and its radius of 9 takes the tip to
        // -53; its neighbours reach only -23 and -17, which makes the hand point.
        Write(outDir, "icon_hand", Icon(p => Sdf.Union(Sdf.Union(Sdf.RoundBox(p, c + new Vector2(4, 22), new Vector2(30, 28), 14f),
            Sdf.Segment(p, c + new Vector2(-12, 0), c + new Vector2(-12, -44), 9f)), Sdf.Union(Sdf.Segment(p, c + new Vector2(6, 0), c + new Vector2(6, -14), 9f),
            Sdf.Union(Sdf.Segment(p, c + new Vector2(22, 4), c + new Vector2(22, -8), 9f), Sdf.Segment(p, c + new Vector2(-26, 24), c + new Vector2(-40, 10), 8f)))),
            "#FFE1C7", "#F7B98A"));
        Write(outDir, "switch_off", Switch(on: false));
        Write(outDir, "switch_on", Switch(on: true));
        Write(outDir, "card_blue", Card("#DDF1FF", "#A9D8FA", "#7FB6E0"));
        Write(outDir, "card_orange", Card("#FFEBD6", "#FFC894", "#E59E5C"));
        Write(outDir, "card_purple", Card("#ECE4FF", "#C9B6FF", "#9F86E6"));
        // The cranium circle reaches down to y 34 and the jaw box starts at 12, so they merge into
        // one outline. The eyes, nose and teeth are painted as Ink details rather than cut out of
        // it.
        Write(outDir, "icon_skull", Icon(p => Sdf.Union(Sdf.Circle(p, c + new Vector2(0, -8), 42f), Sdf.RoundBox(p, c + new Vector2(0, 30), new Vector2(24, 18), 8f)),
            "#FFFFFF", "#D6D0C4", (pt, ctr) =>
            {
                pt.Fill(p => Sdf.Union(Sdf.Circle(p, ctr + new Vector2(-17, -6), 12f), Sdf.Circle(p, ctr + new Vector2(17, -6), 12f)), Ink);
                pt.Fill(p => Sdf.Polygon(p, [ctr + new Vector2(0, 8), ctr + new Vector2(7, 20), ctr + new Vector2(-7, 20)], 1f), Ink);
                pt.Fill(p => Sdf.Union(Sdf.Segment(p, ctr + new Vector2(-8, 32), ctr + new Vector2(-8, 44), 2.5f), Sdf.Segment(p, ctr + new Vector2(8, 32), ctr + new Vector2(8, 44), 2.5f)), Ink);
            }));
        // Arc is centred on +x, so a half angle of 2.45 radians (about 140 degrees) leaves a gap
        // of roughly 79 degrees on the left. The triangle covers the arc's upper end, near (-26,
        // -22); a change of radius or angle means moving the triangle as well.
        Write(outDir, "icon_replay", Icon(p => Sdf.Union(Sdf.Arc(p, c, 34f, 9f, 2.45f),
            Sdf.Polygon(p, [c + new Vector2(-46, -48), c + new Vector2(-8, -34), c + new Vector2(-40, -8)], 2f)), "#8FDBFF", "#3FA7E0"));
        Write(outDir, "icon_heart", Icon(Heart(c), "#FF8A8F", "#E84855"));
        // A shirt outline, listed point by point around its edge. Left and right points mirror
        // each other about c, so a moved point needs its twin moved too.
        Write(outDir, "icon_shop", Icon(p => Sdf.Polygon(p, [c + new Vector2(-22, -42), c + new Vector2(-8, -34), c + new Vector2(8, -34), c + new Vector2(22, -42),
            c + new Vector2(50, -22), c + new Vector2(38, -2), c + new Vector2(28, -8), c + new Vector2(28, 44), c + new Vector2(-28, 44), c + new Vector2(-28, -8),
            c + new Vector2(-38, -2), c + new Vector2(-50, -22)], 4f), "#C9B6FF", "#8C6CF0", (pt, ctr) =>
            pt.Fill(p => Sdf.Circle(p, ctr + new Vector2(0, 8), 9f), Hex("#FFE066"))));
        // Top and bottom edges zigzag together: at each of the four x positions the sheet is 78
        // high and only shifts by 10, for example -34 to 44 and then -44 to 34. That gives the
        // look of folded paper.
        Write(outDir, "icon_map", Icon(p => Sdf.Polygon(p, [c + new Vector2(-46, -34), c + new Vector2(-16, -44), c + new Vector2(16, -34), c + new Vector2(46, -44),
            c + new Vector2(46, 34), c + new Vector2(16, 44), c + new Vector2(-16, 34), c + new Vector2(-46, 44)], 3f), "#B6F0A8", "#5CC45A", (pt, ctr) =>
            {
                // The fold lines run along x -16 and 16, where the outline bends, so they have to
                // follow those corners.
                pt.Fill(p => Sdf.Union(Sdf.Segment(p, ctr + new Vector2(-16, -40), ctr + new Vector2(-16, 36), 2.5f), Sdf.Segment(p, ctr + new Vector2(16, -36), ctr + new Vector2(16, 40), 2.5f)), Hex("#3E9A3C"));
                pt.Fill(p => Sdf.Circle(p, ctr + new Vector2(2, -4), 9f), Hex("#E84855"));
            }));
        // The maximum of two distances keeps only the area inside both circles, which yields a
        // lens. With radius 56 and centres 30 above and below, it is 26 high each way from the
        // middle and about 47 wide each way.
        Write(outDir, "icon_eye", Icon(p => MathF.Max(Sdf.Circle(p, c + new Vector2(0, 30), 56f), Sdf.Circle(p, c + new Vector2(0, -30), 56f)),
            "#FFFFFF", "#E3E6EF", (pt, ctr) =>
            {
                pt.Fill(p => Sdf.Circle(p, ctr, 17f), Hex("#3FA7E0"));
                pt.Fill(p => Sdf.Circle(p, ctr, 8f), Ink);
            }));
        // Repeats the lens of icon_eye with a grey iris, so the two read as a pair; change the
        // lens in both.
        Write(outDir, "icon_hide", Icon(p => MathF.Max(Sdf.Circle(p, c + new Vector2(0, 30), 56f), Sdf.Circle(p, c + new Vector2(0, -30), 56f)),
            "#FFFFFF", "#E3E6EF", (pt, ctr) =>
            {
                pt.Fill(p => Sdf.Circle(p, ctr, 17f), Hex("#9AA3B8"));
                // The slash is painted twice along the same line, the wide dark stroke first. The
                // red one, 5 pixels thinner on each side, then leaves a dark rim; in the other
                // order it would be covered.
                pt.Fill(p => Sdf.Segment(p, ctr + new Vector2(-40, 34), ctr + new Vector2(40, -34), 9f), Ink);
                pt.Fill(p => Sdf.Segment(p, ctr + new Vector2(-40, 34), ctr + new Vector2(40, -34), 4f), Hex("#E84855"));
            }));
        // The cup, stem and foot form the body, and the handles come as the second shape. Arc
        // opens only to the left, so the left handle is made by mirroring the sample point about
        // c.X and measuring the right handle's arc again.
        Write(outDir, "icon_trophy", Icon(p => Sdf.Union(Sdf.Union(Sdf.RoundBox(p, c + new Vector2(0, -14), new Vector2(30, 30), 12f), Sdf.RoundBox(p, c + new Vector2(0, 40), new Vector2(26, 8), 4f)),
            Sdf.Segment(p, c + new Vector2(0, 14), c + new Vector2(0, 34), 8f)), "#FFE45C", "#FFB300",
            shape2: p => Sdf.Union(Sdf.Arc(p, c + new Vector2(30, -16), 14f, 5f, 1.7f), Sdf.Arc(new Vector2(2 * c.X - p.X, p.Y), c + new Vector2(30, -16), 14f, 5f, 1.7f))));
        Write(outDir, "icon_clock", Icon(p => Sdf.Circle(p, c, 46f), "#FFFFFF", "#E3E6EF", (pt, ctr) =>
            pt.Fill(p => Sdf.Union(Sdf.Segment(p, ctr, ctr + new Vector2(0, -30), 5f), Sdf.Segment(p, ctr, ctr + new Vector2(22, 8), 5f)), Ink)));
        Write(outDir, "icon_next", Icon(p => Sdf.Polygon(p, [c + new Vector2(-40, -14), c + new Vector2(4, -14), c + new Vector2(4, -38), c + new Vector2(46, 0),
            c + new Vector2(4, 38), c + new Vector2(4, 14), c + new Vector2(-40, 14)], 5f), "#8BEA7B", "#3CB043"));
        Write(outDir, "icon_speed", Icon(p => Sdf.Polygon(p, [c + new Vector2(10, -52), c + new Vector2(-30, 8), c + new Vector2(-2, 8), c + new Vector2(-12, 52),
            c + new Vector2(30, -10), c + new Vector2(2, -10)], 3f), "#FFE45C", "#FF9800"));
        // The chevrons sit 36 apart and each stroke is about 25 thick measured vertically, which
        // leaves some 11 pixels clear between them.
        Write(outDir, "icon_double_jump", Icon(p => Sdf.Union(Chevron(p, c + new Vector2(0, -18)), Chevron(p, c + new Vector2(0, 18))), "#8BEA7B", "#3CB043"));
        Write(outDir, "icon_high_jump", Icon(p => Sdf.Union(Sdf.Polygon(p, [c + new Vector2(0, -50), c + new Vector2(34, -12), c + new Vector2(12, -12), c + new Vector2(12, 20),
            c + new Vector2(-12, 20), c + new Vector2(-12, -12), c + new Vector2(-34, -12)], 3f), Sdf.RoundBox(p, c + new Vector2(0, 40), new Vector2(40, 7), 5f)), "#8FDBFF", "#3FA7E0"));
        // The detail is a translucent white polygon over the left half, inset from the outline and
        // ending at the centre line, so that side looks lit.
        Write(outDir, "icon_shield", Icon(p => Sdf.Polygon(p, [c + new Vector2(0, -50), c + new Vector2(42, -34), c + new Vector2(38, 8), c + new Vector2(0, 50),
            c + new Vector2(-38, 8), c + new Vector2(-42, -34)], 6f), "#8FDBFF", "#3F7FE0", (pt, ctr) =>
            pt.Fill(p => Sdf.Polygon(p, [ctr + new Vector2(0, -36), ctr + new Vector2(0, 36), ctr + new Vector2(-26, 6), ctr + new Vector2(-29, -26)], 3f), new Vector4(1f, 1f, 1f, 0.35f))));
        // Each flame is centred under its tank, at x -18 and 18, and they are passed as the second
        // shape, apart from the tanks.
        Write(outDir, "icon_jetpack", Icon(p => Sdf.Union(Sdf.RoundBox(p, c + new Vector2(-18, -8), new Vector2(15, 34), 13f), Sdf.RoundBox(p, c + new Vector2(18, -8), new Vector2(15, 34), 13f)),
            "#D5DAE6", "#9AA3B8", shape2: p => Sdf.Union(Sdf.Polygon(p, [c + new Vector2(-28, 30), c + new Vector2(-8, 30), c + new Vector2(-18, 56)], 3f),
                Sdf.Polygon(p, [c + new Vector2(8, 30), c + new Vector2(28, 30), c + new Vector2(18, 56)], 3f))));
        Write(outDir, "icon_keyboard", Icon(p => Sdf.RoundBox(p, c, new Vector2(52, 32), 10f), "#FFFFFF", "#E3E6EF", (pt, ctr) =>
        {
            for (int row = 0; row < 2; row++)
                for (int col = 0; col < 5; col++)
                {
                    // Key centres run from x -36 to 36 in steps of 18 and lie at y -14 and 2. Keys
                    // are 12 by 10, so the gaps are 6 both ways. Declaring k inside the loop gives
                    // each lambda its own centre.
                    var k = ctr + new Vector2(-36 + col * 18, -14 + row * 16);
                    pt.Fill(p => Sdf.RoundBox(p, k, new Vector2(6, 5), 2f), Ink);
                }
            pt.Fill(p => Sdf.RoundBox(p, ctr + new Vector2(0, 20), new Vector2(26, 5), 2f), Ink);
        }));
        Write(outDir, "icon_gamepad", Icon(p => Sdf.Union(Sdf.RoundBox(p, c + new Vector2(0, -4), new Vector2(46, 24), 20f),
            Sdf.Union(Sdf.Circle(p, c + new Vector2(-32, 16), 18f), Sdf.Circle(p, c + new Vector2(32, 16), 18f))), "#C9B6FF", "#8C6CF0", (pt, ctr) =>
            {
                // Two bars of equal size, one turned a quarter, share a centre and unite into the
                // direction cross.
                pt.Fill(p => Sdf.Union(Sdf.RoundBox(p, ctr + new Vector2(-26, -2), new Vector2(13, 4), 2f), Sdf.RoundBox(p, ctr + new Vector2(-26, -2), new Vector2(4, 13), 2f)), Ink);
                pt.Fill(p => Sdf.Union(Sdf.Circle(p, ctr + new Vector2(22, -8), 5f), Sdf.Circle(p, ctr + new Vector2(32, 2), 5f)), Ink);
            }));
        Write(outDir, "icon_person", Icon(p => Sdf.Union(Sdf.Circle(p, c + new Vector2(0, -26), 20f), Sdf.RoundBox(p, c + new Vector2(0, 30), new Vector2(34, 24), 20f)), "#FFC89A", "#F08A4B"));
        Write(outDir, "icon_gift", Icon(p => Sdf.Union(Sdf.RoundBox(p, c + new Vector2(0, 14), new Vector2(40, 32), 6f), Sdf.RoundBox(p, c + new Vector2(0, -24), new Vector2(46, 12), 5f)),
            "#FF8A8F", "#E84855", (pt, ctr) =>
            {
                pt.Fill(p => Sdf.Union(Sdf.RoundBox(p, ctr + new Vector2(0, 4), new Vector2(8, 44), 2f), Sdf.RoundBox(p, ctr + new Vector2(0, -24), new Vector2(46, 4), 2f)), Hex("#FFE066"));
            }, shape2: p => Sdf.Union(Sdf.Circle(p, c + new Vector2(-14, -44), 11f), Sdf.Circle(p, c + new Vector2(14, -44), 11f))));
        Write(outDir, "icon_caption", Icon(p => Sdf.Union(Sdf.RoundBox(p, c + new Vector2(0, -6), new Vector2(50, 34), 14f),
            Sdf.Polygon(p, [c + new Vector2(-24, 22), c + new Vector2(-2, 22), c + new Vector2(-30, 48)], 2f)), "#FFFFFF", "#E3E6EF", (pt, ctr) =>
            {
                // The second line is split: its dark part ends at x 6 and the blue bar of the next
                // step starts at 14 on the same y, so it reads as one line with a highlighted
                // word.
                pt.Fill(p => Sdf.Union(Sdf.RoundBox(p, ctr + new Vector2(-8, -18), new Vector2(30, 4), 3f), Sdf.RoundBox(p, ctr + new Vector2(-16, -2), new Vector2(22, 4), 3f)), Ink);
                pt.Fill(p => Sdf.RoundBox(p, ctr + new Vector2(22, -2), new Vector2(8, 4), 3f), Hex("#3FA7E0"));
            }));
        Write(outDir, "icon_display", Icon(p => Sdf.Union(Sdf.RoundBox(p, c + new Vector2(0, -10), new Vector2(50, 34), 8f), Sdf.RoundBox(p, c + new Vector2(0, 42), new Vector2(24, 5), 3f)),
            "#8FDBFF", "#3FA7E0", (pt, ctr) =>
            {
                // The dark screen has to be painted before the green hills, which lie inside it.
                pt.Fill(p => Sdf.RoundBox(p, ctr + new Vector2(0, -12), new Vector2(40, 24), 4f), Hex("#2B2F4A"));
                pt.Fill(p => Sdf.Polygon(p, [ctr + new Vector2(-34, 8), ctr + new Vector2(-10, -16), ctr + new Vector2(8, 2), ctr + new Vector2(18, -8), ctr + new Vector2(34, 8)], 1f), Hex("#8BEA7B"));
            }));
        // The thumb hole is subtracted from the outline itself, so it is a real opening and not a
        // painted spot.
        Write(outDir, "icon_palette", Icon(p => Sdf.Subtract(Sdf.Circle(p, c, 48f), Sdf.Circle(p, c + new Vector2(22, 26), 13f)), "#FFFFFF", "#E3E6EF", (pt, ctr) =>
        {
            string[] dots = ["#E84855", "#FFB300", "#3CB043", "#3FA7E0"];
            for (int i = 0; i < dots.Length; i++)
            {
                // Angles run -2.6, -1.75, -0.9 and -0.05 radians. Negative angles lie above the
                // centre, so the dots go from the left over the top to the right and keep clear of
                // the hole at the lower right. A fifth dot, at 0.8, would land on the hole.
                float a = -2.6f + i * 0.85f;
                var d = ctr + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 28f;
                pt.Fill(p => Sdf.Circle(p, d, 9f), Hex(dots[i]));
            }
        }));
    }

    /// <summary>Pictures of the booster, vehicle and item records (their Avatar), in the records' own folders.</summary>
    private static void WriteRecordAvatars(string root, Vector2 c)
    {
        string boosters = Path.Combine(root, "Boosters"), vehicles = Path.Combine(root, "Vehicles"), items = Path.Combine(root, "Items");
        // The folders must exist before the first picture is written; CreateDirectory also makes
        // missing parents and leaves an existing folder as it is.
        foreach (var dir in new[] { boosters, vehicles, items }) Directory.CreateDirectory(dir);
        // The outlines and colours of this record, the two jumps, the shield and the jetpack
        // repeat those of the matching icons in WriteScreenIcons, the shield without its
        // highlight. They are separate copies, so a redesign has to be made in both methods.
        Write(boosters, "Booster_Speed", Icon(p => Sdf.Polygon(p, [c + new Vector2(10, -52), c + new Vector2(-30, 8), c + new Vector2(-2, 8), c + new Vector2(-12, 52),
            c + new Vector2(30, -10), c + new Vector2(2, -10)], 3f), "#FFE45C", "#FF9800"));
        Write(boosters, "Booster_DoubleJump", Icon(p => Sdf.Union(Chevron(p, c + new Vector2(0, -18)), Chevron(p, c + new Vector2(0, 18))), "#8BEA7B", "#3CB043"));
        Write(boosters, "Booster_HighJump", Icon(p => Sdf.Union(Sdf.Polygon(p, [c + new Vector2(0, -50), c + new Vector2(34, -12), c + new Vector2(12, -12), c + new Vector2(12, 20),
            c + new Vector2(-12, 20), c + new Vector2(-12, -12), c + new Vector2(-34, -12)], 3f), Sdf.RoundBox(p, c + new Vector2(0, 40), new Vector2(40, 7), 5f)), "#8FDBFF", "#3FA7E0"));
        Write(boosters, "Booster_Shield", Icon(p => Sdf.Polygon(p, [c + new Vector2(0, -50), c + new Vector2(42, -34), c + new Vector2(38, 8), c + new Vector2(0, 50),
            c + new Vector2(-38, 8), c + new Vector2(-42, -34)], 6f), "#8FDBFF", "#3F7FE0"));
        Write(vehicles, "Jetpack", Icon(p => Sdf.Union(Sdf.RoundBox(p, c + new Vector2(-18, -8), new Vector2(15, 34), 13f), Sdf.RoundBox(p, c + new Vector2(18, -8), new Vector2(15, 34), 13f)),
            "#D5DAE6", "#9AA3B8", shape2: p => Sdf.Union(Sdf.Polygon(p, [c + new Vector2(-28, 30), c + new Vector2(-8, 30), c + new Vector2(-18, 56)], 3f),
                Sdf.Polygon(p, [c + new Vector2(8, 30), c + new Vector2(28, 30), c + new Vector2(18, 56)], 3f))));
        // The steering post ends at (32, -38), the middle of the second shape's bar from x 20 to
        // 44, so the two form a T. The light blue strip lies 6 pixels below the hull.
        Write(vehicles, "HoverBike", Icon(p => Sdf.Union(Sdf.RoundBox(p, c + new Vector2(0, 14), new Vector2(52, 14), 14f), Sdf.Segment(p, c + new Vector2(22, 4), c + new Vector2(32, -38), 6f)),
            "#FF8A8F", "#E84855", (pt, ctr) => pt.Fill(p => Sdf.RoundBox(p, ctr + new Vector2(0, 38), new Vector2(40, 4), 3f), Hex("#8FDBFF")),
            shape2: p => Sdf.Segment(p, c + new Vector2(20, -38), c + new Vector2(44, -38), 6f)));
        // The hole is cut from the head before the shaft is added. The shaft begins at x -6, past
        // the hole's right edge at -14, so it overlaps the ring without filling the opening.
        Write(items, "Item_Key", Icon(p => Sdf.Union(Sdf.Subtract(Sdf.Circle(p, c + new Vector2(-24, 0), 24f), Sdf.Circle(p, c + new Vector2(-24, 0), 10f)),
            Sdf.Union(Sdf.RoundBox(p, c + new Vector2(22, 0), new Vector2(28, 7), 3f), Sdf.RoundBox(p, c + new Vector2(40, 12), new Vector2(6, 10), 2f))), "#FFE45C", "#FFB300"));
        Write(items, "Item_Bread", Icon(p => Sdf.Union(Sdf.RoundBox(p, c + new Vector2(0, 12), new Vector2(48, 26), 18f), Sdf.Circle(p, c + new Vector2(0, -8), 40f) + 0f),
            "#F7D08A", "#D9913E", (pt, ctr) =>
            {
                // The slashes are centred at x -22, 0 and 22. The lambda reads the loop's single
                // i, so this relies on Fill evaluating the shape before it returns; run later,
                // each slash would see i as 2.
                for (int i = -1; i <= 1; i++) pt.Fill(p => Sdf.Segment(p, ctr + new Vector2(i * 22 - 6, -14), ctr + new Vector2(i * 22 + 6, 2), 3f), Hex("#B86F24"));
            }));
        // The two circles meet in a notch at about y -20, and the stem starts there, at -22 with a
        // radius of 5, so it seems to grow out of the dip.
        Write(items, "Item_Apple", Icon(p => Sdf.Union(Sdf.Circle(p, c + new Vector2(-16, 8), 32f), Sdf.Circle(p, c + new Vector2(16, 8), 32f)), "#FF8A8F", "#D62839",
            shape2: p => Sdf.Union(Sdf.Segment(p, c + new Vector2(0, -22), c + new Vector2(4, -44), 5f), Sdf.RoundBox(p, c + new Vector2(20, -40), new Vector2(14, 6), 6f))));
        Write(items, "Item_Bomb", Icon(p => Sdf.Union(Sdf.Circle(p, c + new Vector2(-4, 12), 40f), Sdf.RoundBox(p, c + new Vector2(20, -30), new Vector2(10, 8), 3f)), "#6B7089", "#2B2F4A",
            (pt, ctr) =>
            {
                pt.Fill(p => Sdf.Circle(p, ctr + new Vector2(-18, -4), 9f), new Vector4(1f, 1f, 1f, 0.35f));
                pt.Fill(p => Sdf.Circle(p, ctr + new Vector2(36, -48), 9f), Hex("#FFB300"));
            }));
        // The red tip starts at x 40, inside the tube that ends at 52, so no gap shows between
        // them.
        Write(items, "Item_RocketLauncher", Icon(p => Sdf.Union(Sdf.RoundBox(p, c + new Vector2(0, -6), new Vector2(52, 16), 10f), Sdf.RoundBox(p, c + new Vector2(-10, 26), new Vector2(8, 18), 4f)),
            "#A5D6A7", "#4E8F52", (pt, ctr) => pt.Fill(p => Sdf.Polygon(p, [ctr + new Vector2(40, -18), ctr + new Vector2(60, -6), ctr + new Vector2(40, 6)], 2f), Hex("#E84855"))));
        // The body's corner radius equals its half height, which makes it a capsule reaching x 34.
        // The tail's point at x 28 lies inside it and joins the two.
        Write(items, "Item_Fish", Icon(p => Sdf.Union(Sdf.RoundBox(p, c + new Vector2(-6, 0), new Vector2(40, 22), 22f),
            Sdf.Polygon(p, [c + new Vector2(28, 0), c + new Vector2(54, -24), c + new Vector2(54, 24)], 3f)), "#8FDBFF", "#3FA7E0", (pt, ctr) =>
                pt.Fill(p => Sdf.Circle(p, ctr + new Vector2(-28, -6), 5f), Ink)));
    }

    /// <summary>A settings switch: a pill with its knob at the left (off, grey) or at the right (on, green).</summary>
    private static Painter Switch(bool on)
    {
        var p = new Painter(192, 100);
        // A radius of 44, equal to the half height, turns the ends into half circles. The pill
        // covers x 4 to 188 and y 6 to 94.
        Func<Vector2, float> pill = q => Sdf.RoundBox(q, new Vector2(96, 50), new Vector2(92, 44), 44f);
        p.Fill(pill, on ? Hex("#5ACC5C") : Hex("#D9DFEC"));
        // Both positions lie 50 from the middle at 96, so the knob keeps a 6-pixel margin to the
        // pill's end in either state: it spans 10 to 82 when off and 110 to 182 when on.
        var knob = new Vector2(on ? 146 : 46, 50);
        // Painted after the pill and before the knob, so that only the part sticking out 4 pixels
        // lower stays visible.
        p.Shadow(q => Sdf.Circle(q, knob + new Vector2(0, 4), 36f), new Vector4(0.1f, 0.12f, 0.25f, 0.3f), 5f);
        p.Fill(q => Sdf.Circle(q, knob, 36f), Vector4.One);
        return p;
    }

    /// <summary>A shop card's face: a rounded panel in a soft vertical gradient over a darker lip; sliced with 40-pixel borders.</summary>
    private static Painter Card(string top, string bottom, string lip)
    {
        var p = new Painter(96, 96);
        Vector4 t = Hex(top), b = Hex(bottom);
        // The lip is the face's own shape moved down by 8, so once the face covers it a band shows
        // along the bottom, from y 82 to 90. The rounded corners end within 40 pixels of each
        // side, so slicing with those borders does not stretch them.
        p.Fill(q => Sdf.RoundBox(q, new Vector2(48, 52), new Vector2(42, 38), 24f), Hex(lip));
        // The blend starts at y 10 and ends at 80, for example an even mix at 45; the clamp holds
        // the pure colours beyond that.
        p.Fill(q => Sdf.RoundBox(q, new Vector2(48, 44), new Vector2(42, 38), 24f), q => Vector4.Lerp(t, b, Math.Clamp((q.Y - 10f) / 70f, 0f, 1f)));
        return p;
    }

    /// <summary>
    /// Two overlapping circles make the lobes and a triangle the point. The triangle's upper
    /// corners, at 43 plus a rounding of 2, reach the same 45 as the circles, so the sides run on
    /// without a step.
    /// </summary>
    private static Func<Vector2, float> Heart(Vector2 c) => p =>
        Sdf.Union(Sdf.Union(Sdf.Circle(p, c + new Vector2(-20, -14), 25f), Sdf.Circle(p, c + new Vector2(20, -14), 25f)),
            Sdf.Polygon(p, [c + new Vector2(-43, -2), c + new Vector2(43, -2), c + new Vector2(0, 46)], 2f));

    /// <summary>
    /// Both strokes end at the same upper point, where their round caps coincide and close the tip.
    /// </summary>
    private static float Chevron(Vector2 p, Vector2 at) =>
        Sdf.Union(Sdf.Segment(p, at + new Vector2(-32, 14), at + new Vector2(0, -16), 9f), Sdf.Segment(p, at + new Vector2(0, -16), at + new Vector2(32, 14), 9f));
}
