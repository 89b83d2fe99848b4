/*
 * Checks what PrefsStore keeps, when it saves and what it costs while idle. Tests set values, move
 * time by passing seconds to Tick, and compare what a new start would load, either by reopening
 * the folder or through OnDisk, which opens a copy. Tick and Save do not wait for the disk, so
 * WaitForWrites must come before a look at the files; Flush and Close need no such wait. The
 * crashPoint hook makes chosen write steps fail, and one test drives PrefsWriter directly to fix
 * the order of snapshots.
 */
using Vaultline.Engine.Storage;

namespace Vaultline.Engine.Tests.Storage;

// one test lowers the process-wide file limit, which a parallel save elsewhere would trip over
[Collection(ProcessWideCollection.Name)]
public class PrefsStoreTests
{
    private readonly List<string> warnings = new();

    private PrefsStore Open(TempFolder folder) => PrefsStore.Open(folder.Path, warnings.Add);

    [Fact]
    public void Values_ReopenedStore_ComeBackExactly()
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("tenth", 0.1f);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.NegativeInfinity);
        store.SetFloat("tiny", float.Epsilon);
        store.SetString("empty", "");
        store.SetString("quote", "a \"b\"\n\\c \u00e9\u4e2d\ud83d\ude00");
        store.SetString("k\u00e9y with spaces", "v");
        store.SetString("big", new string('x', 200_000));
        store.Close();

        var again = Open(folder);
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(int.MaxValue, again.GetInt("max"));
        Assert.Equal(0.1f, again.GetFloat("tenth"));
        // NaN is not == to itself, so it is tested by kind and not by value.
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("inf"));
        Assert.Equal(float.Epsilon, again.GetFloat("tiny"));
        Assert.True(again.HasKey("empty"));
        // The other default tells a stored empty string from a missing key.
        Assert.Equal("", again.GetString("empty", "default"));
        Assert.Equal("a \"b\"\n\\c \u00e9\u4e2d\ud83d\ude00", again.GetString("quote"));
        Assert.Equal("v", again.GetString("k\u00e9y with spaces"));
        Assert.Equal(200_000, again.GetString("big").Length);
        Assert.Empty(warnings);
    }

    [Fact]
    public void Save_TextWithBrokenSurrogates_StillSavesEverything()
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        string cut = "\ud83d\ude00x"[1..]; // an emoji cut in half, as a careless Substring leaves it
        store.SetString("name", cut);
        store.SetString("key\ud800", "v");
        store.SetInt("coin", 3);
        store.Close();

        var again = Open(folder);
        Assert.Equal(3, again.GetInt("coin"));
        // A lone surrogate has no UTF-8 form and comes back as U+FFFD, in keys as well as values.
        // The point is that it does not stop coin from being saved.
        Assert.Equal("\ufffdx", again.GetString("name"));
        Assert.Equal("v", again.GetString("key\ufffd"));
        Assert.Empty(warnings);
    }

    [Fact]
    public void Save_StoreOverTheFileLimit_KeepsTheLastLoadableFile()
    {
        // The limit is static and shared by the whole process, so the finally block must put it
        // back even when an assertion fails.
        int limit = PrefsCodec.maxFileBytes;
        PrefsCodec.maxFileBytes = 4096;
        try
        {
            using var folder = new TempFolder();
            var store = Open(folder);
            store.SetInt("coin", 1);
            store.Flush();
            // 5000 characters alone exceed the 4096 bytes, so each later save is refused while
            // this key is in the store.
            store.SetString("log", new string('x', 5000));
            store.Flush();
            store.SetInt("coin", 2); // a second oversized save would have pushed the good copy out
            store.Close();

            // Two saves were refused, by Flush and by Close, but only one warning is given.
            Assert.Single(warnings);
            Assert.Contains("limit", warnings[0]);
            // Coin 2 shared a save with the oversized log, so the file still holds coin 1. Loading
            // it adds no warning.
            Assert.Equal(1, Open(folder).GetInt("coin"));
            Assert.Single(warnings);
        }
        finally
        {
            PrefsCodec.maxFileBytes = limit;
        }
    }

    /// <summary>
    /// A key holds one value of one kind, that of the last set. Reads do not convert: 2.5f is not
    /// read as the int 2, nor "7" as the float 7.
    /// </summary>
    [Fact]
    public void Get_MissingOrOtherKind_AnswersDefault()
    {
        var store = PrefsStore.InMemory();
        store.SetFloat("f", 2.5f);
        store.SetString("s", "7");

        Assert.Equal(3, store.GetInt("none", 3));
        Assert.Equal(4, store.GetInt("f", 4));
        Assert.Equal(1f, store.GetFloat("s", 1f));
        Assert.Equal("d", store.GetString("f", "d"));

        store.SetInt("f", 9); // a set of another kind replaces the value
        Assert.Equal(9, store.GetInt("f"));
        Assert.Equal(0f, store.GetFloat("f"));

        // Null is stored as an empty string, so the key exists and the default is not used.
        store.SetString("s", null);
        Assert.Equal("", store.GetString("s", "d"));
    }

    [Fact]
    public void Deletes_ReopenedStore_StayDeleted()
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        // Puts both keys on disk first, so that the deletion itself has to be saved.
        store.Flush();
        store.DeleteKey("a");
        store.Close();

        var again = Open(folder);
        Assert.False(again.HasKey("a"));
        Assert.Equal(2, again.GetInt("b"));
        again.DeleteAll();
        again.Close();

        // An empty store is a valid save: the previous copy, which still holds b, must not be
        // loaded in its place.
        Assert.False(Open(folder).HasKey("b"));
    }

    /// <summary>
    /// The first Tick saves at once. At 10.2 only 0.2 seconds have passed, so the change waits and
    /// the store stays dirty; at 10.5 half a second is over and it is written.
    /// </summary>
    [Fact]
    public void Tick_ChangesKeepComing_SavesAtMostEveryIntervalAndWithinIt()
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        store.SetInt("coin", 1);
        store.Tick(10.0);
        store.WaitForWrites();
        Assert.Equal(1, OnDisk(folder).GetInt("coin"));

        store.SetInt("coin", 2);
        store.Tick(10.2);
        store.WaitForWrites();
        Assert.Equal(1, OnDisk(folder).GetInt("coin"));
        Assert.True(store.IsDirty);

        store.Tick(10.5);
        store.WaitForWrites();
        Assert.Equal(2, OnDisk(folder).GetInt("coin"));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void SetIntDeferred_AloneWaitsTheLongInterval_AnyOtherChangeTakesItAlong()
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        store.SetInt("coin", 0);
        // Saves coin at time 0, the point from which the long interval is measured below.
        store.Tick(0);
        for (int second = 1; second < 30; second++)
        {
            store.SetIntDeferred("play_time", second); // a counter ticking once a second
            store.Tick(second);
        }
        store.WaitForWrites();
        Assert.False(OnDisk(folder).HasKey("play_time"));

        // Thirty seconds after that save the deferred value is due; it is 29, the last one the
        // loop set.
        store.Tick(30);
        store.WaitForWrites();
        Assert.Equal(29, OnDisk(folder).GetInt("play_time"));

        store.SetIntDeferred("play_time", 30);
        store.SetInt("coin", 1);
        // Half a second after the last save the plain coin change is due, and the save it causes
        // carries play_time too.
        store.Tick(30.5);
        store.WaitForWrites();
        Assert.Equal((30, 1), (OnDisk(folder).GetInt("play_time"), OnDisk(folder).GetInt("coin")));

        store.SetIntDeferred("play_time", 31);
        // Flush waits for no interval, not even the deferred one.
        Assert.True(store.Flush());
        Assert.Equal(31, OnDisk(folder).GetInt("play_time"));
    }

    [Fact]
    public void Write_OlderSnapshotAfterANewer_LeavesTheNewerOnDisk()
    {
        // a flush from a signal's thread can race the main thread's own: the later-taken state must win
        using var folder = new TempFolder();
        var file = new PrefsFile(folder.Path);
        var writer = new PrefsWriter(file);
        // The coin value differs in each snapshot, so the value on disk names the snapshot that
        // won.
        KeyValuePair<string, PrefValue>[] Coin(int n) => [new("coin", PrefValue.Of(n))];

        Assert.True(writer.WriteNow(new PrefsSnapshot(Coin(2), Version: 2)));
        // An older snapshot is skipped yet reported as success. The next line sends another
        // through the queue, where the same rule must hold.
        Assert.True(writer.WriteNow(new PrefsSnapshot(Coin(1), Version: 1)));
        writer.Enqueue(new PrefsSnapshot(Coin(0), Version: 1));
        writer.WaitIdle();

        Assert.Equal(2, OnDisk(folder).GetInt("coin"));
    }

    [Fact]
    public void Save_InsideTheInterval_WritesWithoutWaitingForATick()
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        store.SetInt("coin", 1);
        // Saves coin 1 and starts the interval, so only the explicit Save can write coin 2 without
        // another Tick.
        store.Tick(0);
        store.SetInt("coin", 2);
        store.Save();
        store.WaitForWrites();
        Assert.Equal(2, OnDisk(folder).GetInt("coin"));
    }

    [Fact]
    public void Tick_WriteFails_WarnsOnceAndRetriesUntilSaved()
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        int attempts = 0;
        store.File!.crashPoint = step =>
        {
            // The counter moves only at this step. Attempts 0, 1 and 2 throw, the fourth passes
            // and leaves the count at 4.
            if (step == "temp-written" && attempts++ < 3) throw new IOException("disk full");
        };
        store.SetInt("coin", 5);
        for (int frame = 0; frame < 10; frame++)
        {
            store.Tick(frame * 0.5);
            // Lets each attempt end before the next Tick, so that a failure is known in time for
            // the retry.
            store.WaitForWrites();
        }

        // Ten ticks are more than the four attempts need; the count would rise if a saved store
        // were written again.
        Assert.Equal(4, attempts);
        Assert.Single(warnings);
        Assert.Contains("disk full", warnings[0]);
        Assert.False(store.IsDirty);
        Assert.Equal(5, OnDisk(folder).GetInt("coin"));
    }

    [Fact]
    public void ReadsWritesAndIdleTicks_Warm_AllocateNothing()
    {
        using var folder = new TempFolder();
        var store = Open(folder);
        store.SetInt("coin", 0);
        store.SetFloat("fov", 60f);
        store.SetString("name", "kai");
        store.Flush();
        string name = "name";

        int frame = 0;
        long allocated = Vaultline.Engine.Testing.Allocations.SteadyBytes(() =>
        {
            // Setting the value already held is no change, so the store stays clean and Tick has
            // nothing to save.
            store.SetInt("coin", store.GetInt("coin"));
            store.SetFloat("fov", store.GetFloat("fov"));
            store.SetString(name, store.GetString(name));
            _ = store.HasKey("missing");
            store.Tick(frame++ / 60.0);
        }, 1000);
        // Counts this thread's allocations only. The change is measured apart from the loop
        // because it makes the store dirty.
        long before = GC.GetAllocatedBytesForCurrentThread();
        store.SetInt("coin", 5); // a change of an existing key does not allocate either
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(store.IsDirty);
    }

    /// <summary>What a fresh start would read, without disturbing the store under test.</summary>
    private static PrefsStore OnDisk(TempFolder folder)
    {
        var copy = new TempFolder();
        foreach (var file in Directory.GetFiles(folder.Path))
        {
            // The .lock file is no saved state and is left out, so the copy opens on its own while
            // the store under test is still open.
            if (!file.EndsWith(".lock", StringComparison.Ordinal))
                File.Copy(file, copy.File(Path.GetFileName(file)));
        }
        // Warnings are dropped here so they cannot upset a test that counts its own.
        var store = PrefsStore.Open(copy.Path, _ => { });
        // Open has already loaded the values, so the getters still answer once the folder is gone.
        // Use the result for reading only.
        copy.Dispose();
        return store;
    }
}
