/*
 * Holds the colours, canvas settings and small UI builders that AdCardView and BannerView share,
 * so both kinds of advert keep one look. The builders wrap UIFactory and return the new element
 * for the caller to place, except Creative, which lays out its whole picture itself.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;

namespace Vaultline.Sdk.Ads.Overlay;

/// <summary>The look of the test network's adverts: its own colours, so an advert never passes for part of the game.</summary>
internal static class OverlayStyle
{
    /// <summary>
    /// Both canvases are laid out against this size, so the card's 800 by 560 and the strip's 640
    /// by 80 are in these units, not screen pixels.
    /// </summary>
    public static readonly Vector2 Reference = new(1280, 720);
    /// <summary>
    /// Higher than the banner's order, so a full-screen advert covers any banner still on screen.
    /// </summary>
    public const int CardSortingOrder = 32000;
    public const int BannerSortingOrder = 31000;

    public static readonly Color Backdrop = new(0.05f, 0.06f, 0.1f, 0.97f);
    public static readonly Color Card = new(0.98f, 0.98f, 1f);
    public static readonly Color Ink = new(0.12f, 0.13f, 0.2f);
    public static readonly Color Muted = new(0.42f, 0.44f, 0.55f);
    public static readonly Color Badge = new(1f, 0.8f, 0.15f);
    public static readonly Color Track = new(0.86f, 0.87f, 0.92f);
    public static readonly Color Action = new(0.13f, 0.6f, 0.33f);
    public static readonly Color Close = new(0.3f, 0.32f, 0.42f);
    public static readonly Color BannerStrip = new(0.16f, 0.18f, 0.3f);

    /// <summary>Each kind's header colour.</summary>
    public static Color Header(AdFormat format) => format switch
    {
        AdFormat.Rewarded => new Color(0.5f, 0.3f, 0.85f),
        AdFormat.AppOpen => new Color(0.1f, 0.55f, 0.6f),
        _ => new Color(0.2f, 0.45f, 0.9f),
    };

    public static string Kind(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "REWARDED VIDEO",
        AdFormat.AppOpen => "APP OPEN",
        AdFormat.Banner => "BANNER",
        _ => "INTERSTITIAL",
    };

    public static Text Label(Transform parent, string name, string text, int size, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UIFactory.Text(parent, name, text, size, colour, alignment);
        // Lets a long text run past its box on one line; wrapping would need a second line, and
        // the boxes are about one line high.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return label;
    }

    public static Button Button(Transform parent, string name, string caption, Color colour, int size = 26)
    {
        var button = UIFactory.Button(parent, name, null, colour, caption, size);
        return button;
    }

    /// <summary>The advert's "creative": a made-up game's skyline, so the card reads as an advert at a glance.</summary>
    public static void Creative(Transform parent, Vector2 size)
    {
        // The pieces are added back to front: this base colour, the sky, the roofs, then the
        // texts. None of the images catches presses.
        var art = UIFactory.Image(parent, "Creative", null, new Color(0.99f, 0.62f, 0.3f));
        art.raycastTarget = false;
        art.rectTransform.Center(size, new Vector2(0, 45));
        var sky = UIFactory.Image(art.transform, "Sky", null, new Color(0.36f, 0.55f, 0.95f));
        sky.raycastTarget = false;
        // Leaves 45 percent of the height uncovered, 112.5 of 250 on the card, where the base
        // colour shows behind the roofs.
        sky.rectTransform.Stretch(0, size.Y * 0.45f, 0, 0);
        // Roof heights as fractions of the picture's height; the number of entries also sets how
        // many roofs share the width.
        float[] heights = { 0.35f, 0.5f, 0.42f, 0.58f, 0.38f, 0.52f, 0.3f, 0.55f };
        float w = size.X / heights.Length;
        for (int i = 0; i < heights.Length; i++)
        {
            var block = UIFactory.Image(art.transform, "Roof" + i, null, i % 2 == 0 ? new Color(0.16f, 0.17f, 0.3f) : new Color(0.22f, 0.2f, 0.38f));
            block.raycastTarget = false;
            // At 720 wide, each of the eight slots is 90: a roof starts 4 in and is 82 wide,
            // leaving gaps of 8. Roof 3 starts at 274 and, at 0.58 of 250, stands 145 high, which
            // leaves 105 above the tallest roof for the title and tagline.
            block.rectTransform.Place(new Vector2(0, 0), new Vector2(i * w + 4, 0), new Vector2(w - 8, size.Y * heights[i]));
        }
        var title = Label(art.transform, "Game", "SKYLINE SPRINT", 44, Color.white);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(size.X, 56));
        title.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(2, -2);
        var tag = Label(art.transform, "Tagline", "Race the rooftops. Free to play.", 22, Color.white);
        tag.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(size.X, 30));
    }
}
