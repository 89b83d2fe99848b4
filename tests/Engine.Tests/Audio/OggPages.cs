/*
 * Produces Ogg streams in memory that a test can cut, reorder or corrupt before loading them.
 * Stream lists the pages in order, each finished by Page with its own checksum, and Join flattens
 * them into one file. Because pages stay separate until then, a test can drop or insert one while
 * the others remain valid.
 */
using System.Buffers.Binary;
using Vaultline.Engine.Audio;

namespace Vaultline.Engine.Tests.Audio;

/// <summary>Builds Ogg Vorbis containers page by page: real headers and checksums, placeholder packet bodies.</summary>
internal static class OggPages
{
    public const uint Serial = 0x5EED;

    /// <summary>A stereo 22 050 Hz stream: identification page, header page, then audio pages ending at the given granules.</summary>
    public static List<byte[]> Stream(params long[] audioGranules)
    {
        var pages = new List<byte[]> { Page(0x02, 0, 0, Identification(2, 22050)), Page(0, 0, 1, new byte[200]) };
        // Audio sequence numbers start at 2, after the two header pages. Only the last page
        // carries the end-of-stream flag 0x04.
        for (int i = 0; i < audioGranules.Length; i++)
            pages.Add(Page(i == audioGranules.Length - 1 ? (byte)0x04 : (byte)0, audioGranules[i], (uint)(2 + i), new byte[300]));
        return pages;
    }

    public static byte[] Page(byte flags, long granule, uint sequence, byte[] body, uint serial = Serial)
    {
        // A packet ends at the first segment shorter than 255, so 300 bytes become 255 + 45, and
        // exactly 255 bytes need a closing 0. The count must fit in one byte, which limits the
        // body to 65024 bytes.
        int segments = body.Length / 255 + 1;
        var page = new byte[27 + segments + body.Length];
        "OggS"u8.CopyTo(page);
        page[5] = flags;
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(14), serial);
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(18), sequence);
        page[26] = (byte)segments;
        for (int i = 0; i < segments; i++) page[27 + i] = (byte)(i < segments - 1 ? 255 : body.Length % 255);
        body.CopyTo(page, 27 + segments);
        // Must come last: the checksum covers the whole page with its own four bytes still zero.
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(22), OggVorbisInfo.Crc(page));
        return page;
    }

    public static byte[] Join(IEnumerable<byte[]> parts) => parts.SelectMany(p => p).ToArray();

    private static byte[] Identification(byte channels, int rate)
    {
        var packet = new byte[30];
        packet[0] = 1;
        "vorbis"u8.CopyTo(packet.AsSpan(1));
        packet[11] = channels;
        BinaryPrimitives.WriteInt32LittleEndian(packet.AsSpan(12), rate);
        packet[29] = 1; // framing bit
        return packet;
    }
}
