/*
 * Runs the built game headless with an --autoplay script and judges it by exit code and output
 * alone. Script writes the file into the test's own data folder, which the game also receives as
 * --data-dir.
 */
namespace Vaultline.Tests;

/// <summary>--autoplay from the command line: a good script plays, a bad one stops the start naming its line.</summary>
public sealed class AutoplayStartupTests : IDisposable
{
    private readonly DataFolder data = new();

    public void Dispose() => data.Dispose();

    private string Script(string text)
    {
        var path = Path.Combine(data.Path, "run.jsonl");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void BadScript_StopsBeforeStarting_WithTheLineAndTheFault()
    {
        var script = Script("{\"t\": 0, \"stick\": [0, 1]}\n{\"t\": 1, \"press\": \"Jmup\"}\n");

        var (code, output, errors) = GameProcess.Run(["--headless", "--frames", "60", "--autoplay", script, "--data-dir", data.Path]);

        Assert.Equal(2, code);
        Assert.Contains("run.jsonl line 2: \"press\" names no button: \"Jmup\"", errors);
        Assert.DoesNotContain("headless run ended", output);
    }

    [Fact]
    public void GoodScript_Plays()
    {
        var script = Script("# run ahead and jump\n{\"t\": 0, \"stick\": [0, 1]}\n{\"t\": 0.5, \"press\": \"Jump\"}\n");

        var (code, output, errors) = GameProcess.Run(["--headless", "--frames", "240", "--autoplay", script, "--data-dir", data.Path]);

        // Assert.True carries the game's error text as its message, which a plain comparison of
        // codes would not show.
        Assert.True(code == 0, errors);
        Assert.Contains("headless run ended after 240 frames", output);
    }
}
