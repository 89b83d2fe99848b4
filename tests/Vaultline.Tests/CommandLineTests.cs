namespace Vaultline.Tests;

/// <summary>The command line as a player types it: asking for help is not an error, a wrong flag is.</summary>
public class CommandLineTests
{
    [Theory]
    [InlineData("--help", 0)]
    [InlineData("-h", 0)]
    [InlineData("--helpme", 2)]
    public void Start_HelpOrUnknownFlag_PrintsTheUsageWithoutStarting(string flag, int expected)
    {
        using var data = new DataFolder();

        var (code, output, errors) = GameProcess.Run([flag, "--headless", "--data-dir", data.Path]);

        Assert.Equal(expected, code);
        Assert.Contains("usage: Vaultline", expected == 0 ? output : errors);
        Assert.Empty(Directory.EnumerateFileSystemEntries(data.Path));
    }
}
