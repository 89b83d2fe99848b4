using Raylib_cs;
using EngineTexture = Vaultline.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>Uploads engine textures on first use and after they change; a texture that fails to decode draws white.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private sealed class Entry
    {
        public RlTexture texture;
        public int version;
        public long lastUsed;
    }

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _evict = [];
    private long _frame;

    public RlTexture Get(EngineTexture? texture)
    {
        texture ??= EngineTexture.whiteTexture;
        if (!_entries.TryGetValue(texture, out var e))
        {
            e = new Entry { version = int.MinValue };
            _entries[texture] = e;
        }
        e.lastUsed = _frame;
        if (e.version != texture.version)
        {
            if (e.texture.Id != 0) Raylib.UnloadTexture(e.texture);
            e.texture = Upload(texture);
            e.version = texture.version;
        }
        return e.texture.Id != 0 ? e.texture : Get(EngineTexture.whiteTexture);
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var kv in _entries)
            if (_frame - kv.Value.lastUsed > EvictAfterFrames && !ReferenceEquals(kv.Key, EngineTexture.whiteTexture)) _evict.Add(kv.Key);
        foreach (var t in _evict)
        {
            if (_entries[t].texture.Id != 0) Raylib.UnloadTexture(_entries[t].texture);
            _entries.Remove(t);
        }
        _evict.Clear();
    }

    private static RlTexture Upload(EngineTexture src)
    {
        Image image;
        if (src.encodedImage is { } png)
        {
            image = Raylib.LoadImageFromMemory(".png", png);
            if (image.Data == null)
            {
                Console.Error.WriteLine($"[Render] texture '{src.name}' could not be decoded; drawn white");
                return default;
            }
            // images come top row first; engine textures are bottom row first
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }
        else
        {
            int count = src.width * src.height;
            var data = (byte*)Raylib.MemAlloc((uint)(count * 4));
            var px = src.pixels;
            for (int i = 0; i < count; i++)
            {
                var c = GlSpace.ToRl(px[i]);
                data[i * 4] = c.R;
                data[i * 4 + 1] = c.G;
                data[i * 4 + 2] = c.B;
                data[i * 4 + 3] = c.A;
            }
            image = new Image { Data = data, Width = src.width, Height = src.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (src.filterMode == Vaultline.Engine.Rendering.FilterMode.Bilinear && tex.Width > 1)
        {
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(tex, TextureFilter.Point);
        Raylib.SetTextureWrap(tex, src.wrapMode == Vaultline.Engine.Rendering.TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            if (e.texture.Id != 0) Raylib.UnloadTexture(e.texture);
        _entries.Clear();
    }
}
