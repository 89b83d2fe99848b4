/*
 * Checks how boosters run and when the speed offer appears, in a whole game started by
 * GameFixture. The constructor brings the game to the playing state before it starts recording, so
 * a test sees only its own booster events and analytics. Tests then use a booster or set the
 * counters of BoosterManagerZk by hand, advance the game through Host, and look at the player, the
 * manager and the gift popup. Time.timeScale matters throughout: boosters stand still at 0, and an
 * open popup sets it to 0.
 */
using Vaultline.Engine;
using Vaultline.Game.Tests.Flow;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Boosters;

public class BoosterTests : IDisposable
{
    readonly GameFixture game = new();
    readonly List<string> states = new();

    public BoosterTests()
    {
        game.RunUntilPlaying();
        BoosterManagerZk.OnUpdateBoosterState += Record;
        // Starting the game may log entries of its own, and some tests compare the whole log.
        game.Analytics.Clear();
    }

    public void Dispose()
    {
        // The event is static, so a handler left on it would keep this instance reachable and go
        // on recording during later tests.
        BoosterManagerZk.OnUpdateBoosterState -= Record;
        game.Dispose();
    }

    void Record(BoosterZk booster, bool on) => states.Add(booster.ID + (on ? " on" : " off"));

    static BoosterManagerZk Manager => BoosterManagerZk.Ins!;

    /// <summary>
    /// Pairs each booster asset with the bool property of PlayerZk that it turns on. The property
    /// is found by reflection, and nameof makes a rename show up at compile time.
    /// </summary>
    public static TheoryData<string, string> Boosters => new()
    {
        { "Datas/Boosters/Booster_DoubleJump", nameof(PlayerZk.DoubleJumpOn) },
        { "Datas/Boosters/Booster_HighJump", nameof(PlayerZk.HighJumpOn) },
        { "Datas/Boosters/Booster_Shield", nameof(PlayerZk.IsInvincible) },
        { "Datas/Boosters/Booster_Speed", nameof(PlayerZk.IsSpeedUp) },
    };

    [Theory]
    [MemberData(nameof(Boosters))]
    public void Booster_Used_IsOnForItsTimeOfGameTimeThenOff(string path, string flag)
    {
        var booster = Resources.Load<BoosterZk>(path)!;
        bool On() => (bool)typeof(PlayerZk).GetProperty(flag)!.GetValue(game.Player)!;

        Manager.UseBooster(booster, BoosterManagerZk.PlacementButton);

        Assert.True(On());
        Assert.True(Manager.IsBoosting(booster));
        Assert.Equal([booster.ID + " on"], states);
        Assert.Equal([$"use_booster id={booster.ID} placement=button room=world1_room_1 view=tps"], game.Analytics);
        // a pause does not run it down
        Time.timeScale = 0;
        game.Host.Run(booster.TimeUse + 5);
        Time.timeScale = 1;
        Assert.True(On());
        // The end is bracketed: 0.2 s before the full time the booster is still on, and 0.3 s
        // later, 0.1 s past it, it is off.
        game.Host.Run(booster.TimeUse - 0.2f);
        Assert.True(On());
        game.Host.Run(0.3f);
        Assert.False(On());
        Assert.False(Manager.IsBoosting(booster));
        Assert.Equal([booster.ID + " on", booster.ID + " off"], states);
    }

    /// <summary>
    /// A second use neither extends nor restarts the effect. With a booster of 10 s used at 0 s and
    /// 5 s, the player is back to normal at 10.1 s, although the second use would last until 15 s.
    /// Each use still raises its own on and off event, so listeners must cope with two of each.
    /// </summary>
    [Fact]
    public void SpeedBooster_UsedTwiceWithinItsTime_EndsWhenTheFirstUseRunsOut()
    {
        var speed = Manager.speedBooster!;
        Manager.UseBooster(speed, BoosterManagerZk.PlacementButton);
        game.Host.Run(speed.TimeUse / 2f);
        Manager.UseBooster(speed, BoosterManagerZk.PlacementButton);
        game.Host.Run(speed.TimeUse / 2f + 0.1f);
        Assert.False(game.Player.IsSpeedUp);
        Assert.False(Manager.IsBoosting(speed));
        game.Host.Run(speed.TimeUse / 2f);
        Assert.Equal([speed.ID + " on", speed.ID + " on", speed.ID + " off", speed.ID + " off"], states);
    }

    [Fact]
    public void SpeedTrail_PlaysWhileTheSpeedBoosterRuns()
    {
        var trail = game.Player.GetComponent<PlayerBoostEffect>()!.particle!;
        var speed = Manager.speedBooster!;
        Assert.False(trail.particle!.isEmitting); // no trail before any booster
        Manager.UseBooster(speed, BoosterManagerZk.PlacementButton);
        // The trail is read after one frame, not straight after the booster is used.
        game.Host.Step(1 / 60f);
        Assert.True(trail.isPlaying && trail.particle!.isPlaying);
        game.Host.Run(speed.TimeUse + 0.1f);
        Assert.False(trail.isPlaying || trail.particle!.isEmitting);
    }

    [Fact]
    public void Revive_GivesTheShield_SoTheRevivedPlayerIsNotKilledAgainAtOnce()
    {
        game.Player.Die(true, false);
        GameplayManagerZk.Ins!.Revive();

        // The same call as before the revive now has no effect, because Revive has just started
        // the shield.
        game.Player.Die(true, false);

        Assert.True(game.Player.IsAlive);
        Assert.Contains("use_booster id=booster_shield placement=revive room=world1_room_1 view=tps", game.Analytics);
    }

    [Fact]
    public void ReachingARoom_RestartsTheRoomCounters()
    {
        // Each value is moved away from its reset state first, so that a missed reset would show.
        Manager.timePlayerMove = 50;
        Manager.numPlayerDieInRoom = 3;
        Manager.isGetShield = Manager.isShowSpeed = true;
        ScreenFlowZk.Close(ScreenNamesZk.CheckPoint);

        game.Touch(game.Rooms.rooms[1]);

        Assert.Equal((0f, 0, false, false), (Manager.timePlayerMove, Manager.numPlayerDieInRoom, Manager.isGetShield, Manager.isShowSpeed));
        Assert.Equal("world1_room_2", Manager.currentRoom!.ID);
    }

    /// <summary>
    /// The time taken off stops at zero: 14 - 10 = 4 after the first death, and 4 - 10 is held at 0
    /// after the second.
    /// </summary>
    [Fact]
    public void Deaths_InARoom_CountAndTakeTenSecondsOffTheMovingTime()
    {
        Manager.timePlayerMove = 14;
        game.Player.Die(true, false);
        game.Player.Revive();
        game.Player.Die(true, false);
        Assert.Equal((0f, 2), (Manager.timePlayerMove, Manager.numPlayerDieInRoom));
    }

    [Fact]
    public void WorldLoaded_ResetsTheBlockCount()
    {
        // Popups are held back while this count is above zero, so a count carried over from the
        // old world would silence the offers in the next one.
        Manager.BlockCount = 2;
        GameplayManagerZk.Ins!.Go(DataManagerZk.Ins!.Worlds!.Datas[1].Datas[0]);
        game.RunUntilLoaded("World2");
        Assert.Equal(0, Manager.BlockCount);
    }

    /// <summary>
    /// The popup object can exist while it is closed, so only an active one counts as open.
    /// </summary>
    static GiftGUIZk? OpenGift()
    {
        var gift = GUIController.Ins.GetGUI<GiftGUIZk>();
        return gift is not null && gift.gameObject.activeSelf ? gift : null;
    }

    [Fact]
    public void SpeedOffer_AfterMovingLongerThanTheThreshold_ComesOncePerRoomAndNotWhileTheSpeedRuns()
    {
        var room = Manager.currentRoom!;
        room.ShowSpeedBooster = true;
        Manager.timeToShowSpeed.Clear();
        // The list is indexed by the deaths in the room. With no deaths yet the threshold is the
        // first entry, 3 s, so 2.9 s of moving brings nothing and 3.1 s brings the offer.
        Manager.timeToShowSpeed.AddRange([3f, 1f]);
        // along the first platform: running off it would bring the falling offer instead
        var stick = new ScriptedPlayerInputZk { Move = new System.Numerics.Vector2(0, 0.3f) };
        game.Player.InputSource = stick;

        game.Host.Run(2.9f);
        Assert.Null(OpenGift());
        game.Host.Run(0.2f);
        var gift = OpenGift();
        Assert.NotNull(gift);
        Assert.Equal(Manager.speedBooster!.ID, gift.id);
        // The open popup pauses the game, so it has to be closed before game time can go on.
        Assert.Equal(0f, Time.timeScale);
        gift.OnClickClose();
        game.Host.Run(0.5f);
        Assert.Null(OpenGift());

        // still moving, back and forth on the platform
        stick.Move = new System.Numerics.Vector2(0, -0.3f);
        // The two runs add up to 5 s of movement, well past the 3 s threshold, so only the
        // once-per-room rule can keep the offer away.
        game.Host.Run(2.5f);
        stick.Move = new System.Numerics.Vector2(0, 0.3f);
        game.Host.Run(2.5f);
        Assert.Null(OpenGift());
        Assert.False(Manager.isShowingAds);
    }

    /// <summary>
    /// Each row leaves one reason to hold the offer back: a room that does not show it, or a speed
    /// booster already running.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void SpeedOffer_RoomFlagOrRunningBooster_HoldItBack(bool roomShowsIt, bool boosting)
    {
        Manager.currentRoom!.ShowSpeedBooster = roomShowsIt;
        // An empty list does not itself stop the offer; after 100 s of moving it still comes when
        // nothing else holds it back.
        Manager.timeToShowSpeed.Clear();
        if (boosting) Manager.UseBooster(Manager.speedBooster!, BoosterManagerZk.PlacementButton);
        Manager.timePlayerMove = 100;
        game.Host.Run(0.5f);
        Assert.Null(OpenGift());
    }

    [Fact]
    public void SpeedOffer_Threshold_FollowsTheDeathsInTheRoomClampedToTheList()
    {
        Manager.currentRoom!.ShowSpeedBooster = true;
        Manager.timeToShowSpeed.Clear();
        Manager.timeToShowSpeed.AddRange([100f, 20f]);
        // Seven deaths point past the two entries, so the last one, 20 s, applies. A moving time
        // of 20.5 s passes that but not the first entry of 100 s, which shows which one was used.
        Manager.numPlayerDieInRoom = 7;
        Manager.timePlayerMove = 20.5f;
        game.Host.Step(1 / 60f);
        Assert.NotNull(OpenGift());
        // Showing the offer sets the moving time back to zero.
        Assert.Equal(0f, Manager.timePlayerMove);
    }
}
