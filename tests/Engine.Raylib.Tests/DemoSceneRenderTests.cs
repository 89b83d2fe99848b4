/*
 * Renders the demo scene and judges renderer features by comparing pictures, draw counts and
 * allocated bytes. The constructor builds the scene, runs 60 frames and stops time, so a test that
 * draws, changes one thing and draws again sees only that change. Pictures go through Changed,
 * Brightness or EdgeEnergy, which reduce them to one number for a threshold. Tests of merging and
 * batching also read the renderer's counters after a frame and use a picture with instancing off
 * as the reference. The renderer comes from the fixture, so Dispose puts its instancing switch
 * back.
 */
using Vaultline.Engine.Rendering;
using Vaultline.Demo;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.RaylibBackend.Tests;

/// <summary>
/// Draws the demo courtyard in a real (hidden) window and compares pictures with one feature switched on and off,
/// so each check looks at pixels the way a player would notice the feature.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DemoSceneRenderTests : IDisposable
{
    private readonly WindowFixture fx;
    private readonly GameHost host;
    private readonly RenderSystem render;

    public DemoSceneRenderTests(WindowFixture fx)
    {
        this.fx = fx;
        RenderSettings.Reset();
        host = TestHost.Create();
        render = host.Rendering;
        render.backend = fx.Renderer;
        render.screenWidth = fx.Window.width;
        render.screenHeight = fx.Window.height;
        DemoScene.Build(fieldCubes: 64);
        // let the particles come out, then freeze time so every picture shows the same moment
        for (int i = 0; i < 60; i++) Frame();
        // Time stands still but frames still run, so changes made by hand to transforms and
        // settings show in the next picture.
        Time.timeScale = 0f;
    }

    public void Dispose()
    {
        // The renderer outlives this test, and several tests leave instancing off; without this
        // the next test would start with single draws.
        fx.Renderer.instancing = true;
        host.Dispose();
        RenderSettings.Reset();
    }

    private byte[] Frame() => fx.Frame(host);

    /// <summary>Share of pixels whose brightness differs by more than <paramref name="threshold"/> (0..255).</summary>
    private static float Changed(byte[] a, byte[] b, int threshold)
    {
        int changed = 0, n = a.Length / 4;
        // The three channels are summed, hence threshold * 3: a threshold of 12 needs the sums to
        // differ by more than 36. A shift from red to blue with the same sum does not count.
        for (int i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] + a[i + 1] + a[i + 2] - b[i] - b[i + 1] - b[i + 2]) > threshold * 3) changed++;
        return changed / (float)n;
    }

    /// <summary>
    /// Mean channel value, 0 to 255, of a square whose top left pixel is (x0, y0). The square must
    /// lie inside the picture, as nothing is clipped.
    /// </summary>
    private static float Brightness(byte[] px, int w, int x0, int y0, int size)
    {
        float sum = 0f;
        for (int y = y0; y < y0 + size; y++)
            for (int x = x0; x < x0 + size; x++)
            {
                int i = (y * w + x) * 4;
                sum += px[i] + px[i + 1] + px[i + 2];
            }
        return sum / (size * size * 3);
    }

    [WindowFact]
    public void Frames_OnceWarm_AllocateNothing()
    {
        Time.timeScale = 1f; // moving camera, live particles: the everyday frame
        // long enough for every particle system to reach its steady count, so no buffer is still growing
        for (int i = 0; i < 300; i++)
        {
            fx.Window.BeginFrame();
            host.Step(1f / 60f);
            fx.Window.EndFrame();
        }
        // The loops here avoid Frame(), because the picture array it returns would be counted as
        // an allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            fx.Window.BeginFrame();
            host.Step(1f / 60f);
            fx.Window.EndFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [WindowFact]
    public void Frames_WithMovingCrates_AllocateNothing()
    {
        // movers are drawn instanced and cast their shadows every frame: the path of the racers and moving platforms
        var crates = GameObject.Find("Crates")!.transform;
        // Hides the Frame() method inside this test and reads no pixels back, so only the step and
        // its drawing can allocate.
        void Frame(int i)
        {
            // The sine keeps each step within 0.05 units, so the crates sway about their places
            // instead of leaving the view.
            for (int c = 0; c < 4; c++) crates.GetChild(c).position += new System.Numerics.Vector3(MathF.Sin(i * 0.1f) * 0.05f, 0f, 0f);
            fx.Window.BeginFrame();
            host.Step(1f / 60f);
            fx.Window.EndFrame();
        }
        for (int i = 0; i < 120; i++) Frame(i);
        Assert.True(fx.Renderer.drawCalls > 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Counting on from 120 continues the same sway, so the measured frames move the crates
        // just as the warm-up did.
        for (int i = 120; i < 150; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [WindowFact]
    public void Demo_Drawn_IsAVariedPictureWithABlueSkyOnTop()
    {
        var px = Frame();
        int w = fx.Window.width, h = fx.Window.height;
        Assert.False(PictureStats.Measure(px, w, h).isBlank);
        // Row 4, middle column, four bytes per pixel: a width of 640 gives (2560 + 320) * 4 =
        // 11520. Blue is then at top + 2.
        int top = (4 * w + w / 2) * 4; // rows come top first
        Assert.True(px[top + 2] > px[top] + 20, $"sky pixel is rgb({px[top]}, {px[top + 1]}, {px[top + 2]})");
    }

    [WindowFact]
    public void Shadows_TurnedOff_LightenPartOfThePicture()
    {
        var with = Frame();
        var sun = Object.FindObjectOfType<Light>()!;
        sun.shadows = LightShadows.None;
        var without = Frame();
        // The lower limit shows that shadows covered a visible area; the upper one rejects a
        // switch that alters nearly the whole picture.
        Assert.InRange(Changed(with, without, 12), 0.02f, 0.6f);
    }

    [WindowFact]
    public void Fog_TurnedOff_ChangesTheDistance()
    {
        var with = Frame();
        RenderSettings.fog = false;
        var without = Frame();
        Assert.True(Changed(with, without, 8) > 0.05f);
    }

    [WindowFact]
    public void Instancing_OnOrOff_DrawsTheSamePicture()
    {
        fx.Renderer.instancing = true;
        var batched = Frame();
        // Kept now because the next frame changes the counter.
        int batchedCalls = fx.Renderer.drawCalls;
        fx.Renderer.instancing = false;
        var single = Frame();
        // Without this check the pictures would also agree if the switch had no effect on how
        // things are drawn.
        Assert.True(fx.Renderer.drawCalls > batchedCalls * 3, $"{fx.Renderer.drawCalls} single draws vs {batchedCalls} batched");
        float diff = Changed(batched, single, 6);
        if (diff >= 0.002f)
        {
            int w = fx.Window.width, h = fx.Window.height;
            Assert.Fail($"{diff:P2} of the pixels differ; see {PictureDump.Save("batched", batched, w, h)} and {PictureDump.Save("single", single, w, h)}");
        }
    }

    [WindowFact]
    public void MergedCrates_SteadyFrames_DrawWithoutAllocating()
    {
        // Nothing moves while time is frozen, so these frames let the renderer merge the still
        // crates, which the next assert confirms.
        Frame();
        Frame();
        Assert.True(fx.Renderer.mergedBatches > 0, "still crates should be drawn merged");
        // Drawing this finished frame again leaves the simulation out, so the bytes counted below
        // come from Renderer.Draw alone.
        var frame = render.lastFrame;
        long allocated = 0;
        for (int i = 0; i < 10; i++)
        {
            fx.Window.BeginFrame();
            // Taken after BeginFrame and read again before EndFrame, which keeps the window's own
            // work out of the sum.
            long before = GC.GetAllocatedBytesForCurrentThread();
            fx.Renderer.Draw(frame);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            fx.Window.EndFrame();
        }
        Assert.Equal(0, allocated);
    }

    [WindowFact]
    public void MergedCrates_MovedAfterMerging_AreDrawnWhereTheyAreNow()
    {
        int w = fx.Window.width, h = fx.Window.height;
        var before = Frame();
        Assert.True(fx.Renderer.mergedBatches > 0, "still crates should be drawn merged");
        var crates = GameObject.Find("Crates")!.transform;
        // A merged mesh holds the crates where they stood when it was built; a stale one would
        // still show them at the old place.
        for (int i = 0; i < crates.childCount; i++) crates.GetChild(i).position += new System.Numerics.Vector3(16f, 0f, -6f);
        var moved = Frame();
        // Single draws use the crates' present places and serve as the reference for both the
        // frame right after the move and the later one.
        fx.Renderer.instancing = false;
        var single = Frame();
        fx.Renderer.instancing = true;
        // Two still frames before the picture give the crates time to be merged again at their new
        // place.
        Frame();
        Frame();
        var remerged = Frame();
        // Guards the comparison below: if the crates were out of view before and after, all the
        // pictures would match without proving anything.
        Assert.True(Changed(before, moved, 12) > 0.01f, "moving the crates should change the picture");
        foreach (var (name, px) in new[] { ("moved", moved), ("remerged", remerged) })
            if (Changed(px, single, 6) >= 0.002f)
                Assert.Fail($"{name} differs from single draws; see {PictureDump.Save(name, px, w, h)} and {PictureDump.Save("single", single, w, h)}");
    }

    [WindowFact]
    public void MergedCrates_OneKeepsMoving_TheRestStayMerged()
    {
        int w = fx.Window.width, h = fx.Window.height;
        Frame();
        Frame();
        // The baseline with all crates still; the later asserts allow one object fewer in the
        // merge and at most two draws more.
        int merged = fx.Renderer.mergedObjects, calls = fx.Renderer.drawCalls;
        Assert.True(merged >= 64, $"{merged} objects merged");
        Assert.Equal(0, fx.Renderer.movingObjects);
        var crate = GameObject.Find("Crates")!.transform.GetChild(27);
        byte[] moving = [];
        for (int i = 0; i < 5; i++)
        {
            // Moved before each of the five frames, 1.5 units in all, so the crate is still
            // counted as moving when the counters are read.
            crate.position += new System.Numerics.Vector3(0f, 0.3f, 0f);
            moving = Frame();
        }
        Assert.Equal(merged - 1, fx.Renderer.mergedObjects);
        Assert.Equal(1, fx.Renderer.movingObjects);
        // the still crates' shadows were drawn once when it set off and are kept since
        Assert.False(fx.Renderer.stillShadowsRedrawn);
        // its merged mesh is rebuilt without it; the crate itself adds one draw in each pass at most
        Assert.InRange(fx.Renderer.drawCalls, calls, calls + 2);
        // The crate is not moved again, so this reference shows it at the same height as the last
        // moving picture.
        fx.Renderer.instancing = false;
        var single = Frame();
        if (Changed(moving, single, 6) >= 0.002f)
            Assert.Fail($"differs from single draws; see {PictureDump.Save("moving", moving, w, h)} and {PictureDump.Save("single", single, w, h)}");
    }

    [WindowFact]
    public void MovingBalls_InThreePlainColours_ShareOneDrawPerPass_AndLookAsDrawnOneByOne()
    {
        int w = fx.Window.width, h = fx.Window.height;
        var colours = new[] { new Color(0.9f, 0.2f, 0.2f), new Color(0.2f, 0.8f, 0.3f), new Color(0.2f, 0.3f, 0.9f) };
        var balls = new List<Transform>();
        for (int i = 0; i < 12; i++)
        {
            var ball = Primitives.Create(PrimitiveType.Sphere, "Ball", new Material(colours[i % 3]));
            // Four balls of each colour in a row from x = -3 to 3.6, all at z = 4 so that they
            // stay close to one detail level.
            ball.transform.position = new System.Numerics.Vector3(-3f + i * 0.6f, 1.5f, 4f);
            ball.transform.localScale = new System.Numerics.Vector3(0.5f);
            balls.Add(ball.transform);
        }
        // A ball counts as moving only if its place changed since the last frame, so this must run
        // before a frame that is to draw them as movers.
        void Nudge()
        {
            foreach (var b in balls) b.position += new System.Numerics.Vector3(0f, 0.01f, 0f);
        }
        Frame();
        Frame();
        Nudge();
        Frame();
        int before = fx.Renderer.drawCalls;
        // Hiding the balls gives the cost of the rest of the scene; before - without is then what
        // the twelve balls add.
        foreach (var b in balls) b.gameObject.SetActive(false);
        Frame();
        int without = fx.Renderer.drawCalls;
        foreach (var b in balls) b.gameObject.SetActive(true);
        // Moved again after being shown, since the check below expects all twelve among the moving
        // objects.
        Nudge();
        var batched = Frame();
        Assert.Equal(12, fx.Renderer.movingObjects);
        // at one distance they take one detail level: one draw in view and one in the shadow, whatever their colours
        Assert.InRange(before - without, 1, 2);
        fx.Renderer.instancing = false;
        var single = Frame();
        if (Changed(batched, single, 6) >= 0.002f)
            Assert.Fail($"differs from single draws; see {PictureDump.Save("balls-batched", batched, w, h)} and {PictureDump.Save("balls-single", single, w, h)}");
    }

    [WindowFact]
    public void Blur_SwitchedOn_SoftensEdgesAcrossThePicture()
    {
        var sharp = Frame();
        Object.FindObjectOfType<PostEffect>()!.blur = true;
        var soft = Frame();
        // Blur spreads each brightness step over several pixels and lowers the sum; at least a
        // fifth must go.
        Assert.True(EdgeEnergy(soft) < EdgeEnergy(sharp) * 0.8f, $"edges {EdgeEnergy(soft)} vs {EdgeEnergy(sharp)}");
    }

    [WindowFact]
    public void FloorTextureOffset_Moved_ShiftsTheTilesOnScreen()
    {
        var before = Frame();
        var floor = GameObject.Find("Floor")!.GetComponent<MeshRenderer>()!.sharedMaterial!;
        floor.mainTextureOffset = new System.Numerics.Vector2(0.25f, 0.25f);
        var after = Frame();
        // A low threshold of 3, as tiles that slide along the floor may change each pixel only a
        // little.
        Assert.True(Changed(before, after, 3) > 0.05f);
    }

    /// <summary>Sum of brightness steps between horizontal neighbours: high for crisp pictures.</summary>
    private float EdgeEnergy(byte[] px)
    {
        int w = fx.Window.width;
        double sum = 0;
        for (int i = 0; i + 4 < px.Length; i += 4)
        {
            // The last pixel of a row is followed in memory by the first of the next row, which is
            // not its neighbour on screen.
            if ((i / 4) % w == w - 1) continue;
            sum += Math.Abs(px[i] + px[i + 1] + px[i + 2] - px[i + 4] - px[i + 5] - px[i + 6]);
        }
        // Divided by bytes, not pixels; that is enough, because the values are only compared with
        // each other at one picture size.
        return (float)(sum / px.Length);
    }

    [WindowFact]
    public void Vignette_SwitchedOn_DarkensTheCornersNotTheMiddle()
    {
        // Needs this.fx: the local fx declared below takes over the plain name in the whole method
        // body.
        int w = this.fx.Window.width, h = this.fx.Window.height;
        var plain = Frame();
        var fx = Object.FindObjectOfType<PostEffect>()!;
        fx.vignette = true;
        fx.vignetteIntensity = 0.8f;
        var dark = Frame();
        Assert.True(Brightness(dark, w, 2, 2, 16) < Brightness(plain, w, 2, 2, 16) - 20f);
        // Precision 0 rounds both means to whole levels, so the middle may vary by a fraction but
        // not visibly.
        Assert.Equal(Brightness(plain, w, w / 2 - 8, h / 2 - 8, 16), Brightness(dark, w, w / 2 - 8, h / 2 - 8, 16), 0);
    }
}
