/*
 * Checks which progress survives when the game is started again on the same store folder, and
 * which is wiped by a restart from within the game. Each test instance has its own folder, handed
 * to GameFixture as its preferences store. A second run may be built only after the first fixture
 * is disposed, as that is when the first one's progress is saved and the store closed.
 */
using System.Numerics;

namespace Vaultline.Game.Tests.Flow;

public class ProgressAcrossRunsTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "vaultline-tests", Guid.NewGuid().ToString("N"));

    public ProgressAcrossRunsTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    static void AssertAt(GameFixture game, CheckPointZk room) =>
        Assert.InRange(Vector3.Distance(room.StartPoint!.position, game.Player.transform.position), 0, 0.1f);

    [Fact]
    public void Restart_SameDataFolder_ResumesAtLastReachedRoomWithoutTheChoice()
    {
        using (var first = new GameFixture(prefsFolder: folder))
        {
            first.RunUntilPlaying();
            // With the view marked as chosen, the second run must not show the role screen.
            DataManagerZk.Ins!.IsSelectedView = true;
            first.Touch(first.Rooms.rooms[3]);
            first.Host.Run(0.5f);
        } // the program exits: its host saves and closes the store

        using var second = new GameFixture(prefsFolder: folder);
        second.RunUntilPlaying();

        Assert.Equal("World1", WorldLoaderZk.Ins!.currentWorld!.Name);
        Assert.Same(second.Rooms.rooms[3], second.Rooms.GetCurrentRoom());
        AssertAt(second, second.Rooms.rooms[3]);
        Assert.False(ScreenFlowZk.IsOpen(ScreenNamesZk.SelectRole));
        // Touching the fourth room also reaches those before it, so four of the nine show as
        // reached.
        Assert.Equal([true, true, true, true, false, false, false, false, false], second.Rooms.rooms.Select(r => r.ShowsReached));
    }

    [Fact]
    public void Restart_LastReachedRoomInSecondWorld_LoadsThatWorld()
    {
        // The catalogue is created here so that beforeBoot can unlock a room on the very records
        // the game will load; by then the fixture has opened the store.
        var fixture = new FixtureAssets();
        // world 2, room 2, reached in an earlier run
        using var game = new GameFixture(fixture, prefsFolder: folder, beforeBoot: () => fixture.Worlds.Datas[1].Datas[1].Unlock());
        game.RunUntilPlaying();

        Assert.Equal("World2", WorldLoaderZk.Ins!.currentWorld!.Name);
        AssertAt(game, game.Rooms.rooms[1]);
    }

    [Fact]
    public void RestartGame_WithTwoOwnedSkins_WipesProgressAndKeepsBothWearingTheLast()
    {
        using var game = new GameFixture(prefsFolder: folder);
        game.RunUntilPlaying();
        var data = DataManagerZk.Ins!;
        var skins = data.ShopSkins!;
        skins.Datas[2].Own("");     // skin_c, then skin_a is put back on: the worn one is not the last owned
        skins.Datas[0].Use();
        data.Coin = 500;
        data.IsSelectedView = true;
        game.Touch(game.Rooms.rooms[2]);
        game.Host.Run(2f);
        // Makes sure there is play time to wipe, or the later range check would prove nothing.
        Assert.True(GameplayManagerZk.Ins!.PlayTime > 0);

        GameplayManagerZk.Ins.RestartGame();
        // The play screen must be closed at this point, or RunUntilPlaying would return at once on
        // the old session.
        Assert.False(ScreenFlowZk.IsOpen(ScreenNamesZk.Play));
        game.RunUntilPlaying();

        Assert.Equal(["skin_a", "skin_c"], skins.OwnedSkins().Select(s => s.ID));
        // The last owned skin is worn, although skin_a was in use before the restart.
        Assert.Equal("skin_c", skins.Using.ID);
        Assert.Equal(0, data.Coin);
        Assert.Equal(0, data.CheckPointCount); // the first room is reached from the start: no checkpoint counted
        Assert.InRange(GameplayManagerZk.Ins.PlayTime, 0, 3); // counting again from the wipe
        Assert.False(game.Rooms.rooms[2].Data!.IsUnlocked);
        Assert.True(ScreenFlowZk.IsOpen(ScreenNamesZk.SelectRole));
        AssertAt(game, game.Rooms.rooms[0]);
    }
}
