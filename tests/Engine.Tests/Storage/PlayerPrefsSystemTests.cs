/*
 * Checks when a host writes PlayerPrefs to disk: soon after a change but spaced half a second
 * apart, and at once on loss of focus or shutdown. Each test gets a host whose prefs use a
 * temporary folder and a clock that follows its frames. CoinOnDisk then reads the result back
 * through a separate store.
 */
using Vaultline.Engine.Storage;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Storage;

public sealed class PlayerPrefsSystemTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameHost host;

    public PlayerPrefsSystemTests()
    {
        host = TestHost.Create();
        host.Prefs.Open(folder.Path);
        host.Prefs.Clock = new FrameTimeProvider(host);
    }

    public void Dispose()
    {
        // The host goes first because its disposal still saves into the folder.
        host.Dispose();
        folder.Dispose();
    }

    private int CoinOnDisk()
    {
        // A save may still be under way, so wait before reading; -1 means no coin was saved.
        host.Prefs.Store.WaitForWrites();
        return PrefsStore.Open(folder.Path, _ => { }).GetInt("coin", -1);
    }

    [Fact]
    public void Frames_ChangeMidPlay_OnDiskWithinASecond()
    {
        host.Run(2f);
        PlayerPrefs.SetInt("coin", 1);
        host.Run(0.1f);
        PlayerPrefs.SetInt("coin", 2); // inside the half-second gap after the first save
        host.Run(0.1f);
        Assert.Equal(1, CoinOnDisk());

        host.Run(0.9f);
        Assert.Equal(2, CoinOnDisk());
    }

    [Fact]
    public void Host_LosesFocusOrShutsDown_SavesAtOnce()
    {
        host.Run(1f);
        PlayerPrefs.SetInt("coin", 1);
        host.Step(1f / 60f);
        // Falls inside the gap after the save of 1, so only the loss of focus brings 3 to disk
        // this early.
        PlayerPrefs.SetInt("coin", 3);
        host.SetFocus(false);
        host.Step(1f / 60f);
        Assert.Equal(3, CoinOnDisk());

        PlayerPrefs.SetInt("coin", 4);
        // The fixture's Dispose calls this again afterwards, so GameHost has to accept a second
        // call.
        host.Dispose();
        Assert.Equal(4, CoinOnDisk());
    }

    [Fact]
    public void Frames_RaceAheadOfItsClock_SavesKeepTheClocksPace()
    {
        // a headless run plays minutes in a second of real time; saving must follow real time, not frames
        var stopped = new StoppedClock();
        host.Prefs.Clock = stopped;
        int writes = 0;
        // Counts saves by the "temp-written" step, which the file reports once for each write.
        host.Prefs.Store.File!.crashPoint = step => { if (step == "temp-written") writes++; };
        for (int frame = 0; frame < 600; frame++)
        {
            PlayerPrefs.SetInt("coin", frame);
            host.Step(1f / 60f);
            host.Prefs.Store.WaitForWrites();
        }
        Assert.Equal(1, writes);

        stopped.Seconds = 0.5;
        host.Step(1f / 60f);
        host.Prefs.Store.WaitForWrites();
        Assert.Equal(2, writes);
        Assert.Equal(599, CoinOnDisk());
    }

    private sealed class StoppedClock : TimeProvider
    {
        public double Seconds;
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public override long GetTimestamp() => (long)(Seconds * TimeSpan.TicksPerSecond);
    }
}
