/*
 * Drives the start, character choice, settings and flash screens inside a booted game, and checks
 * what each leaves behind: stored choices, analytics lines, the pause count and the time scale.
 * Each test builds its own ScreenGame, opens or fetches a screen, clicks a button or runs time,
 * and then reads the state. Disposing the ScreenGame sets the time scale to 1 and the popup count
 * to 0, so a pause still held at the end of a test does not reach the next.
 */
using Vaultline.Engine;
using VelaExtension;

namespace Vaultline.Game.Tests.Screens;

public class HomeScreenTests
{
    [Fact]
    public void StartScreen_FirstPerson_StoresTheViewLogsAndStartsPlay()
    {
        using var s = new ScreenGame();
        var start = s.Open<StartGUIZk>();
        s.Frames();
        // Emptied just before the click, so the event found below can only come from the click or
        // the frames after it.
        s.Analytics.Clear();

        ScreenGame.Click(start.fpsButton);
        s.Frames(5);

        Assert.False(DataManagerZk.Ins!.IsTPS);
        Assert.True(DataManagerZk.Ins.IsSelectedView);
        Assert.Contains("first_select_view view=fps", s.Analytics);
        Assert.False(start.IsOpen);
        Assert.True(WorldLoaderZk.Ins!.IsLoading); // play starts from a fresh load of the world
    }

    [Fact]
    public void CharacterChoice_PickOwnsAndWearsTheSkinAndIsNotOfferedAgain()
    {
        using var s = new ScreenGame();
        var choice = s.Screen<SelectRoleGUIZk>();
        Assert.True(choice.IsOpen); // a first launch
        var picks = choice.GetComponentsInChildren<SelectRoleButtonZk>();
        var skins = DataManagerZk.Ins!.ShopSkins!;
        Assert.Equal(skins.Datas.Take(picks.Length).Select(d => d.ID), picks.Select(p => p.skin!.ID));

        ScreenGame.Click(picks[^1].button);
        s.Frames();

        Assert.False(choice.IsOpen);
        Assert.True(picks[^1].skin!.IsOwned);
        Assert.Equal(picks[^1].skin!.ID, skins.Using.ID);
        Assert.True(DataManagerZk.Ins.IsSelectedView);
    }

    [Fact]
    public void Settings_EachOpenHoldsOnePause_RestartClosesBeforeTheConfirmation()
    {
        using var s = new ScreenGame(chosen: true);
        var settings = s.Open<SettingGUIZk>();
        s.Open<SettingGUIZk>();
        // Opening the screen while it is already open takes a second pause, so the first Close
        // leaves time at 0 and the second starts it again.
        Assert.Equal(2, VelaEManager.Ins.numPaused);
        settings.Close();
        Assert.Equal(0f, Time.timeScale);
        settings.Close();
        Assert.Equal(1f, Time.timeScale);

        s.Open<SettingGUIZk>();
        s.Frames();
        ScreenGame.Click(settings.restartGameButton);

        Assert.False(settings.IsOpen);
        Assert.True(s.IsOpen<RestartGameGUIZk>());
        Assert.Equal(1, VelaEManager.Ins.numPaused); // the confirmation's own
    }

    [Fact]
    public void Flash_CallsBackWhenWhiteAndClosesAfterItsFadeOut_OnRealTime()
    {
        using var s = new ScreenGame(chosen: true);
        var flash = s.Open<FlashGUIZk>();
        (flash.timeFadeIn, flash.timeStay, flash.timeFadeOut) = (0.2f, 0.1f, 0.3f);
        float? calledAt = null;
        double start = Time.unscaledTimeAsDouble;
        flash.Fade(() => calledAt = (float)(Time.unscaledTimeAsDouble - start));
        Assert.Equal(0f, Time.timeScale);

        // The fade in ends at 0.2 s and the hold at 0.3 s, so 0.25 s falls inside the hold.
        s.Run(0.25f); // white, holding
        Assert.Null(calledAt);
        Assert.Equal(1f, flash.fadeImage!.color.a, 2);
        s.Run(0.1f);
        // Due at 0.2 + 0.1 = 0.3 s, with some room for frame steps; the -1 makes a callback that
        // never came fail the range.
        Assert.InRange(calledAt ?? -1f, 0.28f, 0.34f);
        Assert.True(flash.IsOpen);
        s.Run(0.3f);

        Assert.False(flash.IsOpen);
        Assert.Equal(1f, Time.timeScale);
    }
}
