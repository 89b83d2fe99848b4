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
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    private int CoinOnDisk()
    {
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
        PlayerPrefs.SetInt("coin", 3);
        host.SetFocus(false);
        host.Step(1f / 60f);
        Assert.Equal(3, CoinOnDisk());

        PlayerPrefs.SetInt("coin", 4);
        host.Dispose();
        Assert.Equal(4, CoinOnDisk());
    }
}
