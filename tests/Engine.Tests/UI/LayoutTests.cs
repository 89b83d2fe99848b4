/*
 * Checks where layout puts rectangles: canvas scaling, anchors and insets, a vertical stack with a
 * fitter, and a grid. Apart from the scaler test, each builds elements on a 1920 by 1080 screen,
 * runs a frame to have the layout worked out, and compares the results. There screenRect is in
 * pixels and rect in canvas units, hence the factor 1.5 in many expected values. The y axis points
 * up, so yMax is the top edge.
 */
using System.Numerics;
using Vaultline.Engine.UI;

namespace Vaultline.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly UIFixture ui = new(1920, 1080);

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// A 720x1280 screen against 1280x720 gives ratios of 0.5625 for width and 1.7778 for height.
    /// Halfway in log space is the square root of their product, 1; a plain average would give
    /// 1.17.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 1.5f)]
    [InlineData(1920, 1080, 1f, 1.5f)]
    [InlineData(720, 1280, 0f, 0.5625f)]
    [InlineData(720, 1280, 1f, 1.7778f)]
    [InlineData(720, 1280, 0.5f, 1f)]
    public void Scaler_MatchesWidthOrHeightInLogSpace(int w, int h, float match, float expected)
    {
        var scaler = new CanvasScaler { uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize, referenceResolution = new Vector2(1280, 720), matchWidthOrHeight = match };
        Assert.Equal(expected, scaler.ScaleFor(w, h), 3);
    }

    [Fact]
    public void Rects_AnchorsPivotAndOffsets_LandWhereTheySayOnScreen()
    {
        var canvas = ui.Canvas();
        // stretched with insets of 10 (left), 20 (bottom), 30 (right), 40 (top) canvas units
        var inset = UIFactory.Element("Inset", canvas.transform);
        inset.Stretch(10, 20, 30, 40);
        // a 100x50 box hung from the top-right corner, 5 units in
        var corner = UIFactory.Element("Corner", inset.transform).Place(new Vector2(1, 1), new Vector2(-5, -5), new Vector2(100, 50));
        ui.Frame();
        // 1920x1080 against 1280x720: 1.5 pixels per unit
        AssertRect(new Rect(15, 30, 1920 - 15 - 45, 1080 - 30 - 60), inset.screenRect);
        // From the right edge, 45 is the inset of 30 units, 7.5 the offset of 5 and 150 the box's
        // own width. The height works the same way, as the box hangs by its top-right corner.
        AssertRect(new Rect(1920 - 45 - 7.5f - 150, 1080 - 60 - 7.5f - 75, 150, 75), corner.screenRect);

        // the screen turns: anchored elements follow without being touched
        ui.UI.SetScreenSize(1280, 720);
        ui.Frame();
        // At 1280x720 the scale is 1, so the insets, offsets and sizes appear as plain units.
        AssertRect(new Rect(1280 - 30 - 5 - 100, 720 - 40 - 5 - 50, 100, 50), corner.screenRect);
    }

    [Fact]
    public void VerticalGroupWithFitter_StacksChildrenAndGrowsToThem()
    {
        var canvas = ui.Canvas();
        // The height of 10 is far too small for the children, so the fitter has to replace it.
        var list = UIFactory.Element("List", canvas.transform).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(200, 10));
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(4, 4, 6, 6);
        group.spacing = 10;
        // Without this the group could stretch the children beyond their preferred heights of 30,
        // 40 and 50.
        group.childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var items = new RectTransform[3];
        for (int i = 0; i < 3; i++)
        {
            items[i] = UIFactory.Element("Item" + i, list.transform);
            var le = items[i].gameObject.AddComponent<LayoutElement>();
            le.preferredHeight = 30 + i * 10;
        }
        ui.Frame();
        Assert.Equal(6 + 30 + 10 + 40 + 10 + 50 + 6, list.rect.height, 2);
        // children are full width less padding, top down, spaced
        float top = list.screenRect.yMax;
        Assert.Equal(top - 6 * 1.5f, items[0].screenRect.yMax, 2);
        Assert.Equal(items[0].screenRect.yMin - 10 * 1.5f, items[1].screenRect.yMax, 2);
        // The list is 200 wide, less 4 of padding on each side: 192.
        Assert.Equal(192 * 1.5f, items[2].screenRect.width, 2);

        // An inactive child gives up its height of 40 and also one gap of 10, so the list shrinks
        // from 152 to 102.
        items[1].gameObject.SetActive(false);
        ui.Frame();
        Assert.Equal(6 + 30 + 10 + 50 + 6, list.rect.height, 2);
    }

    [Fact]
    public void Grid_FillsRowsFromTheTopLeft()
    {
        var canvas = ui.Canvas();
        // Three cells and two gaps take 3 * 100 + 2 * 10 = 320 of the 330 units; a fourth column
        // would need 430.
        var grid = UIFactory.Element("Grid", canvas.transform).Place(new Vector2(0, 1), Vector2.Zero, new Vector2(330, 400));
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 80);
        g.spacing = new Vector2(10, 10);
        var cells = new RectTransform[5];
        for (int i = 0; i < 5; i++) cells[i] = UIFactory.Element("Cell" + i, grid.transform);
        ui.Frame();
        var origin = grid.screenRect;
        // three columns fit in 330 units
        Assert.Equal(origin.xMin + 220 * 1.5f, cells[2].screenRect.xMin, 2);
        // The fourth cell starts the second row: back at the left edge, and 80 + 10 = 90 units
        // down. The third began at 2 * 110 = 220.
        Assert.Equal(origin.xMin, cells[3].screenRect.xMin, 2);
        Assert.Equal(origin.yMax - 90 * 1.5f, cells[3].screenRect.yMax, 2);
    }

    /// <summary>
    /// Allows a hundredth of a pixel on position and size, since scaled float values need not match
    /// exactly.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.x - actual.x) < 0.01f && MathF.Abs(expected.y - actual.y) < 0.01f
            && MathF.Abs(expected.width - actual.width) < 0.01f && MathF.Abs(expected.height - actual.height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
