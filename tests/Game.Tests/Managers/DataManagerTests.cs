/*
 * Checks the data manager: loading its lists over several frames, keeping coins and settings in
 * stored preferences, relaying changes of skin and hat, and timing play per view. The constructor
 * installs the fixture assets and an analytics probe before it spawns the manager, so loading and
 * logging go through them. Tests then advance the host or call the manager, and compare events,
 * log lines and stored values. Its events are static, so each handler added is taken off again in
 * a finally block.
 */
using Vaultline.Engine;
using Vaultline.Engine.Storage;
using Vaultline.Engine.Testing;
using Vaultline.Game.Tests.Flow;

namespace Vaultline.Game.Tests.Managers;

public class DataManagerTests : IDisposable
{
    readonly GameHost host;
    readonly IAssetLoader assets;
    /// <summary>
    /// Each entry is the event name, a space, then its parameters, as in "select_view view=fps".
    /// </summary>
    readonly List<string> analytics = new();
    readonly DataManagerZk data;

    public DataManagerTests() : this(new FixtureAssets()) { }

    DataManagerTests(IAssetLoader loader)
    {
        host = TestHost.Create();
        assets = loader;
        TestAssets.Install(host, assets);
        AnalyticsProbe.Attach(host, (name, parameters) => analytics.Add(name + " " + string.Join(" ", parameters)));
        data = TestHost.Spawn<DataManagerZk>("DataManager");
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void Load_FourLists_OneAfterAnotherThenLoaded()
    {
        // Spawning does not load by itself; the lists arrive as the host is stepped.
        Assert.False(data.IsLoaded);
        Assert.True(host.RunUntil(() => data.IsLoaded, 20));
        Assert.NotNull(data.ShopSkins);
        Assert.NotNull(data.Hats);
        Assert.NotNull(data.Items);
        Assert.NotNull(data.Worlds);
        // Each record needs a link back to its list, which is how using a record can reach the
        // list.
        Assert.Same(data.ShopSkins, data.ShopSkins!.Datas[1].Manager);
    }

    [Fact]
    public void Load_ListMissing_LeavesItNullAndStillFinishes()
    {
        // The manager is already spawned, yet removing the assets still counts, because loading
        // takes place in later frames.
        TestAssets.RemoveAll(host, assets);
        Assert.True(host.RunUntil(() => data.IsLoaded, 20));
        Assert.Null(data.Worlds);
    }

    [Fact]
    public void Coins_SpendAndGet_StoreAndRaise()
    {
        var balances = new List<int>();
        var icons = new List<int>();
        void OnCoin(int v) => balances.Add(v);
        void OnIcons(int v) => icons.Add(v);
        DataManagerZk.OnChangeCoin += OnCoin;
        DataManagerZk.OnGetCoin += OnIcons;
        try
        {
            // The first number is added to the balance, the second is the count of icons to fly,
            // so 5 and 3 end up in different events.
            data.GetCoin(5, 3);
            Assert.True(data.SpendCoin(5));
            // With a balance of 0 the purchase is refused and raises nothing, which is why the
            // balances stop at 5, 0.
            Assert.False(data.SpendCoin(1));
        }
        finally
        {
            DataManagerZk.OnChangeCoin -= OnCoin;
            DataManagerZk.OnGetCoin -= OnIcons;
        }
        Assert.Equal([5, 0], balances);
        Assert.Equal([3], icons);
        // The fallback of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt("coin", -1));
    }

    [Fact]
    public void Settings_Defaults_AndToggleViewLogsTheNewView()
    {
        Assert.Equal((0.5f, 0.5f, true, false), (data.FOVSeting, data.SensitiveSeting, data.IsTPS, data.IsSelectedView));
        var views = new List<bool>();
        void OnView(bool v) => views.Add(v);
        DataManagerZk.OnChangeView += OnView;
        try { data.ToggleView(); }
        finally { DataManagerZk.OnChangeView -= OnView; }

        // Toggling from the default third person gives false in the event, "fps" in the log and 0
        // in the preferences.
        Assert.Equal([false], views);
        Assert.Equal(["select_view view=fps"], analytics);
        Assert.Equal(0, PlayerPrefs.GetInt("is_tps", -1));
    }

    [Fact]
    public void ChangeUsing_SkinHatOrOtherList_RelaysOnlyTheFirstTwo()
    {
        host.RunUntil(() => data.IsLoaded, 20);
        var seen = new List<string>();
        void OnSkin(SkinDataZk? s) => seen.Add("skin " + s?.ID);
        void OnHat(HatDataZk? h) => seen.Add("hat " + h?.ID);
        DataManagerZk.OnChangeUsingSkin += OnSkin;
        DataManagerZk.OnChangeUsingHat += OnHat;
        try
        {
            data.ShopSkins!.Datas[1].Use();
            data.Hats!.Datas[0].Use();
            // A list whose ID is neither the skins' nor the hats' raises no relayed event, so the
            // log keeps two entries.
            new ListShopDataZk { ID = "other", Datas = { new ShopDataZk { ID = "x" } } }.Use(new ShopDataZk { ID = "x" });
        }
        finally
        {
            DataManagerZk.OnChangeUsingSkin -= OnSkin;
            DataManagerZk.OnChangeUsingHat -= OnHat;
        }
        Assert.Equal(["skin skin_b", "hat hat_cap"], seen);
    }

    [Fact]
    public void Engagement_OnlyTheViewInUseAdvances()
    {
        host.Step(1 / 60f);
        data.ToggleView(); // first person
        var tpsBefore = data.tpsTrack!.timePlay;
        // Drops the log line written by the view switch, leaving just what play time produces.
        analytics.Clear();
        // 61 seconds in quarter-second steps pass one full minute, so exactly one line is logged,
        // for first person, while the third-person clock stands still.
        host.Run(61f, 0.25f);
        Assert.Equal(["engagement_per_session_fps minute=1"], analytics);
        Assert.Equal(tpsBefore, data.tpsTrack.timePlay);
    }
}
