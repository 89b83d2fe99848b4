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
    private RenderTexture2D _view;
    private uint _msaaFramebuffer, _msaaColor;
    private int _msaaWidth, _msaaHeight, _msaaSamples;
    private readonly ComposeProgram?[] _compose = new ComposeProgram?[8];
    private bool _offscreen, _multisampled;
    private bool _edge;
    private bool _warnedNoMsaa;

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
        _edge = aa == AntiAliasing.EdgeFilter;
        _multisampled = samples > 0;
        _offscreen = _edge || post || width != screenWidth || height != screenHeight;
        if (_offscreen) EnsureView();
        if (_multisampled)
        {
            EnsureMultisampled(samples);
            Raylib.BeginTextureMode(new RenderTexture2D { Id = _msaaFramebuffer, Texture = new Raylib_cs.Texture2D { Width = width, Height = height } });
        }
        else if (_offscreen) Raylib.BeginTextureMode(_view);
    }

    /// <summary>Resolves and scales the view onto the window; afterwards the window is bound with raylib's 2D matrices.</summary>
    public void End(in PostEffectData fx)
    {
        Rlgl.DrawRenderBatchActive();
        if (_multisampled)
        {
            // resolve into the view texture, or straight into the window when nothing else is to be done
            GlFunctions.BindFramebuffer(GlFunctions.ReadFramebuffer, _msaaFramebuffer);
            GlFunctions.BindFramebuffer(GlFunctions.DrawFramebuffer, _offscreen ? _view.Id : 0);
            GlFunctions.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlFunctions.ColorBufferBit, GlFunctions.Nearest);
            GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, 0);
        }
        if (_multisampled || _offscreen) Raylib.EndTextureMode();
        if (!_offscreen) return;
        var p = Compose(_edge, fx.blur, fx.vignette);
        var shader = p.shader;
        Raylib.SetShaderValue(shader, p.texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, p.blurSize, fx.blurSize * height / 720f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, p.vignette, Math.Clamp(fx.vignetteIntensity, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, p.vignetteColor, GlSpace.Rgb(fx.vignetteColor), ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(shader);
        // render textures are stored upside down
        Raylib.DrawTexturePro(_view.Texture, new Rectangle(0, 0, width, -height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, RlColor.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
    }

    private ComposeProgram Compose(bool edge, bool blur, bool vignette)
    {
        int key = (edge ? 1 : 0) | (blur ? 2 : 0) | (vignette ? 4 : 0);
        return _compose[key] ??= new ComposeProgram(Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.ComposeFragment(edge, blur, vignette)));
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
        if (_view.Id != 0 && _view.Texture.Width == width && _view.Texture.Height == height) return;
        if (_view.Id != 0) Raylib.UnloadRenderTexture(_view);
        _view = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_view.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_view.Texture, TextureWrap.Clamp);
    }

    private bool CanMultisample(int samples)
    {
        if (GlFunctions.available && GlFunctions.maxSamples >= samples) return true;
        if (!_warnedNoMsaa)
        {
            _warnedNoMsaa = true;
            Console.Error.WriteLine($"[Render] {samples}x multisampling is not available here; the edge filter smooths edges instead");
        }
        return false;
    }

    private void EnsureMultisampled(int samples)
    {
        if (_msaaFramebuffer != 0 && _msaaWidth == width && _msaaHeight == height && _msaaSamples == samples) return;
        FreeMultisampled();
        _msaaWidth = width;
        _msaaHeight = height;
        _msaaSamples = samples;
        uint fb = 0, color = 0, depth = 0;
        _msaaFramebuffer = fb = Rlgl.LoadFramebuffer();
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
        _msaaColor = color;
        bool complete = Rlgl.FramebufferComplete(fb);
        GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, 0);
        if (!complete) Console.Error.WriteLine($"[Render] the {samples}x multisampled view could not be made");
    }

    private void FreeMultisampled()
    {
        if (_msaaFramebuffer == 0) return;
        // rlgl frees the depth attachment with the framebuffer; the colour one is ours
        uint color = _msaaColor;
        GlFunctions.DeleteRenderbuffers(1, &color);
        Rlgl.UnloadFramebuffer(_msaaFramebuffer);
        _msaaFramebuffer = _msaaColor = 0;
    }

    public void Dispose()
    {
        FreeMultisampled();
        if (_view.Id != 0) Raylib.UnloadRenderTexture(_view);
        _view = default;
        for (int i = 0; i < _compose.Length; i++)
        {
            if (_compose[i] is { } p) Raylib.UnloadShader(p.shader);
            _compose[i] = null;
        }
    }
}
