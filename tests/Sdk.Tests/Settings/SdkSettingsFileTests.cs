/*
 * Checks how SdkSettingsFile turns a folder's file, or raw JSON text, into settings: defaults are
 * written when there is no file, an unreadable file gives defaults in memory, and values out of
 * range are replaced singly. Each test passes warnings.Add as the callback, so the list holds what
 * was reported. xUnit builds a new instance for each test, so folder and list start fresh.
 */
using Vaultline.Sdk.Settings;
using Vaultline.Sdk.Tests.Helpers;

namespace Vaultline.Sdk.Tests.Settings;

public sealed class SdkSettingsFileTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly List<string> warnings = new();

    [Fact]
    public void Load_NoFile_WritesTheDefaultsWithTheOfflineSwitch()
    {
        var settings = SdkSettingsFile.Load(folder.Path, warnings.Add);
        Assert.False(settings.OfflineNoAdverts);
        // Reading throws if Load created no file, so this line also proves the write.
        string written = File.ReadAllText(SdkSettingsFile.PathIn(folder.Path));
        Assert.Contains("\"offlineNoAdverts\": false", written);
        Assert.Empty(warnings);
    }

    [Fact]
    public void Load_PlayerFile_ReadsItWithCommentsAndAnyCase()
    {
        // The comment, the trailing commas and the capital O would each trip a strict,
        // case-sensitive JSON reader.
        File.WriteAllText(SdkSettingsFile.PathIn(folder.Path), """
            {
              // no adverts please
              "OfflineNoAdverts": true,
              "adverts": { "fillRate": 0.25, "fillRates": { "rewarded": 0 } },
              "remoteConfig": { "url": "http://127.0.0.1:9/values" },
            }
            """);
        var settings = SdkSettingsFile.Load(folder.Path, warnings.Add);
        Assert.True(settings.OfflineNoAdverts);
        Assert.Equal(0.25, settings.Adverts.FillRate);
        Assert.Equal(0, settings.Adverts.FillRates["rewarded"]);
        Assert.Equal("http://127.0.0.1:9/values", settings.RemoteConfig.Url);
        Assert.Equal(1, settings.Adverts.LoadLatencySeconds); // left out: the default
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "offlineNoAdverts": "yes" }""")]
    [InlineData("[]")]
    public void Load_DamagedFile_DefaultsAndTheFileLeftAsItIs(string text)
    {
        string path = SdkSettingsFile.PathIn(folder.Path);
        File.WriteAllText(path, text);
        var settings = SdkSettingsFile.Load(folder.Path, warnings.Add);
        Assert.False(settings.OfflineNoAdverts);
        // Writing defaults over a damaged file would lose the player's own text.
        Assert.Equal(text, File.ReadAllText(path));
        Assert.Single(warnings);
    }

    [Fact]
    public void Load_ValuesOutOfRange_FallBackOneByOne()
    {
        var settings = SdkSettingsFile.Parse("""
            { "adverts": { "fillRate": 7, "loadLatencySeconds": -1, "rewardedSeconds": 3 },
              "remoteConfig": { "timeoutSeconds": 0 }, "analytics": { "batchSize": 0 } }
            """, warnings.Add);
        Assert.Equal(1, settings.Adverts.FillRate);
        Assert.Equal(1, settings.Adverts.LoadLatencySeconds);
        Assert.Equal(3, settings.Adverts.RewardedSeconds);
        Assert.Equal(5, settings.RemoteConfig.TimeoutSeconds);
        Assert.Equal(20, settings.Analytics.BatchSize);
        // One warning each for 7, -1 and the two zeros; rewardedSeconds 3 is in range, so it is
        // kept without one.
        Assert.Equal(4, warnings.Count);
    }

    public void Dispose() => folder.Dispose();
}
