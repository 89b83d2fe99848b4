using System.Buffers;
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
        if (PngStructure.Check(png, maxSide, maxPixels, out problem) is not { } header) return false;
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
