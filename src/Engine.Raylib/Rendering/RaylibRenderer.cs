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
    private readonly LitShaderSet lit = new();
    private readonly SkyPass sky = new();
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private readonly RenderBatches batches = new();
    private readonly FramePlan plan = new();
    private readonly LowDetailMeshes lowDetail = new();
    private readonly ShadowPass shadows;
    private readonly SurfacePass surfaces;
    private readonly WorldQuads quads;
    private readonly ViewTarget target = new();
    private FrameUniforms uniforms;

    public RaylibRenderer(int shadowMapSize = 1024)
    {
        shadows = new ShadowPass(shadowMapSize, meshes, lowDetail);
        surfaces = new SurfacePass(lit, meshes, textures, lowDetail);
        quads = new WorldQuads(textures);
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
    public int shadowResolution { get => shadows.size; set => shadows.size = value; }

    /// <summary>One shadow-map read per pixel instead of four: hard edges, cheaper pixels.</summary>
    public bool hardShadows { get; set; }

    /// <summary>The 3D view's size as a share of the window (0.5-1), scaled up to it; the interface is drawn after, at full size.</summary>
    public float renderScale { get => renderScaleField; set => renderScaleField = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 1f) : 1f; }

    private float renderScaleField = 1f;

    /// <summary>How the 3D view's edges are smoothed.</summary>
    public AntiAliasing antiAliasing { get; set; } = AntiAliasing.Off;

    /// <summary>Pixels of the 3D view in the last frame.</summary>
    public int viewWidth => target.width;
    public int viewHeight => target.height;

    /// <summary>The anti-aliasing the last frame used (multisampling falls back to the edge filter where it is not available).</summary>
    public AntiAliasing antiAliasingInForce => target.antiAliasing;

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
    public int mergedBatches => plan.mergedBatches;

    /// <summary>Objects of the last frame held in merged static meshes, in view or not.</summary>
    public int mergedObjects => plan.mergedObjects;

    /// <summary>Objects of the last frame drawn on their own because they move (or have not yet stood still long enough).</summary>
    public int movingObjects => plan.movingObjects;

    /// <summary>Whether the last frame drew the shadows of still objects again (rather than keeping them).</summary>
    public bool stillShadowsRedrawn => shadows.stillRedrawn;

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
        int screenWidth = Math.Max(1, Raylib.GetRenderWidth());
        int screenHeight = Math.Max(1, Raylib.GetRenderHeight());

        var forward = Vector3.Transform(Vector3.UnitZ, cam.rotation);
        var up = Vector3.Transform(Vector3.UnitY, cam.rotation);
        float near = Math.Max(0.01f, cam.nearClipPlane);
        float far = Math.Max(near + 0.1f, cam.farClipPlane);
        float fov = Math.Clamp(cam.fieldOfView, 1f, 179f);
        var projection = Raymath.MatrixPerspective(fov * MathF.PI / 180f, screenWidth / (double)screenHeight, near, far);
        var view = Raymath.MatrixLookAt(GlSpace.ToGl(cam.position), GlSpace.ToGl(cam.position + forward), GlSpace.ToGl(up));

        // raylib only turns the depth test on inside its own 3D mode, which this renderer does not use
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        var volume = ViewVolume.Perspective(cam.position, cam.rotation, fov, screenWidth / (float)screenHeight, far);
        float fogLimit = FogLimit.Distance(frame.environment);
        batches.Build(frame);
        plan.Build(frame, batches, instancing);
        bool shadows = frame.light.exists && frame.light.shadows && this.shadows.map.valid;
        var shadowMap = default(Raylib_cs.Texture2D);
        if (shadows)
        {
            shadowMap = this.shadows.Draw(frame, batches, plan, volume, cam.position + forward * (shadowDistance * 0.4f),
                shadowDistance * 0.6f, fogLimit, lowDetailDistance);
            drawCalls += this.shadows.drawCalls;
        }
        PrepareUniforms(frame, shadows, shadowMap);

        target.Begin(screenWidth, screenHeight, renderScale, antiAliasing, frame.postEffect.vignette || frame.postEffect.blur);
        Rlgl.EnableDepthTest();
        Raylib.ClearBackground(GlSpace.ToRl(cam.backgroundColor));
        SetCamera(view, projection);
        float pixelsPerRadian = target.height / (2f * MathF.Tan(fov * MathF.PI / 360f));
        // opaque surfaces and the sky replace what lies behind them: blending would read back and mix every pixel for
        // nothing, and let an opaque colour whose alpha is below one show whatever happened to be drawn before it
        Rlgl.DisableColorBlend();
        var towardSun = frame.light.exists ? -Vector3.Normalize(frame.light.direction) : Vector3.UnitY;
        surfaces.SetSun(shadows, towardSun, this.shadows.map.volume);
        surfaces.DrawOpaque(frame, batches, plan, volume, fogLimit, lowDetailDistance, pixelsPerRadian);
        // after the opaque pass, so the depth test skips the sky wherever something already stands
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        sky.Draw(frame.environment, cam.position, forward, right, up, view, projection, -GlSpace.ToGl(uniforms.lightDir), uniforms.lightColor,
            fov, screenWidth / (float)screenHeight);
        Rlgl.EnableColorBlend();
        SetCamera(view, projection);
        surfaces.DrawTransparent(frame, batches);
        drawCalls += surfaces.drawCalls;
        quads.Draw(frame, cam.position, right, up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        target.End(frame.postEffect);
        Rlgl.SetMatrixProjection(proj2D);
        Rlgl.SetMatrixModelView(view2D);
        meshes.EndFrame();
        textures.EndFrame();
        plan.EndFrame();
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
        uniforms.lightDir = light.exists ? Vector3.Normalize(GlSpace.ToGl(light.direction)) : -Vector3.UnitY;
        uniforms.lightColor = light.exists ? GlSpace.Rgb(light.color) * light.intensity : Vector3.Zero;
        uniforms.ambientSky = GlSpace.Rgb(env.ambientLight);
        uniforms.ambientGround = GlSpace.Rgb(env.ambientLight) * 0.55f + GlSpace.Rgb(env.skyBottomColor) * 0.1f;
        uniforms.viewPos = GlSpace.ToGl(frame.camera.position);
        uniforms.lightVP = this.shadows.map.viewProjection;
        uniforms.shadowStrength = Math.Clamp(light.shadowStrength, 0f, 1f);
        uniforms.shadowsOn = shadows;
        uniforms.hardShadows = hardShadows;
        uniforms.shadowTexel = 1f / this.shadows.size;
        uniforms.fogParams = new Vector4(env.fog ? (int)env.fogMode + 1 : 0, env.fogDensity, env.fogStartDistance, env.fogEndDistance);
        uniforms.fog = !env.fog ? LitVariant.None : env.fogMode switch
        {
            FogMode.Linear => LitVariant.FogLinear,
            FogMode.Exponential => LitVariant.FogExp,
            _ => LitVariant.FogExp2,
        };
        uniforms.fogColor = GlSpace.Rgb(env.fogColor);
        lit.SetFrame(uniforms, shadowMap);
    }

    public void Dispose()
    {
        quads.Dispose();
        plan.Dispose();
        meshes.Dispose();
        textures.Dispose();
        shadows.Dispose();
        target.Dispose();
        lit.Dispose();
        sky.Dispose();
    }
}
