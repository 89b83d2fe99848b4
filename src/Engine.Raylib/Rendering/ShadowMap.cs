using System.Numerics;
using Raylib_cs;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>A depth-only target seen from the directional light, fitted around the camera each frame.</summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public readonly int size;
    public RenderTexture2D target;

    public ShadowMap(int size)
    {
        this.size = size;
        target.Id = Rlgl.LoadFramebuffer();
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
        if (!valid) Console.Error.WriteLine("[Render] shadow map framebuffer is incomplete; shadows are off");
    }

    public bool valid { get; }

    public Matrix4x4 view;
    public Matrix4x4 projection;
    public Matrix4x4 viewProjection;

    /// <summary>What the light's box covers, for skipping casters outside it.</summary>
    public ViewVolume volume;

    /// <summary>
    /// Fits the light's box around <paramref name="focus"/> (engine space) and snaps it to whole texels,
    /// so shadow edges do not crawl while the camera moves.
    /// </summary>
    public void Fit(Vector3 focus, Vector3 lightDirection, float radius)
    {
        var dir = Vector3.Normalize(lightDirection);
        var upHint = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(upHint, dir));
        var up = Vector3.Cross(dir, right);
        float texel = 2f * radius / size;
        float x = MathF.Round(Vector3.Dot(focus, right) / texel) * texel;
        float y = MathF.Round(Vector3.Dot(focus, up) / texel) * texel;
        float z = Vector3.Dot(focus, dir);
        var center = right * x + up * y + dir * z;
        volume = ViewVolume.Orthographic(center, right, up, radius);
        const float back = 150f;
        view = Raymath.MatrixLookAt(GlSpace.ToGl(center - dir * back), GlSpace.ToGl(center), GlSpace.ToGl(up));
        projection = Raymath.MatrixOrtho(-radius, radius, -radius, radius, 0.5, back * 2);
        viewProjection = Raymath.MatrixMultiply(view, projection);
    }

    public void Dispose()
    {
        if (target.Id == 0) return;
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Depth.Id);
        target = default;
    }
}
