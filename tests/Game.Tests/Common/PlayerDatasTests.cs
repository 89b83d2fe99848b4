/*
 * Checks the player's settings as typed properties over PlayerPrefs: their defaults, the stored
 * form and the change event. PlayerPrefs is reached through static members, so the test classes
 * that use it share one xUnit collection and do not run in parallel with each other.
 */
using Vaultline.Engine.Testing;
using Vaultline.Engine.Storage;
using VelaExtension;

namespace Vaultline.Game.Tests.Common;

[Collection(nameof(PlayerPrefs))]
public class PlayerDatasTests : HostedTest
{
    [Fact]
    public void Defaults_NothingStored_AreTheFreshInstallValues()
    {
        Assert.True(PlayerDatas.CanVibrate);
        Assert.False(PlayerDatas.IsRatedApp);
        Assert.Equal(0, PlayerDatas.RateCount);
        Assert.Equal(0, PlayerDatas.DayLogin);
        Assert.Equal(new DateTime(1, 1, 1), PlayerDatas.LastTimeLogin);
    }

    /// <summary>
    /// Setting the same value again still raises the event, so two false writes give two calls.
    /// Reading with -1 as the default tells a stored 0 from a missing key.
    /// </summary>
    [Fact]
    public void CanVibrate_Set_StoresIntAndRaisesEventEveryTime()
    {
        var seen = new List<bool>();
        Action<bool> listener = seen.Add;
        PlayerDatas.OnChangeVibrateSettingCallback += listener;
        try
        {
            PlayerDatas.CanVibrate = false;
            PlayerDatas.CanVibrate = false;
            Assert.Equal(0, PlayerPrefs.GetInt(PlayerPrefsKeys.CAN_VIBRATE, -1));
            PlayerDatas.CanVibrate = true;
        }
        finally
        {
            PlayerDatas.OnChangeVibrateSettingCallback -= listener;
        }
        Assert.Equal([false, false, true], seen);
        Assert.True(PlayerDatas.CanVibrate);
    }

    /// <summary>
    /// Keys are written out as text on purpose: renaming one would leave values already saved under
    /// the old name unread.
    /// </summary>
    [Fact]
    public void Settings_Set_UseTheSharedKeys()
    {
        var now = new DateTime(2026, 12, 23, 5, 0, 0, DateTimeKind.Local);
        PlayerDatas.IsRatedApp = true;
        PlayerDatas.RateCount = 5;
        PlayerDatas.DayLogin = 3;
        PlayerDatas.LastTimeLogin = now;

        Assert.Equal(1, PlayerPrefs.GetInt("is_rated_app"));
        Assert.Equal(5, PlayerPrefs.GetInt("rate_count"));
        Assert.Equal(3, PlayerPrefs.GetInt("day_login"));
        Assert.Equal(now, PlayerPrefsExtension.GetDateTime("last_time_login"));
        Assert.Equal("audio_volumn_BgMusic", PlayerPrefsKeys.AudioVolumnKey("BgMusic"));
        Assert.Equal("is_audio_on_SFX", PlayerPrefsKeys.AudioOnKey("SFX"));
    }
}
