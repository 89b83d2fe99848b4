/*
 * Checks when the connection watcher sends probes and when its popup shows. NoInternetTests runs a
 * lone watcher against a local HTTP server, where FinishProbe steps the host through one whole
 * request at a time. BootedWatcherTests watches the same component inside the full game, with the
 * web result set by the test. The watcher stays quiet at first, so tests let more than five
 * seconds pass before they expect a request.
 */
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Session;

public sealed class NoInternetTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly GameHost host = TestHost.Create();
    private readonly LocalHttpServer server = new();
    private readonly GameObject popup = new("popup");
    private readonly NoInternetGUI watcher;

    public NoInternetTests()
    {
        var go = new GameObject("watcher");
        // The object stays inactive while the fields are filled, so the watcher first becomes
        // active with its popup and address in place.
        go.SetActive(false);
        watcher = go.AddComponent<NoInternetGUI>();
        watcher.popup = popup;
        watcher.probeAddress = server.Address;
        go.SetActive(true);
    }

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    /// <summary>Runs until the probe in flight (or the next one) has come back.</summary>
    private void FinishProbe()
    {
        // Waiting for the start matters between probes: without it the second wait would be met at
        // once, with nothing in flight.
        Assert.True(host.RunUntilWeb(() => watcher.isRequesting));
        Assert.True(host.RunUntilWeb(() => !watcher.isRequesting));
    }

    [Fact]
    public void NoProbe_InTheFirstSeconds_ThenOneAtATime()
    {
        // The first probe has to start between 5.4 s and 5.4 + 0.2 = 5.6 s.
        host.Run(5.4f, Dt);
        Assert.False(watcher.isRequesting);
        Assert.False(popup.activeSelf);
        Assert.Equal(0, server.Requests);
        host.Run(0.2f, Dt);
        Assert.True(watcher.isRequesting);
        FinishProbe();
        FinishProbe();
        Assert.Equal(2, server.Requests);
    }

    [Theory]
    [InlineData(200, false)]
    [InlineData(503, false)] // the server refuses, but it answered: online
    [InlineData(0, true)] // nothing listens: offline
    public void Popup_ShowsOnlyWhenTheProbeCannotConnect(int status, bool shown)
    {
        // Status 0 is no server reply but this test's mark for an address where nothing listens.
        if (status == 0) watcher.probeAddress = LocalHttpServer.UnusedAddress();
        else server.statusCode = status;
        host.Run(5.5f, Dt);
        FinishProbe();
        Assert.Equal(shown, popup.activeSelf);
    }

    [Fact]
    public void Popup_HidesAgainOnTheFirstProbeThatConnects()
    {
        var live = server.Address;
        watcher.probeAddress = LocalHttpServer.UnusedAddress();
        host.Run(5.5f, Dt);
        FinishProbe();
        Assert.True(popup.activeSelf);
        watcher.probeAddress = live;
        FinishProbe();
        FinishProbe();
        Assert.False(popup.activeSelf);
    }

    [Fact]
    public void Disabled_MidProbe_ProbesAgainWhenEnabled()
    {
        host.Run(5.6f, Dt);
        Assert.True(watcher.isRequesting);
        watcher.enabled = false;
        // Disabling must clear the flag. If it stayed true, the first wait in FinishProbe would be
        // met without a new probe.
        Assert.False(watcher.isRequesting);
        watcher.enabled = true;
        FinishProbe();
        Assert.False(popup.activeSelf);
    }

    [Fact]
    public void BadProbeAddress_NeverShowsThePopup()
    {
        watcher.probeAddress = "ftp://example.com/";
        host.Run(7f, Dt);
        Assert.False(watcher.isRequesting);
        Assert.False(popup.activeSelf);
    }
}

public sealed class BootedWatcherTests
{
    [Fact]
    public void BootedGame_ShowsTheNoInternetCard_WhileOffline_AndHidesItOnceOnline()
    {
        using var game = new Vaultline.Game.Tests.Flow.GameFixture();
        game.Web.Result = Vaultline.Engine.Networking.WebRequestResult.ConnectionError;
        var watcher = Object.FindObjectOfType<NoInternetGUI>()!;
        // No request may have gone out yet, or it could have missed the result set above.
        Assert.Equal(0, game.Web.Requests);
        game.Host.Run(7.5f);
        Assert.True(watcher.popup!.activeSelf);
        Assert.Equal("NoInternet", watcher.transform.root.name);
        game.Web.Result = Vaultline.Engine.Networking.WebRequestResult.ProtocolError;
        game.Host.Run(2.5f);
        Assert.False(watcher.popup.activeSelf);
        // Each of the two results needs at least one probe, and the upper bound catches a watcher
        // that sends one on every frame.
        Assert.InRange(game.Web.Requests, 2, 6);
    }
}
