/*
 * Checks that the settings a SettingsReading takes from a folder reach the SdkSystem that Install
 * puts in the host, and that warnings about them are logged on the thread calling Install. The
 * settings file is written before the reading is constructed, so it is there however early the
 * reading begins.
 */
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using Vaultline.Sdk.Settings;
using Vaultline.Sdk.Tests.Helpers;

namespace Vaultline.Sdk.Tests.Settings;

public sealed class SettingsReadingTests : IDisposable
{
    readonly TempFolder folder = new();

    [Fact]
    public void Install_TakesTheFileReadMeanwhile_AndTellsItsWarningsOnTheHostsThread()
    {
        File.WriteAllText(SdkSettingsFile.PathIn(folder.Path), """{ "offlineNoAdverts": true, "adverts": { "fillRate": 7 } }""");
        var reading = new SettingsReading(folder.Path);
        using var host = TestHost.Create();
        var warnings = new List<(string line, int thread)>();
        Debug.Sink = (level, line) => { if (level == LogLevel.Warning) warnings.Add((line, Environment.CurrentManagedThreadId)); };
        SdkSystem system;
        try
        {
            system = reading.Install(host);
        }
        finally
        {
            // Debug.Sink is static, so it is cleared even if Install throws; otherwise later
            // logging would still reach this test's list.
            Debug.Sink = null;
        }
        Assert.Same(system, host.GetSystem<SdkSystem>());
        Assert.True(system.Settings.OfflineNoAdverts);
        Assert.Equal(1, system.Settings.Adverts.FillRate);
        var warning = Assert.Single(warnings);
        Assert.Contains("adverts.fillRate", warning.line);
        Assert.Equal(Environment.CurrentManagedThreadId, warning.thread);
    }

    public void Dispose() => folder.Dispose();
}
