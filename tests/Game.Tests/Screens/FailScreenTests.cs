/*
 * Checks the screens that follow the end of a life: the revive offer, the rest-in-peace screen and
 * the restart confirmation. Dead sets up a game in its second room with the revive offer open, and
 * Declined goes on from there to the rest-in-peace screen. Tests then click buttons, let time run,
 * and look at which screens are open, at Time.timeScale for the pause and at the recorded
 * analytics events. VideosGranted decides whether a rewarded video counts as watched.
 */
using Vaultline.Engine;

namespace Vaultline.Game.Tests.Screens;

public class FailScreenTests
{
    /// <summary>
    /// Opens the revive offer directly, without killing the player. The caller owns the returned
    /// game and must dispose it.
    /// </summary>
    static ScreenGame Dead(out ReviveGUIZk revive)
    {
        var s = new ScreenGame();
        DataManagerZk.Ins!.CheckPointCount = 3; // interstitials are asked for from here on
        s.Game.Touch(s.Game.Rooms.rooms[1]);
        s.Run(0.5f);
        // Touching the room brings up the checkpoint screen, which has to be gone before the
        // revive offer opens.
        GUIController().Close<CheckPointGUIZk>();
        s.Run(0.5f);
        // Drops the events of the set-up, so that tests see only what their own clicks cause.
        s.Analytics.Clear();
        revive = s.Open<ReviveGUIZk>();
        return s;
    }

    // the way the player gets there: the revive offer declined
    static RipGUIZk Declined(ScreenGame s, ReviveGUIZk revive)
    {
        ScreenGame.Click(revive.noThanksButton);
        // The next screen needs a frame to open; the events of declining are then cleared, so
        // replay checks start from an empty list.
        s.Frames();
        s.Analytics.Clear();
        return s.Screen<RipGUIZk>();
    }

    static VelaExtension.GUI.GUIController GUIController() => VelaExtension.GUI.GUIController.Ins;

    [Fact]
    public void Revive_LeftAlone_FallsThroughToRestInPeaceOnRealTime()
    {
        using var s = Dead(out var revive);
        Assert.Equal(0f, Time.timeScale);
        // Stops 0.2 s short of the end, where the bar must be nearly but not fully empty; the 0.4
        // s below then carry the countdown past it. Game time is stopped throughout, so the
        // countdown has to use real time.
        s.Run(revive.timeWait - 0.2f);
        Assert.True(s.IsOpen<ReviveGUIZk>());
        Assert.InRange(revive.progressImage!.fillAmount, 0.01f, 0.1f);

        s.Run(0.4f);

        Assert.False(s.IsOpen<ReviveGUIZk>());
        Assert.True(s.IsOpen<RipGUIZk>());
        Assert.Equal(0f, Time.timeScale); // one pause handed over to the next
    }

    [Fact]
    public void Revive_ClosedFromElsewhere_ItsCountdownOpensNothingLater()
    {
        using var s = Dead(out var revive);
        s.Run(1f);
        revive.Close(); // a replay from elsewhere
        // Longer than the whole countdown, so one still running after the close would have opened
        // the next screen by now.
        s.Run(revive.timeWait + 1f);

        Assert.False(s.IsOpen<RipGUIZk>());
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Revive_AcceptWithUnfinishedVideo_StopsTheCountdownAndStaysOpen()
    {
        using var s = Dead(out var revive);
        s.Run(1f);
        s.VideosGranted = false;
        ScreenGame.Click(revive.acceptButton);
        // Read right after the click and compared after more than a full countdown, so an equal
        // value means the bar has stopped, not slowed.
        float frozen = revive.progressImage!.fillAmount;
        s.Run(revive.timeWait + 1f);

        Assert.True(s.IsOpen<ReviveGUIZk>());
        Assert.Equal(frozen, revive.progressImage.fillAmount);
        Assert.False(s.IsOpen<RipGUIZk>());

        ScreenGame.Click(revive.noThanksButton);
        s.Frames();
        Assert.True(s.IsOpen<RipGUIZk>());
    }

    [Fact]
    public void Revive_AcceptWithWatchedVideo_RevivesInPlaceAndFreesTheGame()
    {
        using var s = Dead(out var revive);
        // Taken before the click, as the placement and the event must both name the room where the
        // offer was made.
        var room = ScreenCallsZk.CurrentRoomID;
        s.VideosGranted = true;
        ScreenGame.Click(revive.acceptButton);
        s.Run(0.5f);

        Assert.False(s.IsOpen<ReviveGUIZk>());
        Assert.False(s.IsOpen<RipGUIZk>());
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("revive_" + room, revive.AdsPlacement);
        Assert.Contains(s.Analytics, e => e.StartsWith("revive room_id=" + room, StringComparison.Ordinal));
    }

    [Fact]
    public void RestInPeace_ReplayLogsOnlyAfterTheInterstitialStep()
    {
        using var s = Dead(out var revive);
        var rip = Declined(s, revive);

        ScreenGame.Click(rip.replayButton);
        Assert.Empty(s.Events("replay")); // the interstitial answers a frame later at the soonest
        Assert.True(rip.IsOpen);
        s.Run(0.5f);

        // An exact list, so a replay logged twice would fail; the id is that of rooms[1], which
        // Dead touched.
        Assert.Equal(["replay room_id=world1_room_2 view=tps"], s.Events("replay"));
        Assert.False(rip.IsOpen);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RestInPeace_SkipMovesOnOnlyForAWatchedVideo(bool watched)
    {
        using var s = Dead(out var revive);
        var rip = Declined(s, revive);
        s.VideosGranted = watched;

        ScreenGame.Click(rip.skipButton);
        s.Run(0.5f);

        Assert.Equal(!watched, rip.IsOpen);
        // The next room serves as the sign of progress: it is unlocked after a watched video and
        // stays locked otherwise. Skipping logs no replay in either case.
        Assert.Equal(watched, s.Game.Rooms.rooms[2].Data!.IsUnlocked); // moved into the next room's checkpoint
        Assert.Empty(s.Events("replay"));
    }

    [Fact]
    public void RestartConfirmation_RestartsAndLogs_CloseDeclines()
    {
        using var s = Dead(out _);
        var restart = s.Open<RestartGameGUIZk>();
        s.Frames();
        ScreenGame.Click(restart.closeButtons[0]);
        s.Run(0.5f);
        Assert.False(restart.IsOpen);
        // Declining must leave progress alone; the same room is checked again after the real
        // restart, where it has to be locked.
        Assert.True(s.Game.Rooms.rooms[1].Data!.IsUnlocked);

        s.Open<RestartGameGUIZk>();
        s.Frames();
        // Uses the reference from the first opening, so it relies on the screen object being
        // reused when opened again.
        ScreenGame.Click(restart.restartGameButton);
        s.Frames(5);

        Assert.Single(s.Events("restart_game"));
        Assert.False(s.Game.Rooms.rooms[1].Data!.IsUnlocked);
        // Dead set this count to 3 before touching a room, so 0 can only come from the restart.
        Assert.Equal(0, DataManagerZk.Ins!.CheckPointCount);
    }

    [Theory]
    [InlineData(null, "You fell!")]           // off the course for real
    [InlineData(DeathCauseZk.Caught, "You were caught!")]
    [InlineData(DeathCauseZk.Blast, "Blown up!")]
    [InlineData(DeathCauseZk.Hurt, "Ouch!")]
    public void RestInPeace_SaysWhatEndedTheLife(DeathCauseZk? cause, string title)
    {
        using var s = new ScreenGame(chosen: true);
        var player = s.Game.Player;
        if (cause is { } c) player.Die(true, false, c);
        else player.transform.position = player.transform.position with { Y = player.killHeight - 5f };
        s.Run(PlayerZk.DeathScreenDelay + 0.5f);
        // A fall goes straight to the rest-in-peace screen, while the other causes show the revive
        // offer first, which has to be declined.
        if (cause is not null) ScreenGame.Click(s.Screen<ReviveGUIZk>().noThanksButton);
        s.Frames();

        var rip = s.Screen<RipGUIZk>();
        Assert.True(rip.IsOpen);
        Assert.Equal(title, rip.titleText!.text);
    }
}
