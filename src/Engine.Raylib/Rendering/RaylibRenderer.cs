using System.Numerics;
using Raylib_cs;
using Vaultline.Engine.Rendering;
using RlColor = Raylib_cs.Color;
using Material = Raylib_cs.Material;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// Draws a <see cref="RenderFrame"/> with raylib: shadow map, sky, opaque batches (instanced), transparent
/// objects back to front, billboards, lines, sprites, then the optional post effect.
/// Needs a window; call <see cref="Draw"/> between BeginDrawing and EndDrawing on the window's thread.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderBackend, IDisposable
{
    private readonly LitShaderSet _lit = new();
    private readonly Shader _sky;
    private readonly Shader _post;
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly RenderBatches _batches = new();
    private readonly FramePlan _plan = new();
    private readonly ShadowPass _shadows;
    private readonly SurfacePass _surfaces;
    private readonly WorldQuads _quads;
    private RenderTexture2D _sceneTarget;
    private FrameUniforms _uniforms;
    private readonly SkyLocations _skyLoc;
    private readonly PostLocations _postLoc;

    public RaylibRenderer(int shadowMapSize = 1024)
    {
        _shadows = new ShadowPass(shadowMapSize, _meshes);
        _surfaces = new SurfacePass(_lit, _meshes, _textures);
        _sky = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _skyLoc = new SkyLocations(_sky);
        _post = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.PostFragment);
        _postLoc = new PostLocations(_post);
        _quads = new WorldQuads(_textures);
    }

    /// <summary>
    /// Objects sharing a mesh and material are drawn together: merged into static meshes while they stand still,
    /// instanced while they move, and the sun's shadow of the still ones is kept. Off draws each on its own and
    /// redraws every shadow every frame (the benchmarks' baseline).
    /// </summary>
    public bool instancing { get; set; } = true;

    /// <summary>How far in front of the camera shadows reach, metres.</summary>
    public float shadowDistance { get; set; } = 55f;

    /// <summary>Texels along each side of the sun's shadow map.</summary>
    public int shadowResolution { get => _shadows.size; set => _shadows.size = value; }

    /// <summary>One shadow-map read per pixel instead of four: hard edges, cheaper pixels.</summary>
    public bool hardShadows { get; set; }

    /// <summary>Objects not merged with their neighbours draw their mesh's low-detail version beyond this distance, metres.</summary>
    public float lowDetailDistance { get; set; } = 15f;

    /// <summary>
    /// Meshes submitted in the last frame (shadow pass included). A merged mesh drawn as a few index ranges
    /// with nothing rebound between them counts once.
    /// </summary>
    public int drawCalls { get; private set; }

    /// <summary>Time the last <see cref="Draw"/> took on this thread: submitting the frame, not the GPU finishing it.</summary>
    public double lastDrawMilliseconds { get; private set; }

    /// <summary>Batches of the last frame drawn (in part) from merged static meshes.</summary>
    public int mergedBatches => _plan.mergedBatches;

    /// <summary>Objects of the last frame held in merged static meshes, in view or not.</summary>
    public int mergedObjects => _plan.mergedObjects;

    /// <summary>Objects of the last frame drawn on their own because they move (or have not yet stood still long enough).</summary>
    public int movingObjects => _plan.movingObjects;

    /// <summary>Whether the last frame drew the shadows of still objects again (rather than keeping them).</summary>
    public bool stillShadowsRedrawn => _shadows.stillRedrawn;

    public void Draw(RenderFrame frame)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            DrawFrame(frame);
        }
        finally
        {
            lastDrawMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
    }

    private void DrawFrame(RenderFrame frame)
    {
        drawCalls = 0;
        ref readonly var cam = ref frame.camera;
        if (!cam.exists)
        {
            Raylib.ClearBackground(new RlColor(24, 26, 30, 255));
            return;
        }
        var proj2D = Rlgl.GetMatrixProjection();
        var view2D = Rlgl.GetMatrixModelview();
        int width = Math.Max(1, Raylib.GetRenderWidth());
        int height = Math.Max(1, Raylib.GetRenderHeight());

        var forward = Vector3.Transform(Vector3.UnitZ, cam.rotation);
        var up = Vector3.Transform(Vector3.UnitY, cam.rotation);
        float near = Math.Max(0.01f, cam.nearClipPlane);
        float far = Math.Max(near + 0.1f, cam.farClipPlane);
        float fov = Math.Clamp(cam.fieldOfView, 1f, 179f);
        var projection = Raymath.MatrixPerspective(fov * MathF.PI / 180f, width / (double)height, near, far);
        var view = Raymath.MatrixLookAt(GlSpace.ToGl(cam.position), GlSpace.ToGl(cam.position + forward), GlSpace.ToGl(up));

        // raylib only turns the depth test on inside its own 3D mode, which this renderer does not use
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        var volume = ViewVolume.Perspective(cam.position, cam.rotation, fov, width / (float)height, far);
        float fogLimit = FogLimit.Distance(frame.environment);
        _batches.Build(frame);
        _plan.Build(frame, _batches, instancing);
        bool shadows = frame.light.exists && frame.light.shadows && _shadows.map.valid;
        var shadowMap = default(Raylib_cs.Texture2D);
        if (shadows)
        {
            shadowMap = _shadows.Draw(frame, _batches, _plan, volume, cam.position + forward * (shadowDistance * 0.4f),
                shadowDistance * 0.6f, fogLimit, lowDetailDistance);
            drawCalls += _shadows.drawCalls;
        }
        PrepareUniforms(frame, shadows, shadowMap);

        bool post = frame.postEffect.vignette || frame.postEffect.blur;
        if (post)
        {
            EnsureSceneTarget(width, height);
            Raylib.BeginTextureMode(_sceneTarget);
        }
        Raylib.ClearBackground(GlSpace.ToRl(cam.backgroundColor));
        SetCamera(view, projection);
        _surfaces.DrawOpaque(frame, _batches, _plan, volume, fogLimit, lowDetailDistance);
        // after the opaque pass, so the depth test skips the sky wherever something already stands
        DrawSky(frame, view, projection);
        SetCamera(view, projection);
        _surfaces.DrawTransparent(frame, _batches);
        drawCalls += _surfaces.drawCalls;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        _quads.Draw(frame, cam.position, right, up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        if (post)
        {
            Raylib.EndTextureMode();
            DrawPost(frame.postEffect, width, height);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(proj2D);
        Rlgl.SetMatrixModelView(view2D);
        _meshes.EndFrame();
        _textures.EndFrame();
        _plan.EndFrame();
    }

    private static void SetCamera(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    private void PrepareUniforms(RenderFrame frame, bool shadows, Raylib_cs.Texture2D shadowMap)
    {
        ref readonly var env = ref frame.environment;
        ref readonly var light = ref frame.light;
        _uniforms.lightDir = light.exists ? Vector3.Normalize(GlSpace.ToGl(light.direction)) : -Vector3.UnitY;
        _uniforms.lightColor = light.exists ? GlSpace.Rgb(light.color) * light.intensity : Vector3.Zero;
        _uniforms.ambientSky = GlSpace.Rgb(env.ambientLight);
        _uniforms.ambientGround = GlSpace.Rgb(env.ambientLight) * 0.55f + GlSpace.Rgb(env.skyBottomColor) * 0.1f;
        _uniforms.viewPos = GlSpace.ToGl(frame.camera.position);
        _uniforms.lightVP = _shadows.map.viewProjection;
        _uniforms.shadowStrength = Math.Clamp(light.shadowStrength, 0f, 1f);
        _uniforms.shadowsOn = shadows;
        _uniforms.hardShadows = hardShadows;
        _uniforms.shadowTexel = 1f / _shadows.size;
        _uniforms.fogParams = new Vector4(env.fog ? (int)env.fogMode + 1 : 0, env.fogDensity, env.fogStartDistance, env.fogEndDistance);
        _uniforms.fogColor = GlSpace.Rgb(env.fogColor);
        _lit.SetFrame(_uniforms, shadowMap);
    }

    private void DrawSky(RenderFrame frame, Matrix4x4 view, Matrix4x4 projection)
    {
        ref readonly var env = ref frame.environment;
        var invViewProj = Raymath.MatrixInvert(Raymath.MatrixMultiply(view, projection));
        Raylib.SetShaderValueMatrix(_sky, _skyLoc.invViewProj, invViewProj);
        Raylib.SetShaderValue(_sky, _skyLoc.viewPos, GlSpace.ToGl(frame.camera.position), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyLoc.top, GlSpace.Rgb(env.skyTopColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyLoc.horizon, GlSpace.Rgb(env.skyHorizonColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyLoc.bottom, GlSpace.Rgb(env.skyBottomColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyLoc.sunDir, -_uniforms.lightDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyLoc.sunColor, _uniforms.lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyLoc.fogInfo, new Vector4(env.fog ? 1 : 0, 7f, 0, 0), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_sky, _skyLoc.fogColor, GlSpace.Rgb(env.fogColor), ShaderUniformDataType.Vec3);
        SetCamera(Matrix4x4.Identity, Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(_sky);
        FullScreenQuad();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void FullScreenQuad()
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // just short of the far plane: passes only where the depth buffer is still clear
        const float z = 0.99999f;
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(-1, -1, z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(1, -1, z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(1, 1, z);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(-1, 1, z);
        Rlgl.End();
    }

    private void EnsureSceneTarget(int width, int height)
    {
        if (_sceneTarget.Id != 0 && _sceneTarget.Texture.Width == width && _sceneTarget.Texture.Height == height) return;
        if (_sceneTarget.Id != 0) Raylib.UnloadRenderTexture(_sceneTarget);
        _sceneTarget = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_sceneTarget.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_sceneTarget.Texture, TextureWrap.Clamp);
    }

    private void DrawPost(in PostEffectData fx, int width, int height)
    {
        Raylib.SetShaderValue(_post, _postLoc.texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_post, _postLoc.blurSize, fx.blurSize * height / 720f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_post, _postLoc.blurOn, fx.blur ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_post, _postLoc.vignette, fx.vignette ? Math.Clamp(fx.vignetteIntensity, 0f, 1f) : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_post, _postLoc.vignetteColor, GlSpace.Rgb(fx.vignetteColor), ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(_post);
        // render textures are stored upside down
        Raylib.DrawTexturePro(_sceneTarget.Texture, new Rectangle(0, 0, width, -height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, RlColor.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        _quads.Dispose();
        _plan.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _shadows.Dispose();
        if (_sceneTarget.Id != 0) Raylib.UnloadRenderTexture(_sceneTarget);
        _lit.Dispose();
        Raylib.UnloadShader(_sky);
        Raylib.UnloadShader(_post);
    }

    private readonly struct SkyLocations(Shader s)
    {
        public readonly int invViewProj = Raylib.GetShaderLocation(s, "invViewProj");
        public readonly int viewPos = Raylib.GetShaderLocation(s, "viewPos");
        public readonly int top = Raylib.GetShaderLocation(s, "skyTop");
        public readonly int horizon = Raylib.GetShaderLocation(s, "skyHorizon");
        public readonly int bottom = Raylib.GetShaderLocation(s, "skyBottom");
        public readonly int sunDir = Raylib.GetShaderLocation(s, "sunDir");
        public readonly int sunColor = Raylib.GetShaderLocation(s, "sunColor");
        public readonly int fogInfo = Raylib.GetShaderLocation(s, "fogInfo");
        public readonly int fogColor = Raylib.GetShaderLocation(s, "fogColor");
    }

    private readonly struct PostLocations(Shader s)
    {
        public readonly int texel = Raylib.GetShaderLocation(s, "texel");
        public readonly int blurSize = Raylib.GetShaderLocation(s, "blurSize");
        public readonly int blurOn = Raylib.GetShaderLocation(s, "blurOn");
        public readonly int vignette = Raylib.GetShaderLocation(s, "vignette");
        public readonly int vignetteColor = Raylib.GetShaderLocation(s, "vignetteColor");
    }
}
