/*
 * Checks PrefsStore when its folder cannot be created, is held by another store, or has a lock
 * file that cannot be opened. In each case Open still returns a usable store: values can be read
 * and changed in memory, Flush returns false, and Status and a single warning give the reason.
 * Once the lock can be had, a Tick after LockRetryInterval or a Flush takes the folder over and
 * applies the store's own changes to what is on disk. Two stores in one process play the part of
 * two running copies of the game.
 */
using Vaultline.Engine.Storage;

namespace Vaultline.Engine.Tests.Storage;

/// <summary>Folders the store cannot use, or cannot have to itself: the game goes on and is told the truth.</summary>
public class PrefsFolderAccessTests
{
    /// <summary>
    /// Shared by the stores a test opens through Open. xUnit makes a new instance for each case, so
    /// the list starts empty and Assert.Single can count on that.
    /// </summary>
    private readonly List<string> warnings = new();

    private PrefsStore Open(string folder) => PrefsStore.Open(folder, warnings.Add);

    public static TheoryData<string> UnusableFolders => new()
    {
        "a regular file",
        "under a regular file",
        "under a folder nobody may write", // sysfs refuses even root
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void Open_FolderCannotBeCreated_KeepsPlayingInMemoryAndSaysProgressIsNotKept(string kind)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("taken"), "x");
        string folder = kind switch
        {
            "a regular file" => temp.File("taken"),
            "under a regular file" => Path.Combine(temp.File("taken"), "saves"),
            _ => "/sys/vaultline-tests/saves",
        };

        var store = Open(folder);
        store.SetInt("coin", 1);

        Assert.Equal(PrefsStatus.FolderUnusable, store.Status);
        Assert.False(store.Flush());
        Assert.Equal(1, store.GetInt("coin"));
        var warning = Assert.Single(warnings);
        Assert.Contains(folder, warning);
        Assert.Contains("progress will not be kept", warning);
        Assert.Equal(warning, store.Problem);
        Assert.Equal("x", File.ReadAllText(temp.File("taken")));
    }

    [Fact]
    public void Open_FolderHeldByAnotherCopy_ReadsItRefusesToSaveAndTakesOverOnceFree()
    {
        using var folder = new TempFolder();
        var owner = Open(folder.Path);
        owner.SetInt("coin", 5);
        owner.SetInt("gem", 1);
        owner.SetString("hat", "cap");
        owner.Flush();

        var second = Open(folder.Path);
        Assert.Equal(PrefsStatus.FolderInUse, second.Status);
        Assert.Contains("another copy", Assert.Single(warnings));
        Assert.Equal(5, second.GetInt("coin"));
        second.SetInt("coin", 7);
        second.SetString("skin", "ninja");
        second.DeleteKey("hat");
        Assert.False(second.Flush()); // refused: never a false "saved"
        second.Tick(0);

        owner.SetInt("gem", 2); // saved by the owner after the second copy started
        // Close writes the pending gem = 2 without a Flush and gives up the lock.
        owner.Close();
        second.Tick(second.LockRetryInterval / 2); // not yet time to try again
        Assert.Null(second.Folder);
        second.Tick(second.LockRetryInterval);

        Assert.Equal(PrefsStatus.Saving, second.Status);
        Assert.Equal(folder.Path, second.Folder);
        Assert.True(second.Flush());
        second.Close();
        // The takeover started from the newest save on disk and applied only the keys the second
        // copy had touched: coin 7 and skin are its own, hat is deleted, and gem 2 comes from the
        // owner.
        var next = Open(folder.Path);
        // what each copy changed survives: the second's own changes over the owner's newest save
        Assert.Equal((7, 2, "ninja", false), (next.GetInt("coin"), next.GetInt("gem"), next.GetString("skin"), next.HasKey("hat")));
        next.Close();

        owner.SetInt("gem", 3); // a closed store no longer writes into a folder someone else may own
        Assert.False(owner.Flush());
        Assert.Equal(2, Open(folder.Path).GetInt("gem"));
    }

    [Fact]
    public void Open_RefusedCopyDeletedAll_TakesOverWithOnlyItsOwnValues()
    {
        using var folder = new TempFolder();
        var owner = Open(folder.Path);
        owner.SetInt("coin", 5);
        owner.Flush();
        var second = Open(folder.Path);
        // The reset also covers keys saved later: the owner writes gem = 2 after this call, yet it
        // is gone after the takeover.
        second.DeleteAll(); // a progress reset in the second copy
        second.SetInt("play_time", 1);
        owner.SetInt("gem", 2);
        owner.Close();

        Assert.True(second.Flush()); // asked to flush, it tries the lock at once
        second.Close();

        var next = Open(folder.Path);
        Assert.Equal((false, false, 1), (next.HasKey("coin"), next.HasKey("gem"), next.GetInt("play_time")));
    }

    /// <summary>
    /// The first value picks what sits at the lock path, the second is text the warning must
    /// contain.
    /// </summary>
    public static TheoryData<string, string> BrokenLocks => new()
    {
        { "a folder", "is a folder" },
        { "a link to where nobody may write", "cannot open the lock file" },
    };

    [Theory]
    [MemberData(nameof(BrokenLocks))]
    public void Open_LockFileCannotBeOpened_SaysWhatFailedAndSavesOnceItCan(string lockFileIs, string said)
    {
        using var folder = new TempFolder();
        var seed = Open(folder.Path);
        seed.SetInt("coin", 5);
        seed.Close();
        string lockPath = folder.File(PrefsFile.FileName + ".lock");
        // The path must be free before a folder or a link can take it; File.Delete does nothing if
        // the file is not there.
        File.Delete(lockPath);
        if (lockFileIs == "a folder") Directory.CreateDirectory(lockPath);
        else File.CreateSymbolicLink(lockPath, "/sys/vaultline-tests.lock");

        var store = Open(folder.Path);
        Assert.Equal(5, store.GetInt("coin")); // the folder's progress is still shown
        store.SetInt("coin", 6);

        Assert.Equal(PrefsStatus.LockFailed, store.Status);
        var warning = Assert.Single(warnings);
        Assert.Contains(said, warning);
        // A lock file that cannot be opened must not be reported as a second running copy.
        Assert.DoesNotContain("another copy", warning);
        Assert.False(store.Flush());

        // Deleting the link removes only the link itself, not its target.
        if (lockFileIs == "a folder") Directory.Delete(lockPath);
        else File.Delete(lockPath);
        // With the obstacle gone the retry gets the lock, and Close then writes the coin = 6 that
        // Flush had refused.
        store.Tick(store.LockRetryInterval);
        Assert.Equal(PrefsStatus.Saving, store.Status);
        store.Close();
        Assert.Equal(6, Open(folder.Path).GetInt("coin"));
    }
}
