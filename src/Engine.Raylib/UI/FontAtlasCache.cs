using Raylib_cs;
using Vaultline.Engine.UI;
using Font = Vaultline.Engine.UI.Font;

namespace Vaultline.Engine.RaylibBackend.UI;

/// <summary>
/// Makes each font's signed-distance atlas once: raylib rasterises the glyphs, and each picture is copied to the
/// place the engine's layout gave it.
/// </summary>
internal sealed unsafe class FontAtlasCache : IDisposable
{
    private readonly Dictionary<Font, Texture2D> _atlases = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Font font)
    {
        if (_atlases.TryGetValue(font, out var tex)) return tex;
        tex = Build(font);
        _atlases[font] = tex;
        return tex;
    }

    private static Texture2D Build(Font font)
    {
        var glyphs = font.glyphs;
        var codepoints = new List<int>();
        foreach (var g in glyphs)
            if (g.hasPicture) codepoints.Add(g.codepoint);
        var atlas = Raylib.GenImageColor(font.atlasWidth, font.atlasHeight, Color.Black);
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedGrayscale);
        var dst = (byte*)atlas.Data;
        var data = font.fileData;
        var cps = codepoints.ToArray();
        GlyphInfo* info;
        fixed (byte* file = data)
        fixed (int* cp = cps)
            info = Raylib.LoadFontData(file, data.Length, Font.AtlasSize, cp, cps.Length, FontType.Sdf);
        if (info == null)
        {
            Console.Error.WriteLine($"[UI] font '{font.name}' could not be rasterised; its text is not drawn");
        }
        else
        {
            int mismatched = 0;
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
            Raylib.UnloadFontData(info, cps.Length);
            if (mismatched > 0) Console.Error.WriteLine($"[UI] font '{font.name}': {mismatched} glyph pictures differ in size from the layout");
        }
        var tex = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in _atlases.Values) Raylib.UnloadTexture(t);
        _atlases.Clear();
    }
}
