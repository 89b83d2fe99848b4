namespace Vaultline.Engine.RaylibBackend.Tests;

public sealed class SoftwareRasterThreadsTests
{
    [Theory]
    // one processor is left to the game's own thread
    [InlineData(null, 15, 14)]
    [InlineData("", 8, 7)]
    [InlineData("  ", 3, 2)]
    // the player's own number stands, whatever it is
    [InlineData("15", 15, null)]
    [InlineData("0", 15, null)]
    [InlineData("lots", 15, null)]
    // too few processors for a spare one to matter: the driver decides
    [InlineData(null, 2, null)]
    [InlineData(null, 1, null)]
    public void Choose_LeavesOneProcessorUnlessThePlayerChose(string? current, int processors, int? expected) =>
        Assert.Equal(expected, SoftwareRasterThreads.Choose(current, processors));
}
