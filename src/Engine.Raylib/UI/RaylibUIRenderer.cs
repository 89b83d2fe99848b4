/*
 * Draws the interface over a finished frame, going straight to rlgl with its own shader instead of
 * through raylib's batch. For each active canvas it brings a cached GPU mesh up to date, then
 * issues one indexed draw per batch, skipping texture and shading changes that would repeat the
 * last. Loading a font starts its atlas in the background through an event, and the first batch
 * using that font uploads it. Dispose detaches from the event and releases the GPU objects.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using Vaultline.Engine.RaylibBackend.Rendering;
using Vaultline.Engine.UI;
using Texture2D = Raylib_cs.Texture2D;
using Font = Vaultline.Engine.UI.Font;
using EngineTexture = Vaultline.Engine.Rendering.Texture2D;

namespace Vaultline.Engine.RaylibBackend.UI;

/// <summary>
/// Draws root canvases over the frame with raylib: each canvas's quads live in a GPU buffer written only when the
/// canvas changed, and go out as one draw call per batch (same texture, shading and clip). Window thread only.
/// </summary>
public sealed unsafe class RaylibUIRenderer : IUIBackend, IDisposable
{
    private readonly UIShader shader = new();
    private readonly FontAtlasCache fonts = new();
    private readonly GpuTextureCache textures = new();
    /// <summary>
    /// Keyed weakly, so an entry does not keep its canvas alive; the list below holds the meshes so
    /// that Dispose can reach them.
    /// </summary>
    private readonly ConditionalWeakTable<Canvas, CanvasGpuMesh> meshes = new();
    private readonly List<CanvasGpuMesh> all = new();
    /// <summary>
    /// Held in a field so that looking up a mesh does not allocate a delegate for each canvas.
    /// </summary>
    private readonly ConditionalWeakTable<Canvas, CanvasGpuMesh>.CreateValueCallback create;

    private readonly Action<Font> prepareFont;

    public RaylibUIRenderer()
    {
        create = Create;
        prepareFont = fonts.Prepare;
        // A font loaded before this point is rasterised when first drawn instead.
        Font.loaded += prepareFont;
    }

    /// <summary>Draw calls of the last frame.</summary>
    public int drawCalls { get; private set; }

    /// <summary>Time the last <see cref="Draw"/> took on this thread.</summary>
    public double lastDrawMilliseconds { get; private set; }

    public void Draw(IReadOnlyList<Canvas> canvases, int screenWidth, int screenHeight)
    {
        // Measures processor time spent issuing the calls, not the GPU's work.
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        DrawCanvases(canvases, screenWidth, screenHeight);
        lastDrawMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private void DrawCanvases(IReadOnlyList<Canvas> canvases, int screenWidth, int screenHeight)
    {
        drawCalls = 0;
        // What raylib has queued must be drawn before the state changes, and beneath the
        // interface.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        // One unit is one pixel with y running up from the bottom edge. GL's scissor box uses the
        // same origin, so clip rectangles need no flipping.
        var mvp = Raymath.MatrixOrtho(0, screenWidth, 0, screenHeight, -1, 1);
        Rlgl.EnableShader(shader.shader.Id);
        Rlgl.SetUniformMatrix(shader.mvp, mvp);
        int slot = 0;
        Rlgl.SetUniform(shader.texture, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        int currentShading = -1;
        uint currentTexture = uint.MaxValue;
        bool scissor = false;
        // With depth testing off, later canvases cover earlier ones.
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.isActiveAndEnabled) continue;
            var src = canvas.drawMesh;
            if (src.quadCount == 0) continue;
            var gpu = meshes.GetValue(canvas, create);
            // Must come before the vertex array and capacity are read, since growing replaces
            // both.
            gpu.Sync(src);
            Rlgl.EnableVertexArray(gpu.mesh.VaoId);
            var batches = src.batches;
            for (int b = 0; b < batches.Count; b++)
            {
                var batch = batches[b];
                // Keeps the draw within the indices the mesh holds; a batch starting at or past
                // the end is skipped.
                int count = Math.Min(batch.quadCount, gpu.capacity - batch.firstQuad);
                if (count <= 0) continue;
                uint tex = TextureOf(batch.texture);
                if (tex != currentTexture)
                {
                    Rlgl.EnableTexture(tex);
                    currentTexture = tex;
                }
                int shading = (int)batch.shading;
                if (shading != currentShading)
                {
                    Rlgl.SetUniform(shader.shading, &shading, (int)ShaderUniformDataType.Int, 1);
                    currentShading = shading;
                }
                if (batch.clipped)
                {
                    var r = batch.clip;
                    // Rounds outwards so partly covered edge pixels stay: 10.4 to 20.2 becomes 10
                    // to 21, a width of 11. An inverted rectangle becomes an empty box, as GL
                    // rejects negative sizes.
                    int x0 = (int)MathF.Floor(r.xMin), y0 = (int)MathF.Floor(r.yMin);
                    int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
                    if (!scissor) Rlgl.EnableScissorTest();
                    scissor = true;
                    Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
                }
                else if (scissor)
                {
                    Rlgl.DisableScissorTest();
                    scissor = false;
                }
                // Each quad is two triangles, hence six indices. The null pointer makes GL read
                // them from the bound vertex array's index buffer.
                Rlgl.DrawVertexArrayElements(batch.firstQuad * 6, count * 6, null);
                drawCalls++;
            }
        }
        if (scissor) Rlgl.DisableScissorTest();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        textures.EndFrame();
    }

    private CanvasGpuMesh Create(Canvas canvas)
    {
        var m = new CanvasGpuMesh();
        all.Add(m);
        return m;
    }

    private uint TextureOf(object? texture) => texture switch
    {
        Font f => fonts.Get(f).Id,
        EngineTexture t => Id(textures.Get(t)),
        _ => Id(textures.Get(null)),
    };

    /// <summary>
    /// Id 0 means no texture in GL, so raylib's default white one stands in and the quad shows its
    /// plain colour.
    /// </summary>
    private uint Id(Texture2D t) => t.Id != 0 ? t.Id : Rlgl.GetTextureIdDefault();

    public void Dispose()
    {
        // Detaching comes first, so a font loaded later no longer starts work in a disposed cache.
        Font.loaded -= prepareFont;
        foreach (var m in all) m.Dispose();
        all.Clear();
        fonts.Dispose();
        textures.Dispose();
        shader.Dispose();
    }
}
