using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;

namespace Vaultline.Engine.Rendering.Images;

/// <summary>
/// Decodes PNG files (every colour type and depth, interlaced or not) into 8-bit RGBA, bottom row first like engine
/// textures. The structure and the size are checked before decoding; the pixels are decoded by StbImageSharp.
/// </summary>
internal static class PngDecoder
{
    public static bool TryDecode(byte[] png, int maxSide, long maxPixels, out int width, out int height, out byte[] rgba, out string problem)
    {
        width = height = 0;
        rgba = [];
        if (PngStructure.Check(png, maxSide, maxPixels, out var imageData, out problem) is not { } header) return false;
        if (!CheckInflatedSize(png.AsSpan(imageData), header, out problem)) return false;
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            string reason = e.Message.Trim();
            problem = "IDAT: the image data is damaged" + (reason.Length > 0 ? $" ({reason})" : "");
            return false;
        }
        if (image.Width != header.Width || image.Height != header.Height || image.Data.Length != header.Width * header.Height * 4)
        {
            problem = "IDAT: the decoded image does not match its header";
            return false;
        }
        FlipRows(image.Data, header.Width * 4, header.Height);
        (width, height, rgba) = (header.Width, header.Height, image.Data);
        return true;
    }

    // The decoder grows its buffer for whatever the data inflates to, so a small file of compressed zeros could take
    // gigabytes: inflate it here first, into nothing, and stop once it is clearly more than the header's image.
    private static bool CheckInflatedSize(ReadOnlySpan<byte> chunks, in PngHeader header, out string problem)
    {
        problem = "";
        long expected = header.ScanlineBytes();
        var compressed = new MemoryStream(chunks.Length);
        for (int pos = 0; pos < chunks.Length;)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(chunks[pos..]);
            compressed.Write(chunks.Slice(pos + 8, length));
            pos += 12 + length;
        }
        compressed.Position = 0;
        long limit = 2 * expected, total = 0;
        byte[] sink = ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
            int read;
            while ((read = inflate.Read(sink, 0, sink.Length)) > 0)
            {
                total += read;
                if (total > limit)
                {
                    problem = $"IDAT: the image data inflates to more than twice the {expected} bytes a {header.Width}x{header.Height} image holds";
                    return false;
                }
            }
        }
        catch (InvalidDataException e)
        {
            problem = $"IDAT: the image data is damaged ({e.Message.TrimEnd('.')})";
            return false;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(sink);
        }
        if (total >= expected) return true;
        problem = $"IDAT: the image data is cut short ({total} of {expected} bytes)";
        return false;
    }

    private static void FlipRows(byte[] pixels, int rowBytes, int rows)
    {
        byte[] swap = ArrayPool<byte>.Shared.Rent(rowBytes);
        for (int top = 0, bottom = rows - 1; top < bottom; top++, bottom--)
        {
            var a = pixels.AsSpan(top * rowBytes, rowBytes);
            var b = pixels.AsSpan(bottom * rowBytes, rowBytes);
            a.CopyTo(swap);
            b.CopyTo(a);
            swap.AsSpan(0, rowBytes).CopyTo(b);
        }
        ArrayPool<byte>.Shared.Return(swap);
    }
}
