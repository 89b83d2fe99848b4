/*
 * Draws the demo scene with a text panel over it in the shared hidden window, reads the pixels
 * back and compares how crisp they are under different renderer settings. The constructor wires
 * the fixture's renderers to a fresh host, builds the scene, lets it run and then stops game time,
 * so pictures taken afterwards differ by the setting under test. EdgeEnergy turns a rectangle into
 * one crispness number, and Region cuts a rectangle out for an exact comparison.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;
using Vaultline.Demo;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;

namespace Vaultline.Engine.RaylibBackend.Tests;

/// <summary>The 3D view drawn smaller and scaled up, with a label over it, as a player would look at both.</summary>
[Collection(WindowCollection.Name)]
public sealed class RenderScaleTests : IDisposable
{
    private readonly WindowFixture fx;
    private readonly GameHost host;
    // the label's panel, in picture rows from the top
    private const int PanelX = 16, PanelY = 16, PanelW = 300, PanelH = 80;

    public RenderScaleTests(WindowFixture fx)
    {
        this.fx = fx;
        RenderSettings.Reset();
        host = TestHost.Create();
        host.Rendering.backend = fx.Renderer;
        var ui = host.GetOrAddSystem<UISystem>();
        ui.backend = fx.UIRenderer;
        ui.SetScreenSize(fx.Window.width, fx.Window.height);
        DemoScene.Build(fieldCubes: 16);
        var canvas = UIFactory.Canvas("Hud", new Vector2(fx.Window.width, fx.Window.height));
        var panel = UIFactory.Image(canvas.transform, "Panel", null, new Color(0.1f, 0.12f, 0.2f));
        // The anchor is the top left corner and UI heights count upward, so the distance down from
        // the top goes in negated.
        panel.rectTransform.Place(new Vector2(0f, 1f), new Vector2(PanelX, -PanelY), new Vector2(PanelW, PanelH));
        var label = UIFactory.Text(panel.transform, "Score", "Score 12,345", 36, Color.white);
        label.font = Font.FromFile(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Fonts", "Quicksand-Bold.ttf"));
        label.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelW, PanelH));
        for (int i = 0; i < 30; i++) Frame();
        // Stopped only after the 30 frames above, which need running time to bring the scene to
        // the state being compared.
        Time.timeScale = 0f;
    }

    public void Dispose()
    {
        // The renderer belongs to the fixture and outlives this test, so a scale or filter left on
        // would carry into the next one.
        fx.Renderer.renderScale = 1f;
        fx.Renderer.antiAliasing = AntiAliasing.Off;
        host.Dispose();
        RenderSettings.Reset();
    }

    private byte[] Frame() => fx.Frame(host);

    /// <summary>Sum of brightness steps between horizontal neighbours in a rectangle: high where the picture is crisp.</summary>
    private float EdgeEnergy(byte[] px, int x0, int y0, int w, int h)
    {
        int stride = fx.Window.width;
        double sum = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w - 1; x++)
            {
                int i = (y * stride + x) * 4;
                // Adds red, green and blue of a pixel and its right neighbour and skips alpha:
                // grey 10 beside grey 50 gives |30 - 150| = 120. The x loop stops one column early
                // to keep that neighbour inside the rectangle.
                sum += Math.Abs(px[i] + px[i + 1] + px[i + 2] - px[i + 4] - px[i + 5] - px[i + 6]);
            }
        return (float)(sum / (w * h));
    }

    private byte[] Region(byte[] px, int x0, int y0, int w, int h)
    {
        int stride = fx.Window.width;
        var r = new byte[w * h * 4];
        // Rows are copied singly because they lie a full window width apart in the picture.
        for (int y = 0; y < h; y++) Array.Copy(px, ((y0 + y) * stride + x0) * 4, r, y * w * 4, w * 4);
        return r;
    }

    [WindowFact]
    public void RenderScale_Halved_DrawsAQuarterOfThe3DPixels_AndLeavesTheLabelAsSharp()
    {
        int w = fx.Window.width, h = fx.Window.height;
        fx.Renderer.renderScale = 1f;
        var full = Frame();
        Assert.Equal(w * h, fx.Renderer.viewWidth * fx.Renderer.viewHeight);
        fx.Renderer.renderScale = 0.5f;
        var half = Frame();
        // Each side is halved by itself: 640 x 360 becomes 320 x 180, 57,600 pixels instead of
        // 230,400.
        Assert.Equal(w / 2 * (h / 2), fx.Renderer.viewWidth * fx.Renderer.viewHeight);

        // the view below the label is scaled up from fewer pixels: its edges are softer
        float sharp3D = EdgeEnergy(full, 0, h / 3, w, h * 2 / 3), soft3D = EdgeEnergy(half, 0, h / 3, w, h * 2 / 3);
        // Measuring starts at row 120, clear of the panel, which ends at row 96.
        Assert.True(soft3D < sharp3D * 0.85f, $"3D edges {soft3D} at half scale vs {sharp3D} at full");
        // the label is drawn over it at full size: the same pixels, as crisp as before
        var labelFull = Region(full, PanelX, PanelY, PanelW, PanelH);
        var labelHalf = Region(half, PanelX, PanelY, PanelW, PanelH);
        // Two empty panels would also match byte for byte, so the text has to be proved present
        // first.
        Assert.True(EdgeEnergy(full, PanelX, PanelY, PanelW, PanelH) > 10f, "the label should show in the panel");
        if (!labelFull.AsSpan().SequenceEqual(labelHalf))
            Assert.Fail($"the label changed with the 3D view's scale; see {PictureDump.Save("label-full", full, w, h)} and {PictureDump.Save("label-half", half, w, h)}");
    }

    [WindowFact]
    public void EdgeFilterAndMultisampling_SmoothTheViewsEdges()
    {
        fx.Renderer.antiAliasing = AntiAliasing.Off;
        var plain = Frame();
        float rough = EdgeEnergy(plain, 0, fx.Window.height / 3, fx.Window.width, fx.Window.height * 2 / 3);
        foreach (var aa in new[] { AntiAliasing.EdgeFilter, AntiAliasing.Msaa4x })
        {
            fx.Renderer.antiAliasing = aa;
            var smooth = Frame();
            float e = EdgeEnergy(smooth, 0, fx.Window.height / 3, fx.Window.width, fx.Window.height * 2 / 3);
            Assert.True(e < rough, $"{aa}: edges {e} vs {rough} without");
            // Together the bounds form a band: with a rough value of 20, a smoothed one must lie
            // between 12 and 20.
            Assert.True(e > rough * 0.6f, $"{aa}: edges {e} vs {rough} without: smoothing should not blur the whole view");
        }
    }
}
