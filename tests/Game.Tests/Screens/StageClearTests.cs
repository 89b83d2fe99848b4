/*
 * Opens the stage clear popup, the game complete screen and the map in a booted game and checks
 * what each shows and does. Every test builds a ScreenGame, opens a screen through it and, where
 * something moves or closes, runs some time before reading the result. Skin progress and unlocks
 * that the game should find at boot go in through the beforeBoot callback, while counters and
 * saved values are set afterwards, before Open.
 */
using Vaultline.Engine;
using Vaultline.Engine.Storage;
using Vaultline.Game.Tests.Flow;

namespace Vaultline.Game.Tests.Screens;

public class StageClearTests
{
    [Fact]
    public void Opening_AdvancesTheFirstLockedSkin_UnlocksItWhenCompleteAndOffersIt()
    {
        var assets = new FixtureAssets();
        var b = (SkinDataZk)assets.Skins.Datas[1]; // skin_b: 2 steps; skin_c: 3 steps
        var c = (SkinDataZk)assets.Skins.Datas[2];
        // One of the two steps is done before the game starts and opening the popup adds the
        // second. The label begins at the old value, 1 / 2 = 50%, and climbs to 100%.
        using var s = new ScreenGame(assets, beforeBoot: () => b.UnlockProgress = 1);

        var clear = s.Open<CheckPointGUIZk>();
        Assert.Same(b, clear.nextSkin);
        Assert.Equal("50%", clear.skinProgressText!.text);
        s.Run(0.6f); // its bar and number rise on real time while the game is paused
        Assert.Equal("100%", clear.skinProgressText.text);
        // The last argument is the number of decimal places compared, which absorbs float error in
        // the fill.
        Assert.Equal(1f, clear.skinProgressImage!.fillAmount, 3);
        Assert.True(b.IsUnlocked);
        Assert.True(clear.getSkinButton!.gameObject.activeSelf);
        Assert.True(clear.skinUnlockedGroup!.activeSelf);
        Assert.Equal("+100", clear.coinText!.text);

        clear.Close();
        s.Run(0.5f);
        // With skin_b unlocked, skin_c is now the first locked skin, and two of its three steps
        // leave one for this opening to complete.
        c.UnlockProgress = 2;
        s.Open<CheckPointGUIZk>();
        Assert.Same(c, clear.nextSkin);
        Assert.Equal("67%", clear.skinProgressText.text); // 2 of 3, rounded
        s.Run(0.6f);
        Assert.Equal("100%", clear.skinProgressText.text);
        Assert.Equal(2, CheckPointGUIZk.OpenCount);
    }

    [Fact]
    public void Opening_WithEverySkinUnlocked_ShowsTheNoSkinGroupOnly()
    {
        var assets = new FixtureAssets();
        using var s = new ScreenGame(assets, beforeBoot: () =>
        {
            foreach (var skin in assets.Skins.Datas) skin.Unlock();
        });

        var clear = s.Open<CheckPointGUIZk>();

        Assert.Null(clear.nextSkin);
        Assert.False(clear.skinGroup!.activeSelf);
        Assert.True(clear.noSkinGroup!.activeSelf);
        Assert.False(clear.getSkinButton!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GetSkin_OwnsTheSkinOnlyForAWatchedVideo(bool watched)
    {
        var assets = new FixtureAssets();
        var b = assets.Skins.Datas[1];
        using var s = new ScreenGame(assets, beforeBoot: () => ((SkinDataZk)b).UnlockProgress = 1);
        var clear = s.Open<CheckPointGUIZk>();
        // Lets the bar finish, so that the button is on offer before it is clicked.
        s.Run(0.6f);
        s.VideosGranted = watched;

        ScreenGame.Click(clear.getSkinButton);
        s.Run(0.5f);

        // A refused video leaves the popup open and the skin not owned. A watched one owns the
        // skin, puts it in use and closes the popup.
        Assert.Equal(watched, b.IsOwned);
        Assert.Equal(!watched, clear.IsOpen);
        Assert.Equal(watched, assets.Skins.Using.HasSameID(b));
    }

    [Fact]
    public void Next_AsksForTheInterstitialOfTheViewThenCloses()
    {
        using var s = new ScreenGame();
        DataManagerZk.Ins!.CheckPointCount = 3;
        var clear = s.Open<CheckPointGUIZk>();
        s.Frames();

        ScreenGame.Click(clear.nextButton);
        Assert.True(clear.IsOpen); // the advert manager answers a frame later
        // Half a second covers both the advert manager's answer and the closing, after which game
        // time must run again.
        s.Run(0.5f);

        Assert.False(clear.IsOpen);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Opening_FromTheRemoteThreshold_AsksForTheRating()
    {
        using var s = new ScreenGame();
        // With a threshold of 2, the first opening does not ask and the second does. The openings
        // are counted in PlayerPrefs, which is why the stored value reads 2 at the end.
        AppRemoteDatasZk.Ins!.LevelShowRate = 2;
        var clear = s.Open<CheckPointGUIZk>();
        Assert.False(s.IsOpen<VelaExtension.GUI.RateGUI>());
        clear.Close();
        s.Run(0.5f);

        s.Open<CheckPointGUIZk>();

        Assert.True(s.IsOpen<VelaExtension.GUI.RateGUI>());
        Assert.Equal(2, PlayerPrefs.GetInt(PlayerPrefKeysZk.CLEAR_STAGE_OPEN_COUNT));
    }

    /// <summary>
    /// Seconds split into minutes and a rest: 125 = 2 * 60 + 5 gives 02:05. Minutes do not roll
    /// over into hours and may take a third digit, as 6000 / 60 = 100 shows.
    /// </summary>
    [Theory]
    [InlineData(59, "Total Time: 00:59")]
    [InlineData(125, "Total Time: 02:05")]
    [InlineData(6000, "Total Time: 100:00")]
    public void GameComplete_ShowsTheTotalPlayTime(int seconds, string expected)
    {
        using var s = new ScreenGame();
        PlayerPrefs.SetInt(PlayerPrefKeysZk.PLAY_TIME, seconds);

        var complete = s.Open<CompleteGameGUIZk>();

        Assert.Equal(expected, complete.timeText!.text);
    }

    [Fact]
    public void Map_ListsEveryRoomAndTeleports()
    {
        using var s = new ScreenGame();
        var map = s.Open<MapGUIZk>();
        s.Frames();
        var rows = map.listItem!.UsingItems;
        Assert.Equal(DataManagerZk.Ins!.Worlds!.GetTotalStage(), rows.Count);

        // Rows and rooms share one order, so row 3 must bring the player to the start point of
        // room 3, within a distance of 0.1.
        ScreenGame.Click(rows[3].teleportButton);
        s.Run(0.5f);

        Assert.False(map.IsOpen);
        Assert.InRange(System.Numerics.Vector3.Distance(s.Game.Rooms.rooms[3].StartPoint!.position, s.Game.Player.transform.position), 0, 0.1f);
        Assert.Null(RoomTimerZk.Ins.times.LastSplit); // a teleport sets no time
    }
}
