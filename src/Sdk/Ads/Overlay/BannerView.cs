/*
 * Draws one banner unit as a pressable strip over a full-width band of its background colour.
 * AdOverlay builds a view per unit and, in its LateUpdate, switches the view on or off to match
 * the banner's IsOnScreen. Refresh copies colour and position from the banner, so changes made
 * there are picked up by polling, without events.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;

namespace Vaultline.Sdk.Ads.Overlay;

/// <summary>The banner: a strip at its anchor over the game, on the background colour set for it; pressing it is a click.</summary>
public sealed class BannerView : Behaviour
{
    private static readonly Vector2 StripSize = new(640, 80);

    private TestBannerAd banner = null!;
    private Image background = null!;
    private RectTransform strip = null!;
    /// <summary>
    /// No anchor has the value -1, so the first Refresh always places the strip.
    /// </summary>
    private BannerPosition placedAt = (BannerPosition)(-1);

    internal static BannerView Build(Transform parent, TestBannerAd banner)
    {
        var canvas = UIFactory.Canvas("AdvertBanner", OverlayStyle.Reference, 0.5f, OverlayStyle.BannerSortingOrder, parent);
        var view = canvas.gameObject.AddComponent<BannerView>();
        view.banner = banner;
        view.background = UIFactory.Image(canvas.transform, "Background", null, banner.BackgroundColor);
        // The band spans the screen, so it must not catch presses meant for the game beside the
        // strip.
        view.background.raycastTarget = false;

        var strip = UIFactory.Button(canvas.transform, "Strip", null, OverlayStyle.BannerStrip);
        strip.navigation = new Navigation { mode = Navigation.Mode.None }; // never takes the game's key focus
        strip.onClick.AddListener(banner.Click);
        view.strip = strip.GetComponent<RectTransform>()!;
        var s = strip.transform;
        var badge = UIFactory.Image(s, "Badge", null, OverlayStyle.Badge);
        badge.raycastTarget = false;
        badge.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(44, 30));
        OverlayStyle.Label(badge.transform, "Ad", "Ad", 18, OverlayStyle.Ink).rectTransform.Stretch();
        var title = OverlayStyle.Label(s, "Title", "SKYLINE SPRINT  ·  Race the rooftops", 24, Color.white, TextAnchor.MiddleLeft);
        title.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(74, 8), new Vector2(420, 30));
        var by = OverlayStyle.Label(s, "Network", "Test banner  ·  " + TestAdNetwork.NetworkName, 16, new Color(0.75f, 0.78f, 0.9f), TextAnchor.MiddleLeft);
        by.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(74, -20), new Vector2(420, 22));
        var open = UIFactory.Image(s, "Open", null, OverlayStyle.Action);
        open.raycastTarget = false;
        open.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(110, 50));
        OverlayStyle.Label(open.transform, "Caption", "OPEN", 22, Color.white).rectTransform.Stretch();
        // Starts hidden; AdOverlay.SyncBanners activates it and calls Refresh, which places it
        // before it is first drawn.
        canvas.gameObject.SetActive(false);
        return view;
    }

    internal TestBannerAd Banner => banner;

    protected override void Update() => Refresh();

    internal void Refresh()
    {
        // Set ahead of the position check, so a new colour shows even when the banner has not
        // moved.
        background.color = banner.BackgroundColor;
        if (banner.Position == placedAt) return;
        placedAt = banner.Position;
        var anchor = Anchor(placedAt);
        strip.Place(anchor, Vector2.Zero, StripSize);
        // the background colour runs the width of the screen behind the strip, as a phone banner's does
        var rt = background.rectTransform;
        // Anchors from 0 to 1 across make the width follow the screen, so sizeDelta adds 0 there.
        // Both vertical anchors are equal, so sizeDelta.Y is the height itself. For BottomCenter,
        // anchor.Y is 0 and the pivot sits on the bottom edge, giving a band 80 units high that
        // rises from it.
        rt.anchorMin = new Vector2(0, anchor.Y);
        rt.anchorMax = new Vector2(1, anchor.Y);
        rt.pivot = new Vector2(0.5f, anchor.Y);
        rt.sizeDelta = new Vector2(0, StripSize.Y);
        rt.anchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Y runs upward, so 1 is the top edge. BottomCenter takes the default arm, as would a value
    /// outside the enum.
    /// </summary>
    private static Vector2 Anchor(BannerPosition p) => p switch
    {
        BannerPosition.TopLeft => new(0, 1),
        BannerPosition.TopCenter => new(0.5f, 1),
        BannerPosition.TopRight => new(1, 1),
        BannerPosition.CenterLeft => new(0, 0.5f),
        BannerPosition.Centered => new(0.5f, 0.5f),
        BannerPosition.CenterRight => new(1, 0.5f),
        BannerPosition.BottomLeft => new(0, 0),
        BannerPosition.BottomRight => new(1, 0),
        _ => new(0.5f, 0),
    };
}
