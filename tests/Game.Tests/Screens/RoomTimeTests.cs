/*
 * Checks room times first on RoomTimesZk alone, then through the RoomTimerZk of a running game.
 * The order of calls is Begin with the room being left, Tick with the seconds played, then Reach
 * with the next room, which books the time to the room left and returns the split. The game tests
 * check that the clock follows game time and stops while a screen covers play.
 */
using Vaultline.Engine.Storage;

namespace Vaultline.Game.Tests.Screens;

public class RoomTimeTests
{
    [Fact]
    public void RoomTimes_KeepTheBestOfEachRoomAndMarkOnlyRealImprovements()
    {
        using var s = new ScreenGame();
        var times = new RoomTimesZk();
        RoomDataZk a = new() { ID = "a" }, b = new() { ID = "b" }, c = new() { ID = "c" };

        // The third argument of Reach is the room that comes before the one reached. It defaults
        // to the timed room, the normal case; passing another makes the two disagree, and no split
        // is returned.
        RoomSplitZk? Run(RoomDataZk from, RoomDataZk to, float seconds, RoomDataZk? before = null)
        {
            times.Begin(from);
            times.Tick(seconds);
            return times.Reach(to, before ?? from);
        }

        var first = Run(a, b, 40f)!;
        // A first run has no previous best, and still counts as a new best.
        Assert.Equal((40f, null, true), (first.Time, first.PreviousBest, first.IsNewBest));
        var slower = Run(a, b, 55f)!;
        Assert.Equal((55f, 40f, false, 40f), (slower.Time, slower.PreviousBest, slower.IsNewBest, slower.Best));
        var faster = Run(a, b, 31.5f)!;
        Assert.True(faster.IsNewBest);
        Assert.Equal(31.5f, RoomTimesZk.BestTime(a));
        Assert.Null(RoomTimesZk.BestTime(b)); // each room its own
        Assert.NotNull(Run(b, c, 12f));
        Assert.Equal(12f, RoomTimesZk.BestTime(b));

        // reached a room that does not follow the timed one (a checkpoint skipped): no split
        Assert.Null(Run(a, c, 5f, before: b));
        times.Begin(a);
        times.Tick(1f);
        // Room b does follow a, and 1 s would beat 31.5 s, so only Invalidate keeps this run from
        // being stored.
        times.Invalidate();
        Assert.Null(times.Reach(b, a));
        Assert.Equal(31.5f, RoomTimesZk.BestTime(a));
        Assert.Equal(31.5f, PlayerPrefs.GetFloat(RoomTimesZk.BEST_PREFIX + "a"));
    }

    [Fact]
    public void PlayingARoom_TimesItOnGameTimeAndTheStageClearShowsIt()
    {
        using var s = new ScreenGame(chosen: true);
        var timer = RoomTimerZk.Ins;
        // The boot has already run play for a moment, so the timing starts over here to be
        // comparable with the 3 s below.
        timer.times.Begin(s.Game.Rooms.rooms[0].Data);
        s.Run(3f);
        Vaultline.Engine.Time.timeScale = 0f;
        s.Run(2f); // a paused game is not running
        Vaultline.Engine.Time.timeScale = 1f;
        Assert.InRange(timer.Elapsed, 2.9f, 3.1f);

        s.Game.Touch(s.Game.Rooms.rooms[1]);
        s.Run(0.5f);

        var clear = s.Screen<CheckPointGUIZk>();
        Assert.True(clear.IsOpen);
        Assert.True(clear.roomTime!.gameObject.activeSelf);
        Assert.StartsWith("Room time 00:03.", clear.roomTime.timeText!.text);
        Assert.Equal("First run", clear.roomTime.bestText!.text);
        // The mark stays hidden on a first run, although the split of such a run has IsNewBest
        // set.
        Assert.False(clear.roomTime.newBestMark!.activeSelf);
        // Reaching the room has already moved the timing on to it, while the best time below
        // belongs to the room left.
        Assert.Equal("world1_room_2", timer.times.TimedRoom!.ID);
        Assert.NotNull(RoomTimesZk.BestTime(s.Game.Rooms.rooms[0].Data!));
    }

    [Fact]
    public void TheRoomClock_WaitsForTheFirstCharacterChoiceAndStandsStillUnderAnyPopup()
    {
        using var s = new ScreenGame(); // a first launch: the character choice covers the play screen
        var timer = RoomTimerZk.Ins;
        var choice = s.Screen<SelectRoleGUIZk>();
        Assert.True(choice.IsOpen);
        s.Run(3f);
        Assert.Equal(0f, timer.Elapsed);

        ScreenGame.Click(choice.GetComponentInChildren<SelectRoleButtonZk>()!.button);
        s.Run(2f);
        Assert.InRange(timer.Elapsed, 1.4f, 2.1f); // from the pick on (less the choice's fade out)

        float before = timer.Elapsed;
        var settings = s.Open<SettingGUIZk>();
        Vaultline.Engine.Time.timeScale = 1f; // even a popup that left the game running
        s.Run(2f);
        // Compared exactly: not one tick may pass while the popup is open.
        Assert.Equal(before, timer.Elapsed);
        settings.Close();
    }
}
