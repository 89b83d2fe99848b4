/*
 * Tests the simulated advert network by itself, with no host or screen, on a clock the test moves
 * by hand. Make builds a network from adjusted settings, Watch records a unit's events as strings
 * in the shared call list, and Run advances the clock and ticks the network. A test requests
 * something, runs for a number of simulated seconds, and compares the recorded events. Answers to
 * loads arrive in a tick, so Run has to follow a call before its outcome is read.
 */
using Vaultline.Sdk.Ads;
using Vaultline.Sdk.Settings;

namespace Vaultline.Sdk.Tests.Ads;

public class TestAdNetworkTests
{
    readonly List<string> calls = new();
    /// <summary>
    /// Simulated seconds, moved forward by Run alone and kept between calls, so that successive
    /// runs in one test join up.
    /// </summary>
    double now;

    TestAdNetwork Make(Action<AdNetworkSettings>? change = null, bool off = false)
    {
        // The seed is fixed so that random choices repeat from run to run. The change is applied
        // afterwards and may override it.
        var settings = new AdNetworkSettings { Seed = 7 };
        change?.Invoke(settings);
        return new TestAdNetwork(settings, off);
    }

    void Run(TestAdNetwork network, double seconds, double dt = 0.1)
    {
        // The small tolerance absorbs rounding in the sum. Nine steps of 0.1 add up to slightly
        // under 0.9, so without it Run(network, 0.9) would make a tenth tick and reach the 1 s
        // latency too early.
        for (double t = 0; t < seconds - 1e-9; t += dt)
        {
            now += dt;
            network.Tick(now);
        }
    }

    TestFullscreenAd Watch(TestAdNetwork network, AdFormat format)
    {
        var unit = network.Unit("unit", format);
        unit.Loaded += (_, _) => calls.Add("loaded");
        unit.LoadFailed += (_, e) => calls.Add("load failed " + e.Code);
        unit.Displayed += (_, i) => calls.Add("displayed " + i.Placement);
        unit.DisplayFailed += (_, e, _) => calls.Add("display failed " + e.Code);
        unit.Clicked += (_, i) => calls.Add("clicked " + i.Placement);
        unit.Hidden += (_, i) => calls.Add("hidden " + i.Placement);
        unit.RevenuePaid += (_, i) => calls.Add("revenue " + i.Revenue);
        unit.ReceivedReward += (_, _, _) => calls.Add("reward");
        return unit;
    }

    [Fact]
    public void Load_TakesTheLatencyAndAnswersOnALaterTick()
    {
        var network = Make(s => s.LoadLatencySeconds = 1);
        var unit = Watch(network, AdFormat.Interstitial);
        unit.Load();
        Run(network, 0.9);
        Assert.Empty(calls);
        // Brings the clock to about 1.1 s, past the latency of 1 s.
        Run(network, 0.2);
        Assert.Equal(["loaded"], calls);
        Assert.True(unit.IsReady);
    }

    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(1.0, 20)]
    public void Load_FillRate_DecidesHowManyFill(double rate, int fills)
    {
        var network = Make(s => { s.LoadLatencySeconds = 0; s.FillRates["interstitial"] = rate; });
        var unit = Watch(network, AdFormat.Interstitial);
        for (int i = 0; i < 20; i++)
        {
            unit.Load();
            Run(network, 0.1);
            // A filled advert is used up before the next round, so that each of the 20 loads
            // starts from an empty unit. Six seconds outlast the countdown, after which Close is
            // accepted.
            if (unit.IsReady) { unit.Show("p"); Run(network, 6); network.Showing!.Close(); Run(network, 0.1); }
        }
        Assert.Equal(fills, calls.Count(c => c == "loaded"));
        // Each load must end one way or the other: a rate of 0 gives 0 loaded and 20 NoFill, a
        // rate of 1 gives 20 and 0.
        Assert.Equal(20 - fills, calls.Count(c => c.StartsWith("load failed NoFill")));
    }

    [Fact]
    public void SwitchedOff_EveryLoadIsNoFillAtOnce()
    {
        var network = Make(off: true);
        var unit = Watch(network, AdFormat.Rewarded);
        unit.Load();
        // Even a refusal is not reported inside Load; it waits for the next tick.
        Assert.Empty(calls);
        Run(network, 0.1);
        Assert.Equal(["load failed NoFill"], calls);
    }

    [Fact]
    public void Interstitial_ClosesOnlyAfterItsCountdown()
    {
        var network = Make(s => { s.LoadLatencySeconds = 0; s.InterstitialSeconds = 5; });
        var unit = Watch(network, AdFormat.Interstitial);
        unit.Load();
        Run(network, 0.1);
        unit.Show("next_tps");
        Assert.False(unit.IsReady);
        Run(network, 0.1);
        var shown = network.Showing!;
        Assert.Equal("next_tps", shown.Placement);
        Assert.Equal(5, shown.SecondsLeft);
        Run(network, 2);
        // About 2.1 s of the 5 have passed since Show, so Close returns false and the advert stays
        // up.
        Assert.False(shown.Close());
        shown.Click();
        Run(network, 3);
        Assert.True(shown.Close());
        // Showing is already null when Close returns, while one more tick is run before the hidden
        // event is looked for.
        Assert.Null(network.Showing);
        Run(network, 0.1);
        Assert.Equal(["loaded", "displayed next_tps", "revenue 0.012", "clicked next_tps", "hidden next_tps"], calls);
    }

    /// <summary>
    /// The two times lie on either side of the 15 s length: 14 s earns nothing, 15.1 s earns one
    /// reward.
    /// </summary>
    [Theory]
    [InlineData(14.0, false)]
    [InlineData(15.1, true)]
    public void Rewarded_GrantsOnlyWhenWatchedToTheEnd(double watched, bool rewarded)
    {
        var network = Make(s => { s.LoadLatencySeconds = 0; s.RewardedSeconds = 15; });
        var unit = Watch(network, AdFormat.Rewarded);
        unit.Load();
        Run(network, 0.1);
        unit.Show("revive_r1");
        Run(network, watched);
        Assert.True(network.Showing!.Close()); // a rewarded advert can be left early
        Run(network, 0.1);
        Assert.Equal(rewarded ? 1 : 0, calls.Count(c => c == "reward"));
        Assert.Equal("hidden revive_r1", calls[^1]);
    }

    [Fact]
    public void Show_NotReadyOrWhileAnotherIsUp_FailsToDisplay()
    {
        var network = Make(s => s.LoadLatencySeconds = 0);
        var first = Watch(network, AdFormat.Interstitial);
        var other = network.Unit("other", AdFormat.AppOpen);
        var otherCalls = new List<string>();
        other.DisplayFailed += (_, e, _) => otherCalls.Add(e.Code.ToString());
        // Nothing has been loaded yet, so this logs AdNotReady, and the unit must still be able to
        // load afterwards.
        first.Show("early");
        first.Load();
        other.Load();
        Run(network, 0.1);
        first.Show("p");
        // Both units are ready here, which leaves the advert already on screen as the reason for
        // the refusal.
        other.Show("q");
        Run(network, 0.1);
        Assert.Equal(["display failed AdNotReady", "loaded", "displayed p", "revenue 0.012"], calls);
        Assert.Equal(["FullscreenAdAlreadyShowing"], otherCalls);
        Assert.True(other.IsReady); // still there for later
    }

    [Fact]
    public void Banner_PaysOnceShownAndOnEachRefreshWhileShown()
    {
        var network = Make(s => { s.LoadLatencySeconds = 1; s.BannerRefreshSeconds = 30; });
        var banner = (TestBannerAd)network.Banner("b");
        int paid = 0;
        banner.RevenuePaid += (_, _) => paid++;
        banner.Show(); // before it exists: shown once created and loaded
        banner.Create(BannerPosition.BottomCenter);
        // Passes the 1 s load latency, after which the remembered Show takes effect and the first
        // payment is made.
        Run(network, 1.1);
        Assert.True(banner.IsOnScreen);
        Assert.Equal(1, paid);
        // Ends at about 31.1 s, just beyond one 30 s refresh after loading, hence one further
        // payment.
        Run(network, 30);
        Assert.Equal(2, paid);
        banner.Hide();
        // Two refresh periods go by while the banner is hidden, and the count must stay at 2.
        Run(network, 60);
        Assert.Equal(2, paid);
    }
}
