/*
 * Checks the on-screen card and banner strip that stand for adverts, by finding their texts and
 * buttons by object name and pressing them. The constructor installs the SDK on a test host. Shown
 * then loads and shows a fullscreen unit whose events are written to a shared call list. Tests
 * move time on by running the host, press buttons or keys, and compare that list with the expected
 * events in order. Frames are run after a press before the results are read.
 */
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;
using Vaultline.Sdk.Ads;
using Vaultline.Sdk.Ads.Overlay;
using Vaultline.Sdk.Settings;

namespace Vaultline.Sdk.Tests.Ads;

public sealed class AdOverlayTests : IDisposable
{
    readonly GameHost host = TestHost.Create();
    readonly SdkSystem sdk;
    readonly List<string> calls = new();

    public AdOverlayTests()
    {
        // Must be set before Install, which takes these settings. A start-up time of 0 and a 0.1 s
        // load keep the wait in Shown short.
        var settings = new SdkSettings();
        settings.Adverts.InitSeconds = 0;
        settings.Adverts.LoadLatencySeconds = 0.1;
        sdk = SdkSystem.Install(host, settings);
    }

    TestFullscreenAd Shown(AdFormat format)
    {
        var unit = sdk.Ads.Unit("u", format);
        // Handlers go on before Load and Show, so that no event of the advert's life is missing
        // from the list.
        unit.Hidden += (_, i) => calls.Add("hidden " + i.Placement);
        unit.Clicked += (_, i) => calls.Add("clicked " + i.Placement);
        unit.ReceivedReward += (_, _, _) => calls.Add("reward");
        unit.Load();
        // Show needs a loaded unit, so frames are run until the load has been answered, and the
        // test stops here if it never is.
        Assert.True(host.RunUntil(() => unit.IsReady));
        unit.Show("next_tps");
        host.RunFrames(2);
        return unit;
    }

    /// <summary>
    /// Inactive objects are searched too, so a hidden button can be found and its state checked.
    /// Single throws when the name matches no component of that type or more than one.
    /// </summary>
    T Find<T>(string name) where T : Component =>
        sdk.Overlay!.GetComponentsInChildren<T>(true).Single(c => c.gameObject.name == name);

    [Fact]
    public void Interstitial_CardShowsItsPlacementAndOffersCloseOnlyAfterTheCountdown()
    {
        Shown(AdFormat.Interstitial);
        var card = sdk.Overlay!.Card;
        Assert.True(card.gameObject.activeSelf);
        Assert.Contains("INTERSTITIAL", Find<Text>("Kind").text);
        Assert.StartsWith("Placement: next_tps", Find<Text>("Placement").text);
        Assert.Equal("Close in 5", Find<Text>("Countdown").text);
        var close = Find<Button>("Close");
        Assert.False(close.gameObject.activeSelf);
        card.OnCancel(null!); // Escape before the end does nothing
        Find<Button>("LearnMore").onClick.Invoke();
        // Just past the 5 s countdown, so that Close has appeared whatever the rounding of the
        // last frame.
        host.Run(5.1f);
        Assert.True(close.gameObject.activeSelf);
        close.onClick.Invoke();
        host.RunFrames(1);
        Assert.False(card.gameObject.activeSelf);
        // One hidden entry, after the click, proves that the early OnCancel was ignored: had it
        // closed the card, hidden would have come first.
        Assert.Equal(["clicked next_tps", "hidden next_tps"], calls);
    }

    [Fact]
    public void Rewarded_SkipDuringTheCountdownForfeitsTheReward()
    {
        Shown(AdFormat.Rewarded);
        Assert.Equal("Reward in 15 s", Find<Text>("Countdown").text);
        var skip = Find<Button>("Skip");
        Assert.True(skip.gameObject.activeSelf);
        Assert.False(Find<Button>("Close").gameObject.activeSelf);
        skip.onClick.Invoke();
        host.RunFrames(1);
        // Leaving early still reports hidden, but no reward entry may come with it.
        Assert.Equal(["hidden next_tps"], calls);
    }

    [Fact]
    public void Rewarded_WatchedToTheEnd_GrantsThenOffersClose()
    {
        Shown(AdFormat.Rewarded);
        host.Run(15.1f);
        Assert.Equal("Reward granted", Find<Text>("Countdown").text);
        Assert.False(Find<Button>("Skip").gameObject.activeSelf);
        sdk.Overlay!.Card.OnCancel(null!); // Escape closes once allowed
        host.RunFrames(1);
        Assert.Equal(["reward", "hidden next_tps"], calls);
    }

    /// <summary>
    /// Two frames follow each tap, so that a press is handled before the next one begins and the
    /// taps are not merged.
    /// </summary>
    void PressEnter(int times)
    {
        for (int i = 0; i < times; i++)
        {
            host.Input.Scripted.Tap(KeyCode.Return);
            host.RunFrames(2);
        }
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, 5.1f, "hidden next_tps")]
    [InlineData(AdFormat.Rewarded, 15.1f, "reward")]
    public void EnterMashedThroughTheCountdown_NeitherClicksNorSkips_ThenClosesTheCard(AdFormat format, float countdown, string first)
    {
        host.GetOrAddSystem<UISystem>().SetScreenSize(1280, 720);
        Shown(format);
        PressEnter(4);
        // Four presses take eight frames, well inside either countdown, and must reach neither
        // LearnMore nor Skip.
        Assert.Empty(calls);
        host.Run(countdown);
        PressEnter(2);
        Assert.False(sdk.Overlay!.Card.gameObject.activeSelf);
        // Just the first entry is compared, since a rewarded advert logs its reward when the
        // countdown ends and hidden when Enter closes the card.
        Assert.Equal(first, calls[0]);
        Assert.DoesNotContain("clicked next_tps", calls);
    }

    [Fact]
    public void Banner_StripAtItsAnchorWhileOnScreenAndPressingItClicks()
    {
        var banner = (TestBannerAd)sdk.Ads.Banner("b");
        banner.Clicked += (_, _) => calls.Add("banner clicked");
        banner.Create(BannerPosition.TopCenter);
        banner.Show();
        // The overlay can still be null at this point and Find dereferences it, so the null test
        // has to come first.
        Assert.True(host.RunUntil(() => sdk.Overlay is not null && Find<Button>("Strip").gameObject.activeInHierarchy));
        var strip = Find<Button>("Strip");
        // An anchor of x 0.5 and y 1 is the middle of the top edge, matching TopCenter.
        Assert.Equal(new System.Numerics.Vector2(0.5f, 1f), strip.GetComponent<RectTransform>()!.anchorMin);
        strip.onClick.Invoke();
        host.RunFrames(1);
        Assert.Equal(["banner clicked"], calls);
        banner.Hide();
        host.RunFrames(1);
        Assert.False(strip.gameObject.activeInHierarchy);
    }

    public void Dispose() => host.Dispose();
}
