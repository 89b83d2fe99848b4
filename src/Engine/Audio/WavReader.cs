/*
 * Turns the bytes of a RIFF/WAVE file into an AudioClip of interleaved floats. Read walks the
 * chunk list, remembers the format fields and hands the first data chunk to Decode, which checks
 * those fields and scales each sample to about -1..1. The format chunk must therefore come before
 * the data chunk, and chunks after the data are not looked at. Unsupported or malformed input ends
 * in an InvalidDataException, not a partial clip.
 */
using System.Buffers.Binary;

namespace Vaultline.Engine.Audio;

/// <summary>
/// RIFF/WAVE reader: 8, 16, 24 and 32-bit integer PCM and 32-bit float, plain or extensible headers. Float samples
/// that are not numbers (NaN, infinities) are read as silence: one of them would turn the whole mix into noise.
/// </summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;

    public static bool IsWav(ReadOnlySpan<byte> b) =>
        b.Length >= 12 && b[..4].SequenceEqual("RIFF"u8) && b.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <summary>
    /// Expects bytes that IsWav accepts: the signature is not tested again here, and the size in
    /// the RIFF header is not consulted.
    /// </summary>
    public static AudioClip Read(string name, byte[] bytes)
    {
        ReadOnlySpan<byte> b = bytes;
        // The first chunk follows the 12 bytes of RIFF id, size and WAVE id.
        int pos = 12;
        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        bool haveFormat = false;
        while (pos + 8 <= b.Length)
        {
            ReadOnlySpan<byte> id = b.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(pos + 4, 4));
            int body = pos + 8;
            // Compared unsigned, so a size such as 0xFFFFFFFF counts as too large instead of
            // negative. Past this block the size fits the remaining bytes, which is what lets the
            // int casts below hold.
            if (size > (uint)(b.Length - body))
            {
                // Some writers leave a streaming placeholder size on the data chunk: take what is there.
                if (!id.SequenceEqual("data"u8)) throw new InvalidDataException($"chunk \"{Ascii(id)}\" runs past the end of the file");
                size = (uint)(b.Length - body);
            }
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 14, 2));
                if (format == FormatExtensible)
                {
                    // The extensible header holds the real format code in the first two bytes of
                    // its sub-format field, 24 bytes into the chunk, so Decode sees only PCM or
                    // float codes.
                    if (size < 40) throw new InvalidDataException("extensible format chunk is too short");
                    format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 24, 2));
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException("no format chunk before the data chunk");
                return Decode(name, b.Slice(body, (int)size), format, channels, rate, bits);
            }
            pos = body + (int)size + (int)(size & 1); // chunks are padded to even sizes
        }
        throw new InvalidDataException(haveFormat ? "no data chunk" : "no format chunk");
    }

    private static AudioClip Decode(string name, ReadOnlySpan<byte> data, ushort format, ushort channels, int rate, ushort bits)
    {
        // Must come before the frame count: zero channels would make its divisor zero.
        if (channels is < 1 or > 8) throw new InvalidDataException($"{channels} channels is not supported (1 to 8)");
        if (rate is < 1000 or > 384000) throw new InvalidDataException($"sample rate {rate} Hz is not supported");
        bool ok = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32);
        if (!ok) throw new InvalidDataException($"sample format {format} with {bits} bits is not supported (integer PCM 8/16/24/32 or float 32)");

        int bytesPerSample = bits / 8;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo, at 4 bytes a
        // frame, give 2 frames and leave 2 bytes unread.
        int frames = data.Length / (bytesPerSample * channels);
        if (frames == 0) throw new InvalidDataException("data chunk holds no samples");
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            ReadOnlySpan<byte> s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned with silence at 128, so 0 becomes -1; the wider integers
            // are signed. The 24-bit case shifts up and back down to spread the sign bit: bytes 00
            // 00 80 form 0x800000, become -8388608 and give -1.
            samples[i] = (format, bits) switch
            {
                (FormatFloat, _) => FiniteOrSilence(BinaryPrimitives.ReadSingleLittleEndian(s)),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return AudioClip.FromPcm(name, samples, channels, rate);
    }

    private static float FiniteOrSilence(float sample) => float.IsFinite(sample) ? sample : 0f;

    /// <summary>
    /// Makes a chunk id printable for the error message, with '?' for bytes outside printable
    /// ASCII.
    /// </summary>
    private static string Ascii(ReadOnlySpan<byte> id)
    {
        Span<char> c = stackalloc char[id.Length];
        for (int i = 0; i < id.Length; i++) c[i] = id[i] is >= 32 and < 127 ? (char)id[i] : '?';
        return new string(c);
    }
}
