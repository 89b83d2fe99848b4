/*
 * Loads PNG files through Resources and checks the pixels, the error messages and the memory spent
 * on refused files. Each test writes its images to an Icons folder under a temporary root, which
 * the constructor makes the host's asset root. Valid files are compared pixel by pixel, with rows
 * flipped because files start at the top and textures at the bottom. Broken files must throw
 * InvalidDataException from Resources.Load, while Texture2D.LoadImage answers false.
 */
using Vaultline.Engine.Testing;
using Vaultline.Engine.Rendering;
using static Vaultline.Engine.Tests.Rendering.PngFiles;

namespace Vaultline.Engine.Tests.Rendering;

public sealed class ImageAssetLoaderTests : HostedTest
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets a folder of its own and file
    /// names may repeat.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("vaultline-images").FullName;

    public ImageAssetLoaderTests()
    {
        Host.Assets.RootFolder = root;
        Directory.CreateDirectory(Path.Combine(root, "Icons"));
    }

    public override void Dispose()
    {
        // The host is shut down before the folder it reads from is deleted.
        base.Dispose();
        Directory.Delete(root, true);
    }

    private void Write(string file, byte[] bytes) => System.IO.File.WriteAllBytes(Path.Combine(root, "Icons", file), bytes);

    // Top row red, green; bottom row blue, half-clear white.
    private static readonly uint[,] Quad = { { 0xFF0000FF, 0x00FF00FF }, { 0x0000FFFF, 0xFFFFFF80 } };

    /// <summary>
    /// Unpacks RRGGBBAA with red in the top byte: 0xFFFFFF80 becomes white with alpha 128 / 255,
    /// about 0.5.
    /// </summary>
    private static Color Rgba(uint v) => new((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);

    [Fact]
    public void Load_PngAsSpriteAndTexture_SharesOneTextureOfTheFilesPixels()
    {
        // The array's first index is the row, hence Quad[y, x] for a callback that receives x
        // first.
        Write("coin.png", PngFiles.Rgba(2, 2, (x, y) => Quad[y, x]));

        var sprite = Resources.Load<Sprite>("Icons/coin");
        var texture = Resources.Load<Texture2D>("Icons/coin");

        Assert.NotNull(sprite);
        Assert.Same(texture, sprite!.texture);
        Assert.Equal("coin", sprite.name);
        Assert.Equal((2, 2), (texture!.width, texture.height));
        // y counts from the bottom row, as for every engine texture
        Assert.Equal(Rgba(Quad[1, 0]), texture.GetPixel(0, 0));
        Assert.Equal(Rgba(Quad[1, 1]), texture.GetPixel(1, 0));
        Assert.Equal(Rgba(Quad[0, 0]), texture.GetPixel(0, 1));
        Assert.Equal(Rgba(Quad[0, 1]), texture.GetPixel(1, 1));
        Assert.Equal(2 * 2 * 4, texture.GetRawTextureData().Length);
        // A missing file answers null; only a file that exists but cannot be read throws.
        Assert.Null(Resources.Load<Sprite>("Icons/missing"));
    }

    public static TheoryData<string, byte[], uint[]> GoodFiles()
    {
        // the file's pixels top row first, as uint RRGGBBAA, for a 3x3 image
        uint[] nine = [0x102030FF, 0x405060FF, 0x708090FF, 0xA0B0C0FF, 0xD0E0F0FF, 0x01020304, 0x11223344, 0x55667788, 0x99AABBCC];
        // Red, green and blue are equal in each entry, so its top byte serves as the grey sample.
        // The 16-bit case adds a low byte of 0x7F, which must be dropped: 0x807F reads as 0x80.
        uint[] greys = [0x000000FF, 0x808080FF, 0xFFFFFFFF, 0x404040FF, 0xC0C0C0FF, 0x010101FF, 0xFEFEFEFF, 0x7F7F7FFF, 0x202020FF];
        // The tRNS chunk lists alpha for two entries only, 255 and 128, so the third stays opaque.
        // Pixel 5, at x = 2 and y = 1, has index (2 + 1) % 3 = 0 and is red.
        uint[] palette = [0xFF0000FF, 0x00FF0080, 0x0000FFFF];
        // A 3x3 image is small enough that the second and third interlace passes, which start at
        // column 4 and row 4, hold no pixels and must be skipped.
        return new()
        {
            { "8-bit RGBA", PngFiles.Rgba(3, 3, (x, y) => nine[y * 3 + x]), nine },
            { "8-bit RGBA, interlaced", File(Ihdr(3, 3, interlace: 1), Idat(Scanlines(3, 3, 4, (x, y, s) => Be(s, nine[y * 3 + x]), interlaced: true)), Iend()), nine },
            {
                "16-bit grey",
                File(Ihdr(3, 3, 16, 0), Idat(Scanlines(3, 3, 2, (x, y, s) => { s[0] = (byte)(greys[y * 3 + x] >> 24); s[1] = 0x7F; })), Iend()),
                greys
            },
            {
                "palette with transparency, ancillary text",
                File(Ihdr(3, 3, 8, 3), Chunk("PLTE", [255, 0, 0, 0, 255, 0, 0, 0, 255]), Chunk("tRNS", [255, 128]), Chunk("tEXt", "Comment\0x"u8.ToArray()),
                    Idat(Scanlines(3, 3, 1, (x, y, s) => s[0] = (byte)((x + y) % 3))), Iend()),
                [.. Enumerable.Range(0, 9).Select(i => palette[(i % 3 + i / 3) % 3])]
            },
            { "bytes after IEND", [.. PngFiles.Rgba(3, 3, (x, y) => nine[y * 3 + x]), 0, 0, 0, 0, 1, 2, 3], nine },
            { "spare data after the rows", File(Ihdr(3, 3), Idat([.. Rows(3, 3, (x, y) => nine[y * 3 + x]), .. new byte[20]]), Iend()), nine },
        };
    }

    [Theory]
    [MemberData(nameof(GoodFiles))]
    public void Load_ValidPngOfEachKind_AnswersTheFilesPixels(string kind, byte[] png, uint[] topRowFirst)
    {
        Write("good.png", png);
        var texture = Resources.Load<Texture2D>("Icons/good")!;
        // The file's row 0 is the texture's row 2, hence 2 - y.
        for (int y = 0; y < 3; y++)
        for (int x = 0; x < 3; x++)
            Assert.True(Rgba(topRowFirst[y * 3 + x]) == texture.GetPixel(x, 2 - y), $"{kind}: pixel ({x}, {y}) from the top is {texture.GetPixel(x, 2 - y)}");
    }

    public static TheoryData<string, byte[], string> BrokenFiles()
    {
        // Each row is one filter byte plus two pixels of four bytes, so two rows make 18 bytes;
        // the "rows missing" case keeps the first 9.
        byte[] rows = Rows(2, 2, (x, y) => 0x336699FF);
        byte[] good = File(Ihdr(2, 2), Idat(rows), Iend());
        byte[] badFilter = (byte[])rows.Clone();
        // Byte 0 is the first row's filter type, and PNG defines only 0 to 4.
        badFilter[0] = 9;
        byte[] badZlib = Deflate(rows);
        // The low four bits of a zlib stream's first byte name the method, which must be 8 for
        // deflate; 0x12 gives 2.
        badZlib[0] = 0x12;
        byte[] damaged = (byte[])good.Clone();
        // The chunk's stored checksum is left alone, so the mismatch is found there before
        // inflating. The expected position, 33, is the 8-byte signature plus the 25-byte IHDR
        // chunk.
        damaged[^20] ^= 0x01; // inside IDAT
        byte[] idat = Deflate(rows);
        // Each row spoils one thing, and the text shows which check must catch it. Cutting 12
        // bytes removes exactly the IEND chunk. The 8192x8192 file ends right after IHDR, yet must
        // be reported as too large and not as cut off, so the size check has to come first.
        return new()
        {
            { "not a PNG", "GIF89a......"u8.ToArray(), "no PNG signature" },
            { "a bare 24-byte header", good[..24], "cut off" },
            { "cut in the middle", good[..(good.Length / 2)], "cut off" },
            { "no IEND", good[..^12], "no IEND" },
            { "first chunk not IHDR", File(Chunk("tEXt", [1]), Ihdr(2, 2), Idat(rows), Iend()), "first chunk is 'tEXt'" },
            { "bad bit depth", File(Ihdr(2, 2, bitDepth: 7), Idat(rows), Iend()), "IHDR: bit depth 7 is not allowed for colour type 6" },
            { "bad colour type", File(Ihdr(2, 2, colourType: 5), Idat(rows), Iend()), "IHDR: colour type 5 does not exist" },
            { "bad interlace method", File(Ihdr(2, 2, interlace: 2), Idat(rows), Iend()), "interlace method 2" },
            { "zero width", File(Ihdr(0, 2), Idat(rows), Iend()), "is not an image" },
            { "no IDAT", File(Ihdr(2, 2), Iend()), "IDAT: the file has no image data" },
            { "IDAT split by another chunk", File(Ihdr(2, 2), Chunk("IDAT", idat[..5]), Chunk("tEXt", [1]), Chunk("IDAT", idat[5..]), Iend()), "split" },
            { "palette without PLTE", File(Ihdr(2, 2, 8, 3), Idat(Scanlines(2, 2, 1, (x, y, s) => s[0] = 0)), Iend()), "PLTE: a palette image without its palette" },
            { "unknown critical chunk", File(Ihdr(2, 2), Chunk("QUUX", [1]), Idat(rows), Iend()), "'QUUX' is unknown" },
            { "damaged byte (checksum)", damaged, "IDAT' at byte 33 is damaged (checksum mismatch)" },
            { "bad zlib", File(Ihdr(2, 2), Chunk("IDAT", badZlib), Iend()), "IDAT: the image data is damaged" },
            { "zlib cut short", File(Ihdr(2, 2), Chunk("IDAT", Deflate(rows)[..6]), Iend()), "IDAT: the image data is cut short" },
            { "rows missing", File(Ihdr(2, 2), Idat(rows[..9]), Iend()), "IDAT: the image data is cut short (9 of 18 bytes)" },
            { "zlib checksum wrong", File(Ihdr(2, 2), Chunk("IDAT", [.. idat[..^1], (byte)(idat[^1] ^ 1)]), Iend()), "IDAT: the image data is damaged" },
            { "bad filter byte", File(Ihdr(2, 2), Idat(badFilter), Iend()), "invalid filter" },
            { "8192x8192 in 33 bytes", File(Ihdr(8192, 8192))[..33], "larger than" },
            { "one side over the cap", File(Ihdr(Texture2D.MaxImageSide + 1, 1), Idat(rows), Iend()), "larger than" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Load_BrokenPng_ThrowsNamingTheResourceFileAndTheFault(string kind, byte[] png, string problem)
    {
        Write("bad.png", png);
        // The rows share the name Icons/bad, so the cache is emptied to make Load read this row's
        // file.
        Resources.ClearCache();

        var e = Assert.Throws<InvalidDataException>(() => Resources.Load<Sprite>("Icons/bad"));

        // The message uses the resource path with the extension that was found, although Load was
        // called without one.
        Assert.StartsWith("Icons/bad.png: ", e.Message);
        Assert.True(e.Message.Contains(problem), $"{kind}: {e.Message}");
        Assert.DoesNotContain(root, e.Message); // never the player's folders
    }

    [Fact]
    public void Load_HugeImageHeader_RefusedBeforeAllocatingIt()
    {
        Write("huge.png", File(Ihdr(4096, 4097), Idat(Deflate(new byte[64])), Iend()));
        Resources.Load<Texture2D>("Icons/missing"); // the loader's own first-use costs, out of the count

        // This counter covers the current thread only and does not fall when memory is collected,
        // so parallel tests do not disturb it and a buffer already freed still counts. At four
        // bytes a pixel, 4096x4097 would need about 64 MiB against the 1 MiB allowed.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => Resources.Load<Texture2D>("Icons/huge"));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, "the refused image was allocated");
    }

    [Fact]
    public void Load_SmallFileInflatingToFarMoreThanItsImage_RefusedBeforeDecoding()
    {
        Write("bomb.png", File(Ihdr(64, 64), Idat(new byte[32 << 20]), Iend())); // 32 MiB of zeros in a few kB
        Resources.Load<Texture2D>("Icons/missing");

        long before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.Throws<InvalidDataException>(() => Resources.Load<Texture2D>("Icons/bomb"));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, "the inflated data was kept");
        // A 64x64 image holds 64 rows of 1 + 64 * 4 = 257 bytes, which makes 16448.
        Assert.Contains("inflates to more than twice the 16448 bytes a 64x64 image holds", e.Message);
    }

    [Fact]
    public void LoadImage_BrokenFile_LeavesTheTextureAsItWas()
    {
        var t = new Texture2D(2, 2);
        t.SetPixel(1, 1, Color.red);
        // Read after SetPixel, so that only LoadImage could move it before the check.
        int version = t.version;

        // The header is valid and says 4x4, but there is no image data; a texture resized as soon
        // as the header was read would fail the size check below.
        Assert.False(t.LoadImage(File(Ihdr(4, 4), Iend())));

        Assert.Equal((2, 2, version), (t.width, t.height, t.version));
        Assert.Equal(Color.red, t.GetPixel(1, 1));
    }

    /// <summary>
    /// Big-endian order puts the bytes down as red, green, blue, alpha, the order of an RGBA
    /// sample: 0x102030FF becomes 10 20 30 FF.
    /// </summary>
    private static void Be(Span<byte> s, uint v) => System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(s, v);
}
