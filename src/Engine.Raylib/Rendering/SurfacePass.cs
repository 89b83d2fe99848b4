using System.Numerics;
using Raylib_cs;
using Vaultline.Engine.Rendering;
using EngineMesh = Vaultline.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// The camera's pass over meshes: opaque batches as the <see cref="FramePlan"/> says (merged meshes near to far,
/// the rest instanced across batches, far objects in their low-detail version), then transparent objects back to front.
/// Expects the camera's matrices set in rlgl and the lit shaders handed the frame.
/// </summary>
internal sealed unsafe class SurfacePass
{
    private readonly LitShaderSet lit;
    private readonly GpuMeshCache meshes;
    private readonly GpuTextureCache textures;
    private readonly InstanceGroups groups = new();
    private readonly InstanceStream stream = new();
    private readonly RasterHandoff handoff = new();
    private readonly LowDetailMeshes lowDetailMeshes;
    private int[] chunkOrder = new int[64];
    private float[] chunkDepth = new float[64];
    private MergedDraw.SunSide[] chunkSun = new MergedDraw.SunSide[64];
    private ViewVolume view;
    private Vector3 eye;
    private float looseLimit, lowDetail, pixelsPerRadian;
    private bool sunShadows;
    private Vector3 towardSun;
    private ViewVolume shadowBox;

    // a surface this far outside the shadow map's box is surely outside it, whatever the rounding
    private const float BoxMargin = 0.01f;

    public SurfacePass(LitShaderSet lit, GpuMeshCache meshes, GpuTextureCache textures, LowDetailMeshes lowDetail)
    {
        lowDetailMeshes = lowDetail;
        this.lit = lit;
        this.meshes = meshes;
        this.textures = textures;
    }

    public int drawCalls { get; private set; }

    /// <summary>
    /// Where this frame's shadows can fall: the sun's box and its direction (unit, towards the sun, engine space).
    /// Surfaces wholly outside the box, and runs of merged meshes that face away from the sun, are drawn without
    /// reading the shadow map: every read would say "lit", or the sun adds nothing there, so they look the same for
    /// less work per pixel. Call before <see cref="DrawOpaque"/>.
    /// </summary>
    public void SetSun(bool shadows, Vector3 towardSun, in ViewVolume box)
    {
        sunShadows = shadows;
        this.towardSun = towardSun;
        shadowBox = box;
    }

    /// <summary>Whether a surface within the sphere can lie in the sun's shadow map (always, when there are no shadows to skip).</summary>
    private bool InShadowBox(Vector3 center, float radius) => !sunShadows || shadowBox.Visible(center, radius + BoxMargin);

    /// <param name="looseLimit">Objects not merged that lie farther than this are skipped (hidden by fog).</param>
    /// <param name="lowDetail">Objects farther than this draw their mesh's low-detail version.</param>
    /// <param name="pixelsPerRadian">The view's height in pixels over its field of view: how big things come out on screen.</param>
    public void DrawOpaque(RenderFrame frame, RenderBatches batches, FramePlan plan, in ViewVolume view, float looseLimit, float lowDetail,
        float pixelsPerRadian)
    {
        this.pixelsPerRadian = pixelsPerRadian;
        drawCalls = 0;
        this.view = view;
        eye = frame.camera.position;
        this.looseLimit = looseLimit;
        this.lowDetail = lowDetail;
        groups.Clear();
        if (!plan.batching)
        {
            // one draw per object: the floors last, so the depth test skips their hidden pixels; handing over early
            // does not pay here (thousands of small draws submit slower while the workers shade)
            DrawOpaque(frame, batches, plan, aroundEye: false);
            DrawGroups();
            DrawOpaque(frame, batches, plan, aroundEye: true);
            DrawGroups();
            return;
        }
        // floors and walls around the eye early, handed over at once: they cover most of the screen for a handful of
        // triangles and are shaded while the rest is submitted (what stands in front still wins the depth test).
        // Just before them the merged blocks that fill much of the screen for few triangles, so the floors' pixels
        // behind them are thrown away by the depth test instead of being shaded and then covered.
        handoff.Begin();
        stage = Stage.Blockers;
        DrawOpaque(frame, batches, plan, aroundEye: false);
        stage = Stage.Rest;
        DrawOpaque(frame, batches, plan, aroundEye: true);
        DrawGroups();
        RasterHandoff.Now();
        DrawOpaque(frame, batches, plan, aroundEye: false);
        DrawGroups();
        handoff.End();
        stage = Stage.All;
    }

    /// <summary>Which merged chunks the batched pass is drawing: <see cref="Stage.Blockers"/> alone, the rest, or all.</summary>
    private enum Stage { All, Blockers, Rest }

    private Stage stage;
    private bool drawingAroundEye;

    // a chunk showing at least this many pixels for each index it draws is worth drawing before the floors: the
    // floor pixels it hides save more shading than its triangles delay the floors' hand-over (measured: blocks near
    // the eye pass, a yard of small crates does not)
    private const float BlockerPixelsPerIndex = 50f;

    /// <summary>Whether a merged chunk goes out among the blockers: big on screen for the indices it holds.</summary>
    private bool IsBlocker(MergedChunk chunk)
    {
        float d2 = MathF.Max(Vector3.DistanceSquared(chunk.center, eye), 1e-4f);
        // the chunk's sphere as a disc on screen, in square pixels
        float area = MathF.PI * chunk.radius * chunk.radius * pixelsPerRadian * pixelsPerRadian / d2;
        return area >= BlockerPixelsPerIndex * chunk.indexCount;
    }

    private void DrawOpaque(RenderFrame frame, RenderBatches batches, FramePlan plan, bool aroundEye)
    {
        var meshes = frame.meshes.AsSpan();
        var order = batches.OpaqueOrder;
        var all = batches.Batches;
        drawingAroundEye = aroundEye;
        for (int b = 0; b < all.Length; b++)
        {
            ref readonly var p = ref plan[b];
            if (p.aroundEye != aroundEye) continue;
            ref readonly var batch = ref all[b];
            var texture = textures.Get(batch.material.mainTexture);
            if (p.chunks is { } chunks)
            {
                DrawChunksNearToFar(chunks, batch.material, texture, shadowed: true);
                DrawChunksNearToFar(chunks, batch.material, texture, shadowed: false);
            }
            if (plan.batching)
            {
                if (stage != Stage.Blockers) GatherLoose(batch, meshes, plan.Still(p), plan.Moving(p));
                continue;
            }
            if (!this.meshes.TryGet(batch.mesh, out var gpu)) continue;
            bool receive = meshes[order[batch.start]].receiveShadows;
            var lit = this.lit.Surface(batch.material, texture, receive, LitVariant.None);
            for (int i = 0; i < batch.count; i++)
            {
                ref readonly var m = ref meshes[order[batch.start + i]];
                ViewVolume.Sphere(batch.mesh, m.localToWorld, out var c, out float r);
                if (!view.Visible(c, r)) continue;
                bool shadowed = m.receiveShadows && InShadowBox(c, r);
                if (shadowed != receive) lit = this.lit.Surface(batch.material, texture, receive = shadowed, LitVariant.None);
                Raylib.DrawMesh(gpu, lit.material, GlSpace.ToGl(m.localToWorld));
                drawCalls++;
            }
        }
    }

    /// <summary>
    /// Gathers the batch's objects that are not merged and in view for instanced drawing: near ones in full, far ones in
    /// low detail, those a few pixels across in the coarsest version. Plain-coloured materials share their groups (the
    /// colour goes with each instance); textured or glowing ones keep groups of their own.
    /// </summary>
    private void GatherLoose(in RenderBatches.Batch batch, ReadOnlySpan<MeshDraw> meshes, ReadOnlySpan<int> still, ReadOnlySpan<int> moving)
    {
        if (still.Length == 0 && moving.Length == 0) return;
        var material = batch.material;
        var chain = lowDetailMeshes.ChainOf(batch.mesh);
        var style = IsPlain(material) ? null : material;
        var color = material.color;
        Gather(chain, material, style, color, meshes, still);
        Gather(chain, material, style, color, meshes, moving);
    }

    private static bool IsPlain(Vaultline.Engine.Rendering.Material m) =>
        m.mainTexture == null && (!m.HasColor(Vaultline.Engine.Rendering.Material.EmissionProperty)
            || m.GetColor(Vaultline.Engine.Rendering.Material.EmissionProperty) is { r: 0f, g: 0f, b: 0f });

    private void Gather(in LowDetailMeshes.Chain chain, Vaultline.Engine.Rendering.Material material, Vaultline.Engine.Rendering.Material? style,
        Vaultline.Engine.Rendering.Color color, ReadOnlySpan<MeshDraw> meshes, ReadOnlySpan<int> draws)
    {
        var mesh = chain.full;
        foreach (int index in draws)
        {
            ref readonly var m = ref meshes[index];
            ViewVolume.Sphere(mesh, m.localToWorld, out var c, out float r);
            float d2 = Vector3.DistanceSquared(c, eye);
            float reach = looseLimit + r;
            if (d2 > reach * reach || !view.Visible(c, r)) continue;
            float pixels = r * pixelsPerRadian / MathF.Sqrt(MathF.Max(d2, 1e-6f));
            var level = chain[chain.Level(LowDetailMeshes.IsFar(d2, r, lowDetail), pixels)];
            int flags = (material.lit ? 1 : 0) | (m.receiveShadows && InShadowBox(c, r) ? 2 : 0);
            groups.For(level, style, material, flags).Add(InstanceStream.Of(m.localToWorld, color));
        }
    }

    /// <summary>Draws the gathered groups, one instanced draw each, and starts a new gathering.</summary>
    private void DrawGroups()
    {
        if (groups.used.Count == 0) return;
        groups.Upload(stream);
        // by index: the read-only list would box its enumerator every frame
        var used = groups.used;
        for (int i = 0; i < used.Count; i++)
        {
            var g = used[i];
            if (!meshes.TryGet(g.mesh, out RlMesh gpu)) continue;
            var sample = g.sample!;
            var lit = this.lit.Surface(sample, textures.Get(sample.mainTexture), (g.flags & 2) != 0, LitVariant.Instanced);
            MergedDraw.Begin(lit.material);
            InstancedDraw.Draw(gpu, stream, g.first, g.count, color: true);
            handoff.Add(InstancedDraw.Indices(gpu) * g.count);
            MergedDraw.End(lit.material);
            drawCalls++;
        }
        groups.Clear();
    }

    /// <summary>
    /// One pass over a batch's merged chunks, nearest first so the depth test throws away hidden pixels before shading
    /// them; chunks and runs out of view are skipped. The shadowed pass draws what can fall in the sun's shadow map; the
    /// other pass draws the rest: chunks that receive no shadows or lie outside the map's box, and runs the sun cannot light.
    /// </summary>
    private void DrawChunksNearToFar(List<MergedChunk> chunks, Vaultline.Engine.Rendering.Material material, RlTexture texture, bool shadowed)
    {
        if (chunkOrder.Length < chunks.Count)
        {
            chunkOrder = new int[chunks.Count * 2];
            chunkDepth = new float[chunks.Count * 2];
            chunkSun = new MergedDraw.SunSide[chunks.Count * 2];
        }
        var cull = MergedDraw.Cull.FromEye(eye);
        int n = 0;
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            if (!view.Visible(c.center, c.radius) || !Takes(c, shadowed, cull, out var sun)) continue;
            // floors and walls around the eye are drawn in one go; the others either among the blockers or after
            if (stage != Stage.All && !drawingAroundEye && IsBlocker(c) != (stage == Stage.Blockers)) continue;
            float d = Vector3.DistanceSquared(c.center, eye);
            int j = n++;
            while (j > 0 && chunkDepth[j - 1] > d)
            {
                chunkDepth[j] = chunkDepth[j - 1];
                chunkOrder[j] = chunkOrder[j - 1];
                chunkSun[j] = chunkSun[j - 1];
                j--;
            }
            chunkDepth[j] = d;
            chunkOrder[j] = i;
            chunkSun[j] = sun;
        }
        if (n == 0) return;
        var lit = this.lit.Surface(material, texture, shadowed, LitVariant.WorldSpace);
        MergedDraw.Begin(lit.material);
        for (int i = 0; i < n; i++)
        {
            var chunk = chunks[chunkOrder[i]];
            if (MergedDraw.Draw(chunk.mesh, chunk.groups, cull, chunkSun[i], out int indices) > 0) drawCalls++;
            handoff.Add(indices);
        }
        MergedDraw.End(lit.material);
    }

    /// <summary>Whether the pass draws any run of <paramref name="chunk"/>, and which of its runs by the sun.</summary>
    private bool Takes(MergedChunk chunk, bool shadowedPass, in MergedDraw.Cull cull, out MergedDraw.SunSide sun)
    {
        bool reads = chunk.receiveShadows && sunShadows && InShadowBox(chunk.center, chunk.radius);
        if (shadowedPass)
        {
            sun = MergedDraw.SunSide.Lit(towardSun);
            if (!reads) return false;
        }
        else sun = reads ? MergedDraw.SunSide.Unlit(towardSun) : MergedDraw.SunSide.Any;
        foreach (ref readonly var g in chunk.groups.AsSpan())
            if (!cull.Hides(g) && sun.Takes(g)) return true;
        return false;
    }

    public void DrawTransparent(RenderFrame frame, RenderBatches batches)
    {
        var meshes = frame.meshes.AsSpan();
        if (batches.TransparentCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (int index in batches.TransparentOrder)
        {
            ref readonly var m = ref meshes[index];
            ViewVolume.Sphere(m.mesh, m.localToWorld, out var c, out float r);
            if (!view.Visible(c, r) || !this.meshes.TryGet(m.mesh, out var gpu)) continue;
            var lit = this.lit.Surface(m.material, textures.Get(m.material.mainTexture), m.receiveShadows, LitVariant.None);
            Raylib.DrawMesh(gpu, lit.material, GlSpace.ToGl(m.localToWorld));
            drawCalls++;
        }
        Rlgl.EnableDepthMask();
    }
}
