/*
 * Checks which addresses Application.OpenURL passes to the system's opener, without starting a
 * process. The constructor replaces UrlOpener.Launcher with the list's Add, so a launch becomes an
 * entry in launched, and Dispose puts the old launcher back. Launcher and log sink are static, so
 * these tests belong to the collection that does not run in parallel.
 */
using System.Diagnostics;
using Vaultline.Engine.Platform;

namespace Vaultline.Engine.Tests.Platform;

[Collection(ProcessWideCollection.Name)]
public sealed class OpenUrlTests : IDisposable
{
    private readonly List<ProcessStartInfo> launched = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still reads the launcher from
    /// before the swap.
    /// </summary>
    private readonly Action<ProcessStartInfo> oldLauncher = UrlOpener.Launcher;

    public OpenUrlTests() => UrlOpener.Launcher = launched.Add;

    public void Dispose() => UrlOpener.Launcher = oldLauncher;

    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.vaultline.game", "https://play.example.com/store/apps/details?id=com.vaultline.game")]
    [InlineData("  http://example.com/a b ", "http://example.com/a%20b")]
    public void OpenURL_WebAddress_StartsTheOpenerWithoutAShell(string url, string passed)
    {
        Assert.True(Application.OpenURL(url));
        var start = Assert.Single(launched);
        Assert.False(start.UseShellExecute);
        Assert.Equal(UrlOpener.OpenerProgram, start.FileName);
        // One list entry means the address travels as a single argument; in the second case it
        // arrives trimmed, with its inner space as %20.
        Assert.Equal(new[] { passed }, start.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("ftp://example.com/")]
    [InlineData("")]
    [InlineData(null)]
    public void OpenURL_AnythingButHttp_IsRefusedAndNothingStarts(string? url)
    {
        var log = new List<string>();
        Debug.Sink = (_, line) => log.Add(line);
        try { Assert.False(Application.OpenURL(url!)); }
        finally { Debug.Sink = null; }
        Assert.Empty(launched);
        Assert.Contains(log, l => l.Contains("only http and https"));
    }

    [Fact]
    public void OpenURL_OpenerMissing_AnswersFalse()
    {
        // Process.Start throws this exception type when the program cannot be found; OpenURL has
        // to turn it into false.
        UrlOpener.Launcher = _ => throw new System.ComponentModel.Win32Exception(2, "No such file");
        Assert.False(Application.OpenURL("https://example.com/"));
    }
}
