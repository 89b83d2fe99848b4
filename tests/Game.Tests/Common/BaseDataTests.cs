/*
 * Pins down that records are identified by ID alone, compared ordinally, and that lists look
 * records up by the same rule.
 */
using VelaExtension;

namespace Vaultline.Game.Tests.Common;

public class BaseDataTests
{
    private sealed class Room : BaseData;

    private static Room R(string id, string name = "") => new() { ID = id, Name = name };

    /// <summary>
    /// Differing names do not matter. Equal hash codes must go with equality, or hashed collections
    /// would miss the copy.
    /// </summary>
    [Fact]
    public void SameID_DifferentInstances_AreTheSameRecord()
    {
        var a = R("room_1", "first");
        var b = R("room_1", "copy");
        Assert.True(a.HasSameID(b));
        Assert.True(a == b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.Contains(b, new List<Room> { a });
    }

    /// <summary>
    /// Case, a trailing space and ß against ss all make a different ID, and an empty ID does not
    /// match null.
    /// </summary>
    [Theory]
    [InlineData("room_1", "ROOM_1")]
    [InlineData("room_1", "room_1 ")]
    [InlineData("stra\u00dfe", "strasse")]
    [InlineData("", null)]
    public void HasSameID_OnlyOrdinalEqualityMatches(string id, string? other)
    {
        Assert.False(R(id).HasSameID(other));
        Assert.False(R(id).HasSameID(other is null ? null : R(other)));
        Assert.False(R(id) == (other is null ? null : R(other)));
    }

    /// <summary>
    /// With a duplicate ID the earlier record wins, and an unknown or null ID gives null instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void ListBaseData_GetData_FirstRecordWithIdOrNull()
    {
        var world = new ListBaseData<Room> { ID = "world_1" };
        world.Datas.AddRange([R("a", "first a"), R("b"), R("a", "second a")]);

        Assert.Equal("first a", world.GetData("a")!.Name);
        Assert.Null(world.GetData("c"));
        Assert.Null(world.GetData(null));
        Assert.True(world.Has("b"));
        Assert.False(world.Has("B"));
    }
}
