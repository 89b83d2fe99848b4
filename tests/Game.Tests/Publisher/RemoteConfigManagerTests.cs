/*
 * Checks how remote values are fetched, saved in PlayerPrefs and bound to the objects that use
 * them, including the advert rules. Boot starts one run of the game with values from a JSON file
 * or with no source, and Handled pumps it until the manager has dealt with the fetch. The store
 * lives in a folder of the test's own, so a second Boot in the same test acts as the next launch
 * and finds what the first one saved. Log lines above Info level are collected in `warnings` for
 * tests that expect a complaint.
 */
using System.Text.Json;
using API;
using API.Ads;
using API.RemoteConfig;
using Vaultline.Engine;
using Vaultline.Engine.Storage;

namespace Vaultline.Game.Tests.Publisher;

public sealed class RemoteConfigManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh Guid keeps saved values from
    /// leaking between cases.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "vaultline-remote-tests", Guid.NewGuid().ToString("N"));
    readonly List<string> warnings = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the sink before it is
    /// replaced, and Dispose can put it back.
    /// </summary>
    readonly Action<LogLevel, string>? previousDebug = Debug.Sink;

    public RemoteConfigManagerTests()
    {
        Directory.CreateDirectory(folder);
        Debug.Sink = (level, line) => { if (level != LogLevel.Info) warnings.Add(line); };
    }

    /// <summary>
    /// The file name is fixed, so a second call in the same test overwrites the values of the
    /// first.
    /// </summary>
    string Values(object values)
    {
        string path = Path.Combine(folder, "remote.json");
        File.WriteAllText(path, JsonSerializer.Serialize(values));
        return path;
    }

    /// <summary>A run: the fixture with remote values from <paramref name="file"/> (none: no source) and the holders bound.</summary>
    (PublisherFixture F, RemoteConfigManager Remote, AppRemoteDatasZk App) Boot(string? file, Action<Vaultline.Sdk.Settings.SdkSettings>? more = null, Action? before = null)
    {
        var f = new PublisherFixture(s =>
        {
            s.RemoteConfig.File = file ?? "";
            more?.Invoke(s);
        }, prefsFolder: Path.Combine(folder, "prefs"));
        // Runs once the store is open but before any component wakes, so whatever it writes to
        // PlayerPrefs is already there when they read their saved values.
        before?.Invoke();
        var remote = f.Spawn<RemoteConfigManager>();
        f.Ads(a => a.RemoteSettings.IsShowAOA = false);
        f.Spawn<ApiRemoteData>(d => d.remoteManager = remote);
        var app = f.Spawn<AppRemoteDatasZk>();
        return (f, remote, app);
    }

    /// <summary>
    /// The ten seconds are a limit and not a wait: pumping stops as soon as the flag is up.
    /// </summary>
    static void Handled(PublisherFixture f, RemoteConfigManager remote) =>
        Assert.True(f.Sdk.PumpUntil(() => remote.IsFetchedDatas, TimeSpan.FromSeconds(10)), "the fetch was never handled");

    [Fact]
    public void FirstRun_NoSource_DefaultsStayAndTheEventStillComes()
    {
        var seen = new List<bool>();
        var (f, remote, app) = Boot(null);
        // Records the flag at the moment of the event. A list of exactly one false shows both that
        // the event came once and that the flag is raised only after the handlers have run.
        void OnFetch() => seen.Add(remote.IsFetchedDatas);
        RemoteConfigManager.OnFetchComplete += OnFetch;
        try
        {
            Handled(f, remote);
            Assert.Equal([false], seen); // handlers still see it false
            Assert.Equal((true, 2, 30f, 30f, true, false),
                (app.UseRate, app.LevelShowRate, app.TimeDelayShowFlyVehicle, app.TimeDelayShowFlyVehicleIncrease, app.UseDoubleJumpButton, app.UseSpeedButton));
            Assert.Equal(1, f.Sdk.RemoteConfig.FetchCount); // two holders and the automatic start: one fetch
        }
        finally
        {
            // The event is static, so a handler left on it would outlive this test and be called
            // by later ones.
            RemoteConfigManager.OnFetchComplete -= OnFetch;
            f.Dispose();
        }
    }

    [Fact]
    public void FetchedValues_AreSavedAndBoundAtOnceOnTheNextRun()
    {
        // Mixes values sent as text with a plain JSON number, since both forms must bind.
        string file = Values(new Dictionary<string, object> { ["level_show_rate"] = "4", ["use_speed_button"] = "true", ["time_delay_show_fly_vehicle"] = 12.5 });
        var (f, remote, app) = Boot(file);
        using (f)
        {
            Handled(f, remote);
            Assert.Equal((4, true, 12.5f), (app.LevelShowRate, app.UseSpeedButton, app.TimeDelayShowFlyVehicle));
            // A value is saved as text and also under the types it can be read as: "true" gives a
            // bool of 1 but no int or float key.
            Assert.Equal("true", PlayerPrefs.GetString("use_speed_button_remote_string"));
            Assert.Equal(1, PlayerPrefs.GetInt("use_speed_button_remote_bool"));
            Assert.False(PlayerPrefs.HasKey("use_speed_button_remote_int"));
            Assert.False(PlayerPrefs.HasKey("use_speed_button_remote_float"));
        }

        // With no source, and no frame pumped before the check, the values can come only from the
        // store the first run left.
        var (next, _, again) = Boot(null);
        using (next)
        {
            // before any answer: the values saved last run
            Assert.Equal((4, true, 12.5f), (again.LevelShowRate, again.UseSpeedButton, again.TimeDelayShowFlyVehicle));
        }
    }

    [Fact]
    public void FetchedValue_OfTheWrongType_LeavesTheGoodValueAndTheRestApply()
    {
        string file = Values(new Dictionary<string, object> { ["level_show_rate"] = "lots", ["use_rate_new"] = "0", ["use_double_jump_button"] = new string('x', 100_000) });
        // The stored 4 differs from the built-in default of 2, so finding 4 afterwards shows that
        // the saved value survived "lots" and was not reset.
        var (f, remote, app) = Boot(file, before: () => PlayerPrefs.SetInt("level_show_rate_remote_int", 4));
        using (f)
        {
            Handled(f, remote);
            Assert.Equal(4, app.LevelShowRate);
            Assert.False(app.UseRate);
            Assert.True(app.UseDoubleJumpButton); // the huge value never arrived
            Assert.Equal(4, PlayerPrefs.GetInt("level_show_rate_remote_int"));
        }
        Assert.Contains(warnings, w => w.Contains("\"level_show_rate\" cannot be read as Int32"));
    }

    [Fact]
    public void DependenciesUnavailable_OneErrorAndNothingHandled()
    {
        var (f, remote, app) = Boot(null, s => s.RemoteConfig.DependenciesAvailable = false);
        using (f)
        {
            // Handled would fail here because the flag never rises, so a fixed number of frames is
            // run instead.
            f.Frames(30);
            Assert.False(remote.IsFetchedDatas);
            Assert.Equal(0, f.Sdk.RemoteConfig.FetchCount);
            Assert.Single(warnings, w => w.Contains("could not start"));
        }
    }

    [Fact]
    public void HangingServer_FramesRunOnAndTheFetchEndsAtItsDeadline()
    {
        // accepts the connection and never answers
        var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port, which is known only after Start, so the address
        // is built below.
        silent.Start();
        try
        {
            string url = "http://127.0.0.1:" + ((System.Net.IPEndPoint)silent.LocalEndpoint).Port + "/values";
            var (f, remote, app) = Boot(null, s => { s.RemoteConfig.Url = url; s.RemoteConfig.TimeoutSeconds = 0.3; });
            using (f)
            {
                int frames = 0;
                // The condition is evaluated again as pumping goes on, so counting inside it shows
                // that the loop kept turning during the 0.3 s timeout.
                Assert.True(f.Sdk.PumpUntil(() => { frames++; return remote.IsFetchedDatas; }, TimeSpan.FromSeconds(10)));
                Assert.True(frames > 3, "frames stood still while the server hung");
                Assert.Equal(2, app.LevelShowRate);
            }
        }
        finally { silent.Stop(); }
    }

    /// <summary>
    /// Each row holds the remote text, the interval expected afterwards and whether a record is
    /// stored. 20 is the default, kept when the text is refused; an unknown field is tolerated, but
    /// one value of the wrong type or out of range rejects the whole record.
    /// </summary>
    public static TheoryData<string, int, bool> AdvertRuleValues => new()
    {
        { """{"TimeBetweenShowFull":7}""", 7, true },
        { """{"TimeBetweenShowFull":7,"Unknown":1}""", 7, true },
        { "not json", 20, false },
        { """{"TimeBetweenShowFull":"seven"}""", 20, false },
        { """{"TimeBetweenShowFull":-1}""", 20, false },
        { """{"MaxTimeLoadAOAInStart":1e9}""", 20, false },
        { "null", 20, false },
        { "", 20, false },
    };

    [Theory]
    [MemberData(nameof(AdvertRuleValues))]
    public void AdvertRules_FromRemote_ReplaceOnlyWhenTheyAreARecord(string value, int interval, bool stored)
    {
        var (f, remote, _) = Boot(Values(new Dictionary<string, object> { ["test_android"] = value }));
        using (f)
        {
            Handled(f, remote);
            var ads = AdManager.Ins!;
            // Must hold for refused values as well: a bad record still completes the settings
            // step.
            Assert.True(ads.SettingComplete);
            Assert.Equal(interval, ads.RemoteSettings.TimeBetweenShowFull);
            Assert.Equal(10f, ads.RemoteSettings.MaxTimeLoadAOAInStart);
            Assert.Equal(stored, AdSavedSettings.StoredSettings is not null);
        }
    }

    [Fact]
    public void AdvertRules_EmptyRemote_TheStoredRecordStays()
    {
        // 40 differs from the default of 20, so it can be told apart from a record that was never
        // read or was reset by the fetch.
        var (f, remote, _) = Boot(null, before: () => AdSavedSettings.StoredSettings = new AdsRemoteSetting { TimeBetweenShowFull = 40 });
        using (f)
        {
            Assert.Equal(40, AdManager.Ins!.RemoteSettings.TimeBetweenShowFull); // from the store at start-up
            Handled(f, remote);
            Assert.Equal(40, AdManager.Ins!.RemoteSettings.TimeBetweenShowFull);
        }
    }

    public void Dispose()
    {
        Debug.Sink = previousDebug;
        // A folder that cannot be deleted for an I/O reason is left behind in the temp directory
        // and does not fail the test.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
