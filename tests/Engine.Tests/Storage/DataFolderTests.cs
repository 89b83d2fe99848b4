/*
 * Checks that DataFolder.FromArgs finds --data-dir among other arguments, written as two arguments
 * or with an equals sign, falls back to a vaultline folder under the user's local application
 * data, and throws when the flag names no folder.
 */
using Vaultline.Engine.Storage;

namespace Vaultline.Engine.Tests.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData(new[] { "--frames", "3", "--data-dir", "/tmp/vl a" }, "/tmp/vl a")]
    [InlineData(new[] { "--data-dir=/tmp/vl-b", "--headless" }, "/tmp/vl-b")]
    public void FromArgs_DataDirGiven_AnswersIt(string[] args, string expected) =>
        Assert.Equal(expected, DataFolder.FromArgs(args));

    [Fact]
    public void FromArgs_NoFlag_AnswersVaultlineUnderUserData()
    {
        string folder = DataFolder.FromArgs(["--headless"]);
        Assert.Equal("vaultline", Path.GetFileName(folder));
        Assert.Equal(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), Path.GetDirectoryName(folder));
    }

    /// <summary>
    /// A flag without a value throws rather than falling back to the default folder.
    /// </summary>
    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir=")]
    public void FromArgs_FlagWithoutFolder_Throws(string arg) =>
        Assert.Throws<ArgumentException>(() => DataFolder.FromArgs([arg]));
}
