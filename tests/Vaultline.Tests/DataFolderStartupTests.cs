/*
 * Runs the game against data folders that cannot be created, whose lock name is taken by a folder,
 * or that another holder has locked, and checks the warning it gives and what reaches the disk.
 * The first two cases run a fixed number of frames to the end; the last drives a live game through
 * warning, take-over and signal, in that order.
 */
namespace Vaultline.Tests;

/// <summary>A data folder the game cannot use, or cannot have to itself: it starts anyway and says why.</summary>
public class DataFolderStartupTests
{
    [Theory]
    [InlineData("a regular file")]
    [InlineData("under a folder nobody may write")]
    [InlineData("the default, in a data home nobody may write")]
    public void Start_DataFolderCannotBeCreated_PlaysWithAWarningThatProgressIsNotKept(string kind)
    {
        using var data = new DataFolder();
        // This file stands where one case wants its data folder; the last assertion checks that
        // the game left it untouched.
        File.WriteAllText(data.File("taken"), "x");
        var args = new List<string> { "--headless", "--frames", "30" };
        var environment = new Dictionary<string, string>();
        string folder;
        if (kind == "the default, in a data home nobody may write")
        {
            // Here --data-dir is left out, so the game must work out its folder from
            // XDG_DATA_HOME, adding "vaultline". Linux refuses new folders under /sys.
            environment["XDG_DATA_HOME"] = "/sys/vaultline-tests";
            folder = "/sys/vaultline-tests/vaultline";
        }
        else
        {
            folder = kind == "a regular file" ? data.File("taken") : "/sys/vaultline-tests/data";
            args.AddRange(["--data-dir", folder]);
        }

        var (code, _, errors) = GameProcess.Run([.. args], environment: environment);

        Assert.Equal(0, code);
        Assert.Contains($"cannot use the data folder {folder}", errors);
        Assert.Contains("progress will not be kept", errors);
        Assert.DoesNotContain("Unhandled", errors);
        Assert.Equal("x", File.ReadAllText(data.File("taken")));
    }

    [Fact]
    public void Start_LockFileIsAFolder_SaysSoInsteadOfBlamingAnotherCopy()
    {
        using var data = new DataFolder();
        // A folder of this name makes opening the lock file fail although no other process holds
        // it.
        Directory.CreateDirectory(data.File("prefs.dat.lock"));

        var (code, _, errors) = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", data.Path]);

        Assert.Equal(0, code);
        Assert.Contains("prefs.dat.lock is a folder", errors);
        Assert.DoesNotContain("another copy", errors);
    }

    [Fact]
    public void Start_AnotherCopyHoldsTheFolder_SavesThisSessionOnceItIsClosed()
    {
        using var data = new DataFolder();
        var otherCopy = OtherCopy(data);
        using var game = GameProcess.Start(["--headless", "--cheat", "--frames", "2000000000", "--data-dir", data.Path]);
        // The lock must stay held until this warning appears; released sooner, the game could find
        // the folder free and never warn.
        game.WaitFor(() => game.Errors.Contains("another copy of the game is using the data folder"), "warned of the other copy");
        // Nothing may be saved while the other holder has the lock.
        Assert.False(File.Exists(data.File("prefs.dat")));

        otherCopy.Dispose(); // the player closes the other copy
        game.WaitFor(() => game.Errors.Contains("is free now"), "took the folder over");
        Thread.Sleep(200); // some play after the take-over
        game.Signal(15);

        // 143 is 128 plus signal 15.
        Assert.Equal(143, game.WaitForExit());
        var saved = data.Saved();
        // what was played before and after the take-over is on disk
        Assert.Equal(1, saved.GetInt("day_login"));
        int frames = game.FramesRun();
        // Play time gains one for every 60 frames: a run of 630 frames gives 10, and 8 to 10 is
        // accepted.
        Assert.InRange(saved.GetInt("play_time"), frames / 60 - 2, frames / 60);
    }


    /// <summary>Holds the folder's lock as a running copy of the game does.</summary>
    private static FileStream OtherCopy(DataFolder data) =>
        new(data.File("prefs.dat.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
}
