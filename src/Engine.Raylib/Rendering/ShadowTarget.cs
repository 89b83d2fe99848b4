/*
 * Builds a framebuffer with a depth texture and no colour texture, then records once in the
 * constructor whether the driver accepts it. Owners read valid before relying on depth, and
 * release both through Dispose.
 */
using Raylib_cs;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>One depth-only framebuffer of the sun's shadow map.</summary>
internal sealed class ShadowTarget : IDisposable
{
    public RenderTexture2D target;

    public ShadowTarget(int size)
    {
        target.Id = Rlgl.LoadFramebuffer();
        // No colour texture exists; only its size is filled in, because BeginTextureMode takes the
        // viewport from it.
        target.Texture.Width = size;
        target.Texture.Height = size;
        Rlgl.EnableFramebuffer(target.Id);
        target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        target.Depth.Width = size;
        target.Depth.Height = size;
        target.Depth.Format = (PixelFormat)19; // depth component 24 bits
        target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        valid = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
    }

    public bool valid { get; }

    public Texture2D depth => target.Depth;

    /// <summary>
    /// Clearing target makes a second call return at once.
    /// </summary>
    public void Dispose()
    {
        if (target.Id == 0) return;
        // frees the depth texture attached to it as well
        Rlgl.UnloadFramebuffer(target.Id);
        target = default;
    }
}
