/*
 * Draws the full-screen advert card and passes the player's presses to the ShownAdvert on it.
 * AdOverlay builds the card once, hidden, then shows and hides it as the network's AdvertOpened
 * and AdvertClosed events arrive. While the card is up, Update polls the advert through Refresh,
 * which redraws texts and buttons when the whole second or the right to close has changed. A way
 * out merely asks the advert to close; the card stays up until the closing event calls Hide.
 */
using System.Globalization;
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;

namespace Vaultline.Sdk.Ads.Overlay;

/// <summary>
/// The full-screen advert card: its kind and placement, a countdown with a bar, a call to action, and the way out:
/// close once the countdown is over, or for a rewarded video a skip that forfeits the reward. Escape closes it when
/// closing is allowed.
/// </summary>
public sealed class AdCardView : Behaviour, ICancelHandler
{
    /// <summary>
    /// Countdown texts for 0 to 120 seconds, filled by Cached on first use and kept, so later
    /// adverts reuse the strings.
    /// </summary>
    private static readonly string[] CloseIn = new string[121];
    private static readonly string[] RewardIn = new string[121];

    /// <summary>
    /// Null while the card is hidden; Refresh, the call to action and TryClose then do nothing.
    /// </summary>
    private ShownAdvert? shown;
    private Image header = null!;
    private Text kind = null!, placement = null!, countdown = null!;
    private Image progress = null!;
    private Button close = null!, skip = null!;
    /// <summary>
    /// The second and closable state last drawn, which Refresh compares to skip needless text and
    /// button updates.
    /// </summary>
    private int shownSeconds = -1;
    private bool shownClosable;

    internal static AdCardView Build(Transform parent)
    {
        var canvas = UIFactory.Canvas("AdvertCard", OverlayStyle.Reference, 0.5f, OverlayStyle.CardSortingOrder, parent);
        var view = canvas.gameObject.AddComponent<AdCardView>();
        var root = canvas.transform;
        var backdrop = UIFactory.Image(root, "Backdrop", null, OverlayStyle.Backdrop);
        backdrop.rectTransform.Stretch();

        var card = UIFactory.Image(root, "Card", null, OverlayStyle.Card);
        card.rectTransform.Center(new Vector2(800, 560));
        var c = card.transform;
        view.header = UIFactory.Image(c, "Header", null, OverlayStyle.Header(AdFormat.Interstitial));
        view.header.rectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(800, 64));
        var badge = UIFactory.Image(view.header.transform, "Badge", null, OverlayStyle.Badge);
        badge.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(52, 34));
        OverlayStyle.Label(badge.transform, "Ad", "Ad", 22, OverlayStyle.Ink).rectTransform.Stretch();
        view.kind = OverlayStyle.Label(view.header.transform, "Kind", "", 24, Color.white, TextAnchor.MiddleLeft);
        view.kind.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(90, 0), new Vector2(520, 40));

        view.close = OverlayStyle.Button(view.header.transform, "Close", "Close  X", OverlayStyle.Close, 22);
        view.close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(140, 44));
        view.close.onClick.AddListener(view.TryClose);

        OverlayStyle.Creative(c, new Vector2(720, 250));
        view.placement = OverlayStyle.Label(c, "Placement", "", 20, OverlayStyle.Muted);
        view.placement.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 168), new Vector2(720, 28));

        var track = UIFactory.Image(c, "Track", null, OverlayStyle.Track);
        track.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(720, 10));
        view.progress = UIFactory.Image(track.transform, "Progress", null, OverlayStyle.Header(AdFormat.Interstitial));
        view.progress.rectTransform.Stretch();
        // A filled image draws the share given by fillAmount, which lets Refresh grow the bar
        // without resizing it.
        view.progress.type = Image.Type.Filled;
        view.progress.fillMethod = Image.FillMethod.Horizontal;
        view.countdown = OverlayStyle.Label(c, "Countdown", "", 24, OverlayStyle.Ink);
        view.countdown.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 104), new Vector2(720, 34));

        var learn = OverlayStyle.Button(c, "LearnMore", "Learn more", OverlayStyle.Action, 28);
        learn.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(300, 64));
        // Looks up the advert at the moment of the press, because this listener is added once and
        // serves each advert shown later.
        learn.onClick.AddListener(() => view.shown?.Click());
        // the keys only ever close the card: Enter pressed to get past an advert neither clicks it nor skips a reward
        learn.navigation = new Navigation { mode = Navigation.Mode.None };
        view.skip = OverlayStyle.Button(c, "Skip", "Skip (no reward)", OverlayStyle.Close, 20);
        view.skip.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-20, 36), new Vector2(190, 44));
        view.skip.onClick.AddListener(view.TryClose);
        view.skip.navigation = new Navigation { mode = Navigation.Mode.None };
        canvas.gameObject.SetActive(false);
        return view;
    }

    internal void Show(ShownAdvert advert)
    {
        shown = advert;
        // SecondsLeft is never negative, so -1 makes the Refresh below redraw even if the previous
        // advert ended on the same values.
        shownSeconds = -1;
        shownClosable = !advert.CanClose;
        var colour = OverlayStyle.Header(advert.Format);
        header.color = colour;
        progress.color = colour;
        kind.text = "TEST ADVERT  ·  " + OverlayStyle.Kind(advert.Format);
        placement.text = "Placement: " + (advert.Placement.Length > 0 ? advert.Placement : "(none)") + "   ·   " + TestAdNetwork.NetworkName;
        gameObject.SetActive(true);
        // Redraws at once instead of waiting for Update, so the card does not appear with the
        // previous advert's countdown and buttons.
        Refresh();
    }

    internal void Hide()
    {
        shown = null;
        gameObject.SetActive(false);
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (shown is not { } ad) return;
        // A duration of zero counts as a full bar, which avoids dividing by zero. Otherwise 2 s
        // into a 5 s advert gives 0.4.
        progress.fillAmount = ad.Duration <= 0 ? 1f : (float)Math.Clamp(ad.Elapsed / ad.Duration, 0, 1);
        int seconds = ad.SecondsLeft;
        // A rewarded advert has CanClose true from its start, so the second test holds Close back
        // until the countdown ends: 10 s into 30 s, closable is false and Skip shows instead. For
        // an open advert of either sort this comes out equal to CountdownDone, which is why the
        // early return below need not compare CountdownDone separately.
        bool closable = ad.CanClose && (ad.CountdownDone || !ad.IsRewarded);
        if (seconds == shownSeconds && closable == shownClosable) return;
        shownSeconds = seconds;
        shownClosable = closable;
        countdown.text = ad.IsRewarded
            ? (ad.CountdownDone ? "Reward granted" : Cached(RewardIn, seconds, "Reward in {0} s"))
            : (ad.CountdownDone ? "You can close the advert" : Cached(CloseIn, seconds, "Close in {0}"));
        close.gameObject.SetActive(closable);
        skip.gameObject.SetActive(ad.IsRewarded && !ad.CountdownDone);
    }

    private static string Cached(string[] cache, int n, string format)
    {
        // The cast turns a negative n into a huge number, so one comparison guards both ends; 121
        // or more is formatted afresh. A cache must keep to one format, since an entry holds the
        // text first made for it.
        if ((uint)n >= cache.Length) return string.Format(CultureInfo.InvariantCulture, format, n);
        return cache[n] ??= string.Format(CultureInfo.InvariantCulture, format, n);
    }

    private void TryClose() => shown?.Close();

    /// <summary>
    /// Takes the same path as the buttons, so the advert's close callback decides, not which button
    /// is visible.
    /// </summary>
    public void OnCancel(BaseEventData eventData) => TryClose();
}
