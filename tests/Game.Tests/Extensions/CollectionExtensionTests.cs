/*
 * Checks helpers for lists, queues, random choice and string padding, mostly at their edges: empty
 * lists, indices out of range and ratios at or beyond 0 and 1. Random results are tested through
 * properties that hold for every draw, or through bounds wide enough not to fail by chance. The
 * tests share no state.
 */
using VelaExtension;

namespace Vaultline.Game.Tests.Extensions;

public class CollectionExtensionTests
{
    [Theory]
    [InlineData(-5, "a")]
    [InlineData(1, "b")]
    [InlineData(10, "c")]
    public void GetElementClamp_ClampsTheIndexIntoTheList(int index, string expected)
    {
        Assert.Equal(expected, new List<string> { "a", "b", "c" }.GetElementClamp(index));
    }

    [Fact]
    public void EmptyList_AnswersTheDefaultEverywhere()
    {
        var empty = new List<int>();

        // The 0 is default(int), so a caller cannot tell an empty list from one that holds a zero.
        Assert.Equal(0, empty.GetElementClamp(3));
        Assert.Equal(0, empty.RandomElement());
        Assert.Equal(0, empty.PopRandomElement());
        Assert.Equal(0, empty.PopFirstElement());
        Assert.Equal(0, empty.PopLastElement());
        Assert.Equal(0, empty.FirstElement());
        Assert.Equal(0, empty.LastElement());
        Assert.Equal(-1, empty.LastIndex());
        Assert.Null(new List<string>().RandomElement());
    }

    [Fact]
    public void Pops_RemoveWhatTheyReturn()
    {
        var list = new List<int> { 1, 2, 3, 4 };

        Assert.Equal(1, list.PopFirstElement());
        Assert.Equal(4, list.PopLastElement());
        // Only 2 and 3 are left after both ends are popped, so whichever is picked, one element
        // remains.
        int picked = list.PopRandomElement();

        Assert.Single(list);
        Assert.DoesNotContain(picked, list);
        Assert.Contains(picked, new[] { 2, 3 });
    }

    [Fact]
    public void MixAndRandomElements_AreNewListsOfTheSameElements()
    {
        var list = Enumerable.Range(0, 50).ToList();

        var mixed = list.Mix();
        var some = list.RandomElements(5);

        Assert.NotSame(list, mixed);
        // Sorting the mixed list must give back 0 to 49, which shows that nothing was lost or
        // doubled.
        Assert.Equal(list, mixed.Order());
        // The source values are all different, so five distinct results mean that no element was
        // drawn twice.
        Assert.Equal(5, some.Distinct().Count());
        Assert.Equal(Enumerable.Range(0, 50), list);
    }

    [Fact]
    public void QueueAddRange_MovesEverythingAndEmptiesTheSource()
    {
        var queue = new Queue<int>([1, 2]);
        var other = new Queue<int>([3, 4]);

        queue.AddRange(other);

        Assert.Equal([1, 2, 3, 4], queue);
        // The source queue is drained, so a caller that still needs it must copy it first.
        Assert.Empty(other);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    public void RandomBool_OutsideTheOpenRange_IsCertain(float ratio, bool expected)
    {
        // Many draws, so that even a rare wrong answer at exactly 0 or 1 would show.
        for (int i = 0; i < 2000; i++)
            Assert.Equal(expected, RandomExtension.Bool(ratio));
    }

    [Fact]
    public void RandomBool_AtAHalf_GivesBoth()
    {
        int trues = Enumerable.Range(0, 2000).Count(_ => RandomExtension.Bool(0.5f));
        // About 1000 are expected with a standard deviation near 22, so the bounds lie some nine
        // deviations out.
        Assert.InRange(trues, 800, 1200);
    }

    /// <summary>
    /// The whole fill string is added once per missing character. "ab" is two short of 4, so "-="
    /// goes in twice and the result is six long. A string already long enough is unchanged.
    /// </summary>
    [Theory]
    [InlineData("7", "0", 3, "007", "700")]
    [InlineData("1234", "0", 3, "1234", "1234")]
    [InlineData("ab", "-=", 4, "-=-=ab", "ab-=-=")]
    public void Fill_PadsOncePerMissingCharacter(string s, string fill, int length, string before, string after)
    {
        Assert.Equal(before, s.FillBefore(fill, length));
        Assert.Equal(after, s.FillAfter(fill, length));
    }
}
