/*
 * Checks how a room manager answers questions about progress along an ordered list of checkpoints.
 * The constructor clears stored preferences, lists four checkpoints with IDs r1 to r4 and steps
 * one frame, so their start-up is over before a test body begins. Tests then unlock room data
 * through Reach and query the manager, or look at which of a checkpoint's two groups is active.
 */
using Vaultline.Engine;
using Vaultline.Engine.Testing;

namespace Vaultline.Game.Tests.Map;

public class CheckPointManagerTests : IDisposable
{
    readonly GameHost host = TestHost.Create();
    readonly CheckPointManagerZk manager;

    public CheckPointManagerTests()
    {
        Vaultline.Engine.Storage.PlayerPrefs.DeleteAll();
        manager = TestHost.Spawn<CheckPointManagerZk>("Rooms");
        for (var i = 1; i <= 4; i++)
        {
            var checkPoint = new GameObject("CheckPoint" + i).AddComponent<CheckPointZk>();
            checkPoint.Data = new RoomDataZk { ID = "r" + i };
            checkPoint.onGroup = new GameObject("on");
            checkPoint.offGroup = new GameObject("off");
            manager.rooms.Add(checkPoint);
        }
        host.Step(1 / 60f);
    }

    public void Dispose() => host.Dispose();

    void Reach(params int[] rooms)
    {
        foreach (var i in rooms) manager.rooms[i - 1].Data!.Unlock();
    }

    /// <summary>
    /// Rooms count from 1. With none reached both answers are room 1; with all four reached, next
    /// wraps to 1 while current stays 4. Reaching only room 3 gives 4 and 3, so the gap before it
    /// doesn't matter.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1, 1)]
    [InlineData(new[] { 1, 2 }, 3, 2)]
    [InlineData(new[] { 1, 2, 3, 4 }, 1, 4)]
    [InlineData(new[] { 3 }, 4, 3)]
    public void Queries_ByReachedRooms_AnswerNextAndCurrent(int[] reached, int next, int current)
    {
        Reach(reached);
        Assert.Same(manager.rooms[next - 1], manager.GetNextRoom());
        Assert.Same(manager.rooms[current - 1], manager.GetCurrentRoom());
    }

    [Fact]
    public void Lookups_UnknownRoom_FallBackToTheFirst()
    {
        Assert.Same(manager.rooms[0], manager.FindRoom("nope"));
        // A fresh object with a listed ID finds the checkpoint, so matching goes by ID, not by
        // reference.
        Assert.Same(manager.rooms[2], manager.GetRoom(new RoomDataZk { ID = "r3" }));
        Assert.True(manager.IsLastRoom(new RoomDataZk { ID = "r4" }));
        Assert.Equal(["r1", "r2", "r3", "r4"], manager.GetAllRoomData().Select(r => r.ID));
    }

    [Fact]
    public void CheckPoints_FirstFrame_ShowTheirStoredState()
    {
        // Kept out of the manager's list: its own first frame must pick the group to show.
        var late = new GameObject("Late").AddComponent<CheckPointZk>();
        late.Data = new RoomDataZk { ID = "r9", DefaultUnlocked = true };
        late.onGroup = new GameObject("on");
        late.offGroup = new GameObject("off");
        host.Step(1 / 60f);
        Assert.True(late.onGroup.activeSelf);
        Assert.False(late.offGroup.activeSelf);
        Assert.False(manager.rooms[0].onGroup!.activeSelf);
        Assert.True(manager.rooms[0].offGroup!.activeSelf);
    }

    [Fact]
    public void ReachRoom_RoomOfAnotherWorld_ShowsEveryCheckPointReached()
    {
        manager.OnReachRoom(new RoomDataZk { ID = "elsewhere" });
        Assert.All(manager.rooms, r => Assert.True(r.ShowsReached));
    }
}
