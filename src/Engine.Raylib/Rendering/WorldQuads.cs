/*
 * Turns a frame's sprites, line ribbons and billboards into textured quads on the CPU, then adds
 * its debug lines. Draw runs the passes in a fixed order and first stores the environment and eye
 * in fields, because Fogged and SortSprites read them there. Positions stay in engine space until
 * Vertex converts them for rlgl. The blended passes write no depth, so submission order decides
 * what covers what among them. GL state is changed around flushes of the batch, since queued
 * vertices are drawn with the state in force when they go out.
 */
using System.Numerics;
using Raylib_cs;
using Vaultline.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>Camera-facing and world-placed quads through raylib's batch: particles, line ribbons, sprites, debug lines.</summary>
internal sealed unsafe class WorldQuads : IDisposable
{
    private readonly GpuTextureCache textures;
    private readonly Raylib_cs.Texture2D dot;
    private EnvironmentData env;
    private Vector3 eye;
    /// <summary>
    /// Scratch space reused between frames. Both arrays are indexed by sorted place: the first
    /// gives the sprite's index, the second its squared distance. Entries past the current sprite
    /// count are stale.
    /// </summary>
    private int[] spriteOrder = new int[32];
    private float[] spriteDepth = new float[32];

    /// <summary>
    /// Needs a live GL context, because the dot texture is uploaded here.
    /// </summary>
    public WorldQuads(GpuTextureCache textures)
    {
        this.textures = textures;
        dot = MakeSoftDot(64);
    }

    public void Draw(RenderFrame frame, Vector3 eye, Vector3 right, Vector3 up)
    {
        env = frame.environment;
        this.eye = eye;
        // Geometry queued by earlier drawing must go out before culling and depth writes are
        // switched off, or it would be drawn without them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawSprites(frame);
        DrawLines(frame, eye);
        DrawBillboards(frame, right, up, additive: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Additive);
        // Walking the billboards twice lets the blend mode change once a frame instead of once a
        // quad, and adds the glowing ones over everything blended before.
        DrawBillboards(frame, right, up, additive: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        foreach (ref readonly var d in frame.debugLines.AsSpan())
            Raylib.DrawLine3D(GlSpace.ToGl(d.start), GlSpace.ToGl(d.end), GlSpace.ToRl(d.color));
        // The lines must leave the batch while culling is still off; they do write depth, unlike
        // the passes above.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawBillboards(RenderFrame frame, Vector3 right, Vector3 up, bool additive)
    {
        // No real texture has this id, so the first quad drawn sets its own.
        uint current = uint.MaxValue;
        foreach (ref readonly var b in frame.billboards.AsSpan())
        {
            if (b.additive != additive || b.size <= 0f) continue;
            uint tex = b.texture == null ? dot.Id : textures.Get(b.texture).Id;
            if (tex != current)
            {
                Rlgl.SetTexture(tex);
                current = tex;
            }
            // Turns the camera axes by the rotation in radians and scales them to half the size.
            // At a quarter turn r points along up and u along minus right.
            float c = MathF.Cos(b.rotation), s = MathF.Sin(b.rotation);
            var r = (right * c + up * s) * (b.size * 0.5f);
            var u = (up * c - right * s) * (b.size * 0.5f);
            var color = Fogged(b.color, b.position, additive);
            Quad(b.position - r - u, b.position + r - u, b.position + r + u, b.position - r + u, color, 0, 0, 1, 1);
        }
        Rlgl.SetTexture(0);
    }

    private void DrawLines(RenderFrame frame, Vector3 eye)
    {
        var points = frame.linePoints.AsSpan();
        foreach (ref readonly var line in frame.lines.AsSpan())
        {
            Rlgl.SetTexture(line.texture == null ? Rlgl.GetTextureIdDefault() : textures.Get(line.texture).Id);
            // A loop of 4 points has 4 segments, the last running from point 3 back to 0 through
            // the modulo below; an open line has 3. An open line of one or no points draws
            // nothing.
            int segments = line.loop ? line.pointCount : line.pointCount - 1;
            for (int i = 0; i < segments; i++)
            {
                ref readonly var a = ref points[line.firstPoint + i];
                ref readonly var b = ref points[line.firstPoint + (i + 1) % line.pointCount];
                var dir = b.position - a.position;
                if (dir.LengthSquared() < 1e-10f) continue;
                var mid = (a.position + b.position) * 0.5f;
                // Perpendicular to both the segment and the line of sight, so the ribbon turns its
                // flat side to the eye.
                var side = Vector3.Cross(dir, eye - mid);
                // A segment seen end on has no such direction, and normalizing a zero vector would
                // give NaN corners.
                if (side.LengthSquared() < 1e-10f) continue;
                side = Vector3.Normalize(side);
                var sa = side * (a.width * 0.5f);
                var sb = side * (b.width * 0.5f);
                var ca = Fogged(a.color, a.position, false);
                var cb = Fogged(b.color, b.position, false);
                Rlgl.Begin(DrawMode.Quads);
                // U runs from 0 to 1 on each segment, so a texture repeats per segment instead of
                // stretching along the line.
                Vertex(a.position - sa, ca, 0, 0);
                Vertex(b.position - sb, cb, 1, 0);
                Vertex(b.position + sb, cb, 1, 1);
                Vertex(a.position + sa, ca, 0, 1);
                Rlgl.End();
            }
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>Lower sorting order first, then far to near, so overlapping sprites blend the right way round.</summary>
    private int SortSprites(ReadOnlySpan<SpriteDraw> sprites)
    {
        if (spriteOrder.Length < sprites.Length)
        {
            // The old contents need no copying, as each call fills the arrays afresh.
            spriteOrder = new int[sprites.Length * 2];
            spriteDepth = new float[sprites.Length * 2];
        }
        for (int i = 0; i < sprites.Length; i++)
        {
            float d = Vector3.DistanceSquared(sprites[i].localToWorld.Translation, eye);
            int order = sprites[i].sortingOrder;
            int j = i;
            // Insertion sort: entries move up while they have a higher order, or the same order
            // and a nearer sprite. Orders 0, 0, 1 at squared distances 4, 9, 1 give the sequence
            // 1, 0, 2. Full ties keep the frame's order.
            while (j > 0 && (sprites[spriteOrder[j - 1]].sortingOrder > order
                || (sprites[spriteOrder[j - 1]].sortingOrder == order && spriteDepth[j - 1] < d)))
            {
                spriteOrder[j] = spriteOrder[j - 1];
                spriteDepth[j] = spriteDepth[j - 1];
                j--;
            }
            spriteOrder[j] = i;
            spriteDepth[j] = d;
        }
        return sprites.Length;
    }

    private void DrawSprites(RenderFrame frame)
    {
        var sprites = frame.sprites.AsSpan();
        int count = SortSprites(sprites);
        for (int k = 0; k < count; k++)
        {
            ref readonly var s = ref sprites[spriteOrder[k]];
            var sprite = s.sprite;
            var size = sprite.size;
            // The pivot is a fraction of the size and lands on the local origin: pivot (0.5, 0)
            // with size 2 by 4 spans x from -1 to 1 and y from 0 to 4.
            float x0 = -sprite.pivot.X * size.X, x1 = x0 + size.X;
            float y0 = -sprite.pivot.Y * size.Y, y1 = y0 + size.Y;
            var uv = sprite.uvRect;
            // Flipping swaps texture coordinates only, so the corners and the pivot stay where
            // they are.
            float u0 = s.flipX ? uv.Z : uv.X, u1 = s.flipX ? uv.X : uv.Z;
            float v0 = s.flipY ? uv.W : uv.Y, v1 = s.flipY ? uv.Y : uv.W;
            var m = s.localToWorld;
            Rlgl.SetTexture(textures.Get(sprite.texture).Id);
            var center = m.Translation;
            Quad(Vector3.Transform(new Vector3(x0, y0, 0), m), Vector3.Transform(new Vector3(x1, y0, 0), m),
                Vector3.Transform(new Vector3(x1, y1, 0), m), Vector3.Transform(new Vector3(x0, y1, 0), m),
                Fogged(s.color, center, false), u0, v0, u1, v1);
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Corners go round the outline: a takes (u0, v0) and c, opposite, takes (u1, v1).
    /// </summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, RlColor color, float u0, float v0, float u1, float v1)
    {
        Rlgl.Begin(DrawMode.Quads);
        Vertex(a, color, u0, v0);
        Vertex(b, color, u1, v0);
        Vertex(c, color, u1, v1);
        Vertex(d, color, u0, v1);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, RlColor c, float u, float v)
    {
        // Colour and texture coordinate come first, because rlgl stores the current ones with each
        // vertex as it is added.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        var g = GlSpace.ToGl(p);
        Rlgl.Vertex3f(g.X, g.Y, g.Z);
    }

    /// <summary>Same fog as the lit shader, applied per quad on the CPU; additive quads fade out instead.</summary>
    private RlColor Fogged(Vaultline.Engine.Rendering.Color color, Vector3 position, bool additive)
    {
        if (!env.fog) return GlSpace.ToRl(color);
        float dist = Vector3.Distance(position, eye);
        // The share of its own colour the quad keeps, 1 being clear. Linear fog from 10 to 50
        // gives 0.75 at distance 20.
        float f = env.fogMode switch
        {
            FogMode.Linear => Math.Clamp((env.fogEndDistance - dist) / (env.fogEndDistance - env.fogStartDistance), 0f, 1f),
            FogMode.Exponential => MathF.Exp(-env.fogDensity * dist),
            _ => MathF.Exp(-(env.fogDensity * dist) * (env.fogDensity * dist)),
        };
        // Mixing in the fog colour would add that light to the scene, so the quad's own colour is
        // scaled down instead.
        if (additive) return GlSpace.ToRl(color * f);
        var fog = env.fogColor;
        return GlSpace.ToRl(new Vaultline.Engine.Rendering.Color(
            fog.r + (color.r - fog.r) * f, fog.g + (color.g - fog.g) * f, fog.b + (color.b - fog.b) * f, color.a));
    }

    private static Raylib_cs.Texture2D MakeSoftDot(int size)
    {
        // Taken from raylib's allocator because UnloadImage frees it with the same one.
        var data = (byte*)Raylib.MemAlloc((uint)(size * size * 4));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Samples pixel centres, mapped to -1 to 1 across the picture.
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - d, 0f, 1f);
                // Smooths the falloff at centre and rim: 0.5 stays 0.5, while 0.25 drops to about
                // 0.16. Corners beyond distance 1 were clamped to 0.
                a = a * a * (3 - 2 * a);
                int i = (y * size + x) * 4;
                data[i] = data[i + 1] = data[i + 2] = 255;
                data[i + 3] = (byte)(a * 255);
            }
        var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    /// <summary>
    /// Frees only the dot made here; the texture cache belongs to whoever passed it in.
    /// </summary>
    public void Dispose() => Raylib.UnloadTexture(dot);
}
