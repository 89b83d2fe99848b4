using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vaultline.Engine.Tests.Rendering;

/// <summary>
/// Writes PNG files chunk by chunk, good or broken on purpose. Its checksum is its own, not the decoder's, so a
/// fault in the decoder's cannot hide itself.
/// </summary>
internal static class PngFiles
{
    public static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>An 8-bit RGBA image; <paramref name="pixel"/> gives RRGGBBAA at (x, y), y = 0 the top row as the file stores it.</summary>
    public static byte[] Rgba(int width, int height, Func<int, int, uint> pixel) =>
        File(Ihdr(width, height), Idat(Rows(width, height, pixel)), Iend());

    /// <summary>Filter-0 scanlines of RRGGBBAA pixels, top row first.</summary>
    public static byte[] Rows(int width, int height, Func<int, int, uint> pixel) =>
        Scanlines(width, height, 4, (x, y, s) => BinaryPrimitives.WriteUInt32BigEndian(s, pixel(x, y)));

    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>
    /// Filter-0 scanlines of whole-byte samples, <paramref name="bytesPerPixel"/> a pixel written by <paramref name="write"/>;
    /// interlaced ones in the seven passes, each pass its own run of rows.
    /// </summary>
    public static byte[] Scanlines(int width, int height, int bytesPerPixel, Action<int, int, Span<byte>> write, bool interlaced = false)
    {
        var raw = new List<byte>();
        foreach (var (x0, y0, dx, dy) in interlaced ? Adam7 : [(0, 0, 1, 1)])
        {
            for (int y = y0; y < height; y += dy)
            {
                if (x0 >= width) break;
                raw.Add(0);
                for (int x = x0; x < width; x += dx)
                {
                    var sample = new byte[bytesPerPixel];
                    write(x, y, sample);
                    raw.AddRange(sample);
                }
            }
        }
        return raw.ToArray();
    }

    public static byte[] File(params byte[][] chunks) => [.. Signature, .. chunks.SelectMany(c => c)];

    public static byte[] Ihdr(int width, int height, byte bitDepth = 8, byte colourType = 6, byte interlace = 0)
    {
        var data = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(data, width);
        BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(4), height);
        data[8] = bitDepth;
        data[9] = colourType;
        data[12] = interlace;
        return Chunk("IHDR", data);
    }

    public static byte[] Idat(byte[] raw) => Chunk("IDAT", Deflate(raw));

    public static byte[] Iend() => Chunk("IEND", []);

    public static byte[] Deflate(byte[] raw)
    {
        using var output = new MemoryStream();
        using (var z = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        return output.ToArray();
    }

    public static byte[] Chunk(string type, byte[] data)
    {
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
        data.CopyTo(chunk, 8);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }

    // bit by bit: slow and plainly the textbook CRC-32
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
