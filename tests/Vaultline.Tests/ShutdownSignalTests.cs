namespace Vaultline.Tests;

/// <summary>Shutdown, logout, a closed terminal or Ctrl+C: the game saves what it has and exits as asked.</summary>
public class ShutdownSignalTests
{
    [Theory]
    [InlineData(15)] // SIGTERM: shutdown, logout, kill
    [InlineData(1)] // SIGHUP: the terminal closed
    [InlineData(2)] // SIGINT: Ctrl+C
    public void Signal_WhilePlaying_SavesTheLastChangesAndExitsWithTheSignalsCode(int signal)
    {
        using var data = new DataFolder();
        using var game = GameProcess.Start(["--headless", "--cheat", "--frames", "2000000000", "--data-dir", data.Path]);
        // play time counts a second of game time every 60 frames and is saved with other changes or every 30 s,
        // so once a save holds some, what follows reaches the disk only by the save at exit (--cheat: no advert
        // stops game time)
        game.WaitFor(() => File.Exists(data.File("prefs.dat")) && data.Saved().GetInt("play_time") > 0, "saved any play time");

        game.Signal(signal);

        Assert.Equal(128 + signal, game.WaitForExit());
        int frames = game.FramesRun();
        Assert.InRange(data.Saved().GetInt("play_time"), frames / 60 - 2, frames / 60);
        Assert.DoesNotContain("Unhandled", game.Errors);
    }
}
