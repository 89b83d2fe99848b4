using System.Numerics;
using Vaultline.Engine.RaylibBackend.UI;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

namespace Vaultline.Engine.RaylibBackend.Tests;

/// <summary>
/// The interface demo in a real (hidden) window: what a player would see of the layout, a press and a popup,
/// read back from the drawn pixels.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UIDemoRenderTests : IDisposable
{
    private readonly WindowFixture fx;
    private readonly GameHost host;
    private readonly RaylibUIRenderer ui;
    private readonly UISystem system;
    private readonly UIDemo demo;
    private int W => fx.Window.width;
    private int H => fx.Window.height;

    public UIDemoRenderTests(WindowFixture fx)
    {
        this.fx = fx;
        _ = fx.Window; // the GL context comes with the window
        host = TestHost.Create();
        ui = new RaylibUIRenderer();
        system = host.GetOrAddSystem<UISystem>();
        system.backend = ui;
        system.SetScreenSize(W, H);
        demo = UIDemo.Build(host);
        // let the popup finish opening and the first coins land
        for (int i = 0; i < 150; i++) Frame();
    }

    public void Dispose()
    {
        system.backend = null;
        host.Dispose();
        ui.Dispose();
    }

    private byte[] Frame() => fx.Frame(host);

    private Rect ScreenRect(string path) => demo.transform.root.Find(path) is { } t ? t.GetComponent<RectTransform>()!.screenRect
        : GUIController.Ins.GetGUI<RateGUI>()!.transform.Find(path)!.GetComponent<RectTransform>()!.screenRect;

    /// <summary>Mean brightness (0..255) and the share of dark pixels (below 90) in a screen rectangle (y up).</summary>
    private (float mean, float dark) Measure(byte[] px, Rect r)
    {
        int x0 = Math.Clamp((int)r.xMin, 0, W - 1), x1 = Math.Clamp((int)r.xMax, 1, W);
        int y0 = Math.Clamp((int)r.yMin, 0, H - 1), y1 = Math.Clamp((int)r.yMax, 1, H);
        double sum = 0;
        int n = 0, dark = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = ((H - 1 - y) * W + x) * 4;
                float b = (px[i] + px[i + 1] + px[i + 2]) / 3f;
                sum += b;
                if (b < 90f) dark++;
                n++;
            }
        return ((float)(sum / n), dark / (float)n);
    }

    [WindowFact]
    public void Title_IsInkWhereTheLayoutPutsIt_AndThePanelAroundItIsClear()
    {
        var px = Frame();
        var title = ScreenRect("Panel/Title");
        var ink = Measure(px, title);
        Assert.InRange(ink.dark, 0.06f, 0.6f);
        // the ends of the title's box hold no letters (the title is centred): plain white panel
        var gap = new Rect(title.x + 2, title.y, title.width * 0.06f, title.height);
        var clear = Measure(px, gap);
        Assert.Equal(0f, clear.dark);
        Assert.True(clear.mean > 235f, $"panel below the caption has brightness {clear.mean}");
    }

    [WindowFact]
    public void PressedButton_LooksDarker_UntilReleased()
    {
        var close = ScreenRect("Panel/Close");
        // the middle of the close button: its cross and the red round it
        var face = new Rect(close.center.X - close.width * 0.2f, close.center.Y - close.height * 0.2f, close.width * 0.4f, close.height * 0.4f);
        var later = close;
        var before = Measure(Frame(), face).mean;
        var input = host.Input.Scripted;
        input.MouseDown(later.center);
        for (int i = 0; i < 12; i++) Frame();
        var pressed = Measure(Frame(), face).mean;
        Assert.True(pressed < before * 0.85f, $"face brightness {before} at rest, {pressed} pressed");
        // sliding off and letting go does not click it, and the look comes back
        input.MousePosition = new Vector2(2, 2);
        for (int i = 0; i < 12; i++) Frame();
        input.MouseUp();
        for (int i = 0; i < 12; i++) Frame();
        Assert.True(GUIController.Ins.GetGUI<RateGUI>()!.gameObject.activeSelf);
        Assert.Equal(before, Measure(Frame(), face).mean, 8f);
    }

    [WindowFact]
    public void Popup_CoversAndDimsWhatIsBehind_UntilClosed()
    {
        var popup = GUIController.Ins.GetGUI<RateGUI>()!;
        var panel = popup.transform.Find("Panel")!.GetComponent<RectTransform>()!.screenRect;
        // a strip of the list card left of the popup, and one under the popup's panel
        var beside = new Rect(panel.xMin - 40, panel.center.Y - 20, 30, 40);
        var under = new Rect(panel.center.X - 20, panel.yMin + 10, 40, 12);
        var open = Frame();
        var dimmedBeside = Measure(open, beside).mean;
        var coveredUnder = Measure(open, under).mean;
        popup.Close();
        for (int i = 0; i < 40; i++) Frame();
        Assert.False(popup.gameObject.activeSelf);
        var closed = Frame();
        Assert.True(Measure(closed, beside).mean > dimmedBeside * 1.3f, $"beside the popup: {dimmedBeside} dimmed, {Measure(closed, beside).mean} after closing");
        Assert.True(coveredUnder > 235f, "the popup's panel is drawn over the list");
        Assert.NotEqual(coveredUnder, Measure(closed, under).mean, 3f);
    }

    [WindowFact]
    public void KeyFocus_DrawsARingRoundTheSelection()
    {
        host.Input.Scripted.Tap(KeyCode.Tab);
        for (int i = 0; i < 4; i++) Frame();
        var selected = EventSystem.current!.currentSelectedGameObject!;
        var r = selected.GetComponent<RectTransform>()!.screenRect;
        var px = Frame();
        // the ring's left edge, a few pixels outside the selection: yellow (red and green high, blue low)
        int yellow = 0;
        for (int y = (int)r.yMin + 4; y < (int)r.yMax - 4; y++)
            for (int x = (int)r.xMin - 8; x < (int)r.xMin; x++)
            {
                if (x < 0 || y < 0 || x >= W || y >= H) continue;
                int i = ((H - 1 - y) * W + x) * 4;
                if (px[i] > 170 && px[i + 1] > 130 && px[i + 2] < 110) yellow++;
            }
        if (yellow <= 5) Assert.Fail($"{yellow} yellow pixels beside {selected.name} at {r}; see {PictureDump.Save("focus", px, W, H)}");
    }

    [WindowFact]
    public void SteadyFrames_DrawWithoutAllocating()
    {
        // a settled interface: canvases are drawn from last frame's buffers
        long bytes = Allocations.SteadyBytes(() =>
        {
            fx.Window.BeginFrame();
            system.UpdateCanvases();
            ui.Draw(system.drawOrder, W, H);
            fx.Window.EndFrame();
        }, 20);
        Assert.Equal(0, bytes);
        Assert.True(ui.drawCalls > 5);
    }
}
