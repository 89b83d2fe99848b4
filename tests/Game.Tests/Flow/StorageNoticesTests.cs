/*
 * Boots the game over saved progress that was damaged or blocked on purpose and checks what the
 * player is told. The constructor writes a real save into a temporary folder of its own, a test
 * spoils one thing in it, and GameFixture then opens that folder as its prefs. The first test
 * reads the collected notices directly, the second follows them into the popup shown once play
 * begins.
 */
using Vaultline.Engine.Storage;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Flow;

/// <summary>What the player is told at start when their progress is damaged or cannot be saved.</summary>
public sealed class StorageNoticesTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "vaultline-tests", Guid.NewGuid().ToString("N"));
    FileStream? otherCopy;

    /// <summary>
    /// Saves twice, with coin 1 and then coin 2, so that an earlier copy exists beside the newest
    /// save for the damage cases to fall back on or spoil.
    /// </summary>
    public StorageNoticesTests()
    {
        Directory.CreateDirectory(folder);
        var earlier = PrefsStore.Open(folder, _ => { });
        earlier.SetInt("coin", 1);
        earlier.Flush();
        earlier.SetInt("coin", 2);
        earlier.Close();
    }

    public void Dispose()
    {
        // The lock file is let go first, since an open file can keep the folder from being
        // deleted.
        otherCopy?.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the calls below spell out the full
    /// name.
    /// </summary>
    string File(string name) => Path.Combine(folder, name);

    [Theory]
    [InlineData("save damaged", "the copy saved before it was restored")]
    [InlineData("both copies damaged", "starts from the beginning")]
    [InlineData("another copy running", "Another copy of Vaultline is open")]
    [InlineData("lock file is a folder", "cannot be locked")]
    [InlineData("data folder is a file", "Progress cannot be saved")]
    public void Boot_ProgressDamagedOrNotSaved_TellsThePlayer(string trouble, string told)
    {
        string prefsFolder = folder;
        switch (trouble)
        {
            case "save damaged":
                System.IO.File.WriteAllText(File("prefs.dat"), "scribbled");
                break;
            case "both copies damaged":
                System.IO.File.WriteAllText(File("prefs.dat"), "scribbled");
                System.IO.File.WriteAllText(File("prefs.dat.bak"), "scribbled");
                break;
            case "another copy running":
                // FileShare.None refuses other opens for as long as the stream lives, so it stays
                // open until Dispose.
                otherCopy = new FileStream(File("prefs.dat.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                break;
            case "lock file is a folder":
                // A directory cannot be created where a file has the same name; Delete does
                // nothing if the file is absent.
                System.IO.File.Delete(File("prefs.dat.lock"));
                Directory.CreateDirectory(File("prefs.dat.lock"));
                break;
            case "data folder is a file":
                prefsFolder = File("prefs.dat");
                break;
        }

        using var game = new GameFixture(prefsFolder: prefsFolder);
        game.Host.RunFrames(3);

        // Exactly one notice is expected, even when both copies are damaged.
        var notice = Assert.Single(StartupNoticesZk.All);
        Assert.Contains(told, notice.Text);
        Assert.False(notice.IsFatal);
        Assert.NotEmpty(notice.Detail);
    }

    [Fact]
    public void Play_AfterLoading_ShowsTheNoticesInAPopupThatOkCloses()
    {
        System.IO.File.WriteAllText(File("prefs.dat"), "scribbled");
        using var game = new GameFixture(prefsFolder: folder);
        game.RunUntilPlaying();

        var popup = GUIController.Ins!.GetGUI<StartupNoticeGUIZk>()!;
        Assert.True(popup.gameObject.activeSelf, "the notices were not shown");
        Assert.Contains("the copy saved before it was restored", popup.body!.text);

        popup.closeButtons[0].onClick.Invoke();
        game.Host.Run(0.5f);
        Assert.False(popup.gameObject.activeSelf);
    }
}
