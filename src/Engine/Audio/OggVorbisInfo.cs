using System.Buffers.Binary;

namespace Vaultline.Engine.Audio;

/// <summary>
/// What the Ogg container tells about a Vorbis stream without decoding it: channels, rate and exact length
/// (the last page's granule position is the stream's sample-frame count). Every page's checksum and sequence number
/// is verified and the stream must reach its end-of-stream page, so a truncated or damaged file is refused at load
/// rather than heard cut short or as a glitch. Bytes after that last page (a tag, padding) are not part of the stream.
/// </summary>
/// <param name="ByteLength">Bytes from the start of the file to the end of the stream's last page.</param>
public readonly record struct OggVorbisInfo(int Channels, int SampleRate, long TotalFrames, int ByteLength)
{
    private const int PageHeaderSize = 27;
    private const byte EndOfStream = 0x04;
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static bool IsOgg(ReadOnlySpan<byte> b) => b.Length >= 4 && b[..4].SequenceEqual("OggS"u8);

    public static OggVorbisInfo Read(ReadOnlySpan<byte> b)
    {
        int pos = 0;
        uint serial = 0, nextSequence = 0;
        int channels = 0, rate = 0;
        long lastGranule = -1;
        bool first = true;
        while (pos < b.Length)
        {
            if (b.Length - pos < PageHeaderSize || !b.Slice(pos, 4).SequenceEqual("OggS"u8))
                throw new InvalidDataException(first ? "no Ogg page at byte 0" : $"the stream ends at byte {pos} without its last page (the file is cut off or damaged)");
            if (b[pos + 4] != 0) throw new InvalidDataException($"Ogg version {b[pos + 4]} at byte {pos} is not supported");
            int segments = b[pos + 26];
            int headerLength = PageHeaderSize + segments;
            if (b.Length - pos < headerLength) throw new InvalidDataException($"Ogg page at byte {pos} is cut off");
            int bodyLength = 0;
            for (int i = 0; i < segments; i++) bodyLength += b[pos + PageHeaderSize + i];
            int pageLength = headerLength + bodyLength;
            if (b.Length - pos < pageLength) throw new InvalidDataException($"Ogg page at byte {pos} is cut off");
            ReadOnlySpan<byte> page = b.Slice(pos, pageLength);
            if (BinaryPrimitives.ReadUInt32LittleEndian(page.Slice(22, 4)) != Crc(page))
                throw new InvalidDataException($"Ogg page at byte {pos} is damaged (checksum mismatch)");

            uint pageSerial = BinaryPrimitives.ReadUInt32LittleEndian(page.Slice(14, 4));
            uint sequence = BinaryPrimitives.ReadUInt32LittleEndian(page.Slice(18, 4));
            long granule = BinaryPrimitives.ReadInt64LittleEndian(page.Slice(6, 8));
            if (first)
            {
                ReadIdentification(page.Slice(headerLength), out channels, out rate);
                serial = pageSerial;
                first = false;
            }
            pos += pageLength;
            if (pageSerial != serial) continue; // another stream woven in (a skeleton track): not ours to play
            if (sequence != nextSequence)
                throw new InvalidDataException($"Ogg page at byte {pos - pageLength} is number {sequence}, expected {nextSequence} (pages are missing)");
            nextSequence++;
            if (granule >= 0) lastGranule = granule;
            if ((page[5] & EndOfStream) == 0) continue;

            if (lastGranule <= 0) throw new InvalidDataException("Ogg Vorbis stream has no audio");
            if (lastGranule > int.MaxValue) throw new InvalidDataException("Ogg Vorbis stream is too long");
            return new OggVorbisInfo(channels, rate, lastGranule, pos);
        }
        throw new InvalidDataException(first ? "empty Ogg file" : "the stream ends without its last page (the file is cut off)");
    }

    private static void ReadIdentification(ReadOnlySpan<byte> packet, out int channels, out int rate)
    {
        if (packet.Length < 30 || packet[0] != 1 || !packet.Slice(1, 6).SequenceEqual("vorbis"u8))
            throw new InvalidDataException("Ogg stream is not Vorbis");
        if (BinaryPrimitives.ReadUInt32LittleEndian(packet.Slice(7, 4)) != 0)
            throw new InvalidDataException("unknown Vorbis version");
        channels = packet[11];
        rate = BinaryPrimitives.ReadInt32LittleEndian(packet.Slice(12, 4));
        if (channels is < 1 or > 8) throw new InvalidDataException($"{channels} channels is not supported (1 to 8)");
        if (rate is < 1000 or > 384000) throw new InvalidDataException($"sample rate {rate} Hz is not supported");
    }

    // Ogg's CRC-32: polynomial 0x04C11DB7, not reflected, initial 0, checksum field counted as zero.
    internal static uint Crc(ReadOnlySpan<byte> page)
    {
        uint crc = 0;
        for (int i = 0; i < page.Length; i++)
        {
            byte v = i is >= 22 and < 26 ? (byte)0 : page[i];
            crc = (crc << 8) ^ CrcTable[(crc >> 24) ^ v];
        }
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint r = i << 24;
            for (int k = 0; k < 8; k++) r = (r & 0x80000000) != 0 ? (r << 1) ^ 0x04C11DB7 : r << 1;
            table[i] = r;
        }
        return table;
    }
}
