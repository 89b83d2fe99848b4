using Raylib_cs;

namespace Vaultline.Engine.RaylibBackend.Tests;

/// <summary>Writes a failing test's pictures next to the test output so a person can look at them.</summary>
internal static unsafe class PictureDump
{
    public static string Save(string name, byte[] rgba, int w, int h)
    {
        var dir = Path.Combine(Path.GetTempPath(), "vaultline-window-tests");
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name + ".png");
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.ExportImage(image, path);
        }
        return path;
    }
}
