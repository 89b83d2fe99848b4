using Vaultline.Engine;
using Vaultline.Engine.Storage;
using Vaultline.Engine.Testing;

namespace Vaultline.Game.Tests.Flow;

/// <summary>A game left running for 200 hours: play time stays true and changes still reach the disk on time.</summary>
public sealed class LongSessionTests : IDisposable
{
    const int Hours = 200;
    readonly string folder = Path.Combine(Path.GetTempPath(), "vaultline-tests", Guid.NewGuid().ToString("N"));

    public LongSessionTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    PrefsStore OnDisk()
    {
        PlayerPrefs.Store.WaitForWrites();
        var copy = Path.Combine(folder, "copy");
        Directory.CreateDirectory(copy);
        File.Copy(Path.Combine(folder, "prefs.dat"), Path.Combine(copy, "prefs.dat"), overwrite: true);
        return PrefsStore.Open(copy, _ => { });
    }

    [Fact]
    public void TwoHundredHours_PlayTimeWithinATenthOfAPercentAndSavesOnTime()
    {
        using var host = TestHost.Create();
        host.Prefs.Open(folder);
        host.Prefs.Clock = new FrameTimeProvider(host);
        var gameplay = TestHost.Spawn<GameplayManagerZk>("GameplayManager");

        // most of the session in one-second frames (each counts one second of play), with a change now and then
        Time.maximumDeltaTime = 1f;
        for (int stretch = 1; stretch <= 10; stretch++)
        {
            host.RunFrames(Hours * 360 - 13, 1f);
            PlayerPrefs.SetInt("coin", stretch);
            host.Step(1f);
            Assert.Equal(stretch, OnDisk().GetInt("coin"));
        }
        Time.maximumDeltaTime = 1f / 3f;

        // then ordinary frames, where a float clock would have stood still
        foreach (int fps in new[] { 60, 144 })
        {
            int before = gameplay.PlayTime;
            PlayerPrefs.SetInt("coin", fps);
            host.Run(1f, 1f / fps);
            Assert.Equal(fps, OnDisk().GetInt("coin"));
            host.Run(59f, 1f / fps);
            Assert.InRange(gameplay.PlayTime - before, 59, 60);
        }
        double played = Hours * 3600;
        Assert.InRange(gameplay.PlayTime, played * 0.999, played * 1.001);
        Assert.True(PlayerPrefs.Flush());
        Assert.Equal(gameplay.PlayTime, OnDisk().GetInt(PlayerPrefKeysZk.PLAY_TIME));
    }
}
