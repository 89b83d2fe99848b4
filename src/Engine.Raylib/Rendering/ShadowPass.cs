using System.Numerics;
using Raylib_cs;
using Vaultline.Engine.Rendering;
using EngineMesh = Vaultline.Engine.Rendering.Mesh;
using Material = Raylib_cs.Material;
using RlColor = Raylib_cs.Color;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// Draws the sun's shadow map. With batching on it is split by motion: the still casters are drawn into their own
/// target only when the box moves or something still changes; each frame that something moving casts a shadow
/// into view, the still depth is copied and the moving casters drawn over it. With batching off every caster is
/// drawn every frame (the naive path the benchmarks compare against).
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    /// <summary>How far below a moving caster its shadow may still fall into view, metres.</summary>
    private const float ShadowReach = 20f;

    private readonly Shader depth;
    private readonly Shader depthInstanced;
    private Material depthMaterial;
    private Material depthInstancedMaterial;
    private readonly GpuMeshCache meshes;
    private readonly InstanceGroups groups = new();
    private readonly InstanceGroups stillGroups = new();
    private TexelRect lastMovers = TexelRect.Empty;
    private bool liveStale = true;
    private readonly InstanceStream stream = new();
    private readonly LowDetailMeshes lowDetailMeshes;
    private ShadowMap mapField;
    private bool stillValid;
    private int stillVersion;
    private ViewVolume view;
    private Vector3 eye;
    private float looseLimit, lowDetail;

    public ShadowPass(int size, GpuMeshCache meshes, LowDetailMeshes lowDetail)
    {
        lowDetailMeshes = lowDetail;
        this.meshes = meshes;
        depth = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex(false), ShaderSources.DepthFragment);
        depthInstanced = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex(true), ShaderSources.DepthFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depth;
        depthInstancedMaterial = Raylib.LoadMaterialDefault();
        depthInstancedMaterial.Shader = depthInstanced;
        mapField = new ShadowMap(size);
    }

    public ShadowMap map => mapField;

    /// <summary>Texels along each side of the map; a change makes new targets.</summary>
    public int size
    {
        get => mapField.size;
        set
        {
            value = Math.Clamp(value, 256, 4096);
            if (value == mapField.size) return;
            mapField.Dispose();
            mapField = new ShadowMap(value);
            stillValid = false;
            liveStale = true;
        }
    }

    public int drawCalls { get; private set; }

    /// <summary>Whether the last frame drew the still casters (rather than reusing them).</summary>
    public bool stillRedrawn { get; private set; }

    /// <summary>Whether the last frame drew moving casters over the still ones.</summary>
    public bool movingDrawn { get; private set; }

    /// <summary>Draws this frame's shadow map and answers the depth texture to read.</summary>
    /// <param name="view">What the camera sees: moving casters whose shadow cannot fall into it are skipped.</param>
    public Raylib_cs.Texture2D Draw(RenderFrame frame, RenderBatches batches, FramePlan plan, in ViewVolume view, Vector3 focus, float radius,
        float looseLimit, float lowDetail)
    {
        drawCalls = 0;
        stillRedrawn = movingDrawn = false;
        this.view = view;
        eye = frame.camera.position;
        this.looseLimit = looseLimit;
        this.lowDetail = lowDetail;
        bool moved = mapField.Fit(focus, frame.light.direction, radius);
        var cull = MergedDraw.Cull.Along(-mapField.direction);
        if (!plan.batching)
        {
            stillValid = false;
            liveStale = true;
            Begin(mapField.live, clear: true);
            DrawEach(frame, batches);
            End();
            return mapField.live.depth;
        }
        if (moved || !stillValid || stillVersion != plan.stillVersion)
        {
            Begin(mapField.still, clear: true);
            DrawStill(frame, batches, plan, cull);
            End();
            stillValid = true;
            stillVersion = plan.stillVersion;
            stillRedrawn = true;
            liveStale = true;
        }
        var movers = GatherMoving(frame, batches, plan);
        if (groups.used.Count == 0) return mapField.still.depth;
        if (GlFunctions.available)
        {
            // only where movers stood last frame or stand now does the live map differ from the still one
            CopyDepth(mapField.still, mapField.live, liveStale ? TexelRect.Whole(mapField.size) : movers.Union(lastMovers));
            liveStale = false;
            Begin(mapField.live, clear: false);
        }
        else
        {
            // no way to copy depth: draw the still casters again under the moving ones
            Begin(mapField.live, clear: true);
            DrawStill(frame, batches, plan, cull);
        }
        lastMovers = movers;
        DrawGroups(groups);
        End();
        movingDrawn = true;
        return mapField.live.depth;
    }

    private void Begin(ShadowTarget target, bool clear)
    {
        Raylib.BeginTextureMode(target.target);
        if (clear) Raylib.ClearBackground(RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(mapField.projection);
        Rlgl.SetMatrixModelView(mapField.view);
    }

    private static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
    }

    private static void CopyDepth(ShadowTarget from, ShadowTarget to, TexelRect r)
    {
        if (r.empty) return;
        Rlgl.DrawRenderBatchActive();
        GlFunctions.BindFramebuffer(GlFunctions.ReadFramebuffer, from.target.Id);
        GlFunctions.BindFramebuffer(GlFunctions.DrawFramebuffer, to.target.Id);
        GlFunctions.BlitFramebuffer(r.x0, r.y0, r.x1, r.y1, r.x0, r.y0, r.x1, r.y1, GlFunctions.DepthBufferBit, GlFunctions.Nearest);
        GlFunctions.BindFramebuffer(GlFunctions.Framebuffer, 0);
    }

    private void DrawStill(RenderFrame frame, RenderBatches batches, FramePlan plan, in MergedDraw.Cull cull)
    {
        stillGroups.Clear();
        var meshes = frame.meshes.AsSpan();
        var all = batches.Batches;
        for (int b = 0; b < all.Length; b++)
        {
            ref readonly var p = ref plan[b];
            if (p.chunks is { } chunks)
            {
                MergedDraw.Begin(depthMaterial);
                foreach (var chunk in chunks)
                {
                    if (!chunk.castShadows || !mapField.volume.Visible(chunk.center, chunk.radius)) continue;
                    if (MergedDraw.Draw(chunk.mesh, chunk.groups, cull) > 0) drawCalls++;
                }
                MergedDraw.End(depthMaterial);
            }
            foreach (int index in plan.Still(p))
            {
                ref readonly var m = ref meshes[index];
                if (!m.castShadows) continue;
                ViewVolume.Sphere(all[b].mesh, m.localToWorld, out var c, out float r);
                if (mapField.volume.Visible(c, r)) stillGroups.For(all[b].mesh, null, null, 0).Add(InstanceStream.Of(m.localToWorld, default));
            }
        }
        DrawGroups(stillGroups);
    }

    /// <summary>Draws what was gathered, one instanced draw per mesh, and starts a new gathering.</summary>
    private void DrawGroups(InstanceGroups groups)
    {
        if (groups.used.Count > 0)
        {
            groups.Upload(stream);
            MergedDraw.Begin(depthInstancedMaterial);
            // by index: the read-only list would box its enumerator every frame
            var used = groups.used;
            for (int i = 0; i < used.Count; i++)
                if (used[i] is var g && meshes.TryGet(g.mesh, out var gpu))
                {
                    InstancedDraw.Draw(gpu, stream, g.first, g.count, color: false);
                    drawCalls++;
                }
            MergedDraw.End(depthInstancedMaterial);
        }
        groups.Clear();
    }

    /// <summary>
    /// A moving object matters when it casts, lies in the box, is not lost in fog, and its shadow (falling along the
    /// light for up to <see cref="ShadowReach"/>) can land in view.
    /// </summary>
    private bool Casts(EngineMesh mesh, in MeshDraw m, out float distance2, out float radius)
    {
        distance2 = 0f;
        radius = 0f;
        if (!m.castShadows) return false;
        ViewVolume.Sphere(mesh, m.localToWorld, out var c, out float r);
        radius = r;
        // a part this small (an eye, a hand) throws a shadow of a few texels that the filter all but wipes out
        if (r < mapField.halfWidth * 6f / mapField.size || !mapField.volume.Visible(c, r)) return false;
        distance2 = Vector3.DistanceSquared(c, eye);
        float reach = looseLimit + r + ShadowReach;
        if (distance2 > reach * reach) return false;
        return view.Visible(c + mapField.direction * (ShadowReach * 0.5f), r + ShadowReach * 0.5f);
    }

    /// <summary>
    /// Gathers the moving casters per mesh across materials (depth has no colour), for one draw per mesh and detail
    /// level; answers the texels of the map they can cover.
    /// </summary>
    private TexelRect GatherMoving(RenderFrame frame, RenderBatches batches, FramePlan plan)
    {
        var meshes = frame.meshes.AsSpan();
        var all = batches.Batches;
        float texelsPerMetre = mapField.size / (2f * mapField.halfWidth);
        var covered = TexelRect.Empty;
        groups.Clear();
        for (int b = 0; b < all.Length; b++)
        {
            var moving = plan.Moving(plan[b]);
            if (moving.Length == 0) continue;
            var mesh = all[b].mesh;
            var chain = lowDetailMeshes.ChainOf(mesh);
            foreach (int index in moving)
            {
                ref readonly var m = ref meshes[index];
                // the shadow's outline is softened by the filter: half the texels do for the coarsest version
                if (!Casts(mesh, m, out float d2, out float r)) continue;
                groups.For(chain[chain.Level(CoarseEnough(d2, r), r * texelsPerMetre * 0.5f)], null, null, 0).Add(InstanceStream.Of(m.localToWorld, default));
                ViewVolume.Sphere(mesh, m.localToWorld, out var c, out _);
                covered = covered.Union(Footprint(c, r * texelsPerMetre));
            }
        }
        return covered;
    }

    /// <summary>The texels a sphere at <paramref name="center"/> can cover in the map, with the filter's reach around it.</summary>
    private TexelRect Footprint(Vector3 center, float radiusTexels)
    {
        var ndc = Raymath.Vector3Transform(GlSpace.ToGl(center), mapField.viewProjection);
        float x = (ndc.X * 0.5f + 0.5f) * mapField.size, y = (ndc.Y * 0.5f + 0.5f) * mapField.size;
        float reach = radiusTexels + 2f;
        return TexelRect.Clamped(x - reach, y - reach, x + reach, y + reach, mapField.size);
    }

    /// <summary>
    /// Whether a moving caster may cast with its low-detail mesh: when it is far, or when its shadow spans so few texels
    /// of the map (filtered at that) that the extra segments would not show.
    /// </summary>
    private bool CoarseEnough(float distance2, float radius)
    {
        const float FewTexels = 24f;
        return radius * mapField.size < FewTexels * 2f * mapField.halfWidth || LowDetailMeshes.IsFar(distance2, radius, lowDetail);
    }

    private void DrawEach(RenderFrame frame, RenderBatches batches)
    {
        var meshes = frame.meshes.AsSpan();
        var order = batches.OpaqueOrder;
        var all = batches.Batches;
        for (int b = 0; b < all.Length; b++)
        {
            ref readonly var batch = ref all[b];
            if (!this.meshes.TryGet(batch.mesh, out var gpu)) continue;
            for (int i = 0; i < batch.count; i++)
            {
                ref readonly var m = ref meshes[order[batch.start + i]];
                if (!m.castShadows) continue;
                ViewVolume.Sphere(batch.mesh, m.localToWorld, out var c, out float r);
                if (!mapField.volume.Visible(c, r)) continue;
                Raylib.DrawMesh(gpu, depthMaterial, GlSpace.ToGl(m.localToWorld));
                drawCalls++;
            }
        }
    }

    public void Dispose()
    {
        stream.Dispose();
        mapField.Dispose();
        Raylib.UnloadShader(depth);
        Raylib.UnloadShader(depthInstanced);
        Raylib.MemFree(depthMaterial.Maps);
        Raylib.MemFree(depthInstancedMaterial.Maps);
    }
}
