/*
 * Checks the events the game sends to analytics and attribution by recording what reaches the SDK.
 * The constructor spawns a remote-config manager that is told not to start by itself, then a
 * logger, and turns each logged event into one string in `sent`. The logger holds events until the
 * remote values are marked as handled, so most tests call Handled first and clear `sent` to drop
 * the login event. Expected strings are then compared with the list, with the frame number either
 * included or cut off.
 */
using API.Ads;
using API.LogEvent;
using API.RemoteConfig;
using MMP;
using Vaultline.Engine;
using Vaultline.Sdk.Analytics;
using VelaExtension;

namespace Vaultline.Game.Tests.Publisher;

public sealed class AnalyticsLoggerTests : IDisposable
{
    readonly PublisherFixture f = new();
    readonly RemoteConfigManager remote;
    readonly AnalyticsLogger logger;
    readonly List<string> sent = new();

    public AnalyticsLoggerTests()
    {
        remote = f.Spawn<RemoteConfigManager>(r => r.autoInit = false);
        // a second start on the same day: no daily login event
        GameExtensions.CheckFirstSession(f.Wall.Now);
        GameExtensions.CheckFirstSession(f.Wall.Now);
        logger = f.Spawn<AnalyticsLogger>();
        // Subscribed after the logger has woken, so `sent` holds nothing logged before this point.
        // An event without parameters gets no trailing space, as in "12 login" against "12
        // reach_room room_id=r2".
        f.Sdk.Analytics.Logged += (name, p) => sent.Add(Time.frameCount + " " + name + (p.Length > 0 ? " " + string.Join(" ", p) : ""));
    }

    /// <summary>
    /// Raises the flag by hand and runs one frame in which the logger sees it and sends what it
    /// held. Time.frameCount read straight afterwards is still that frame, which lets tests build
    /// the exact expected text.
    /// </summary>
    void Handled()
    {
        remote.IsFetchedDatas = true;
        f.Frames(1);
    }

    [Fact]
    public void LogEvent_BeforeRemoteConfig_HeldThenSentInOrderAfterTheSetUpInThatFrame()
    {
        logger.LogEvent("reach_room", new AnalyticsParameter("room_id", "r2"));
        // The frames between the two calls would give them different numbers if they were sent at
        // once; one shared number later proves both were held.
        f.Frames(10);
        logger.LogEvent("Select View!");
        f.Frames(10);
        Assert.Empty(sent);
        Handled();
        int frame = Time.frameCount;
        Assert.Equal([$"{frame} login", $"{frame} reach_room room_id=r2", $"{frame} select_view_"], sent);
        Assert.Equal("Google", f.Sdk.Analytics.UserProperties[AnalyticsNames.UserPropertySignUpMethod]);
        logger.LogEvent("own", new AnalyticsParameter("id", "skin_a"));
        Assert.Equal($"{frame} own id=skin_a", sent[^1]); // once handled, sent at once
    }

    [Fact]
    public void FirstStartOfADay_LogsPlayerLoginWithTheDayCount()
    {
        // The constructor has already counted the starting day, so a start one day later makes the
        // count 2.
        GameExtensions.CheckFirstSession(f.Wall.Now.AddDays(1));
        // The first logger woke before the new day was counted, so a second one is needed to pick
        // it up. Both write to the same SDK, hence Contains and not an exact list.
        f.Spawn<AnalyticsLogger>();
        Handled();
        Assert.Contains(sent, s => s.EndsWith("player_login day_login=2"));
    }

    /// <summary>
    /// In the last row Ü and ï each become an underscore, the two spaces together become one, and
    /// the question mark leaves one at the end.
    /// </summary>
    [Theory]
    [InlineData("Reach Room - Fast!", "reach_room_fast_")]
    [InlineData("use_booster", "use_booster")]
    [InlineData("engagement_per_session_tps", "engagement_per_session_tps")]
    [InlineData("Ünïcode  stays?", "_n_code_stays_")]
    public void ToEventName_RunsOfOtherCharactersBecomeOneUnderscore(string name, string expected) =>
        Assert.Equal(expected, AnalyticsExtension.ToEventName(name));

    [Fact]
    public void AdvertEvents_BecomeAnalyticsWithTheirParameters()
    {
        Handled();
        sent.Clear();
        // Four shows must yield a single impdau_inter_passed line; which of the four sends it is
        // not checked.
        for (int i = 0; i < 4; i++) logger.OnInterShow();
        logger.OnCallShowRewardedVideoAds(AdName.Reward, "revive_r3", false);
        logger.OnShowAdsSucess(AdName.AOA, "first_open");
        logger.OnClickAds(AdName.Inter, "next_fps");
        logger.OnAdsRevenuePaid(new Vaultline.Sdk.Ads.AdInfo("vl-rewarded-main", "rewarded", "Vaultline Test Network", "revive_r3", 0.02));
        int frame = Time.frameCount;
        Assert.Equal([
            $"{frame} impdau_inter_passed",
            $"{frame} show_rewarded_ads has_ads=False placement=revive_r3",
            $"{frame} show_aoa_ads_success placement=first_open",
            $"{frame} click_interstitial_ads placement=next_fps",
            $"{frame} ad_impression ad_platform=vaultline_test_mediation ad_source=Vaultline Test Network ad_unit_name=vl-rewarded-main"
                + " currency=USD value=0.02 placement=revive_r3 country_code=US ad_format=rewarded",
        ], sent);
    }

    [Fact]
    public void Engagement_MilestonesOfUnscaledTime_EvenWhilePaused()
    {
        Handled();
        sent.Clear();
        Time.timeScale = 0;
        // The marks are 3 and 5 minutes: 179 s is short of 180, 2 more make 181, and a further 120
        // make 301, just past 300.
        f.Host.Run(179, 0.5f);
        Assert.Empty(sent);
        f.Host.Run(2, 0.5f);
        Assert.Equal(["engagement_each_session minute=3"], sent.Select(s => s[(s.IndexOf(' ') + 1)..]));
        f.Host.Run(120, 0.5f);
        Assert.Equal("engagement_each_session minute=5", sent[^1][(sent[^1].IndexOf(' ') + 1)..]);
        Time.timeScale = 1;
    }

    [Fact]
    public void EngagementTrack_ReportsEachMilestoneOnceAndStopsWhenNoneLeft()
    {
        Handled();
        sent.Clear();
        var track = new EngagementTrack("tps", new[] { 1, 2 });
        track.IncreaseTime(60f);
        Assert.Empty(sent); // a milestone is passed only beyond it
        // The total goes to 60.5 s, past minute 1, then to 120.5 s, past minute 2, so the 600 s
        // that follow find no milestone.
        track.IncreaseTime(0.5f);
        track.IncreaseTime(60f);
        track.IncreaseTime(600f);
        Assert.Equal(["engagement_per_session_tps minute=1", "engagement_per_session_tps minute=2"], sent.Select(s => s[(s.IndexOf(' ') + 1)..]));
        Assert.Equal(120.5f, track.timePlay); // nothing is added once every milestone is out
    }

    [Fact]
    public void Attribution_StartsWithTheAdvertsAndReportsRevenueWithoutTheToken()
    {
        const string token = "secretAppToken12345";
        var mmp = f.Spawn<AttributionLogger>(a => a.AppToken = token);
        f.Frames(1);
        var ads = f.Ads(a => a.RemoteSettings.IsShowAOA = false);
        // Attribution starts along with the adverts, which need some frames to initialise, so
        // IsStarted can be checked only after this wait.
        Assert.True(f.Until(() => ads.IsAdsInited));
        Assert.True(f.Sdk.Attribution.IsStarted);
        mmp.OnAdsRevenuePaid(new Vaultline.Sdk.Ads.AdInfo("u", "banner", "net", "", 0.5));
        Assert.Equal(1, f.Sdk.Attribution.Reports);
        Assert.DoesNotContain(f.Log, l => l.Contains(token));
    }

    [Fact]
    public void PlayerEnterTracking_ReportsEveryEntry()
    {
        Handled();
        sent.Clear();
        var zone = f.Spawn<PlayerEnterTrackingZk>(z => z.eventName = "secret_room");
        // Two entries in a row must give two lines, so entries are not merged. No player object is
        // needed for the report.
        zone.OnPlayerEnter(null!);
        zone.OnPlayerEnter(null!);
        Assert.Equal(2, sent.Count(s => s.EndsWith("player_enter location=secret_room")));
    }

    public void Dispose()
    {
        // A failed assertion in the paused test would skip its own reset, so the static time scale
        // is restored here too.
        Time.timeScale = 1;
        f.Dispose();
    }
}
