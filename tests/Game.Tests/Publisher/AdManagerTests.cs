/*
 * Plays adverts through a simulated network and checks when AdManager shows one and when the game
 * gets its callback. Ready builds a manager and waits for initialisation, and CloseWhenAllowed
 * ends the advert on screen. Tests then move time on with f.Run or f.Frames, because most
 * callbacks arrive a frame or more after the event that caused them. The cases cover
 * interstitials, rewarded adverts, the banner, load retries and the app-open advert at start-up
 * and on return.
 */
using API.Ads;
using Vaultline.Engine;
using Vaultline.Sdk.Ads;

namespace Vaultline.Game.Tests.Publisher;

public class AdManagerTests
{
    /// <summary>An initialised manager; without <paramref name="appOpen"/> no start-up advert covers the screen.</summary>
    static AdManager Ready(PublisherFixture f, Action<AdManager>? configure = null, bool inter = true, bool appOpen = false)
    {
        var ads = f.Ads(a =>
        {
            a.RemoteSettings.IsShowAOA = appOpen;
            // This runs after the app-open flag is set, so a caller may replace RemoteSettings as
            // a whole, flag included, as the app-open launch test does.
            configure?.Invoke(a);
        });
        // Pass inter as false where the interstitial cannot load or loads slowly, since the wait
        // would otherwise run out and fail here.
        Assert.True(f.Until(() => ads.IsAdsInited && (!inter || ads.IsInterReady)));
        return ads;
    }

    /// <summary>Closes the full-screen advert on screen once it may be closed.</summary>
    static void CloseWhenAllowed(PublisherFixture f)
    {
        // Both conditions are needed before Close is tried, and the property pattern also fails on
        // null, so this waits for an advert to appear as well.
        Assert.True(f.Until(() => f.Network.Showing is { CanClose: true, CountdownDone: true }));
        Assert.True(f.Network.Showing!.Close());
    }

    [Fact]
    public void ShowFull_IntervalFromTheLastAdvert_TenSecondsLaterNoneTwentyLaterOne()
    {
        using var f = new PublisherFixture();
        var ads = Ready(f);
        f.Run(20); // the first interval runs from start-up
        int done = 0;
        ads.ShowFull("next_tps", () => done++);
        Assert.Equal("next_tps", f.Network.Showing?.Placement);
        CloseWhenAllowed(f);
        f.Frames(1);
        Assert.Equal(0, done); // the close is told this frame, the game the next
        f.Frames(1);
        Assert.Equal(1, done);

        f.Run(10);
        // Ten seconds is inside the interval, so nothing is shown, but the callback still comes a
        // frame later. A game waiting for it to load the next level must not get stuck.
        ads.ShowFull("next_tps", () => done++);
        Assert.Null(f.Network.Showing);
        f.Frames(1);
        Assert.Equal(2, done);

        // About 20.1 seconds have now passed since the advert closed. That this request succeeds
        // shows that the refused one did not restart the interval.
        f.Run(10.1f);
        ads.ShowFull("next_tps", () => done++);
        Assert.NotNull(f.Network.Showing);
        Assert.True(ads.IsAdsLeaveApp);
    }

    [Fact]
    public void ShowFull_LaterRequest_ReplacesTheEarlierCallbackWhichIsNeverCalled()
    {
        using var f = new PublisherFixture();
        var ads = Ready(f);
        var calls = new List<string>();
        ads.ShowFull("a", () => calls.Add("a"));
        // Both requests fall in the same frame, before the first callback is delivered. One
        // callback is kept at a time, so "a" is lost.
        ads.ShowFull("b", () => calls.Add("b"));
        f.Frames(3);
        Assert.Equal(["b"], calls);
    }

    [Fact]
    public void ShowFull_BeforeInitialised_CompletesWithoutAskingTheNetwork()
    {
        // Initialisation takes five seconds, so the request below comes before it is finished.
        // f.Ads is used directly because Ready would wait it out.
        using var f = new PublisherFixture(s => s.Adverts.InitSeconds = 5);
        var ads = f.Ads();
        var asked = new List<string>();
        // A named local function can be unsubscribed again in the finally block. The event is
        // static, so a handler left on it would carry over into later tests.
        void OnCall(string type, string place, bool ready) => asked.Add(type);
        AdManager.OnCallShowAds += OnCall;
        try
        {
            int done = 0;
            ads.ShowFull("next_tps", () => done++);
            f.Frames(1);
            Assert.Equal(1, done);
            Assert.Empty(asked);
        }
        finally { AdManager.OnCallShowAds -= OnCall; }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rewarded_ClosedEarlyOrWatched_CallsBackOnceOneFrameAfterTheEnd(bool watchToTheEnd)
    {
        using var f = new PublisherFixture();
        var ads = Ready(f);
        Assert.True(f.Until(() => ads.IsRewardedReady));
        var results = new List<bool>();
        ads.ShowRewardedVideo("revive_r1", results.Add);
        Assert.Empty(results);
        Assert.Equal(0f, Time.timeScale); // the game stands still behind a full-screen advert
        if (watchToTheEnd)
        {
            Assert.True(f.Until(() => f.Network.Showing!.RewardGranted));
            f.Frames(2);
            Assert.Equal([true], results); // the reward is told before the close
        }
        else
        {
            // Three seconds is too short to earn the reward, so closing now is the early exit.
            f.Run(3);
        }
        Assert.True(f.Network.Showing!.Close());
        f.Frames(1);
        // One frame after closing, an unwatched advert has reported nothing yet, and a watched one
        // has not reported twice.
        Assert.Equal(watchToTheEnd ? [true] : [], results);
        f.Frames(5);
        Assert.Equal([watchToTheEnd], results);
        Assert.Equal(1f, Time.timeScale);
        // The saved counter goes up for a reward that was granted, not for an advert that was
        // merely opened.
        Assert.Equal(watchToTheEnd ? 1 : 0, AdSavedSettings.NumRewardShowed);
    }

    [Fact]
    public void Rewarded_NoneReady_FalseBeforeReturningAndALoadStarts()
    {
        using var f = new PublisherFixture(s => s.Adverts.LoadLatencySeconds = 3);
        var ads = Ready(f, inter: false);
        var rewarded = f.Unit(AdFormat.Rewarded, ads);
        f.Run(3.2f); // the first load is in; show it, so the unit is empty again
        ads.ShowRewardedVideo("a", null);
        f.Network.Showing!.Close();
        f.Frames(2);
        Assert.True(rewarded.IsLoading);

        var results = new List<bool>();
        ads.ShowRewardedVideo("skip_level_r2", results.Add);
        // No frame has run since the request, so with nothing loaded the answer false is given
        // inside the call itself.
        Assert.Equal([false], results);
        Assert.True(rewarded.IsLoading);
        // Four seconds outlast the load time of three. The advert that arrives meanwhile must not
        // trigger a second answer to the request already refused.
        f.Run(4);
        Assert.Equal([false], results);
    }

    [Fact]
    public void Rewarded_FailsToDisplay_FalseOnceAFrameLater()
    {
        using var f = new PublisherFixture();
        var ads = Ready(f);
        Assert.True(f.Until(() => ads.IsRewardedReady));
        // Lets the first interval pass so that ShowFull really puts an interstitial on screen;
        // without it the rewarded advert would have nothing to collide with.
        f.Run(20);
        ads.ShowFull("next_tps", null); // the interstitial holds the screen
        var results = new List<bool>();
        ads.ShowRewardedVideo("revive_r1", results.Add);
        f.Frames(1);
        // Unlike the case with nothing loaded, a failure to display is not answered at once: the
        // list is still empty after one frame and holds a single false by the fourth.
        Assert.Empty(results);
        f.Frames(3);
        Assert.Equal([false], results);
    }

    [Fact]
    public void TestMode_RewardedGrantedAtOnceAndNoOtherAdvertShows()
    {
        using var f = new PublisherFixture();
        var ads = Ready(f, a => a.IsCheating = true);
        var results = new List<bool>();
        ads.ShowRewardedVideo("get_jetpack_button", results.Add);
        Assert.Equal([true], results);
        int done = 0;
        // Longer than the 20 seconds of the interval, so it is test mode and not the interval that
        // keeps the interstitial away.
        f.Run(25);
        ads.ShowFull("next_tps", () => done++);
        ads.ShowBanner();
        f.Frames(1);
        Assert.Equal(1, done);
        Assert.Null(f.Network.Showing);
        Assert.False(f.Network.Banners[0].IsShown);
        Assert.True(ads.IsAOAShowed); // the start-up app-open advert was refused at once
    }

    [Fact]
    public void Banner_ThreeClicks_HidesItAndShowBannerOnlyLogs()
    {
        using var f = new PublisherFixture();
        var ads = Ready(f);
        var banner = f.Network.Banners.Single();
        ads.ShowBanner();
        Assert.True(f.Until(() => banner.IsOnScreen));
        for (int i = 0; i < 3; i++)
        {
            banner.Click();
            // A frame after a click lets it be counted and, at the third, the banner be hidden.
            f.Frames(1);
        }
        Assert.False(banner.IsShown);
        Assert.Equal(3, ads.numClickBanner);
        ads.ShowBanner();
        Assert.False(banner.IsShown);
        Assert.Equal("Can't Request Banner", f.AdLines.Last());
    }

    [Fact]
    public void Banner_CapLoweredBelowTheClicksMade_NextClickHidesIt()
    {
        using var f = new PublisherFixture();
        var ads = Ready(f);
        var banner = f.Network.Banners.Single();
        ads.ShowBanner();
        Assert.True(f.Until(() => banner.IsOnScreen));
        banner.Click();
        banner.Click();
        f.Frames(1);
        ads.RemoteSettings.MaxClickBanner = 1; // rules fetched mid-run
        // Lowering the cap does not hide a banner by itself; the cap is looked at on the next
        // click.
        Assert.True(banner.IsShown);
        // This is click 3 against a cap of 1. A test for equality would never match again, so the
        // manager has to accept any count at or above the cap.
        banner.Click();
        f.Frames(1);
        Assert.False(banner.IsShown);
    }

    [Fact]
    public void Interstitial_LoadFailures_RetryAfterGrowingWaitsOfGameTimeAndASuccessResets()
    {
        using var f = new PublisherFixture(s => s.Adverts.FillRates["interstitial"] = 0);
        var ads = Ready(f, inter: false);
        var unit = f.Unit(AdFormat.Interstitial, ads);
        var failedAt = new List<float>();
        // Stamped with game time, so the gaps between stamps measure waits that stop when
        // timeScale is 0.
        unit.LoadFailed += (_, _) => failedAt.Add(Time.time);
        f.Host.Run(200, 0.05f);
        // Pairs each failure with the next and rounds the gap to whole seconds, which hides the
        // load time and frame size. The seven waits add up to 190, which is why 200 seconds are
        // run; they double up to 64 and stay there.
        var waits = failedAt.Zip(failedAt.Skip(1), (a, b) => MathF.Round(b - a)).Take(7);
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], waits);

        Time.timeScale = 0; // paused: the wait stands still
        int before = unit.LoadRequests;
        // A hundred seconds is more than the longest wait of 64, so a retry timed on real seconds
        // would have sent a request by now.
        f.Host.Run(100, 0.05f);
        Assert.Equal(before, unit.LoadRequests);
        Time.timeScale = 1;

        f.Network.Settings.FillRates["interstitial"] = 1;
        Assert.True(f.Until(() => ads.IsInterReady, 5000));
        Assert.Equal(0, ads.curRetryFull);
        // The advert already loaded can still be shown, but loads after it fail again. The waits
        // must then start over at 2 instead of going on from 64.
        f.Network.Settings.FillRates["interstitial"] = 0;
        f.Run(20);
        ads.ShowFull("next_tps", null);
        CloseWhenAllowed(f);
        failedAt.Clear();
        f.Host.Run(7, 0.05f);
        Assert.Equal([2f, 4f], failedAt.Zip(failedAt.Skip(1), (a, b) => MathF.Round(b - a)));
    }

    [Fact]
    public void AppOpen_FirstLaunchSkippedWhenSetThenShownOnTheNextLaunch()
    {
        void Skip(AdManager a) => a.RemoteSettings = new AdsRemoteSetting { SkipAOAInFirstTimeLogin = true };
        // The folder outlives the first fixture, so the note that the first launch was skipped is
        // still there for the second, as on a real device.
        using var store = new Vaultline.Engine.Testing.TempFolder();
        // The braces dispose of the first fixture before the next one is created, which stands for
        // quitting and starting the game again.
        using (var first = new PublisherFixture(prefsFolder: store.Path))
        {
            var ads = Ready(first, Skip, appOpen: true);
            Assert.True(first.Until(() => ads.firstShowAOACalled));
            Assert.True(AdSavedSettings.IsSkippedAOA);
            first.Run(11);
            Assert.Null(first.Network.Showing);
            Assert.False(ads.IsAOAShowed); // the loading screen runs its whole length
        }
        using var next = new PublisherFixture(prefsFolder: store.Path);
        var again = Ready(next, Skip, appOpen: true);
        Assert.True(next.Until(() => next.Network.Showing is not null));
        Assert.Equal("first_open", next.Network.Showing!.Placement);
        Assert.False(again.IsAOAShowed);
        CloseWhenAllowed(next);
        next.Frames(1);
        Assert.True(again.IsAOAShowed);
    }

    [Fact]
    public void AppOpen_LoadedAfterTheDeadline_IsNotShownAndTheDeadlineEndedTheStart()
    {
        using var f = new PublisherFixture(s => s.Adverts.FillRates["app_open"] = 1);
        // Loading takes 12 seconds against a start-up deadline of 10. At 10.1 the start is
        // declared over, and at 13.1 the advert is ready but must stay hidden, because the player
        // is already in the game.
        f.Network.Settings.LoadLatencySeconds = 12;
        var ads = f.Ads();
        f.Run(10.1f);
        Assert.True(ads.IsAOAShowed);
        Assert.Contains("Cant show AOA. Time Over!", f.AdLines);
        f.Run(3);
        Assert.True(f.Unit(AdFormat.AppOpen, ads).IsReady);
        Assert.Null(f.Network.Showing);
    }

    [Fact]
    public void AppOpen_EmptyNetwork_RetriesAtOnceThenAfterGrowingWaits()
    {
        using var f = new PublisherFixture(s => s.Adverts.FillRates["app_open"] = 0);
        // With no load time, failures come back at once and the request counts below depend only
        // on the retry rule: three immediate retries, then waits of 2 and 4 seconds.
        f.Network.Settings.LoadLatencySeconds = 0;
        var ads = Ready(f, inter: false, appOpen: true);
        var unit = f.Unit(AdFormat.AppOpen, ads);
        f.Frames(10);
        Assert.Equal(4, unit.LoadRequests); // the first and three at once
        f.Run(2.1f);
        Assert.Equal(5, unit.LoadRequests);
        f.Run(4);
        Assert.Equal(6, unit.LoadRequests);
    }

    [Fact]
    public void ReturnToForeground_IntervalAndLeavingThroughAnAdvertDecide()
    {
        using var f = new PublisherFixture();
        var ads = Ready(f, appOpen: true);
        var appOpen = f.Unit(AdFormat.AppOpen, ads);
        Assert.True(f.Until(() => f.Network.Showing is not null)); // the start-up advert
        CloseWhenAllowed(f);
        Assert.True(f.Until(() => appOpen.IsReady));

        // Imitates leaving the app and coming back after a time. The wall clock is moved by hand
        // and no frame is run here, so game time does not advance.
        void Return(double afterSeconds)
        {
            f.Wall.Advance(TimeSpan.FromSeconds(afterSeconds));
            f.Host.SetPaused(true);
            f.Host.SetPaused(false);
        }

        Return(1); // the player left through the start-up advert: nothing, and the flag is cleared
        Assert.Null(f.Network.Showing);
        Assert.False(ads.IsAdsLeaveApp);
        Return(1);
        Assert.Equal("app_unpause", f.Network.Showing?.Placement);
        CloseWhenAllowed(f);
        Assert.True(f.Until(() => appOpen.IsReady));

        Return(3); // 3 s after the last attempt: too soon
        Assert.Null(f.Network.Showing);
        // A return that comes too soon leaves the flag set. The next one, 6 seconds after the
        // attempt, passes the interval but is used up clearing the flag, so no advert appears then
        // either.
        Assert.True(ads.IsAdsLeaveApp);
        Return(3); // late enough, but the player left through that advert
        Assert.Null(f.Network.Showing);
        Assert.False(ads.IsAdsLeaveApp);

        // Lets the interstitial interval pass, so that the next ShowFull puts up an advert and
        // sets the flag again.
        f.Run(20);
        ads.ShowFull("next_tps", null);
        CloseWhenAllowed(f);
        Return(1); // back after closing an interstitial: nothing, and the flag is cleared
        Assert.Null(f.Network.Showing);
        Assert.False(ads.IsAdsLeaveApp);
        Return(1);
        Assert.Equal("app_unpause", f.Network.Showing?.Placement);
    }
}
