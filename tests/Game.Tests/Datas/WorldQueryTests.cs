/*
 * Checks how the world list treats the rooms of its worlds as one sequence. The fixture holds
 * world A with a1 and a2 and world B with b1 and b2, so the global indexes run from 0 to 3.
 */
using Vaultline.Engine.Testing;
namespace Vaultline.Game.Tests.Datas;

public class WorldQueryTests : HostedTest
{
    readonly ListWorldDataZk worlds = RecordFixtures.TwoWorlds();

    /// <summary>
    /// Single throws on an unknown or repeated ID, so a mistyped room fails the test at once.
    /// </summary>
    RoomDataZk RoomOf(string id) => worlds.AllRooms().Single(r => r.ID == id);

    [Fact]
    public void FirstLaunch_NothingReached_AnswersFirstRoomAndWorld()
    {
        Assert.Equal("a1", worlds.GetLastUnlockedRoom().ID);
        Assert.Equal("A", worlds.PlayingWorld().ID);
        Assert.Equal(0, worlds.GetLastUnlockedStageIndex());
    }

    [Fact]
    public void Queries_WithA1A2B1Reached_WalkTheGlobalOrder()
    {
        foreach (var id in new[] { "a1", "a2", "b1" }) RoomOf(id).Unlock();

        Assert.Equal("b1", worlds.GetLastUnlockedRoom().ID);
        Assert.Equal("B", worlds.PlayingWorld().ID);
        // The index carries on across worlds: a1 is 0, a2 is 1, b1 is 2.
        Assert.Equal(2, worlds.GetLastUnlockedStageIndex());
        Assert.Equal("b2", worlds.GetStage(3).ID);
        Assert.Equal(4, worlds.GetTotalStage());
        Assert.Equal(["a1", "a2", "b1", "b2"], worlds.AllRooms().Select(r => r.ID));
    }

    [Fact]
    public void LastUnlocked_LaterWorldReachedWithoutEarlier_StillAnswersTheLaterRoom()
    {
        // The locked rooms before b2 must not stop the search early.
        RoomOf("b2").Unlock();
        Assert.Equal("b2", worlds.GetLastUnlockedRoom().ID);
    }

    [Theory]
    [InlineData(4, "a1")]
    [InlineData(-1, "a1")]
    [InlineData(1, "a2")]
    [InlineData(2, "b1")]
    public void GetStage_ByIndex_FallsBackToFirstRoomOutOfRange(int index, string expected) =>
        Assert.Equal(expected, worlds.GetStage(index).ID);

    [Theory]
    [InlineData("b2", 3, "B")]
    [InlineData("nowhere", 0, "A")]
    public void IndexAndWorld_ByRoomId_FallBackToFirst(string id, int index, string world)
    {
        Assert.Equal(index, worlds.GetIndex(id));
        Assert.Equal(world, worlds.FindWorld(id).ID);
    }

    [Fact]
    public void LastUnlocked_RoomReachedByDefault_CountsAsReached()
    {
        worlds.Datas[0].Datas[1].DefaultUnlocked = true;
        Assert.Equal("a2", worlds.GetLastUnlockedRoom().ID);
    }
}
