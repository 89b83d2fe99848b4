using Raylib_cs;
using EngineTexture = Vaultline.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>Uploads engine textures on first use and after they change; none, or one that fails to upload, draws white.</summary>
internal sealed unsafe class GpuTextureCache : GpuCache<EngineTexture, RlTexture>
{
    /// <summary>The uploaded texture; the white stand-in for none or for one that failed to upload.</summary>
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
        RlTexture tex;
        bool bilinear = src.filterMode == Vaultline.Engine.Rendering.FilterMode.Bilinear;
        bool mipmapped = bilinear && src.useMipmaps && src.width > 1;
        // engine pixels are already RGBA bytes, bottom row first as the texture coordinates expect: upload them as they are
        fixed (byte* data = src.GetRawTextureData())
        {
            var image = new Image { Data = data, Width = src.width, Height = src.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (mipmapped)
            {
                // The smaller levels are made here rather than by the driver: a software driver builds its blit
                // shaders on the first request, a long stall in the first frame, and the resampling here also keeps
                // transparent edges from darkening. The copy is raylib's own memory, which it grows for the levels.
                var levels = Raylib.ImageCopy(image);
                Raylib.ImageMipmaps(ref levels);
                tex = Raylib.LoadTextureFromImage(levels);
                Raylib.UnloadImage(levels);
            }
            else tex = Raylib.LoadTextureFromImage(image);
        }
        if (mipmapped) Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        else Raylib.SetTextureFilter(tex, bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(tex, src.wrapMode == Vaultline.Engine.Rendering.TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return tex;
    }
}
