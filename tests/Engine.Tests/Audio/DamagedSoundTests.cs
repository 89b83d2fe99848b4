/*
 * Feeds the loader intact, oddly padded and broken sound files built in memory, and checks that
 * each one either loads with its full frame count or is refused with the source name and a reason.
 * Oggs and Wavs supply rows of a label, the file bytes and an expected text. That text steers the
 * theories: when it ends in " frames" the file must load, otherwise it must appear in the
 * exception message. The label serves to identify the row when an assertion fails.
 */
using System.Buffers.Binary;
using Vaultline.Engine.Audio;

namespace Vaultline.Engine.Tests.Audio;

/// <summary>Sound files as modders and broken tools leave them: what plays in full loads, anything else is refused by name.</summary>
public class DamagedSoundTests
{
    public static TheoryData<string, byte[], string> Oggs()
    {
        // Five pages result: 0 and 1 are headers, 2 to 4 are audio ending at frames 1000, 2000 and
        // 3000. The rows below depend on these indices: Take(4) loses the page with the end flag,
        // Take(2) keeps no audio, and leaving out index 3 makes the sequence numbers jump from 2
        // to 4.
        var pages = OggPages.Stream(1000, 2000, 3000);
        byte[] whole = OggPages.Join(pages);
        var flipped = (byte[])whole.Clone();
        // The first two pages take 58 and 228 bytes, so this is byte 100 of the first audio page.
        // It lies past that page's 29-byte header, which leaves the structure readable and only
        // the checksum wrong.
        flipped[pages[0].Length + pages[1].Length + 100] ^= 0x20;
        // An ID3v1 tag is a fixed 128-byte block that starts with "TAG".
        var id3 = new byte[128];
        "TAG"u8.CopyTo(id3);
        var woven = new List<byte[]>(pages);
        // Serial 77 marks the page as part of another stream. The loader has to pass over it
        // without counting it in the sequence of the main stream.
        woven.Insert(2, OggPages.Page(0x02, 0, 0, new byte[40], serial: 77));
        // The last row sets the end flag on the second header page at granule 0. The stream is
        // therefore complete but empty, and must be reported as "no audio" and not as "cut off".
        return new()
        {
            { "whole", whole, "3000 frames" },
            { "ID3v1 tag after the last page", OggPages.Join([whole, id3]), "3000 frames" },
            { "zero padding after the last page", OggPages.Join([whole, new byte[4096]]), "3000 frames" },
            { "another stream woven in", OggPages.Join(woven), "3000 frames" },
            { "cut at a page boundary", OggPages.Join(pages.Take(4)), "cut off" },
            { "cut right after the header pages", OggPages.Join(pages.Take(2)), "cut off" },
            { "cut at a page boundary, then padded", OggPages.Join([.. pages.Take(4), new byte[512]]), "cut off or damaged" },
            { "cut inside a page", whole[..^50], "cut off" },
            { "a page missing", OggPages.Join(pages.Where((_, i) => i != 3)), "pages are missing" },
            { "a flipped bit", flipped, "damaged" },
            { "headers only, then the end", OggPages.Join([pages[0], OggPages.Page(0x04, 0, 1, new byte[200])]), "no audio" },
        };
    }

    [Theory]
    [MemberData(nameof(Oggs))]
    public void Ogg_DamageOfEachKind_LoadsWhatPlaysInFullAndRefusesTheRest(string kind, byte[] file, string expected)
    {
        if (expected.EndsWith(" frames"))
        {
            var clip = AudioClipLoader.FromBytes("m", file, "Sounds/m.ogg");
            // Each loading row wraps the same 3000-frame stream, so the expected numbers can be
            // fixed here.
            Assert.Equal((3000, 2, 22050), (clip.samples, clip.channels, clip.frequency));
            // the backend gets the stream up to its last page, not the tail after it
            Assert.True(clip.EncodedData!.Value.Span.EndsWith(OggPages.Stream(1000, 2000, 3000)[^1]), kind);
            return;
        }
        var e = Assert.Throws<InvalidDataException>(() => AudioClipLoader.FromBytes("m", file, "Sounds/m.ogg"));
        Assert.StartsWith("Sounds/m.ogg: ", e.Message);
        Assert.True(e.Message.Contains(expected), $"{kind}: {e.Message}");
    }

    [Fact]
    public void Wav_FloatSamplesThatAreNotNumbers_AreSilenced()
    {
        // Only values that are not finite become 0. The 1.5 lies outside the usual -1 to 1 range
        // and must still come back unclamped.
        float[] written = [0.5f, float.NaN, float.PositiveInfinity, -0.25f, float.NegativeInfinity, 1.5f];
        var data = new byte[written.Length * 4];
        for (int i = 0; i < written.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(i * 4), written[i]);

        var clip = AudioClipLoader.FromBytes("x", WavFiles.Make(3, 1, 8000, 32, data));

        var read = new float[written.Length];
        clip.GetData(read, 0);
        Assert.Equal([0.5f, 0f, 0f, -0.25f, 0f, 1.5f], read);
    }

    public static TheoryData<string, byte[], string> Wavs()
    {
        // 64 bytes in all: the RIFF header at 0 to 11, the format chunk at 12 to 35, and the data
        // chunk from 36 with 20 bytes, or 10 mono 16-bit frames. The slices and patch offsets
        // below rely on this layout.
        byte[] good = WavFiles.Make(1, 1, 8000, 16, new byte[20]);
        static byte[] Patch(byte[] wav, int at, int value, int size = 2)
        {
            // Works on a clone, because the rows all start from the same array and would otherwise
            // inherit each other's damage.
            var b = (byte[])wav.Clone();
            if (size == 2) BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(at), (short)value);
            else BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at), value);
            return b;
        }
        // The chunk declares 3 bytes but takes up 4, since RIFF pads chunks to an even length. A
        // reader that ignored the pad would look for the format chunk one byte too early.
        byte[] listFirst = [.. good[..12], .. "LIST"u8, 3, 0, 0, 0, 1, 2, 3, 0, .. good[12..]]; // odd chunk, padded
        // An oversized data chunk is accepted and read up to the end of the file, while an
        // oversized format chunk (4000 bytes claimed) is refused.
        return new()
        {
            { "whole", good, "10 frames" },
            { "placeholder data size of a pipe", Patch(good, 40, -1, 4), "10 frames" },
            { "an odd-sized chunk before the format", listFirst, "10 frames" },
            { "a half sample at the end", [.. good, 7], "10 frames" },
            { "no format chunk", [.. good[..12], .. good[36..]], "no format chunk" },
            { "no data chunk", good[..36], "no data chunk" },
            { "data before the format", [.. good[..12], .. good[36..], .. good[12..36]], "no format chunk before the data chunk" },
            { "format chunk too short", Patch(good, 16, 8, 4), "format chunk is too short" },
            { "a chunk running past the end", Patch(good, 16, 4000, 4), "runs past the end" },
            { "extensible header too short", Patch(good, 20, unchecked((short)0xFFFE)), "extensible format chunk is too short" },
            { "no channels", Patch(good, 22, 0), "0 channels" },
            { "nine channels", Patch(good, 22, 9), "9 channels" },
            { "no sample rate", Patch(good, 24, 0, 4), "sample rate 0 Hz" },
            { "12-bit samples", Patch(good, 34, 12), "12 bits is not supported" },
            { "64-bit float samples", Patch(Patch(good, 20, 3), 34, 64), "64 bits is not supported" },
            { "compressed (ADPCM)", Patch(good, 20, 2), "sample format 2" },
            { "no samples", WavFiles.Make(1, 1, 8000, 16, []), "data chunk holds no samples" },
            { "less than one sample", WavFiles.Make(1, 1, 8000, 16, [1]), "data chunk holds no samples" },
        };
    }

    [Theory]
    [MemberData(nameof(Wavs))]
    public void Wav_DamageOfEachKind_LoadsWhatPlaysAndRefusesTheRest(string kind, byte[] file, string expected)
    {
        if (expected.EndsWith(" frames"))
        {
            // The count is the first word of the expected text: "10 frames" gives 10.
            Assert.Equal(int.Parse(expected.Split(' ')[0]), AudioClipLoader.FromBytes("x", file, "Sounds/x.wav").samples);
            return;
        }
        var e = Assert.Throws<InvalidDataException>(() => AudioClipLoader.FromBytes("x", file, "Sounds/x.wav"));
        Assert.StartsWith("Sounds/x.wav: ", e.Message);
        Assert.True(e.Message.Contains(expected), $"{kind}: {e.Message}");
    }
}
