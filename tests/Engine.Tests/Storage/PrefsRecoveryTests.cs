/*
 * Damages, deletes or half-writes the files a PrefsStore leaves in a temporary folder, then opens
 * the folder again and checks which state comes back. TwoSaves gives most tests their start, and
 * the coin value tells the source: 2 is the current file, 1 the previous copy. A store must be
 * closed before its files are touched, or its own writes would mix with the damage. Setup and
 * reopened stores share one warnings list, which starts empty because xUnit builds a new instance
 * for each case.
 */
using Vaultline.Engine.Storage;

namespace Vaultline.Engine.Tests.Storage;

/// <summary>A save killed half way or a file scribbled over never loses the last good state.</summary>
public class PrefsRecoveryTests
{
    private readonly List<string> warnings = new();

    /// <summary>Two completed saves: the current file holds coin 2, the kept previous copy coin 1.</summary>
    private PrefsStore TwoSaves(TempFolder folder)
    {
        var store = PrefsStore.Open(folder.Path, warnings.Add);
        // Each value needs its own Flush: with a single one at the end, coin 1 would never reach
        // the disk and there would be no older copy to restore.
        store.SetInt("coin", 1);
        store.Flush();
        store.SetInt("coin", 2);
        store.Flush();
        return store;
    }

    private PrefsStore Reopen(TempFolder folder) => PrefsStore.Open(folder.Path, warnings.Add);

    /// <summary>
    /// Each name must match a case label in the test's switch. An unmatched name damages nothing,
    /// and the test then fails by reading coin 2.
    /// </summary>
    public static TheoryData<string> Damage => new() { "truncated", "garbage", "empty", "bit-flip", "header-only", "deleted" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Open_CurrentFileDamaged_RestoresPreviousCopyWithOneWarning(string damage)
    {
        using var folder = new TempFolder();
        TwoSaves(folder).Close();
        string main = folder.File(PrefsFile.FileName);
        byte[] bytes = File.ReadAllBytes(main);
        switch (damage)
        {
            case "truncated": File.WriteAllBytes(main, bytes[..(bytes.Length * 2 / 3)]); break;
            // The cast keeps the low byte, so i = 7 gives 259 - 256 = 3. The content is the same
            // on each run.
            case "garbage": File.WriteAllBytes(main, Enumerable.Range(0, 500).Select(i => (byte)(i * 37)).ToArray()); break;
            case "empty": File.WriteAllBytes(main, []); break;
            case "bit-flip": // still valid JSON ("coin": 6): only the checksum can tell
                // '2' is 0x32 and 0x32 ^ 0x04 is 0x36, the digit '6'. The search runs from the end
                // because the hash and length in the header may hold a '2' too.
                bytes[Array.LastIndexOf(bytes, (byte)'2')] ^= 0x04; File.WriteAllBytes(main, bytes); break;
            // The + 1 keeps the newline, so the header is whole and announces a body that is not
            // there.
            case "header-only": File.WriteAllBytes(main, bytes[..(Array.IndexOf(bytes, (byte)'\n') + 1)]); break;
            case "deleted": File.Delete(main); break;
        }

        var store = Reopen(folder);

        Assert.Equal(1, store.GetInt("coin"));
        Assert.Equal(PrefsRecovery.RestoredPreviousCopy, store.Recovery);
        // The setup saves report to the same list, so a single entry also shows that they warned
        // of nothing.
        Assert.Single(warnings);
        Assert.Contains(PrefsFile.FileName, warnings[0]);
    }

    /// <summary>Bodies a hand edit or a foreign writer could leave, under a checksum that holds.</summary>
    public static TheoryData<string> WrongBodies => new()
    {
        "[]",
        """{ "ints": 5 }""",
        """{ "ints": { "coin": "x" } }""",
        """{ "ints": { "coin": 1e20 } }""",
        """{ "floats": { "fov": "wide" } }""",
        """{ "strings": { "name": 5 } }""",
        """{ "ints": """ + new string('[', 10_000) + new string(']', 10_000) + " }",
    };

    /// <summary>
    /// The header is rebuilt to fit each body, so hash and length both pass and only reading the
    /// body can fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongBodies))]
    public void Open_ChecksumHoldsButTheBodyIsWrong_RestoresPreviousCopy(string body)
    {
        using var folder = new TempFolder();
        TwoSaves(folder).Close();
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        var hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes));
        // The length counts UTF-8 bytes, not characters; for "[]" the header ends in " 2".
        File.WriteAllBytes(folder.File(PrefsFile.FileName), [.. System.Text.Encoding.ASCII.GetBytes($"VLPREFS1 {hash} {bytes.Length}\n"), .. bytes]);

        var store = Reopen(folder);

        Assert.Equal((1, PrefsRecovery.RestoredPreviousCopy), (store.GetInt("coin"), store.Recovery));
        Assert.Contains("unreadable body", Assert.Single(warnings));
    }

    [Theory]
    [InlineData("", 1)] // the current file gone: the previous copy's coin
    [InlineData(".bak", 2)]
    [InlineData(".tmp", 2)]
    public void Save_EmptyFolderWhereASaveFileGoes_IsClearedAndTheSaveLands(string suffix, int coin)
    {
        using var folder = new TempFolder();
        TwoSaves(folder).Close();
        string path = folder.File(PrefsFile.FileName + suffix);
        // CreateDirectory throws when a file holds the name, so the file has to go first.
        if (File.Exists(path)) File.Delete(path);
        Directory.CreateDirectory(path);

        var store = Reopen(folder);
        // The new key gives Flush something to write, which forces the save past the folder in its
        // way.
        store.SetInt("gem", 1);
        Assert.True(store.Flush());
        store.Close();

        var next = Reopen(folder);
        Assert.Equal((coin, 1), (next.GetInt("coin"), next.GetInt("gem")));
    }

    [Fact]
    public void Open_RandomlyScribbledFile_NeverThrowsAndNeverStartsEmpty()
    {
        using var folder = new TempFolder();
        var store = TwoSaves(folder);
        // This third save pushes the second into the .bak file, so the previous copy holds coin 2
        // and no name.
        store.SetString("name", "kai \"the\" \u00e9"); // escapes and multi-byte text for the scribbles to hit
        store.SetFloat("fov", 62.5f);
        store.Flush();
        store.Close();
        string main = folder.File(PrefsFile.FileName);
        string backup = main + ".bak";
        byte[] good = File.ReadAllBytes(main);
        byte[] previous = File.ReadAllBytes(backup);
        // The fixed seed repeats the same damage, so a round number in a failure message can be
        // run again.
        var random = new System.Random(1234);

        for (int round = 0; round < 150; round++)
        {
            var bytes = good.ToArray();
            // The index stays below the length, so a cut always loses at least one byte, and at 0
            // it leaves an empty file.
            int at = random.Next(bytes.Length);
            switch (round % 3)
            {
                case 0: bytes = bytes[..at]; break;
                case 1: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                // Inserts 1 to 8 random bytes, so the file always grows.
                default: bytes = [.. bytes[..at], .. Enumerable.Range(0, 1 + random.Next(8)).Select(_ => (byte)random.Next(256)), .. bytes[at..]]; break;
            }
            File.WriteAllBytes(main, bytes);
            // Backup, .damaged file and warnings are reset so that no round sees what an earlier
            // one left.
            File.WriteAllBytes(backup, previous);
            File.Delete(main + ".damaged");

            warnings.Clear();
            var opened = Reopen(folder);
            opened.Close();

            // every scribble is caught, so each start is the previous copy's, with one warning
            Assert.True(opened.GetInt("coin") == 2 && !opened.HasKey("name") && warnings.Count == 1, $"round {round}: {string.Join("; ", warnings)}");
        }
    }

    [Fact]
    public void Open_AfterRecovery_NextSaveKeepsTheGoodCopyInsteadOfTheDamagedOne()
    {
        using var folder = new TempFolder();
        TwoSaves(folder).Close();
        File.WriteAllText(folder.File(PrefsFile.FileName), "scribbled");

        var recovered = Reopen(folder);
        recovered.SetInt("gem", 7);
        recovered.Close();
        // With the current file ruined again, coin 1 can come only from the kept copy, which must
        // not be the first scribble.
        File.WriteAllText(folder.File(PrefsFile.FileName), "scribbled again");

        var store = Reopen(folder);
        Assert.Equal(1, store.GetInt("coin"));
        Assert.True(File.Exists(folder.File(PrefsFile.FileName + ".damaged")));
    }

    /// <summary>
    /// A half-written temp file is no complete state, so coin 2 stays the newest. Once the temp
    /// file is whole, coin 3 is recovered from it with one warning.
    /// </summary>
    [Theory]
    [InlineData("temp-half-written", 2, 0)]
    [InlineData("temp-written", 3, 1)]
    [InlineData("previous-kept", 3, 1)]
    public void Open_SaveKilledAtStep_HasTheNewestCompleteState(string step, int coin, int warningCount)
    {
        using var folder = new TempFolder();
        var store = TwoSaves(folder);
        store.File!.crashPoint = s => { if (s == step) throw new ProcessKilled(); };
        store.SetInt("coin", 3);
        store.Close(); // the writer swallows the "kill", leaving the files as a dead process would
        // The interrupted save may have warned; only warnings from the reopening are to be
        // counted.
        warnings.Clear();

        var next = Reopen(folder);

        Assert.Equal(coin, next.GetInt("coin"));
        Assert.Equal(warningCount, warnings.Count);
        // Saving must still work after the recovery, and must leave no temp file behind.
        next.SetInt("coin", 4);
        next.Close();
        Assert.Equal(4, Reopen(folder).GetInt("coin"));
        Assert.False(File.Exists(folder.File(PrefsFile.FileName + ".tmp")));
    }

    [Fact]
    public void Open_BothCopiesDamaged_StartsEmptyWithOneWarning()
    {
        using var folder = new TempFolder();
        TwoSaves(folder).Close();
        File.WriteAllText(folder.File(PrefsFile.FileName), "{");
        // The length of 1 fits the body "{", but "00" is far too short for a SHA-256 hash of 64
        // hex digits.
        File.WriteAllText(folder.File(PrefsFile.FileName + ".bak"), "VLPREFS1 00 1\n{");

        var store = Reopen(folder);

        Assert.False(store.HasKey("coin"));
        Assert.Equal(PrefsRecovery.LostBothCopies, store.Recovery);
        Assert.Single(warnings);
        Assert.Contains("defaults", warnings[0]);
    }

    /// <summary>
    /// With neither copy present there is nothing to recover, unlike the "deleted" case above,
    /// where a previous copy remains.
    /// </summary>
    [Fact]
    public void Open_FreshFolder_StartsEmptyWithoutWarning()
    {
        using var folder = new TempFolder();
        Assert.False(Reopen(folder).HasKey("coin"));
        Assert.Empty(warnings);
    }

    private sealed class ProcessKilled : Exception;
}
