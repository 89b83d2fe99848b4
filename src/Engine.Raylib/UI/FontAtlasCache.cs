using Raylib_cs;
using Vaultline.Engine.UI;
using Font = Vaultline.Engine.UI.Font;

namespace Vaultline.Engine.RaylibBackend.UI;

/// <summary>
/// Makes each font's signed-distance atlas once: raylib rasterises the glyphs, and each picture is copied to the
/// place the engine's layout gave it. The pictures can be started on worker threads as soon as a font loads, so the
/// first frame that draws the font only uploads them.
/// </summary>
internal sealed unsafe class FontAtlasCache : IDisposable
{
    /// <summary>Fewer glyphs than this to a group and starting the group costs more than it saves.</summary>
    private const int GlyphsPerGroup = 12;

    private readonly Dictionary<Font, Texture2D> atlases = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Font, Task<AtlasPixels>> pending = new(ReferenceEqualityComparer.Instance);

    /// <summary>Starts making <paramref name="font"/>'s pictures in the background; any thread.</summary>
    public void Prepare(Font font)
    {
        lock (pending)
        {
            if (pending.ContainsKey(font)) return;
            pending[font] = Task.Run(() => Rasterise(font, GroupsFor(font)));
        }
    }

    /// <summary>The font's atlas texture, made on first use (window thread).</summary>
    public Texture2D Get(Font font)
    {
        if (atlases.TryGetValue(font, out var tex)) return tex;
        Task<AtlasPixels>? started;
        lock (pending) pending.Remove(font, out started);
        var pixels = started?.Result ?? Rasterise(font, GroupsFor(font));
        if (pixels.failed) Console.Error.WriteLine($"[UI] font '{font.name}' could not be rasterised; some of its text is not drawn");
        if (pixels.mismatched > 0) Console.Error.WriteLine($"[UI] font '{font.name}': {pixels.mismatched} glyph pictures differ in size from the layout");
        tex = Upload(font, pixels.gray);
        atlases[font] = tex;
        return tex;
    }

    private static Texture2D Upload(Font font, byte[] gray)
    {
        Texture2D tex;
        fixed (byte* data = gray)
        {
            var image = new Raylib_cs.Image { Data = data, Width = font.atlasWidth, Height = font.atlasHeight, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    internal readonly record struct AtlasPixels(byte[] gray, bool failed, int mismatched);

    // Distance fields are slow to make one glyph at a time: groups of glyphs are made side by side
    private static int GroupsFor(Font font) =>
        Math.Clamp((font.glyphs.Count + GlyphsPerGroup - 1) / GlyphsPerGroup, 1, Environment.ProcessorCount);

    /// <summary>
    /// The whole atlas, one byte a pixel, top row first, made in <paramref name="groups"/> groups side by side, each
    /// writing only its own glyphs' places; no GL, so any thread.
    /// </summary>
    internal static AtlasPixels Rasterise(Font font, int groups)
    {
        var codepoints = new List<int>();
        foreach (var g in font.glyphs)
            if (g.hasPicture) codepoints.Add(g.codepoint);
        var cps = codepoints.ToArray();
        var gray = new byte[font.atlasWidth * font.atlasHeight];
        groups = Math.Clamp(groups, 1, Math.Max(1, cps.Length));
        var results = new (bool failed, int mismatched)[groups];
        Parallel.For(0, groups, i =>
        {
            int first = (int)((long)cps.Length * i / groups), end = (int)((long)cps.Length * (i + 1) / groups);
            results[i] = RasteriseGroup(font, cps.AsSpan(first, end - first), gray);
        });
        bool failed = false;
        int mismatched = 0;
        foreach (var r in results)
        {
            failed |= r.failed;
            mismatched += r.mismatched;
        }
        return new AtlasPixels(gray, failed, mismatched);
    }

    private static (bool failed, int mismatched) RasteriseGroup(Font font, ReadOnlySpan<int> cps, byte[] atlas)
    {
        if (cps.IsEmpty) return (false, 0);
        var data = font.fileData;
        GlyphInfo* info;
        fixed (byte* file = data)
        fixed (int* cp = cps)
            info = Raylib.LoadFontData(file, data.Length, Font.AtlasSize, cp, cps.Length, FontType.Sdf);
        if (info == null) return (true, 0);
        int mismatched = 0;
        fixed (byte* dst = atlas)
        {
            for (int i = 0; i < cps.Length; i++)
            {
                var gi = info[i];
                if (!font.TryGetGlyph(gi.Value, out var g) || gi.Image.Data == null) continue;
                if (gi.Image.Width != g.width || gi.Image.Height != g.height) mismatched++;
                int w = Math.Min(gi.Image.Width, g.width), h = Math.Min(gi.Image.Height, g.height);
                var src = (byte*)gi.Image.Data;
                for (int y = 0; y < h; y++)
                    Buffer.MemoryCopy(src + y * gi.Image.Width, dst + (g.atlasY + y) * font.atlasWidth + g.atlasX, w, w);
            }
        }
        Raylib.UnloadFontData(info, cps.Length);
        return (false, mismatched);
    }

    public void Dispose()
    {
        foreach (var t in atlases.Values) Raylib.UnloadTexture(t);
        atlases.Clear();
        // pictures still being made hold no GL object: they finish and are dropped
        lock (pending) pending.Clear();
    }
}
