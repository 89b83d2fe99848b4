/*
 * Follows the event raised when the player reaches a room, from a new game on an empty store to
 * its effects on progress, analytics, haptics, sound and the stage-clear screen. The tests boot a
 * GameFixture, run it until play starts and call Touch to report a checkpoint contact without
 * walking there. OnReachRoom is static, so handlers added by a test are removed in a finally
 * block. The stage-clear screen opens after a delay, so tests run the host on before checking for
 * it.
 */
using System.Numerics;
using Vaultline.Engine.Storage;

namespace Vaultline.Game.Tests.Flow;

public class RoadOfOneEventTests
{
    /// <summary>
    /// Names of the clips playing at the moment of the call; sources without a clip are left out.
    /// </summary>
    static IEnumerable<string> Playing() =>
        Vaultline.Engine.Object.FindObjectsOfType<Vaultline.Engine.Audio.AudioSource>()
            .Where(s => s.isPlaying && s.clip is not null).Select(s => s.clip!.name);

    [Fact]
    public void NewRun_EmptyStore_StartsAtFirstRoomOfFirstWorldWithTheChoiceOffered()
    {
        using var game = new GameFixture();
        game.Host.Step(1 / 60f);
        Assert.True(ScreenFlowZk.IsOpen(ScreenNamesZk.Loading));

        game.RunUntilPlaying();

        Assert.False(ScreenFlowZk.IsOpen(ScreenNamesZk.Loading));
        // The first argument is the superset: these three screens must be open, and others may be
        // as well.
        Assert.Subset(ScreenFlowZk.OpenScreens.ToHashSet(), new HashSet<string> { ScreenNamesZk.Play, ScreenNamesZk.Currency, ScreenNamesZk.SelectRole });
        Assert.Equal("World1", WorldLoaderZk.Ins!.currentWorld!.Name);
        Assert.True(WorldLoaderZk.Ins.IsInitialized);
        Assert.True(game.Player.IsActivated);
        Assert.Contains(Playing(), c => c == "music_loop");
        var start = game.Rooms.rooms[0].StartPoint!.position;
        Assert.InRange(Vector3.Distance(start, game.Player.transform.position), 0, 0.1f);
        // the course starts reached in its first room: no stage-clear screen behind the loading screen, no count
        Assert.True(game.Rooms.rooms[0].Data!.IsUnlocked);
        Assert.False(ScreenFlowZk.IsOpen(ScreenNamesZk.CheckPoint));
        Assert.Equal(0, DataManagerZk.Ins!.CheckPointCount);
    }

    [Fact]
    public void CheckPoint_SkippedOneAndTouchedNext_ReachesBothInOrderAndCountsOnce()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        var rooms = game.Rooms.rooms;
        game.Touch(rooms[0]);
        // Drops the events logged so far, so the exact list compared below comes from the next
        // touch alone.
        game.Analytics.Clear();
        using var haptics = new RecordingHaptics();
        ScreenFlowZk.Close(ScreenNamesZk.CheckPoint);

        var seenBySubscriber = new List<string>();
        // Records what is already visible when the event arrives: whether the skipped room shows
        // as reached and whether its unlock is stored.
        void Probe(RoomDataZk room) => seenBySubscriber.Add(
            $"{room.ID} cp2shown={rooms[1].ShowsReached} room2stored={PlayerPrefs.GetInt("FEATURE_UNLOCKED_world1_room_2")}");
        CheckPointZk.OnReachRoom += Probe;
        try { game.Touch(rooms[2]); }
        finally { CheckPointZk.OnReachRoom -= Probe; }

        Assert.Equal([Vaultline.Engine.Platform.HapticType.SoftImpact], haptics.Pulses);
        Assert.Contains(Playing(), c => c == "checkpoint");
        // The touched room is logged first and the skipped one after it, yet there is one pulse
        // and the checkpoint count rises by one.
        Assert.Equal(["reach_room room_id=world1_room_3 view=tps", "reach_room room_id=world1_room_2 view=tps"], game.Analytics);
        Assert.Equal(1, PlayerPrefs.GetInt("FEATURE_UNLOCKED_world1_room_3"));
        Assert.Equal(1, PlayerPrefs.GetInt(PlayerPrefKeysZk.CHECK_POINT_COUNT));
        // earlier subscribers (data manager, room manager) have run before a later one sees the event
        Assert.Equal(["world1_room_3 cp2shown=True room2stored=1"], seenBySubscriber);
        Assert.Equal([true, true, true, false, false, false, false, false, false], rooms.Select(r => r.ShowsReached));
        Assert.Same(rooms[2], game.Rooms.GetCurrentRoom());
    }

    [Fact]
    public void CheckPoint_Reached_OpensStageClearAfterPointFourRealSeconds()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        Vaultline.Engine.Time.timeScale = 0; // a paused game still gets its screen
        try
        {
            ScreenFlowZk.Close(ScreenNamesZk.CheckPoint); // the first room's, reached on arrival
            game.Touch(game.Rooms.rooms[1]);
            // The delay is bracketed: at 0.35 seconds the screen must still be closed, and at 0.45
            // it must be open.
            game.Host.Run(0.35f);
            Assert.False(ScreenFlowZk.IsOpen(ScreenNamesZk.CheckPoint));
            game.Host.Run(0.1f);
            Assert.True(ScreenFlowZk.IsOpen(ScreenNamesZk.CheckPoint));
        }
        finally { Vaultline.Engine.Time.timeScale = 1; }
    }

    [Fact]
    public void CheckPoint_AlreadyReached_DoesNothing()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        var room = game.Rooms.rooms[1];
        game.Touch(room);
        // Waits past the 0.4 second delay so that the first touch's screen is up and can be
        // closed; otherwise it could open later and be blamed on the second touch.
        game.Host.Run(0.5f);
        ScreenFlowZk.Close(ScreenNamesZk.CheckPoint);
        game.Analytics.Clear();
        var count = DataManagerZk.Ins!.CheckPointCount;
        var raised = 0;
        void Count(RoomDataZk _) => raised++;
        CheckPointZk.OnReachRoom += Count;
        try
        {
            game.Touch(room);
            // The same wait gives a wrongly scheduled screen time to appear before its absence is
            // checked.
            game.Host.Run(0.5f);
        }
        finally { CheckPointZk.OnReachRoom -= Count; }

        Assert.Equal(0, raised);
        Assert.Empty(game.Analytics);
        Assert.Equal(count, PlayerPrefs.GetInt(PlayerPrefKeysZk.CHECK_POINT_COUNT));
        Assert.False(ScreenFlowZk.IsOpen(ScreenNamesZk.CheckPoint));
    }
}
