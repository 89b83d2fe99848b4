/*
 * Validates a PNG's container in one forward pass without inflating any pixels, and returns the
 * parsed header with the byte range of the image data. Check drives the walk: it proves that each
 * chunk fits in the input, compares its checksum, then acts on its type. ReadHeader parses the
 * first chunk, and Fail ends the walk at the first problem. PngDecoder calls Check before anything
 * else and steps through the returned range by the chunk lengths, without checking them again.
 */
using System.Buffers.Binary;

namespace Vaultline.Engine.Rendering.Images;

/// <summary>
/// Walks a PNG's chunks before any pixel is decoded: signature, IHDR first and valid, every critical chunk whole
/// and matching its checksum, a palette where one is needed, the image data in one run, and IEND. The size in IHDR
/// is checked against the caps here, so a tiny file that announces a huge image costs nothing.
/// </summary>
internal static class PngStructure
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The header of a well-formed PNG, or null with <paramref name="problem"/> saying what is wrong and where;
    /// <paramref name="imageData"/> is the run of IDAT chunks, headers and checksums included.
    /// </summary>
    public static PngHeader? Check(ReadOnlySpan<byte> png, int maxSide, long maxPixels, out Range imageData, out string problem)
    {
        problem = "";
        imageData = default;
        int dataStart = 0, dataEnd = 0;
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature))
        {
            problem = "not a PNG image (no PNG signature)";
            return null;
        }
        PngHeader? header = null;
        bool palette = false, data = false, dataEnded = false;
        int pos = Signature.Length;
        while (true)
        {
            // Twelve bytes is the smallest chunk: length, type and checksum of four each around an
            // empty body. Only IEND leaves the loop normally, so running out of bytes here means
            // it never came.
            if (png.Length - pos < 12) return Fail(out problem, $"the file is cut off at byte {pos} (no IEND chunk)");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(pos, 4));
            var type = png.Slice(pos + 4, 4);
            string name = Name(type);
            // Must precede the casts to int and the slices below, which would throw on a length
            // reaching past the end.
            if (length > int.MaxValue || length > png.Length - pos - 12)
                return Fail(out problem, $"chunk '{name}' at byte {pos} is cut off");
            var body = png.Slice(pos + 8, (int)length);
            // Bit 0x20 is what makes an ASCII letter lowercase: 'I' (0x49) gives 0 and is
            // critical, 't' (0x74) gives 0x20 and is optional.
            bool critical = (type[0] & 0x20) == 0;
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(pos + 8 + (int)length, 4));
            // The checksum covers type and body but not the length field, hence the start at pos +
            // 4.
            bool intact = stored == Crc32.Of(png.Slice(pos + 4, 4 + (int)length));
            if (critical && !intact) return Fail(out problem, $"chunk '{name}' at byte {pos} is damaged (checksum mismatch)");
            // From here pos is the start of the next chunk, no longer of the one being handled.
            pos += 12 + (int)length;

            if (header == null)
            {
                if (!type.SequenceEqual("IHDR"u8)) return Fail(out problem, $"the first chunk is '{name}', not IHDR");
                header = ReadHeader(body, maxSide, maxPixels, out problem);
                if (header == null) return null;
                continue;
            }
            // Any other chunk closes the run, so IDAT, tEXt, IDAT fails at the second IDAT.
            if (data && !type.SequenceEqual("IDAT"u8)) dataEnded = true;
            if (type.SequenceEqual("IEND"u8)) break; // anything after it is not part of the image
            if (type.SequenceEqual("IDAT"u8))
            {
                if (dataEnded) return Fail(out problem, "IDAT: the image data is split by other chunks");
                // Undoes the advance of pos: a 100-byte body in a chunk at 33 has moved pos to
                // 145, and 145 - 12 - 100 is 33 again.
                if (!data) dataStart = pos - 12 - (int)length;
                dataEnd = pos;
                data = true;
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                if (data) return Fail(out problem, "PLTE: the palette comes after the image data");
                if (body.Length == 0 || body.Length % 3 != 0 || body.Length > 256 * 3)
                    return Fail(out problem, $"PLTE: {body.Length} bytes is not a palette of 1 to 256 colours");
                palette = true;
            }
            else if (critical && !type.SequenceEqual("IHDR"u8))
            {
                return Fail(out problem, $"chunk '{name}' is unknown and marked critical");
            }
            else if (type.SequenceEqual("IHDR"u8))
            {
                return Fail(out problem, "IHDR: written twice");
            }
        }
        if (!data) return Fail(out problem, "IDAT: the file has no image data");
        imageData = dataStart..dataEnd;
        if (header.Value.ColourType == PngHeader.Palette && !palette)
            return Fail(out problem, "PLTE: a palette image without its palette");
        return header;
    }

    private static PngHeader? ReadHeader(ReadOnlySpan<byte> body, int maxSide, long maxPixels, out string problem)
    {
        problem = "";
        if (body.Length != 13) return Fail(out problem, $"IHDR: {body.Length} bytes long, not 13");
        int width = BinaryPrimitives.ReadInt32BigEndian(body);
        int height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
        var header = new PngHeader(width, height, body[8], body[9], body[12] == 1);
        // The sizes are read as signed, so one above int.MaxValue arrives negative and is refused
        // here; the uint casts print it as the file states it.
        if (width <= 0 || height <= 0) return Fail(out problem, $"IHDR: size {(uint)width}x{(uint)height} is not an image");
        // The product is taken as long because 65536 x 65536 would wrap to 0 in int and pass the
        // cap.
        if (width > maxSide || height > maxSide || (long)width * height > maxPixels)
            return Fail(out problem, $"IHDR: {width}x{height} is larger than the {maxSide} a side and {maxPixels} pixels an image may have");
        string? bad = header.Problem();
        if (bad != null) return Fail(out problem, "IHDR: " + bad);
        if (body[10] != 0 || body[11] != 0) return Fail(out problem, $"IHDR: compression {body[10]} or filter method {body[11]} does not exist");
        if (body[12] > 1) return Fail(out problem, $"IHDR: interlace method {body[12]} does not exist");
        return header;
    }

    /// <summary>
    /// The result is null every time; the return type lets callers set the problem and return in
    /// one statement.
    /// </summary>
    private static PngHeader? Fail(out string problem, string text)
    {
        problem = text;
        return null;
    }

    /// <summary>
    /// Runs before the checksum is compared, so the bytes can be anything; those outside 'A' to 'z'
    /// become '?' to keep control characters out of messages.
    /// </summary>
    private static string Name(ReadOnlySpan<byte> type)
    {
        Span<char> c = stackalloc char[4];
        for (int i = 0; i < 4; i++) c[i] = type[i] is >= (byte)'A' and <= (byte)'z' ? (char)type[i] : '?';
        return new string(c);
    }
}
