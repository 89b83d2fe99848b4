using System.Numerics;
using Raylib_cs;
using Vaultline.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// Where the 3D view is drawn: straight into the window when it is drawn at full size without extras, else into a
/// view-sized texture (multisampled and resolved when asked) that one pass then scales onto the window, with the
/// edge filter, blur or vignette on the way. The interface is drawn after, on the window at full size.
/// </summary>
internal sealed unsafe class ViewTarget : IDisposable
{
    private RenderTexture2D view;
    private uint msaaFramebuffer, msaaColor;
    private int msaaWidth, msaaHeight, msaaSamples;
    private readonly ComposeProgram?[] compose = new ComposeProgram?[8];
    private bool offscreen, multisampled;
    private bool edge;
    private bool warnedNoMsaa;

    /// <summary>Pixels of the 3D view this frame.</summary>
    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>Anti-aliasing in force this frame (multisampling falls back to the edge filter where the driver cannot).</summary>
    public AntiAliasing antiAliasing { get; private set; }

    /// <summary>
    /// Chooses the target for a view of <paramref name="scale"/> (0.5-1) times the window and binds it. Call before the
    /// view's passes; <see cref="End"/> puts the view on the window.
    /// </summary>
    public void Begin(int screenWidth, int screenHeight, float scale, AntiAliasing aa, bool post)
    {
        scale = Math.Clamp(scale, 0.25f, 1f);
        width = Math.Max(1, (int)MathF.Round(screenWidth * scale));
        height = Math.Max(1, (int)MathF.Round(screenHeight * scale));
        int samples = aa switch { AntiAliasing.Msaa2x => 2, AntiAliasing.Msaa4x => 4, _ => 0 };
        if (samples > 0 && !CanMultisample(samples))
        {
            aa = AntiAliasing.EdgeFilter;
            samples = 0;
        }
        antiAliasing = aa;
        edge = aa == AntiAliasing.EdgeFilter;
        multisampled = samples > 0;
        offscreen = edge || post || width != screenWidth || height != screenHeight;
        if (offscreen) EnsureView();
        if (multisampled)
        {
            EnsureMultisampled(samples);
            Raylib.BeginTextureMode(new RenderTexture2D { Id = msaaFramebuffer, Texture = new Raylib_cs.Texture2D { Width = width, Height = height } });
        }
        else if (offscreen) Raylib.BeginTextureMode(view);
    }

    /// <summary>Resolves and scales the view onto the window; afterwards the window is bound with raylib's 2D matrices.</summary>
    public void End(in PostEffectData fx)
    {
        Rlgl.DrawRenderBatchActive();
        if (multisampled)
        {
            // resolve into the view texture, or straight into the window when nothing else is to be done
            GlFunctions.BindFramebuffer(GlFunctions.ReadFramebuffer, msaaFramebuffer);
            GlFunctions.BindFramebuffer(GlFunctions.DrawFramebuffer, offscreen ? view.Id : 0);
            GlFunctions.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlFunctions.ColorBufferBit, GlFunctions.Nearest);
            GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, 0);
        }
        if (multisampled || offscreen) Raylib.EndTextureMode();
        if (!offscreen) return;
        var p = Compose(edge, fx.blur, fx.vignette);
        var shader = p.shader;
        Raylib.SetShaderValue(shader, p.texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, p.blurSize, fx.blurSize * height / 720f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, p.vignette, Math.Clamp(fx.vignetteIntensity, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, p.vignetteColor, GlSpace.Rgb(fx.vignetteColor), ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(shader);
        // render textures are stored upside down
        Raylib.DrawTexturePro(view.Texture, new Rectangle(0, 0, width, -height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, RlColor.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
    }

    private ComposeProgram Compose(bool edge, bool blur, bool vignette)
    {
        int key = (edge ? 1 : 0) | (blur ? 2 : 0) | (vignette ? 4 : 0);
        return compose[key] ??= new ComposeProgram(Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.ComposeFragment(edge, blur, vignette)));
    }

    /// <summary>A compiled variant of the compose pass with its uniform locations (-1 for those it left out).</summary>
    private sealed class ComposeProgram(Shader shader)
    {
        public readonly Shader shader = shader;
        public readonly int texel = Raylib.GetShaderLocation(shader, "texel");
        public readonly int blurSize = Raylib.GetShaderLocation(shader, "blurSize");
        public readonly int vignette = Raylib.GetShaderLocation(shader, "vignette");
        public readonly int vignetteColor = Raylib.GetShaderLocation(shader, "vignetteColor");
    }

    private void EnsureView()
    {
        if (view.Id != 0 && view.Texture.Width == width && view.Texture.Height == height) return;
        if (view.Id != 0) Raylib.UnloadRenderTexture(view);
        view = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(view.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(view.Texture, TextureWrap.Clamp);
    }

    private bool CanMultisample(int samples)
    {
        if (GlFunctions.available && GlFunctions.maxSamples >= samples) return true;
        if (!warnedNoMsaa)
        {
            warnedNoMsaa = true;
            Console.Error.WriteLine($"[Render] {samples}x multisampling is not available here; the edge filter smooths edges instead");
        }
        return false;
    }

    private void EnsureMultisampled(int samples)
    {
        if (msaaFramebuffer != 0 && msaaWidth == width && msaaHeight == height && msaaSamples == samples) return;
        FreeMultisampled();
        msaaWidth = width;
        msaaHeight = height;
        msaaSamples = samples;
        uint fb = 0, color = 0, depth = 0;
        msaaFramebuffer = fb = Rlgl.LoadFramebuffer();
        GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, fb);
        GlFunctions.GenRenderbuffers(1, &color);
        GlFunctions.BindRenderbuffer(GlFunctions.Renderbuffer, color);
        GlFunctions.RenderbufferStorageMultisample(GlFunctions.Renderbuffer, samples, GlFunctions.Rgba8, width, height);
        GlFunctions.FramebufferRenderbuffer(GlFunctions.Framebuffer, GlFunctions.ColorAttachment0, GlFunctions.Renderbuffer, color);
        GlFunctions.GenRenderbuffers(1, &depth);
        GlFunctions.BindRenderbuffer(GlFunctions.Renderbuffer, depth);
        GlFunctions.RenderbufferStorageMultisample(GlFunctions.Renderbuffer, samples, GlFunctions.DepthComponent24, width, height);
        GlFunctions.FramebufferRenderbuffer(GlFunctions.Framebuffer, GlFunctions.DepthAttachment, GlFunctions.Renderbuffer, depth);
        GlFunctions.BindRenderbuffer(GlFunctions.Renderbuffer, 0);
        msaaColor = color;
        bool complete = Rlgl.FramebufferComplete(fb);
        GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, 0);
        if (!complete) Console.Error.WriteLine($"[Render] the {samples}x multisampled view could not be made");
    }

    private void FreeMultisampled()
    {
        if (msaaFramebuffer == 0) return;
        // rlgl frees the depth attachment with the framebuffer; the colour one is ours
        uint color = msaaColor;
        GlFunctions.DeleteRenderbuffers(1, &color);
        Rlgl.UnloadFramebuffer(msaaFramebuffer);
        msaaFramebuffer = msaaColor = 0;
    }

    public void Dispose()
    {
        FreeMultisampled();
        if (view.Id != 0) Raylib.UnloadRenderTexture(view);
        view = default;
        for (int i = 0; i < compose.Length; i++)
        {
            if (compose[i] is { } p) Raylib.UnloadShader(p.shader);
            compose[i] = null;
        }
    }
}
