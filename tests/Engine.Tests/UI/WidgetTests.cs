/*
 * Drives the interface widgets as a player would: a test builds a canvas with UIFactory, sends
 * scripted mouse or key input through UIFixture, steps frames and then checks positions, values
 * and clicks. List builds the scrolling column that several tests use, and Drag spreads a pointer
 * movement over frames. The screen and the canvas reference are both 1280x720, so one unit is one
 * pixel and the centre is (640, 360), with y upwards. The test framework creates the class anew
 * for each test, so every test has its own host, which Dispose releases.
 */
using System.Numerics;
using Vaultline.Engine.UI;
using Color = Vaultline.Engine.Rendering.Color;

namespace Vaultline.Engine.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>A 400x300 viewport at the screen centre over a 400x1000 column of ten buttons, top aligned.</summary>
    private (ScrollRect scroll, RectTransform content, List<string> clicks) List()
    {
        var canvas = ui.Canvas();
        var view = UIFactory.Image(canvas.transform, "View", null, Color.white);
        view.rectTransform.Center(new Vector2(400, 300));
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        // Hung from the top edge of the view: at Y 0 the first three items show, and a positive Y
        // moves the column up to reveal later ones. With 1000 units of content in a 300 high view,
        // the scroll range is 0 to 700.
        var content = UIFactory.Element("Content", view.transform).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400, 1000));
        var clicks = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            var b = UIFactory.Button(content.transform, "Item" + i, null, Color.white);
            b.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -i * 100), new Vector2(380, 90));
            // Declared inside the loop, so each listener captures the name of its own button.
            string name = b.name;
            b.onClick.AddListener(() => clicks.Add(name));
        }
        scroll.content = content;
        scroll.viewport = view.rectTransform;
        ui.Frame();
        return (scroll, content, clicks);
    }

    /// <summary>
    /// The press and the release get a frame of their own, with the movement in equal steps between
    /// them. The loop starts at 1 so that the last step lands exactly on the target; frames must be
    /// at least 1 for the pointer to move at all. The step size sets the speed at release: 200
    /// pixels in 6 frames is about 2000 pixels per second.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to, int frames)
    {
        ui.Input.MouseDown(from);
        ui.Frame();
        for (int i = 1; i <= frames; i++)
        {
            ui.Input.MousePosition = Vector2.Lerp(from, to, i / (float)frames);
            ui.Frame();
        }
        ui.Input.MouseUp();
        ui.Frame();
    }

    [Fact]
    public void Scroll_DragFlingsOnWithInertia_AndAButtonUnderTheFingerIsNotClicked()
    {
        var (scroll, content, clicks) = List();
        // The press lands on Item2, which spans y 220 to 310, so the empty click list below shows
        // that the drag cancelled a real press.
        Drag(new Vector2(640, 300), new Vector2(640, 500), 6);
        float released = content.anchoredPosition.Y;
        Assert.InRange(released, 150f, 210f); // the list followed the finger (1 pixel per unit at 1280x720)
        Assert.Empty(clicks);
        ui.Host.Run(0.5f);
        Assert.True(content.anchoredPosition.Y > released + 20f, "the list coasts on after release");
        ui.Host.Run(3f);
        // Exact equality: the velocity has to end at zero, not merely become small.
        Assert.Equal(Vector2.Zero, scroll.velocity);
        // a tap on a visible item still clicks it
        ui.Tap(new Vector2(640, 360));
        // The name is not checked, because the item under that point depends on how far the list
        // coasted.
        Assert.Single(clicks);
    }

    [Fact]
    public void Keys_MovingDownTheList_ScrollTheSelectionIntoView()
    {
        var (scroll, content, clicks) = List();
        // Tab puts the selection on Item0, and five presses of the down arrow then reach Item5.
        ui.Key(KeyCode.Tab);
        for (int i = 0; i < 5; i++) ui.Key(KeyCode.DownArrow);
        var selected = EventSystem.current!.currentSelectedGameObject!;
        Assert.Equal("Item5", selected.name);
        var view = scroll.viewport!.screenRect;
        var item = selected.GetComponent<RectTransform>()!.screenRect;
        Assert.True(item.yMin >= view.yMin - 0.5f && item.yMax <= view.yMax + 0.5f, $"item {item} should be inside {view}");
        // Item5 ends 590 units below the top of the content, so the 300 high view needs a scroll
        // of about 290 to show all of it.
        Assert.True(content.anchoredPosition.Y > 250f);
        ui.Key(KeyCode.Return);
        // A single entry also shows that moving the selection clicks nothing on its way.
        Assert.Equal(["Item5"], clicks);
    }

    [Fact]
    public void Tap_InAListAfterASliderWasDragged_StillClicks()
    {
        var (_, _, clicks) = List();
        var canvas = ui.Canvas(1);
        var track = UIFactory.Image(canvas.transform, "Track", null, Color.white);
        // Sits below the list, whose view ends at y 210, so the drag on the track never touches an
        // item.
        track.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(400, 40));
        var slider = track.gameObject.AddComponent<Slider>();
        slider.handleRect = UIFactory.Element("Handle", track.transform);
        ui.Frame();
        // the slider's press drops the drag threshold, for its own drag only
        Drag(new Vector2(640, 60), new Vector2(500, 60), 4);
        ui.Input.MouseDown(new Vector2(640, 360));
        ui.Frame();
        ui.Frame(); // held still: a finger that has not moved is not dragging the list
        ui.Input.MouseUp();
        ui.Frame();

        // The list is still at its top, where Item1 spans y 320 to 410 and so lies under the tap
        // at 360.
        Assert.Equal(["Item1"], clicks);
    }

    [Fact]
    public void Scroll_PulledPastTheTop_SpringsBack()
    {
        var (_, content, _) = List();
        // The list starts at its top, so pulling it down has nothing to reveal and drives Y below
        // zero.
        Drag(new Vector2(640, 400), new Vector2(640, 200), 6);
        Assert.True(content.anchoredPosition.Y < -20f, "rubber-banded past the top");
        Assert.True(content.anchoredPosition.Y > -200f, "but less than the finger moved");
        ui.Host.Run(1.5f);
        // The float argument is a tolerance; an int in its place would be a number of decimals.
        Assert.Equal(0f, content.anchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void Slider_FollowsTheFingerAndKeys_WithinItsRange()
    {
        var canvas = ui.Canvas();
        var track = UIFactory.Image(canvas.transform, "Track", null, Color.white);
        track.rectTransform.Center(new Vector2(400, 40));
        var slider = track.gameObject.AddComponent<Slider>();
        var fill = UIFactory.Element("Fill", track.transform);
        fill.Stretch();
        var handle = UIFactory.Element("Handle", track.transform);
        handle.sizeDelta = new Vector2(40, 0);
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = 0;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        ui.Frame();
        ui.Tap(new Vector2(640 + 100, 360)); // three quarters along
        Assert.Equal(8f, slider.value); // 7.5 rounds to 8
        // The fill follows the rounded value, 8 of 10, and not the 0.75 that was tapped.
        Assert.Equal(0.8f, fill.anchorMax.X, 3);
        ui.Key(KeyCode.Tab);
        ui.Key(KeyCode.LeftArrow);
        // With whole numbers on, one key press moves the value by 1.
        Assert.Equal(7f, slider.value);
        slider.value = 99;
        Assert.Equal(10f, slider.value);
        // Listeners hear one event per change and get the value after rounding and clamping, so
        // neither 7.5 nor 99 appears.
        Assert.Equal([8f, 7f, 10f], seen);
    }

    [Fact]
    public void Toggles_FlipOnTap_AndAGroupKeepsOneOn()
    {
        var canvas = ui.Canvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[2];
        for (int i = 0; i < 2; i++)
        {
            var bg = UIFactory.Image(canvas.transform, "T" + i, null, Color.white);
            // Puts the centres at x 540 and 740, so the taps at 740 below hit the second toggle.
            bg.rectTransform.Center(new Vector2(80, 80), new Vector2(i * 200 - 100, 0));
            toggles[i] = bg.gameObject.AddComponent<Toggle>();
            toggles[i].graphic = UIFactory.Image(bg.transform, "Tick", null, Color.white);
            toggles[i].isOn = i == 0;
            toggles[i].group = group;
        }
        ui.Frame();
        ui.Tap(new Vector2(740, 360));
        Assert.False(toggles[0].isOn);
        Assert.True(toggles[1].isOn);
        // The tick of a toggle that is off is hidden through its tint's alpha.
        Assert.Equal(0f, toggles[0].graphic!.tint.a);
        ui.Tap(new Vector2(740, 360)); // the only one on stays on
        Assert.True(toggles[1].isOn);
    }
}
