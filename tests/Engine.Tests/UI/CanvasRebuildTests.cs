/*
 * Checks when a canvas rebuilds its draw mesh and what the mesh then holds: quads, batches,
 * colours and clipping. Each test builds a scene with UIFactory, runs a frame so that the mesh is
 * made, and reads canvas.drawMesh or measures the frames that follow. The mesh version stands for
 * a rebuild, so it is compared after a frame has run, not straight after a change.
 */
using System.Numerics;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;
using Color = Vaultline.Engine.Rendering.Color;

namespace Vaultline.Engine.Tests.UI;

public sealed class CanvasRebuildTests : IDisposable
{
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Builds a row of 50 plain images, a label and one separate image to animate. The quad count
    /// checked below depends on these numbers and on the label's text.
    /// </summary>
    private (Canvas canvas, RectTransform moving, Text label) Scene()
    {
        var canvas = ui.Canvas();
        for (int i = 0; i < 50; i++)
            UIFactory.Image(canvas.transform, "Img" + i, null, Color.white).rectTransform.Center(new Vector2(20, 20), new Vector2(i * 10 - 250, 0));
        var label = UIFactory.Text(canvas.transform, "Label", "Score 0", 24, Color.white);
        label.rectTransform.Center(new Vector2(300, 40), new Vector2(0, 200));
        var moving = UIFactory.Element("Moving", canvas.transform).Center(new Vector2(50, 50));
        moving.gameObject.AddComponent<Image>();
        return (canvas, moving, label);
    }

    [Fact]
    public void UnchangedCanvas_KeepsLastFramesQuads_AChangeRebuildsIt()
    {
        var (canvas, moving, label) = Scene();
        ui.Frame();
        int built = canvas.drawMesh.version;
        // Nothing changes in these frames, so the version must stay where the first build left it.
        ui.Host.RunFrames(5);
        Assert.Equal(built, canvas.drawMesh.version);
        label.color = Color.red;
        ui.Frame();
        Assert.NotEqual(built, canvas.drawMesh.version);
        // Taken again because the colour change has already moved the version; against the old
        // number the next check would pass without a second rebuild.
        built = canvas.drawMesh.version;
        moving.transform.localScale = new Vector3(2, 2, 1); // a tween scaling the transform directly
        ui.Frame();
        Assert.NotEqual(built, canvas.drawMesh.version);
        // The 50 are the row, the 6 are the visible characters of "Score 0" and the 1 is the
        // moving image.
        Assert.Equal(50 + 6 + 1, canvas.drawMesh.quadCount); // a space has no quad
    }

    [Fact]
    public void AnimatedFrames_OnceWarm_AllocateNothing()
    {
        var (_, moving, label) = Scene();
        label.gameObject.AddComponent<Outline>();
        // Lets the first builds happen before measuring, so that only the steady state is counted.
        ui.Host.RunFrames(3);
        int frame = 0;
        long bytes = Allocations.SteadyBytes(() =>
        {
            frame++;
            // Position and colour both change on each pass, the blue channel flipping between 0
            // and 1, so no measured frame can get by on an unchanged mesh.
            moving.anchoredPosition = new Vector2(frame % 100, 0);
            label.color = new Color(1, 1, frame % 2, 1);
            ui.Frame();
        }, 60);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Batching_GroupsByTextureWhereNothingOverlaps_AndKeepsOrderWhereThingsDo()
    {
        var canvas = ui.Canvas();
        var sprite = Engine.Rendering.Sprite.Create(new Engine.Rendering.Texture2D(8, 8));
        // Each label is a child of its panel, so the hierarchy order is panel, label, panel,
        // label. Drawn strictly in that order, the textures would alternate and nothing could be
        // joined.
        Image Panel(Vector2 at)
        {
            var img = UIFactory.Image(canvas.transform, "Panel", sprite, Color.white);
            img.rectTransform.Center(new Vector2(200, 100), at);
            UIFactory.Text(img.transform, "Label", "Hi", 30, Color.black).rectTransform.Center(new Vector2(100, 50));
            return img;
        }
        Panel(new Vector2(-300, 0));
        Panel(new Vector2(300, 0));
        ui.Frame();
        var mesh = canvas.drawMesh;
        // two panels, then both labels: two draws instead of four
        Assert.Equal(2, mesh.batches.Count);
        Assert.Same(sprite.texture, mesh.batches[0].texture);
        Assert.Equal(UIShading.Text, mesh.batches[1].shading);

        // a third panel laid over the first label must come after it
        var over = UIFactory.Image(canvas.transform, "Over", sprite, Color.white);
        over.rectTransform.Center(new Vector2(40, 40), new Vector2(-300, 0));
        ui.Frame();
        // The new image shares the panels' texture but cannot join their batch, as it would then
        // be drawn beneath the label it covers. It becomes a third batch of one quad.
        Assert.Equal(3, mesh.batches.Count);
        Assert.Same(sprite.texture, mesh.batches[2].texture);
        Assert.Equal(1, mesh.batches[2].quadCount);
    }

    [Fact]
    public void Groups_FadeTheirSubtree_AndMasksClipIt()
    {
        var canvas = ui.Canvas();
        var box = UIFactory.Element("Box", canvas.transform).Center(new Vector2(100, 100));
        box.gameObject.AddComponent<RectMask2D>();
        var group = box.gameObject.AddComponent<CanvasGroup>();
        var inside = UIFactory.Image(box.transform, "Inside", null, Color.white);
        inside.rectTransform.Center(new Vector2(40, 40));
        var outside = UIFactory.Image(box.transform, "Outside", null, Color.white);
        // The box is 100 wide, so its mask ends 50 units from the centre and an image centred at
        // 300 lies wholly beyond it.
        outside.rectTransform.Center(new Vector2(40, 40), new Vector2(300, 0));
        group.alpha = 0.5f;
        ui.Frame();
        var mesh = canvas.drawMesh;
        Assert.Equal(1, mesh.quadCount); // the one outside the mask is dropped
        // Alpha sits in the top byte of the packed colour: 0.5 * 255 = 127.5, rounded to 128.
        Assert.Equal(128u, mesh.colors[0] >> 24);
        Assert.True(mesh.batches[0].clipped);
    }
}
