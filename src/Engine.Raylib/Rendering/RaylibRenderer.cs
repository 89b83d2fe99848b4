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
    private readonly Shader _depth;
    private readonly Shader _depthInstanced;
    private Material _depthMaterial;
    private Material _depthInstancedMaterial;
    private readonly Shader _sky;
    private readonly Shader _post;
    private readonly ShadowMap _shadow;
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly StaticBatchCache _static = new();
    private BatchPlan[] _plans = new BatchPlan[64];
    private readonly RenderBuffer<int> _still = new(1024);
    private readonly RenderBuffer<int> _moving = new(256);
    private int[] _chunkOrder = new int[64];
    private float[] _chunkDepth = new float[64];
    private readonly RenderBatches _batches = new();
    private readonly WorldQuads _quads;
    private Matrix4x4[] _instances = new Matrix4x4[1024];
    private RenderTexture2D _sceneTarget;
    private FrameUniforms _uniforms;
    private ViewVolume _view;
    private readonly SkyLocations _skyLoc;
    private readonly PostLocations _postLoc;

    public RaylibRenderer(int shadowMapSize = 1024)
    {
        _shadow = new ShadowMap(shadowMapSize);
        _depth = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex(false), ShaderSources.DepthFragment);
        _depthInstanced = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex(true), ShaderSources.DepthFragment);
        _depthInstanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_depthInstanced, "instanceTransform");
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depth;
        _depthInstancedMaterial = Raylib.LoadMaterialDefault();
        _depthInstancedMaterial.Shader = _depthInstanced;
        _sky = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _skyLoc = new SkyLocations(_sky);
        _post = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.PostFragment);
        _postLoc = new PostLocations(_post);
        _quads = new WorldQuads(_textures);
    }

    /// <summary>
    /// Objects sharing a mesh and material are drawn together: merged into static meshes while they stand still,
    /// instanced while they move. Off draws each on its own (the benchmark's baseline).
    /// </summary>
    public bool instancing { get; set; } = true;

    /// <summary>How far in front of the camera shadows reach, metres.</summary>
    public float shadowDistance { get; set; } = 55f;

    /// <summary>
    /// Meshes submitted in the last frame (shadow pass included). A merged mesh drawn as a few index ranges
    /// with nothing rebound between them counts once.
    /// </summary>
    public int drawCalls { get; private set; }

    /// <summary>Time the last <see cref="Draw"/> took on this thread: submitting the frame, not the GPU finishing it.</summary>
    public double lastDrawMilliseconds { get; private set; }

    /// <summary>Batches of the last frame drawn (in part) from merged static meshes.</summary>
    public int mergedBatches { get; private set; }

    /// <summary>Objects of the last frame held in merged static meshes, in view or not.</summary>
    public int mergedObjects { get; private set; }

    /// <summary>Objects of the last frame drawn on their own because they move (or have not yet stood still long enough).</summary>
    public int movingObjects { get; private set; }

    /// <summary>How the renderer draws one batch this frame.</summary>
    private struct BatchPlan
    {
        /// <summary>Merged meshes of the still objects; null when none (or batching is off).</summary>
        public List<MergedChunk>? chunks;
        /// <summary>Draws not merged: ranges of <see cref="_still"/> and <see cref="_moving"/> (frame mesh indices).</summary>
        public int stillStart, stillCount, movingStart, movingCount;
        public bool aroundEye;
    }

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
        mergedBatches = 0;
        mergedObjects = 0;
        movingObjects = 0;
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
        _view = ViewVolume.Perspective(cam.position, cam.rotation, fov, width / (float)height, far);
        _batches.Build(frame);
        PlanBatches(frame);
        bool shadows = frame.light.exists && frame.light.shadows && _shadow.valid;
        if (shadows) DrawShadowPass(frame, cam.position + forward * (shadowDistance * 0.4f));
        PrepareUniforms(frame, shadows);

        bool post = frame.postEffect.vignette || frame.postEffect.blur;
        if (post)
        {
            EnsureSceneTarget(width, height);
            Raylib.BeginTextureMode(_sceneTarget);
        }
        Raylib.ClearBackground(GlSpace.ToRl(cam.backgroundColor));
        SetCamera(view, projection);
        DrawOpaque(frame);
        // after the opaque pass, so the depth test skips the sky wherever something already stands
        DrawSky(frame, view, projection);
        SetCamera(view, projection);
        DrawTransparent(frame);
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
        _static.EndFrame();
    }

    /// <summary>
    /// Decides per batch: still objects from merged meshes, moving ones instanced; or, with batching off, one draw
    /// per object.
    /// </summary>
    private void PlanBatches(RenderFrame frame)
    {
        var batches = _batches.Batches;
        if (_plans.Length < batches.Length) _plans = new BatchPlan[batches.Length * 2];
        var meshes = frame.meshes.AsSpan();
        var order = _batches.OpaqueOrder;
        _still.Clear();
        _moving.Clear();
        for (int b = 0; b < batches.Length; b++)
        {
            ref readonly var batch = ref batches[b];
            ref var plan = ref _plans[b];
            plan = default;
            plan.aroundEye = AroundEye(batch, meshes, order, frame.camera.position);
            if (!instancing) continue;
            plan.stillStart = _still.Count;
            plan.movingStart = _moving.Count;
            var draws = order.Slice(batch.start, batch.count);
            plan.chunks = _static.Track(batch.mesh, batch.material, meshes, draws, StaticBatchCache.CanMerge(batch.mesh), _still, _moving);
            plan.stillCount = _still.Count - plan.stillStart;
            plan.movingCount = _moving.Count - plan.movingStart;
            movingObjects += plan.movingCount;
            if (plan.chunks == null) continue;
            mergedBatches++;
            foreach (var c in plan.chunks) mergedObjects += c.objects;
        }
    }

    /// <summary>
    /// A batch of one or a few objects whose bounds hold the eye: floors and walls that everything else stands in
    /// front of. Drawn after the rest, the depth test skips their hidden pixels instead of shading them first.
    /// </summary>
    private static bool AroundEye(in RenderBatches.Batch batch, ReadOnlySpan<MeshDraw> meshes, ReadOnlySpan<int> order, Vector3 eye)
    {
        const int MaxObjects = 4;
        if (batch.count > MaxObjects) return false;
        for (int i = 0; i < batch.count; i++)
        {
            ViewVolume.Sphere(batch.mesh, meshes[order[batch.start + i]].localToWorld, out var c, out float r);
            if (Vector3.DistanceSquared(c, eye) > r * r) return false;
        }
        return true;
    }

    private static void SetCamera(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    private void DrawShadowPass(RenderFrame frame, Vector3 focus)
    {
        _shadow.Fit(focus, frame.light.direction, shadowDistance * 0.6f);
        Raylib.BeginTextureMode(_shadow.target);
        Raylib.ClearBackground(RlColor.White);
        SetCamera(_shadow.view, _shadow.projection);
        var meshes = frame.meshes.AsSpan();
        var order = _batches.OpaqueOrder;
        var batches = _batches.Batches;
        // the light sees only the faces turned to it; the rest are culled anyway, so skip them whole
        var cull = MergedDraw.Cull.Along(-Vector3.Normalize(frame.light.direction));
        for (int b = 0; b < batches.Length; b++)
        {
            ref readonly var batch = ref batches[b];
            ref readonly var plan = ref _plans[b];
            if (plan.chunks is { } chunks)
            {
                MergedDraw.Begin(_depthMaterial);
                foreach (var chunk in chunks)
                {
                    if (!chunk.castShadows || !_shadow.volume.Visible(chunk.center, chunk.radius)) continue;
                    if (MergedDraw.Draw(chunk.mesh, chunk.groups, cull) > 0) drawCalls++;
                }
                MergedDraw.End(_depthMaterial);
            }
            if (!_meshes.TryGet(batch.mesh, out var gpu)) continue;
            int n = 0;
            if (instancing)
            {
                AddShadowCasters(ref n, batch.mesh, meshes, _still.AsSpan().Slice(plan.stillStart, plan.stillCount));
                AddShadowCasters(ref n, batch.mesh, meshes, _moving.AsSpan().Slice(plan.movingStart, plan.movingCount));
                if (n > 0) DrawShadowInstances(gpu, n);
                continue;
            }
            for (int i = 0; i < batch.count; i++)
            {
                ref readonly var m = ref meshes[order[batch.start + i]];
                if (!m.castShadows || !CastsIntoShadowMap(batch.mesh, m.localToWorld)) continue;
                Raylib.DrawMesh(gpu, _depthMaterial, GlSpace.ToGl(m.localToWorld));
                drawCalls++;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
    }

    private void AddShadowCasters(ref int n, Vaultline.Engine.Rendering.Mesh mesh, ReadOnlySpan<MeshDraw> meshes, ReadOnlySpan<int> draws)
    {
        foreach (int index in draws)
        {
            ref readonly var m = ref meshes[index];
            if (m.castShadows && CastsIntoShadowMap(mesh, m.localToWorld)) AddInstance(ref n, GlSpace.ToGl(m.localToWorld));
        }
    }

    private bool CastsIntoShadowMap(Vaultline.Engine.Rendering.Mesh mesh, in Matrix4x4 world)
    {
        ViewVolume.Sphere(mesh, world, out var c, out float r);
        return _shadow.volume.Visible(c, r);
    }

    private void AddInstance(ref int n, in Matrix4x4 m)
    {
        if (n == _instances.Length) Array.Resize(ref _instances, n * 2);
        _instances[n++] = m;
    }

    private void DrawShadowInstances(Raylib_cs.Mesh gpu, int n)
    {
        if (n == 1) Raylib.DrawMesh(gpu, _depthMaterial, _instances[0]);
        else
            fixed (Matrix4x4* p = _instances)
                Raylib.DrawMeshInstanced(gpu, _depthInstancedMaterial, p, n);
        drawCalls++;
    }

    private void PrepareUniforms(RenderFrame frame, bool shadows)
    {
        ref readonly var env = ref frame.environment;
        ref readonly var light = ref frame.light;
        _uniforms.lightDir = light.exists ? Vector3.Normalize(GlSpace.ToGl(light.direction)) : -Vector3.UnitY;
        _uniforms.lightColor = light.exists ? GlSpace.Rgb(light.color) * light.intensity : Vector3.Zero;
        _uniforms.ambientSky = GlSpace.Rgb(env.ambientLight);
        _uniforms.ambientGround = GlSpace.Rgb(env.ambientLight) * 0.55f + GlSpace.Rgb(env.skyBottomColor) * 0.1f;
        _uniforms.viewPos = GlSpace.ToGl(frame.camera.position);
        _uniforms.lightVP = _shadow.viewProjection;
        _uniforms.shadowStrength = Math.Clamp(light.shadowStrength, 0f, 1f);
        _uniforms.shadowsOn = shadows;
        _uniforms.shadowTexel = 1f / _shadow.size;
        _uniforms.fogParams = new Vector4(env.fog ? (int)env.fogMode + 1 : 0, env.fogDensity, env.fogStartDistance, env.fogEndDistance);
        _uniforms.fogColor = GlSpace.Rgb(env.fogColor);
        _lit.SetFrame(_uniforms, _shadow.target.Depth);
    }

    private void DrawOpaque(RenderFrame frame)
    {
        DrawOpaque(frame, aroundEye: false);
        DrawOpaque(frame, aroundEye: true);
    }

    private void DrawOpaque(RenderFrame frame, bool aroundEye)
    {
        var meshes = frame.meshes.AsSpan();
        var order = _batches.OpaqueOrder;
        var batches = _batches.Batches;
        for (int b = 0; b < batches.Length; b++)
        {
            ref readonly var plan = ref _plans[b];
            if (plan.aroundEye != aroundEye) continue;
            ref readonly var batch = ref batches[b];
            var texture = _textures.Get(batch.material.mainTexture);
            if (plan.chunks is { } chunks)
            {
                bool anyUnshadowed = false;
                foreach (var c in chunks) anyUnshadowed |= !c.receiveShadows;
                DrawChunksNearToFar(chunks, frame.camera.position, _lit.Surface(batch.material, texture, true, false), receiveShadows: true);
                if (anyUnshadowed)
                    DrawChunksNearToFar(chunks, frame.camera.position, _lit.Surface(batch.material, texture, false, false), receiveShadows: false);
            }
            if (!_meshes.TryGet(batch.mesh, out var gpu)) continue;
            if (instancing)
            {
                DrawLoose(batch, gpu, texture, meshes, _still.AsSpan().Slice(plan.stillStart, plan.stillCount),
                    _moving.AsSpan().Slice(plan.movingStart, plan.movingCount));
                continue;
            }
            bool receive = meshes[order[batch.start]].receiveShadows;
            var lit = _lit.Surface(batch.material, texture, receive, false);
            for (int i = 0; i < batch.count; i++)
            {
                ref readonly var m = ref meshes[order[batch.start + i]];
                if (!Visible(batch.mesh, m.localToWorld)) continue;
                if (m.receiveShadows != receive) lit = _lit.Surface(batch.material, texture, receive = m.receiveShadows, false);
                Raylib.DrawMesh(gpu, lit.material, GlSpace.ToGl(m.localToWorld));
                drawCalls++;
            }
        }
    }

    /// <summary>The batch's objects that are not merged, in view, as one instanced draw (a plain one for a single object).</summary>
    private void DrawLoose(in RenderBatches.Batch batch, Raylib_cs.Mesh gpu, Raylib_cs.Texture2D texture, ReadOnlySpan<MeshDraw> meshes,
        ReadOnlySpan<int> still, ReadOnlySpan<int> moving)
    {
        int n = 0;
        bool receive = true;
        AddVisible(ref n, ref receive, batch.mesh, meshes, still);
        AddVisible(ref n, ref receive, batch.mesh, meshes, moving);
        if (n == 0) return;
        if (n == 1)
        {
            Raylib.DrawMesh(gpu, _lit.Surface(batch.material, texture, receive, false).material, _instances[0]);
        }
        else
        {
            var lit = _lit.Surface(batch.material, texture, receive, true);
            fixed (Matrix4x4* p = _instances)
                Raylib.DrawMeshInstanced(gpu, lit.material, p, n);
        }
        drawCalls++;
    }

    private void AddVisible(ref int n, ref bool receive, Vaultline.Engine.Rendering.Mesh mesh, ReadOnlySpan<MeshDraw> meshes, ReadOnlySpan<int> draws)
    {
        foreach (int index in draws)
        {
            ref readonly var m = ref meshes[index];
            if (!Visible(mesh, m.localToWorld)) continue;
            // one instanced draw takes one shadow switch: the first object's
            if (n == 0) receive = m.receiveShadows;
            AddInstance(ref n, GlSpace.ToGl(m.localToWorld));
        }
    }

    private bool Visible(Vaultline.Engine.Rendering.Mesh mesh, in Matrix4x4 world)
    {
        ViewVolume.Sphere(mesh, world, out var c, out float r);
        return _view.Visible(c, r);
    }

    /// <summary>Nearest first, so the depth test throws away hidden pixels before shading them; chunks out of view are skipped.</summary>
    private void DrawChunksNearToFar(List<MergedChunk> chunks, Vector3 eye, LitShader lit, bool receiveShadows)
    {
        if (_chunkOrder.Length < chunks.Count)
        {
            _chunkOrder = new int[chunks.Count * 2];
            _chunkDepth = new float[chunks.Count * 2];
        }
        int n = 0;
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            if (c.receiveShadows != receiveShadows || !_view.Visible(c.center, c.radius)) continue;
            float d = Vector3.DistanceSquared(c.center, eye);
            int j = n++;
            while (j > 0 && _chunkDepth[j - 1] > d)
            {
                _chunkDepth[j] = _chunkDepth[j - 1];
                _chunkOrder[j] = _chunkOrder[j - 1];
                j--;
            }
            _chunkDepth[j] = d;
            _chunkOrder[j] = i;
        }
        if (n == 0) return;
        var cull = MergedDraw.Cull.FromEye(eye);
        MergedDraw.Begin(lit.material);
        for (int i = 0; i < n; i++)
        {
            var chunk = chunks[_chunkOrder[i]];
            if (MergedDraw.Draw(chunk.mesh, chunk.groups, cull) > 0) drawCalls++;
        }
        MergedDraw.End(lit.material);
    }

    private void DrawTransparent(RenderFrame frame)
    {
        var meshes = frame.meshes.AsSpan();
        if (_batches.TransparentCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (int index in _batches.TransparentOrder)
        {
            ref readonly var m = ref meshes[index];
            if (!Visible(m.mesh, m.localToWorld) || !_meshes.TryGet(m.mesh, out var gpu)) continue;
            var lit = _lit.Surface(m.material, _textures.Get(m.material.mainTexture), m.receiveShadows, false);
            Raylib.DrawMesh(gpu, lit.material, GlSpace.ToGl(m.localToWorld));
            drawCalls++;
        }
        Rlgl.EnableDepthMask();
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
        _static.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _shadow.Dispose();
        if (_sceneTarget.Id != 0) Raylib.UnloadRenderTexture(_sceneTarget);
        _lit.Dispose();
        Raylib.UnloadShader(_depth);
        Raylib.UnloadShader(_depthInstanced);
        Raylib.MemFree(_depthMaterial.Maps);
        Raylib.MemFree(_depthInstancedMaterial.Maps);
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
