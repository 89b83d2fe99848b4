using Raylib_cs;
using EngineTexture = Vaultline.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>Uploads engine textures on first use and after they change; a texture that fails to decode draws white.</summary>
internal sealed unsafe class GpuTextureCache : GpuCache<EngineTexture, RlTexture>
{
    /// <summary>The uploaded texture; the white stand-in for none or for one that failed to decode.</summary>
    public RlTexture Get(EngineTexture? texture)
    {
        texture ??= EngineTexture.whiteTexture;
        if (TryGetUploaded(texture, out var gpu)) return gpu;
        return ReferenceEquals(texture, EngineTexture.whiteTexture) ? default : Get(EngineTexture.whiteTexture);
    }

    protected override int VersionOf(EngineTexture source) => source.version;

    protected override bool Upload(EngineTexture source, out RlTexture gpu)
    {
        gpu = UploadTexture(source);
        return gpu.Id != 0;
    }

    protected override void Unload(RlTexture gpu) => Raylib.UnloadTexture(gpu);

    protected override bool IsPinned(EngineTexture source) => ReferenceEquals(source, EngineTexture.whiteTexture);

    private static RlTexture UploadTexture(EngineTexture src)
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
}
