/*
 * Moves a running game between rooms and worlds and checks where the player ends up, which screens
 * and events appear and what progress is kept. Each test boots its own GameFixture, runs it until
 * play begins, triggers one change through a manager call or a touched object, and then steps the
 * host by hand until the result is due. Handlers go onto static events that outlive a test, so
 * they are taken off in a finally block or by Dispose. Rooms unlocked in beforeBoot decide where
 * the game starts.
 */
using System.Numerics;
using API.Ads;
using Vaultline.Engine.Storage;

namespace Vaultline.Game.Tests.Flow;

public class RoomTravelTests
{
    /// <summary>
    /// Allows 0.1 units of drift around the start point. After a world load, callers read
    /// game.Rooms again, because its rooms are those of the world now loaded.
    /// </summary>
    static void AssertAt(GameFixture game, CheckPointZk room) =>
        Assert.InRange(Vector3.Distance(room.StartPoint!.position, game.Player.transform.position), 0, 0.1f);

    /// <summary>
    /// Keeps opens and closes in one list, so their order can be checked as well as their number.
    /// It listens from construction to Dispose; without the unsubscribing, screens of later tests
    /// would still be added here.
    /// </summary>
    sealed class ScreenLog : IDisposable
    {
        public readonly List<string> Lines = new();

        public ScreenLog()
        {
            ScreenFlowZk.OnOpened += Opened;
            ScreenFlowZk.OnClosed += Closed;
        }

        void Opened(string screen) => Lines.Add("open " + screen);
        void Closed(string screen) => Lines.Add("close " + screen);

        public void Dispose()
        {
            ScreenFlowZk.OnOpened -= Opened;
            ScreenFlowZk.OnClosed -= Closed;
        }
    }

    [Fact]
    public void NextRoom_FromLastRoomOfFirstWorld_LoadsSecondWorldAtItsFirstRoom()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        var last = game.Rooms.rooms[^1];
        game.Touch(last);
        game.Host.Run(0.5f); // its stage-clear screen is up
        // Starts listening only now, so the opening of the stage-clear screen is not in the log.
        using var screens = new ScreenLog();

        GameplayManagerZk.Ins!.NextRoom();
        game.RunUntilLoaded("World2");

        AssertAt(game, game.Rooms.rooms[0]);
        // The filter drops lines of other screens; what remains must be exactly one open followed
        // by one close, so a loading screen shown twice fails too.
        Assert.Equal(["open " + ScreenNamesZk.LoadWorld, "close " + ScreenNamesZk.LoadWorld],
            screens.Lines.Where(l => l.EndsWith(ScreenNamesZk.LoadWorld)));
        // skipping reaches nothing by itself: the arrival inside the first checkpoint does
        Assert.True(game.Rooms.rooms[0].Data!.IsUnlocked);
        Assert.False(game.Rooms.rooms[1].Data!.IsUnlocked);
        Assert.Contains(game.Analytics, e => e.StartsWith("skip "));
    }

    [Fact]
    public void NextRoom_FromVeryLastRoom_WrapsToFirstRoomAndKeepsProgress()
    {
        var fixture = new FixtureAssets();
        // With the last room of the second world unlocked before boot, the game starts there and
        // no room is left to go on to.
        using var game = new GameFixture(fixture, beforeBoot: () => fixture.Worlds.Datas[1].Datas[^1].Unlock());
        game.RunUntilPlaying();

        GameplayManagerZk.Ins!.NextRoom();
        game.RunUntilLoaded("World1");

        AssertAt(game, game.Rooms.rooms[0]);
        // The player stands in the first room again, yet the furthest unlocked room is still the
        // sixth of the second world: wrapping round locks nothing.
        Assert.Equal("world2_room_6", fixture.Worlds.GetLastUnlockedRoom().ID);
    }

    [Fact]
    public void Go_RoomInLoadedWorld_MovesAtOnceWithoutLoading()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        var target = game.Rooms.rooms[3];

        GameplayManagerZk.Ins!.Go(target.Data!);

        // No frame is run between Go and this check, so the move has to be complete when the call
        // returns.
        AssertAt(game, target);
        Assert.False(WorldLoaderZk.Ins!.IsLoading);
    }

    [Fact]
    public void Replay_AfterMovingOn_ReturnsToRoomStartThenRaises()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        var room = game.Rooms.rooms[1];
        game.Touch(room);
        // Six units from where the touch left the player, far outside the 0.01 allowed below, so
        // only a real return can pass.
        game.Player.transform.position += new Vector3(0, 0, 6);
        game.Player.Die(true, false);
        // NaN lies outside every range, so the check below also fails if OnReplay is never raised.
        // The distance is taken inside the handler, which proves the player was moved before the
        // event and not after it.
        var atRaise = float.NaN;
        void OnReplay() => atRaise = Vector3.Distance(room.StartPoint!.position, game.Player.transform.position);
        GameplayManagerZk.OnReplay += OnReplay;
        try { GameplayManagerZk.Ins!.Replay(); }
        finally { GameplayManagerZk.OnReplay -= OnReplay; }

        Assert.InRange(atRaise, 0, 0.01f);
        Assert.True(game.Player.IsAlive);
    }

    [Fact]
    public void FallingOutOfTheLevel_SendsThePlayerBackToItsRoomStart()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        game.Player.SetPosition(new Vector3(0, 0, 5.2f), Quaternion.Identity); // over the first gap
        var replays = 0;
        void OnReplay() => replays++;
        GameplayManagerZk.OnReplay += OnReplay;
        try
        {
            // the fall towards the deadly floor may bring the rescue offer: turned down, the fall goes on
            Assert.True(game.Host.RunUntil(() =>
            {
                var screens = VelaExtension.GUI.GUIController.Ins;
                if (screens.GetGUI<GiftGUIZk>() is { IsOpen: true } gift) gift.OnClickClose();
                // dead: the revive offer turned down, the room replayed
                if (screens.GetGUI<ReviveGUIZk>() is { IsOpen: true } revive) revive.OnClickNoThanksButton();
                else if (screens.GetGUI<RipGUIZk>() is { IsOpen: true } rip) rip.Replay();
                return replays > 0;
            }, 60 * 6), "never sent back");
            // Keeps running after the first replay so that a second one would be counted below.
            game.Host.Run(0.5f);
        }
        finally { GameplayManagerZk.OnReplay -= OnReplay; }

        Assert.Equal(1, replays);
        AssertAt(game, game.Rooms.rooms[0]);
    }

    [Fact]
    public void UseVehicle_FromAButton_LogsWhereAndRidesForItsTime()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        var jetpack = new VehicleDataZk { ID = "vehicle_jetpack", TimeUse = 2 };

        GameplayManagerZk.Ins!.UseVehicle(jetpack, "button");

        Assert.Equal("use_vehicle id=vehicle_jetpack placement=button room=world1_room_1 view=tps", game.Analytics[^1]);
        Assert.Same(jetpack, game.Player.Graphic!.CurrentVehicle);
        Assert.Equal(10f, game.Player.targetMoveSpeed);
        // A tenth of a second more than the TimeUse of 2, so the ride must have run out by itself.
        game.Host.Run(2.1f);
        Assert.Null(game.Player.Graphic!.CurrentVehicle);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void ShowInter_ByCheckPointCount_AsksForAnAdvertFromThree(int count, bool asked)
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        // Adverts must be initialised first, so that the check point count is all that differs
        // between the two cases.
        Assert.True(game.Host.RunUntil(() => AdManager.Ins!.IsAdsInited));
        var requests = new List<string>();
        void OnCall(string type, string location, bool ready) => requests.Add(location);
        AdManager.OnCallShowAds += OnCall;
        try
        {
            DataManagerZk.Ins!.CheckPointCount = count;
            var finished = 0;
            GameplayManagerZk.Ins!.ShowInter("next_tps", () => finished++);
            game.Host.Step(1f / 60f);
            GameplayManagerZk.Ins.ShowInter("next_tps", null);
            game.Host.Step(1f / 60f);

            // With a count of 3 both calls ask, so the first request does not use up the count.
            // The callback runs once in either case, advert or not, and the second call shows that
            // a null callback is accepted.
            Assert.Equal(asked ? ["next_tps", "next_tps"] : [], requests);
            Assert.Equal(1, finished);
        }
        finally { AdManager.OnCallShowAds -= OnCall; }
    }

    [Fact]
    public void PlayTime_StandingStill_CountsGameSecondsAndStopsWhilePaused()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        var gameplay = GameplayManagerZk.Ins!;
        var before = gameplay.PlayTime;
        // PlayTime goes up in whole seconds; the extra 0.05 puts the run just past the third one.
        game.Host.Run(3.05f);
        Assert.Equal(before + 3, gameplay.PlayTime);

        // The time scale is static, so it is set back even on failure; otherwise the next test
        // would start paused.
        Vaultline.Engine.Time.timeScale = 0;
        try { game.Host.Run(5f); }
        finally { Vaultline.Engine.Time.timeScale = 1; }
        Assert.Equal(before + 3, gameplay.PlayTime);
        Assert.Equal(before + 3, PlayerPrefs.GetInt(PlayerPrefKeysZk.PLAY_TIME));
    }

    [Fact]
    public void WorldGate_Touched_LoadsTargetAtItsLastReachedRoom()
    {
        var fixture = new FixtureAssets();
        var (world1, world2) = (fixture.Worlds.Datas[0], fixture.Worlds.Datas[1]);
        // The second world has two rooms unlocked, so arriving at rooms[1] can be told from simply
        // arriving at its first room.
        using var game = new GameFixture(fixture, beforeBoot: () =>
        {
            world1.Datas[4].Unlock();
            world2.Datas[0].Unlock();
            world2.Datas[1].Unlock();
        });
        game.RunUntilPlaying();
        GameplayManagerZk.Ins!.Go(world1.Datas[4]);
        game.RunUntilLoaded("World1");

        game.Touch(Vaultline.Engine.Object.FindObjectOfType<WorldGateZk>()!);
        Assert.True(ScreenFlowZk.IsOpen(ScreenNamesZk.Flash));
        game.RunUntilLoaded("World2");

        AssertAt(game, game.Rooms.rooms[1]);
        Assert.False(ScreenFlowZk.IsOpen(ScreenNamesZk.Flash));
    }

    [Fact]
    public void WorldGate_TouchedTwiceDuringItsFlash_LoadsTheWorldOnce()
    {
        var fixture = new FixtureAssets();
        using var game = new GameFixture(fixture, beforeBoot: () => fixture.Worlds.Datas[0].Datas[4].Unlock());
        game.RunUntilPlaying();
        var gate = Vaultline.Engine.Object.FindObjectOfType<WorldGateZk>()!;
        var loads = 0;
        void OnStart() => loads++;
        // Subscribed after play has begun, so the load at start-up is not counted.
        WorldLoaderZk.OnLoadWorldStart += OnStart;
        try
        {
            game.Touch(gate);
            game.Host.Run(0.4f);
            game.Touch(gate);
            game.RunUntilLoaded("World2");
            // Leaves time for a load begun by the second touch to show up in the count.
            game.Host.Run(3f);
        }
        finally { WorldLoaderZk.OnLoadWorldStart -= OnStart; }

        Assert.Equal(1, loads);
        Assert.Equal("World2", WorldLoaderZk.Ins!.currentWorld!.Name);
    }

    [Fact]
    public void LoadWorld_SceneNotRegistered_KeepsThePlayerInTheWorldItWasIn()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        var finished = false;
        WorldLoaderZk.Ins!.LoadWorld(new WorldDataZk { ID = "lost", Name = "Nowhere" }, () => finished = true);
        // Outlasts the second the loader waits before a scene load and the one after it, so the
        // failed load has finished.
        game.Host.Run(2.5f);

        Assert.True(finished);
        Assert.Equal("World1", WorldLoaderZk.Ins.currentWorld!.Name);
        Assert.True(game.Player.IsActivated);
        Assert.True(game.Rooms);
    }

    [Fact]
    public void EndGate_Touched_OffersTheRestart()
    {
        var fixture = new FixtureAssets();
        // Makes the game start in the second world, where the end gate is found.
        using var game = new GameFixture(fixture, beforeBoot: () => fixture.Worlds.Datas[1].Datas[0].Unlock());
        game.RunUntilPlaying();

        game.Touch(Vaultline.Engine.Object.FindObjectOfType<EndGateZk>()!);

        Assert.True(ScreenFlowZk.IsOpen(ScreenNamesZk.RestartGame));
    }
}
