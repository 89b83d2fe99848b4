/*
 * Measures the retained interface toolkit against a flat list of immediate raylib calls showing
 * the same demo canvases. Run opens a hidden window, builds the demo and steps it until it has
 * settled, then ImmediateDemo walks the laid-out canvases once and records a command per visible
 * graphic. From then on one side lays out and draws the canvases while the other replays its
 * commands. The recorded list is a snapshot, so it has to be taken after the settling frames, and
 * its textures and font need the window to be open.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Vaultline.Engine;
using Vaultline.Engine.RaylibBackend;
using Vaultline.Engine.RaylibBackend.UI;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;
using VelaExtension.GUI;
using EngineTexture = Vaultline.Engine.Rendering.Texture2D;
using Font = Raylib_cs.Font;
using Image = Vaultline.Engine.UI.Image;
using RlColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;
using Text = Vaultline.Engine.UI.Text;
using Transform = Vaultline.Engine.Transform;

namespace Vaultline.Bench;

/// <summary>
/// The interface demo's canvases (list, settings, rating popup) drawn by the retained toolkit (ours: lay out, rebuild
/// what changed, draw each canvas's cached buffers in a few calls) against the same rectangles, pictures and strings
/// sent as plain immediate raylib calls every frame (textures, nine-patches and strings prepared once, so the
/// baseline pays only for drawing). Timed: the frame's drawing on this thread, then whole frames with the swap.
/// Needs a display: run under xvfb-run.
/// </summary>
public sealed unsafe class UiBenchmark : IBenchmark
{
    public string Name => "ui";

    public void Run()
    {
        // Checked before the window is created, because opening one needs a display.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("ui: skipped (no display; run under xvfb-run -s \"-screen 0 1280x720x24\")");
            return;
        }
        // Vsync is off so the swap doesn't wait for the screen's refresh, which would hide the
        // difference in the whole-frame timings. The using declarations dispose in reverse order,
        // so the textures and font are released before the window that they depend on.
        using var window = new RaylibWindow(new WindowOptions { vsync = false, msaa = false, hidden = true, resizable = false });
        using var host = TestHost.Create();
        using var renderer = new RaylibUIRenderer();
        var ui = host.GetOrAddSystem<UISystem>();
        ui.backend = renderer;
        ui.SetScreenSize(window.width, window.height);
        UIDemo.Build(host);
        // 150 steps of 1/60 s give the demo 2.5 seconds to lay itself out before its rectangles
        // are copied.
        for (int i = 0; i < 150; i++)
        {
            window.BeginFrame();
            host.Step(1f / 60f);
            window.EndFrame();
        }
        using var immediate = new ImmediateDemo(ui, host.Assets.RootFolder);
        Console.WriteLine($"{immediate.images} images and {immediate.texts} text labels in {ui.drawOrder.Count} canvases");

        int w = window.width, h = window.height;
        // Layout comes first so that Draw works from up-to-date canvases; both are part of our
        // cost, as the baseline has its positions worked out beforehand.
        Action ours = () =>
        {
            ui.UpdateCanvases();
            renderer.Draw(ui.drawOrder, w, h);
        };
        Action baseline = immediate.Draw;
        Action oursFrame = () =>
        {
            window.BeginFrame();
            ours();
            window.EndFrame();
        };
        Action baseFrame = () =>
        {
            window.BeginFrame();
            baseline();
            window.EndFrame();
        };
        long bytes = Allocations.SteadyBytes(oursFrame, 60) / 60;

        // drawing only: both sides issue their calls into one open frame, flushed so queued vertices count
        window.BeginFrame();
        var (o, b) = Measure.Alternate(() => { ours(); Rlgl.DrawRenderBatchActive(); }, () => { baseline(); Rlgl.DrawRenderBatchActive(); }, callsPerRound: 50, rounds: 15);
        window.EndFrame();
        Console.WriteLine($"draw calls: ours {renderer.drawCalls}; {bytes} bytes allocated per frame once warm");
        // Splits our cost in two by timing 200 layouts alone and then 200 draws alone, inside one
        // open frame so that the draws have somewhere to go.
        window.BeginFrame();
        double layout = Measure.Time(ui.UpdateCanvases, 200), draw = Measure.Time(() => { renderer.Draw(ui.drawOrder, w, h); Rlgl.DrawRenderBatchActive(); }, 200);
        window.EndFrame();
        Console.WriteLine($"ours: layout {layout * 1e3:0.000} ms, drawing {draw * 1e3:0.000} ms");
        Measure.Report(Name, o, b, "ms/frame", 1e3);
        var (of, bf) = Measure.Alternate(oursFrame, baseFrame, callsPerRound: 10, rounds: 9, settleCalls: 4);
        Measure.Report(Name + "-frame", of, bf, "ms/frame", 1e3);
    }

    /// <summary>The demo's visible graphics as immediate raylib calls, prepared once from the laid-out canvases.</summary>
    private sealed class ImmediateDemo : IDisposable
    {
        /// <summary>
        /// Kept in the order of the walk, which is also paint order: later commands cover earlier
        /// ones.
        /// </summary>
        private readonly List<Command> commands = new();
        /// <summary>
        /// One uploaded copy per engine texture, so sprites that share a texture share the upload.
        /// Owned here and unloaded in Dispose.
        /// </summary>
        private readonly Dictionary<EngineTexture, Texture2D> textures = new();
        /// <summary>
        /// Unmanaged text buffers that the text commands point into. They must outlive the
        /// commands, so they are freed only in Dispose.
        /// </summary>
        private readonly List<IntPtr> strings = new();
        private readonly Font font;

        public int images, texts;

        /// <summary>
        /// One recorded draw call. Only the fields its kind uses are filled in, and clip has
        /// meaning only when clipped is true.
        /// </summary>
        private struct Command
        {
            public int kind; // 0 rect, 1 texture, 2 nine-patch, 3 text
            public Texture2D texture;
            public Rectangle source, dest;
            public NPatchInfo patch;
            public RlColor color;
            public IntPtr text;
            public Vector2 position;
            public float size;
            public bool clipped;
            public Rectangle clip;
        }

        public ImmediateDemo(UISystem ui, string root)
        {
            font = Raylib.LoadFontEx(Path.Combine(root, "Fonts", "Quicksand-Bold.ttf"), 64, null, 0);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            int h = ui.screenHeight;
            foreach (var canvas in ui.drawOrder) Walk(canvas.transform, 1f, false, default, h);
        }

        /// <summary>
        /// Records an object's own graphic before its children, so children paint over it. Alpha
        /// and clip are passed by value, so what one branch changes doesn't leak to its siblings.
        /// An inactive object, or one without a RectTransform, ends the walk for its whole subtree.
        /// </summary>
        private void Walk(Transform t, float alpha, bool clipped, Rect clip, int screenH)
        {
            var go = t.gameObject;
            if (!go.activeInHierarchy) return;
            // Group opacity multiplies down the tree: a 0.5 group inside another 0.5 group gives
            // 0.25.
            if (go.GetComponent<CanvasGroup>() is { isActiveAndEnabled: true } g) alpha *= g.alpha;
            var rt = go.GetComponent<RectTransform>();
            if (rt is null) return;
            var r = rt.screenRect;
            // Screen rectangles count y upwards while raylib counts it down from the top: on a 720
            // high screen a yMax of 700 becomes a top edge of 20.
            var dest = new Rectangle(r.x, screenH - r.yMax, r.width, r.height);
            var cr = new Rectangle(clip.x, screenH - clip.yMax, clip.width, clip.height);
            switch (go.GetComponent<Graphic>())
            {
                case Image { isActiveAndEnabled: true } img:
                    AddImage(img, dest, alpha, clipped, cr);
                    break;
                case Text { isActiveAndEnabled: true } txt when txt.text.Length > 0:
                    AddText(txt, r, alpha, clipped, cr, screenH);
                    break;
            }
            // Applied after the object's own graphic is recorded, so a mask clips its descendants
            // but not itself. A nested mask can only narrow the area, as it is intersected with
            // the one already in force.
            if (go.GetComponent<RectMask2D>() is { isActiveAndEnabled: true })
            {
                clip = clipped ? Rect.Intersect(clip, r) : r;
                clipped = true;
            }
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), alpha, clipped, clip, screenH);
        }

        private void AddImage(Image img, Rectangle dest, float alpha, bool clipped, Rectangle clip)
        {
            var c = img.color * img.tint;
            var color = Rl(c, alpha);
            images++;
            // An image without a sprite is a plain coloured rectangle.
            if (img.sprite is not { } sprite)
            {
                commands.Add(new Command { kind = 0, dest = dest, color = color, clipped = clipped, clip = clip });
                return;
            }
            var tex = Upload(sprite.texture);
            var sr = sprite.rect;
            // The sprite's rectangle is measured from the bottom of the texture and the uploaded
            // copy is read from the top: in a 64 high texture, a sprite at y 0 with height 16
            // starts at row 48.
            var source = new Rectangle(sr.x, sprite.texture.height - sr.y - sr.height, sr.width, sr.height);
            if (img.type == Image.Type.Sliced)
            {
                var b = sprite.border;
                // The border holds left, bottom, right and top in X, Y, Z and W, hence the crossed
                // order for Top and Bottom.
                var patch = new NPatchInfo { Source = source, Left = (int)b.X, Top = (int)b.W, Right = (int)b.Z, Bottom = (int)b.Y, Layout = NPatchLayout.NinePatch };
                commands.Add(new Command { kind = 2, texture = tex, patch = patch, dest = dest, color = color, clipped = clipped, clip = clip });
                return;
            }
            // Source and destination shrink together, so a partly filled image is cut off on the
            // right instead of being squashed: at 0.25 a 200 wide bar draws the first 50.
            if (img.type == Image.Type.Filled) { source.Width *= img.fillAmount; dest.Width *= img.fillAmount; }
            commands.Add(new Command { kind = 1, texture = tex, source = source, dest = dest, color = color, clipped = clipped, clip = clip });
        }

        private void AddText(Text txt, Rect r, float alpha, bool clipped, Rectangle clip, int screenH)
        {
            texts++;
            // Raylib reads text as a C string, so the zero byte marks where it ends.
            var bytes = Encoding.UTF8.GetBytes(txt.text + "\0");
            var p = System.Runtime.InteropServices.Marshal.AllocHGlobal(bytes.Length);
            System.Runtime.InteropServices.Marshal.Copy(bytes, 0, p, bytes.Length);
            strings.Add(p);
            // On-screen height over the rectangle's own height gives the canvas scale: 60 over 40
            // turns font size 20 into 30. The floor of 1 avoids dividing by zero for a flat
            // rectangle.
            float scale = r.height / MathF.Max(1f, txt.rectTransform.rect.height);
            float size = txt.fontSize * scale;
            var measured = Raylib.MeasureTextEx(font, (sbyte*)p, size, 0f);
            // Alignment counts along rows of three: the remainder picks left, centre or right and
            // the quotient picks top, middle or bottom. Value 4 gives 0.5 and 0.5, the centre.
            float ax = (int)txt.alignment % 3 * 0.5f, ay = (int)txt.alignment / 3 * 0.5f;
            var pos = new Vector2(r.x + (r.width - measured.X) * ax, screenH - r.yMax + (r.height - measured.Y) * ay);
            commands.Add(new Command { kind = 3, text = p, position = pos, size = size, color = Rl(txt.color * txt.tint, alpha), clipped = clipped, clip = clip });
        }

        /// <summary>
        /// Uploads a texture on first use and returns the stored copy after that. Rows are written
        /// in reverse order, four bytes per pixel, to match the top-down source rectangles made in
        /// AddImage.
        /// </summary>
        private Texture2D Upload(EngineTexture t)
        {
            if (textures.TryGetValue(t, out var tex)) return tex;
            var src = t.GetRawTextureData();
            var flipped = (byte*)Raylib.MemAlloc((uint)src.Length);
            int row = t.width * 4;
            for (int y = 0; y < t.height; y++)
                src.Slice((t.height - 1 - y) * row, row).CopyTo(new Span<byte>(flipped + y * row, row));
            var image = new Raylib_cs.Image { Data = flipped, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
            // Also frees the flipped buffer, which is why that was taken from raylib's own
            // allocator. The pixels are on the GPU by now.
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            textures[t] = tex;
            return tex;
        }

        /// <summary>
        /// Channels are clamped before the cast because a value above 1 wouldn't fit in a byte. The
        /// inherited alpha scales only the colour's own alpha.
        /// </summary>
        private static RlColor Rl(Vaultline.Engine.Rendering.Color c, float alpha) => new(
            (byte)(Math.Clamp(c.r, 0f, 1f) * 255f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255f),
            (byte)(Math.Clamp(c.b, 0f, 1f) * 255f), (byte)(Math.Clamp(c.a * alpha, 0f, 1f) * 255f));

        public void Draw()
        {
            bool scissor = false;
            // Walks the list's storage by reference, which avoids copying each large struct; the
            // list must not grow meanwhile.
            foreach (ref var c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands))
            {
                if (c.clipped != scissor)
                {
                    if (c.clipped) Raylib.BeginScissorMode((int)c.clip.X, (int)c.clip.Y, (int)c.clip.Width, (int)c.clip.Height);
                    else Raylib.EndScissorMode();
                    scissor = c.clipped;
                }
                switch (c.kind)
                {
                    case 0: Raylib.DrawRectangleRec(c.dest, c.color); break;
                    case 1: Raylib.DrawTexturePro(c.texture, c.source, c.dest, Vector2.Zero, 0f, c.color); break;
                    case 2: Raylib.DrawTextureNPatch(c.texture, c.patch, c.dest, Vector2.Zero, 0f, c.color); break;
                    default: Raylib.DrawTextEx(font, (sbyte*)c.text, c.position, c.size, 0f, c.color); break;
                }
            }
            // Closes a scissor left open by the last command so it doesn't clip whatever is drawn
            // next.
            if (scissor) Raylib.EndScissorMode();
        }

        public void Dispose()
        {
            foreach (var t in textures.Values) Raylib.UnloadTexture(t);
            foreach (var p in strings) System.Runtime.InteropServices.Marshal.FreeHGlobal(p);
            Raylib.UnloadFont(font);
        }
    }
}
