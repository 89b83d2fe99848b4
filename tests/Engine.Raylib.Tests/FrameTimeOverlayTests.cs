/*
 * Feeds the frame time overlay with made-up timings and checks its averaged text, its stacked bar
 * and its graphics line without opening a window. Record is called by hand in place of a running
 * game, and the host is stepped only where steady allocations are measured.
 */
using Vaultline.Engine.RaylibBackend.UI;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;

namespace Vaultline.Engine.RaylibBackend.Tests;

public sealed class FrameTimeOverlayTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Overlay_ShowsAveragedNumbers_AndStacksEachFramesParts()
    {
        var overlay = new FrameTimeOverlay();
        overlay.Toggle();
        Assert.True(overlay.visible);
        for (int i = 0; i < 30; i++) overlay.Record(1f / 60f, 2f, 5f, 10f);
        Assert.Equal(("60", "2.0", "5.0"), overlay.shown);
        var (sim, draw, present) = overlay.newestBar;
        // Bar heights are in proportion to the times: 5 / 2 = 2.5 and 10 / 2 = 5.
        Assert.Equal(2.5f, draw / sim, 2);
        Assert.Equal(5f, present / sim, 2);
        // the graph stops at 50 ms: a slow frame's bar is cut at the top
        overlay.Record(0.07f, 40f, 20f, 10f);
        var slow = overlay.newestBar;
        // Simulation takes 40 of the 50 ms, drawing gets the 10 left of its 20, a quarter of 40,
        // and presenting gets nothing.
        Assert.Equal(slow.sim / 4f, slow.draw, 2);
        Assert.Equal(0f, slow.present);
        long bytes = Allocations.SteadyBytes(() =>
        {
            overlay.Record(1f / 60f, 2f, 5f, 10f);
            host.Step(1f / 60f);
        }, 60);
        Assert.Equal(0, bytes);
        var status = new GraphicsStatus(QualityPreset.Auto, QualityPreset.Medium, 80, AntiAliasing.EdgeFilter, 1024, 45f, true, 14.2);
        overlay.ShowGraphics(status);
        Assert.Equal("graphics auto: medium, 80 %, edge aa", overlay.shownGraphics);
        // the measured frame time moves every second; the line is only rewritten for what it shows
        double ms = 14;
        // Each call passes a new median, 14.1, 14.2 and so on, so a line rebuilt on every change
        // would allocate here.
        Assert.Equal(0, Allocations.SteadyBytes(() => overlay.ShowGraphics(status with { medianFrameMs = ms += 0.1 }), 60));
        overlay.Toggle();
        Assert.False(overlay.visible);
    }
}
