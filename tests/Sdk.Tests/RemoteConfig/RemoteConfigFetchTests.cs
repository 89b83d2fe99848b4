/*
 * Tests fetching remote configuration from a local http server or a file, and when the fetched
 * values come into force. Callbacks are delivered through a main-thread queue, which the tests
 * have to pump before anything appears to finish. Make builds a configuration with known defaults,
 * and FetchAndActivate runs a full round and returns the fetch status. Tests set the server's
 * answer first, then compare values along with their source: remote, default or static. Each
 * failure case checks that earlier values stay as they were.
 */
using Vaultline.Sdk.RemoteConfig;
using Vaultline.Sdk.Settings;
using Vaultline.Sdk.Tests.Helpers;
using Vaultline.Sdk.Web;

namespace Vaultline.Sdk.Tests.RemoteConfig;

public sealed class RemoteConfigFetchTests : IDisposable
{
    readonly MainThreadQueue main = new();
    readonly HttpTransport http = new();
    readonly LocalServer server = new();
    readonly TempFolder folder = new();
    readonly List<string> warnings = new();

    RemoteConfigStandIn Make(Action<RemoteConfigSettings>? change = null, bool offline = false)
    {
        // The 0.3 s limit applies unless a test changes it, and keeps the case of a server that
        // hangs short.
        var settings = new RemoteConfigSettings { Url = server.Url, TimeoutSeconds = 0.3 };
        change?.Invoke(settings);
        var rc = new RemoteConfigStandIn(settings, offline, folder.Path, main, http, warnings.Add);
        bool set = false;
        rc.SetDefaults(new Dictionary<string, object> { ["level_show_rate"] = 2, ["use_rate"] = true, ["delay"] = 30f }, () => set = true);
        // Setting defaults also finishes through the queue, so it is pumped here and callers
        // receive a configuration whose defaults are in force.
        Assert.True(Pump.Until(main, () => set));
        return rc;
    }

    /// <summary>Fetch, then activate on success, as the manager does; answers the fetch status.</summary>
    LastFetchStatus FetchAndActivate(RemoteConfigStandIn rc)
    {
        bool fetched = false, activated = false;
        rc.Fetch(TimeSpan.Zero, () => fetched = true);
        Assert.True(Pump.Until(main, () => fetched), "the fetch never ended");
        // Read before Activate is called, so that the value describes the fetch alone.
        var status = rc.LastFetchStatus;
        // Runs after a failed fetch as well, so the failure tests also prove that activating then
        // changes nothing.
        rc.Activate(_ => activated = true);
        Assert.True(Pump.Until(main, () => activated));
        return status;
    }

    [Fact]
    public void Fetch_FromLocalServer_ValuesArriveOnTheMainThreadAndCountOnceActivated()
    {
        // Mixes the kinds of value a server may send: a number as text, a boolean, a fraction, a
        // nested object and a null. Each is later read back as a string, the nested object as its
        // JSON text.
        server.Answer = _ => (200, """{"level_show_rate":"4","use_rate":false,"delay":12.5,"rules":{"IsShowBanner":false},"gone":null}""", TimeSpan.Zero);
        var rc = Make();
        int mainThread = Environment.CurrentManagedThreadId, calledOn = -1;
        bool fetched = false;
        rc.Fetch(TimeSpan.Zero, () => { calledOn = Environment.CurrentManagedThreadId; fetched = true; });
        Assert.False(fetched); // never inside the call
        Assert.True(Pump.Until(main, () => fetched));
        // Callbacks run on the thread that drains the queue, here the test's own, although the
        // request itself is answered elsewhere.
        Assert.Equal(mainThread, calledOn);
        Assert.Equal(LastFetchStatus.Success, rc.LastFetchStatus);
        Assert.Equal("2", rc.GetValue("level_show_rate").StringValue); // fetched, not yet active

        bool any = false, activated = false;
        rc.Activate(a => { any = a; activated = true; });
        Assert.True(Pump.Until(main, () => activated));
        Assert.True(any);
        Assert.Equal(new RemoteValue("4", ValueSource.Remote), rc.GetValue("level_show_rate"));
        Assert.Equal("false", rc.GetValue("use_rate").StringValue);
        Assert.Equal("12.5", rc.GetValue("delay").StringValue);
        Assert.Equal("""{"IsShowBanner":false}""", rc.GetValue("rules").StringValue);
        // A null counts as no value, and this key has no default either, which leaves the static
        // source.
        Assert.Equal(ValueSource.Static, rc.GetValue("gone").Source);
        // The keys come in alphabetical order, without the null one.
        Assert.Equal(["delay", "level_show_rate", "rules", "use_rate"], rc.AllValues.Select(p => p.Key));
    }

    public static TheoryData<string> BadAnswers => new() { "status 500", "not json", "json array", "too long", "hanging", "down" };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void Fetch_BadAnswer_FailsInTimeAndKeepsTheValuesInForce(string bad)
    {
        // A good round first puts 4 in force. Most of the bad answers carry 9, so a value taken
        // from one of them would show up in the final comparison.
        server.Answer = _ => (200, """{"level_show_rate":"4"}""", TimeSpan.Zero);
        // The limit of 1024 bytes is passed by the padded answer, which holds 2000 filler
        // characters.
        var rc = Make(s => s.MaxBytes = 1024);
        Assert.Equal(LastFetchStatus.Success, FetchAndActivate(rc));

        server.Answer = bad switch
        {
            "status 500" => _ => (500, """{"level_show_rate":"9"}""", TimeSpan.Zero),
            "not json" => _ => (200, "<html>level_show_rate=9</html>", TimeSpan.Zero),
            "json array" => _ => (200, """[{"level_show_rate":"9"}]""", TimeSpan.Zero),
            "too long" => _ => (200, "{\"level_show_rate\":\"9\",\"pad\":\"" + new string('x', 2000) + "\"}", TimeSpan.Zero),
            // far longer than the pump waits: only the fetch's own deadline ends it in time
            "hanging" => _ => (200, """{"level_show_rate":"9"}""", TimeSpan.FromSeconds(60)),
            _ => _ => (200, "{}", TimeSpan.Zero),
        };
        // The answer set for this case is a valid one, so the failure can come only from the
        // stopped server.
        if (bad == "down") server.Stop();

        Assert.Equal(LastFetchStatus.Failure, FetchAndActivate(rc));
        Assert.Equal("4", rc.GetValue("level_show_rate").StringValue);
        Assert.Contains(warnings, w => w.StartsWith("remote configuration fetch failed"));
    }

    [Fact]
    public void Fetch_ServerDownThenBack_NextFetchSucceeds()
    {
        server.Stop();
        var rc = Make();
        Assert.Equal(LastFetchStatus.Failure, FetchAndActivate(rc));
        server.Answer = _ => (200, """{"level_show_rate":"5"}""", TimeSpan.Zero);
        // The server comes back on the same port, so the address given to the configuration still
        // works.
        server.Start();
        Assert.Equal(LastFetchStatus.Success, FetchAndActivate(rc));
        Assert.Equal("5", rc.GetValue("level_show_rate").StringValue);
    }

    [Fact]
    public void Fetch_HugeValue_IsLeftOutAndTheRestKept()
    {
        server.Answer = _ => (200, "{\"level_show_rate\":\"4\",\"huge\":\"" + new string('x', 500) + "\"}", TimeSpan.Zero);
        // The 500 character value exceeds this limit of 100 and is dropped by itself; the short
        // one beside it still arrives.
        var rc = Make(s => s.MaxValueChars = 100);
        Assert.Equal(LastFetchStatus.Success, FetchAndActivate(rc));
        Assert.Equal("4", rc.GetValue("level_show_rate").StringValue);
        Assert.Equal(ValueSource.Static, rc.GetValue("huge").Source);
        Assert.Contains(warnings, w => w.Contains("\"huge\": 500 characters"));
    }

    [Fact]
    public void Fetch_FromFileRelativeToTheDataFolder()
    {
        File.WriteAllText(folder.File("remote.json"), """{"level_show_rate": 6}""");
        var rc = Make(s => { s.Url = ""; s.File = "remote.json"; });
        Assert.Equal(LastFetchStatus.Success, FetchAndActivate(rc));
        Assert.Equal("6", rc.GetValue("level_show_rate").StringValue);
    }

    /// <summary>
    /// Covers no source at all, a file that does not exist, a scheme other than http, and a working
    /// address while offline.
    /// </summary>
    [Theory]
    [InlineData(false, "", "")]
    [InlineData(false, "", "missing.json")]
    [InlineData(false, "ftp://127.0.0.1/values", "")]
    [InlineData(true, "server", "")]
    public void Fetch_NoUsableSource_FailsWithDefaultsInForce(bool offline, string url, string file)
    {
        // Attribute arguments must be constants and the port is known only at run time, so the
        // word server is swapped for the real address here.
        var rc = Make(s => { s.Url = url == "server" ? server.Url : url; s.File = file; }, offline);
        Assert.Equal(LastFetchStatus.Failure, FetchAndActivate(rc));
        Assert.Equal(new RemoteValue("2", ValueSource.Default), rc.GetValue("level_show_rate"));
        Assert.Equal(0, server.Requests); // offline sends nothing
    }

    [Fact]
    public void Fetch_AskedTwiceWhileRunning_OneRequestBothAnswered()
    {
        // The 100 ms delay keeps the first fetch running when the second is asked for, yet stays
        // below the 0.3 s limit.
        server.Answer = _ => (200, "{}", TimeSpan.FromMilliseconds(100));
        var rc = Make();
        int answered = 0;
        rc.Fetch(TimeSpan.Zero, () => answered++);
        rc.Fetch(TimeSpan.Zero, () => answered++);
        // Both callbacks must run, so the second caller joins the running fetch and is neither
        // ignored nor given its own request.
        Assert.True(Pump.Until(main, () => answered == 2));
        Assert.Equal(1, server.Requests);
    }

    public void Dispose()
    {
        server.Dispose();
        http.Dispose();
        folder.Dispose();
    }
}
