using System.Numerics;
using Raylib_cs;
using Vaultline.Engine.Rendering;
using EngineMesh = Vaultline.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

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
    private ViewVolume view;
    private Vector3 eye;
    private float looseLimit, lowDetail, pixelsPerRadian;

    public SurfacePass(LitShaderSet lit, GpuMeshCache meshes, GpuTextureCache textures, LowDetailMeshes lowDetail)
    {
        lowDetailMeshes = lowDetail;
        this.lit = lit;
        this.meshes = meshes;
        this.textures = textures;
    }

    public int drawCalls { get; private set; }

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
        // floors and walls around the eye first, handed over at once: they cover most of the screen for a handful of
        // triangles and are shaded while the rest is submitted (what stands in front still wins the depth test)
        handoff.Begin();
        DrawOpaque(frame, batches, plan, aroundEye: true);
        DrawGroups();
        RasterHandoff.Now();
        DrawOpaque(frame, batches, plan, aroundEye: false);
        DrawGroups();
        handoff.End();
    }

    private void DrawOpaque(RenderFrame frame, RenderBatches batches, FramePlan plan, bool aroundEye)
    {
        var meshes = frame.meshes.AsSpan();
        var order = batches.OpaqueOrder;
        var all = batches.Batches;
        for (int b = 0; b < all.Length; b++)
        {
            ref readonly var p = ref plan[b];
            if (p.aroundEye != aroundEye) continue;
            ref readonly var batch = ref all[b];
            var texture = textures.Get(batch.material.mainTexture);
            if (p.chunks is { } chunks)
            {
                bool anyUnshadowed = false;
                foreach (var c in chunks) anyUnshadowed |= !c.receiveShadows;
                DrawChunksNearToFar(chunks, this.lit.Surface(batch.material, texture, true, LitVariant.WorldSpace), receiveShadows: true);
                if (anyUnshadowed) DrawChunksNearToFar(chunks, this.lit.Surface(batch.material, texture, false, LitVariant.WorldSpace), receiveShadows: false);
            }
            if (plan.batching)
            {
                GatherLoose(batch, meshes, plan.Still(p), plan.Moving(p));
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
                if (m.receiveShadows != receive) lit = this.lit.Surface(batch.material, texture, receive = m.receiveShadows, LitVariant.None);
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
            int flags = (material.lit ? 1 : 0) | (m.receiveShadows ? 2 : 0);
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

    /// <summary>Nearest first, so the depth test throws away hidden pixels before shading them; chunks out of view are skipped.</summary>
    private void DrawChunksNearToFar(List<MergedChunk> chunks, LitShader lit, bool receiveShadows)
    {
        if (chunkOrder.Length < chunks.Count)
        {
            chunkOrder = new int[chunks.Count * 2];
            chunkDepth = new float[chunks.Count * 2];
        }
        int n = 0;
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            if (c.receiveShadows != receiveShadows || !view.Visible(c.center, c.radius)) continue;
            float d = Vector3.DistanceSquared(c.center, eye);
            int j = n++;
            while (j > 0 && chunkDepth[j - 1] > d)
            {
                chunkDepth[j] = chunkDepth[j - 1];
                chunkOrder[j] = chunkOrder[j - 1];
                j--;
            }
            chunkDepth[j] = d;
            chunkOrder[j] = i;
        }
        if (n == 0) return;
        var cull = MergedDraw.Cull.FromEye(eye);
        MergedDraw.Begin(lit.material);
        for (int i = 0; i < n; i++)
        {
            var chunk = chunks[chunkOrder[i]];
            if (MergedDraw.Draw(chunk.mesh, chunk.groups, cull, out int indices) > 0) drawCalls++;
            handoff.Add(indices);
        }
        MergedDraw.End(lit.material);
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
