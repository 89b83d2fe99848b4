/*
 * Writes small files into a temporary resource folder and checks which of them an asset path
 * without extension finds, and what is reported when one cannot be used. Lookup and reading are
 * tested directly through AssetFiles, then together through Resources.Load. Names and messages are
 * expected in resource form, such as Sounds/a.wav, and not as paths on disk.
 */
using Vaultline.Engine.Audio;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;
using Vaultline.Engine.Tests.Audio;
using Vaultline.Engine.Tests.Rendering;
using Vaultline.Engine.Tests.Storage;

namespace Vaultline.Engine.Tests.Assets;

/// <summary>Which file an asset path finds, and how a bad one is named.</summary>
public sealed class AssetFilesTests : HostedTest
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// The files and the lookups must share one root, so it is moved into the temporary folder
    /// before a test writes anything.
    /// </summary>
    public AssetFilesTests() => Host.Assets.RootFolder = Path.Combine(folder.Path, "Resources");

    public override void Dispose()
    {
        // The host goes first, so it is shut down before its files are deleted.
        base.Dispose();
        folder.Dispose();
    }

    private void Write(string file, byte[] bytes)
    {
        // Paths may name subfolders that do not exist yet, so these are created first; an existing
        // file of that name is overwritten.
        string full = Path.Combine(Resources.RootFolder, file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    /// <summary>
    /// The order matters: when several files differ from the asked spelling only in case, the
    /// earlier extension wins.
    /// </summary>
    private static readonly string[] Extensions = [".wav", ".ogg", ".oga"];

    /// <summary>
    /// Each row gives the file written, the path asked for and the name expected, or null for no
    /// match. The last row has a file that 'Sounds/../a' would lead to, and it must still be
    /// refused because the path steps upwards.
    /// </summary>
    [Theory]
    [InlineData("Sounds/a.wav", "Sounds/a", "Sounds/a.wav")]
    [InlineData("Sounds/a.WAV", "Sounds/a", "Sounds/a.WAV")]
    [InlineData("Sounds/a.Oga", "Sounds/a", "Sounds/a.Oga")]
    [InlineData("Sounds/a.ogg.txt", "Sounds/a", null)]
    [InlineData("Sounds/ab.wav", "Sounds/a", null)]
    [InlineData("Sounds/A.wav", "Sounds/a", null)] // only the extension may differ in case
    [InlineData("a.wav", "Sounds/../a", null)]
    public void TryFind_OneFile_FindsItByExtensionInAnyCase(string written, string path, string? found)
    {
        // One byte is enough, since the search goes by name and does not look at the content.
        Write(written, [0]);
        bool ok = AssetFiles.TryFind(Resources.RootFolder, path, Extensions, out var file);
        Assert.Equal(found, ok ? file.Name : null);
        if (ok) Assert.Equal(Path.Combine(Resources.RootFolder, written), file.FullPath);
    }

    [Fact]
    public void TryFind_SeveralSpellings_PrefersTheExactOneThenTheExtensionOrder()
    {
        Write("Sounds/a.OGG", [0]);
        Write("Sounds/a.Wav", [0]);
        Assert.True(AssetFiles.TryFind(Resources.RootFolder, "Sounds/a", Extensions, out var file));
        // Neither file is spelled exactly as in the list, so '.wav' beats '.ogg' by order. Once
        // 'a.ogg' exists it is an exact match and wins over the earlier '.Wav'.
        Assert.Equal("Sounds/a.Wav", file.Name);
        Write("Sounds/a.ogg", [0]);
        Assert.True(AssetFiles.TryFind(Resources.RootFolder, "Sounds/a", Extensions, out file));
        Assert.Equal("Sounds/a.ogg", file.Name);
    }

    [Fact]
    public void Load_UpperCaseAndOgaNames_AreFoundAndTheirErrorsNameTheResourceFile()
    {
        Write("Icons/coin.PNG", PngFiles.Rgba(1, 1, (_, _) => 0xFF0000FF));
        Write("Sounds/theme.oga", OggPages.Join(OggPages.Stream(500)));
        // A WAV with no sample data is found normally and fails only when decoded, so its error
        // shows how the file is named to the user.
        Write("Sounds/broken.wav", WavFiles.Make(1, 1, 8000, 16, []));

        Assert.Equal(Color.red, Resources.Load<Texture2D>("Icons/coin")!.GetPixel(0, 0));
        Assert.Equal(500, Resources.Load<AudioClip>("Sounds/theme")!.samples);
        var e = Assert.Throws<InvalidDataException>(() => Resources.Load<AudioClip>("Sounds/broken"));
        Assert.Equal("Sounds/broken.wav: data chunk holds no samples", e.Message);
    }

    [Fact]
    public void TryRead_TooLargeOrGone_SaysWhyWithoutThePathOnDisk()
    {
        Write("Sounds/big.wav", new byte[101]);
        string full = Path.Combine(Resources.RootFolder, "Sounds/big.wav");

        Assert.False(AssetFiles.TryRead(new AssetFile(full, "Sounds/big.wav"), 100, out _, out string problem));
        Assert.Equal("the file is 101 bytes, over the limit of 100", problem);
        // The path on disk does not exist while the resource name is unchanged, which stands for a
        // file deleted between finding and reading it.
        Assert.False(AssetFiles.TryRead(new AssetFile(full + ".gone", "Sounds/big.wav"), 100, out _, out problem));
        Assert.Equal("the file went away while it was read", problem);
        // The limit is inclusive: 101 bytes pass at 101 and fail at 100.
        Assert.True(AssetFiles.TryRead(new AssetFile(full, "Sounds/big.wav"), 101, out var bytes, out _));
        Assert.Equal(101, bytes.Length);
    }
}
