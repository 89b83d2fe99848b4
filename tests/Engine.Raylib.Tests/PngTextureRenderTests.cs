/*
 * Writes small PNG files into a temporary asset folder, loads them as textures through Resources
 * and draws them on a quad facing the camera. Pixels read back from the window then show whether
 * rows arrive the right way up and whether the smaller mip levels hold real averages. Each test
 * renders a single frame by hand: begin the frame, step the host, read the pixels, end the frame.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;
using Vaultline.Engine.Tests.Rendering;

namespace Vaultline.Engine.RaylibBackend.Tests;

/// <summary>A texture loaded from a PNG file reaches the screen with the file's colours, the right way up.</summary>
[Collection(WindowCollection.Name)]
public sealed class PngTextureRenderTests : IDisposable
{
    private readonly WindowFixture fx;
    private readonly GameHost host;
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder, which Dispose deletes
    /// with all that was written to it.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("vaultline-png-window").FullName;

    public PngTextureRenderTests(WindowFixture fx)
    {
        this.fx = fx;
        RenderSettings.Reset();
        host = TestHost.Create();
        host.Assets.RootFolder = root;
        var render = host.Rendering;
        render.backend = fx.Renderer;
        render.screenWidth = fx.Window.width;
        render.screenHeight = fx.Window.height;
        var cam = new GameObject("cam") { tag = Tags.MainCamera };
        cam.transform.position = new Vector3(0, 0, -1.2f);
        cam.AddComponent<Camera>().backgroundColor = Color.black;
        new GameObject("sun").AddComponent<Light>();
    }

    public void Dispose()
    {
        host.Dispose();
        RenderSettings.Reset();
        Directory.Delete(root, true);
    }

    [WindowFact]
    public void PngTexture_OnAQuad_ShowsTheFilesTopRowAtTheTop()
    {
        // top row red, bottom row blue
        File.WriteAllBytes(Path.Combine(root, "sign.png"), PngFiles.Rgba(2, 2, (x, y) => y == 0 ? 0xFF0000FFu : 0x0000FFFFu));
        var texture = Resources.Load<Texture2D>("sign")!;
        // Point filtering keeps the two rows apart; a smooth filter would blend red and blue
        // across such a tiny texture.
        texture.filterMode = FilterMode.Point;
        var quad = Primitives.Create(PrimitiveType.Quad, "sign", new Material(Color.white) { mainTexture = texture });

        fx.Window.BeginFrame();
        host.Step(1f / 60f);
        // The picture is read after the step has drawn it and before the frame is ended.
        var px = RaylibWindow.ReadPixels(out int w, out int h);
        fx.Window.EndFrame();

        // The two samples mirror each other about the middle, one in each half of the quad: at a
        // height of 180 they are rows 39 and 140.
        var top = Pixel(px, w, w / 2, h * 22 / 100);
        var bottom = Pixel(px, w, w / 2, h * 78 / 100);
        Object.DestroyImmediate(quad);
        // Asks for one channel to be over three times the other instead of for exact colours,
        // because the light shades the quad.
        if (!(top.r > 80 && top.r > 3 * top.b && bottom.b > 80 && bottom.b > 3 * bottom.r))
            Assert.Fail($"top {top}, bottom {bottom}; see {PictureDump.Save("png-quad", px, w, h)}");
    }

    [WindowFact]
    public void MipmappedTexture_FarAway_ShowsTheAverageOfItsStripes()
    {
        // one-pixel red and blue columns: seen small, only a complete mip chain gives their mix (no level is black)
        File.WriteAllBytes(Path.Combine(root, "stripes.png"), PngFiles.Rgba(64, 64, (x, _) => x % 2 == 0 ? 0xFF0000FFu : 0x0000FFFFu));
        var texture = Resources.Load<Texture2D>("stripes")!;
        Assert.True(texture.useMipmaps);
        var quad = Primitives.Create(PrimitiveType.Quad, "stripes", new Material(Color.white) { mainTexture = texture });
        // From this far, 64 columns fall on about 15 pixels, roughly four to a pixel, so a smaller
        // mip level has to be used.
        Camera.main!.transform.position = new Vector3(0, 0, -40f);

        fx.Window.BeginFrame();
        host.Step(1f / 60f);
        var px = RaylibWindow.ReadPixels(out int w, out int h);
        fx.Window.EndFrame();

        // every pixel of the middle of the quad (about 15 pixels across) shows the mix; without the smaller
        // levels neighbouring pixels pick single stripes
        Object.DestroyImmediate(quad);
        for (int y = h / 2 - 4; y < h / 2 + 4; y++)
            for (int x = w / 2 - 4; x < w / 2 + 4; x++)
            {
                var p = Pixel(px, w, x, y);
                // Red and blue must both be present and differ by less than 35 percent of the
                // larger: 120 and 90 pass, as 30 is below 42, while a pixel showing a single
                // stripe lacks one of them.
                if (!(p.r > 40 && p.b > 40 && Math.Abs(p.r - p.b) < 0.35f * Math.Max(p.r, p.b)))
                    Assert.Fail($"pixel ({x}, {y}) is {p}; see {PictureDump.Save("mip-quad", px, w, h)}");
            }
    }

    /// <summary>
    /// Here y counts rows from the top, as the buffer stores them, so there is no flip.
    /// </summary>
    private static (int r, int g, int b) Pixel(byte[] px, int w, int x, int y)
    {
        int i = (y * w + x) * 4;
        return (px[i], px[i + 1], px[i + 2]);
    }
}
