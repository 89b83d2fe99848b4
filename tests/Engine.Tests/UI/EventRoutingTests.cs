/*
 * Checks which interface object gets a tap, a click or a key, by feeding in simulated input and
 * looking at what was logged, selected or tinted. MakeButton gives each button a listener that
 * adds its name to a list, so the list holds the clicks in order. Tests run a frame between
 * building the scene and sending input. Input positions are in pixels, with the centre of the
 * screen at (640, 360).
 */
using System.Numerics;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;
using Color = Vaultline.Engine.Rendering.Color;

namespace Vaultline.Engine.Tests.UI;

public sealed class EventRoutingTests : IDisposable
{
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The offset counts from the centre of the canvas at one pixel per unit, so a button at x =
    /// -300 is hit at 340 and one at 300 at 940.
    /// </summary>
    private Button MakeButton(Canvas canvas, string name, Vector2 at, List<string> log)
    {
        var b = UIFactory.Button(canvas.transform, name, null, Color.white);
        b.GetComponent<RectTransform>()!.Center(new Vector2(200, 100), at);
        b.onClick.AddListener(() => log.Add(name));
        return b;
    }

    [Fact]
    public void Tap_GoesToTheTopmostCanvasOnly_UnlessItsGroupLetsTouchesThrough()
    {
        var log = new List<string>();
        // Both buttons cover the same spot; the canvas made with 5 lies above the one made with 0,
        // so only "over" may be clicked.
        MakeButton(ui.Canvas(0), "under", Vector2.Zero, log);
        var top = ui.Canvas(5);
        var popup = MakeButton(top, "over", Vector2.Zero, log);
        ui.Frame();
        ui.Tap(new Vector2(640, 360));
        Assert.Equal(["over"], log);

        // Set on the canvas object, so it covers the popup below it. The list is not cleared,
        // which is why "over" is still in front of "under" afterwards.
        top.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        ui.Frame();
        ui.Tap(new Vector2(640, 360));
        Assert.Equal(["over", "under"], log);
        _ = popup;
    }

    [Fact]
    public void Click_NeedsDownAndUpOnTheSameButton_AndAnInteractableOne()
    {
        var log = new List<string>();
        var canvas = ui.Canvas();
        var a = MakeButton(canvas, "a", new Vector2(-300, 0), log);
        MakeButton(canvas, "b", new Vector2(300, 0), log);
        ui.Frame();
        // down on a, up on b: neither is clicked
        ui.Input.MouseDown(new Vector2(340, 360));
        // A frame follows each step so that press, move and release are handled one after another.
        ui.Frame();
        ui.Input.MousePosition = new Vector2(940, 360);
        ui.Frame();
        ui.Input.MouseUp();
        ui.Frame();
        Assert.Empty(log);

        a.interactable = false;
        ui.Tap(new Vector2(340, 360));
        Assert.Empty(log);
        // Repeating the same tap with the button enabled shows that the empty log came from the
        // flag and not from a missed target.
        a.interactable = true;
        ui.Tap(new Vector2(340, 360));
        Assert.Equal(["a"], log);
    }

    [Fact]
    public void PressedButton_ShowsThePressedTint_AndOverUIAnswersPerFinger()
    {
        var canvas = ui.Canvas();
        var b = MakeButton(canvas, "b", Vector2.Zero, new List<string>());
        ui.Frame();
        ui.Input.SetTouch(3, new Vector2(640, 360));
        ui.Frame();
        var events = EventSystem.current!;
        Assert.True(events.IsPointerOverGameObject(3));
        // Finger 4 has not touched the screen, so the answer must belong to finger 3 alone.
        Assert.False(events.IsPointerOverGameObject(4));
        ui.Host.Run(0.2f); // the tint fades over 0.1 s
        Assert.Equal(b.colors.pressedColor, b.targetGraphic!.tint);
        ui.Input.LiftTouch(3);
        ui.Host.Run(0.2f);
        Assert.Equal(b.colors.normalColor, b.targetGraphic.tint);
        // The point lies within the canvas but on no button, so a canvas alone does not count as
        // UI under the pointer.
        Assert.False(events.IsOverUI(new Vector2(10, 10)));
    }

    [Fact]
    public void Keys_TabSelects_ArrowsMove_EnterPresses_EscapeCancels()
    {
        var log = new List<string>();
        var canvas = ui.Canvas();
        var left = MakeButton(canvas, "left", new Vector2(-300, 0), log);
        var right = MakeButton(canvas, "right", new Vector2(300, 0), log);
        var cancel = canvas.gameObject.AddComponent<CancelProbe>();
        ui.Frame();
        var events = EventSystem.current!;
        // Nothing is selected yet, so Tab has to pick a first button; the arrow key then moves on
        // from there.
        ui.Key(KeyCode.Tab);
        Assert.Same(left.gameObject, events.currentSelectedGameObject);
        ui.Host.Run(0.2f);
        Assert.Equal(left.colors.selectedColor, left.targetGraphic!.tint);
        ui.Key(KeyCode.RightArrow);
        Assert.Same(right.gameObject, events.currentSelectedGameObject);
        ui.Key(KeyCode.Return);
        Assert.Equal(["right"], log);
        // The joystick button presses the selected button just as Return does, which adds a second
        // "right".
        ui.Key(KeyCode.JoystickButton0);
        Assert.Equal(["right", "right"], log);

        // a popup on top keeps the keys to itself
        var popup = ui.Canvas(3);
        var ok = MakeButton(popup, "ok", Vector2.Zero, log);
        ui.Frame();
        // The selection was on "right" in the lower canvas, where this arrow would lead to "left".
        // With the popup open it must land on "ok" instead.
        ui.Key(KeyCode.LeftArrow);
        Assert.Same(ok.gameObject, events.currentSelectedGameObject);
        // With the popup hidden and nothing selected, Escape has to find the cancel handler on the
        // lower canvas.
        popup.gameObject.SetActive(false);
        events.SetSelectedGameObject(null);
        ui.Key(KeyCode.Escape);
        Assert.Equal(1, cancel.count);
    }

    [Fact]
    public void KeyFocus_IsRingedUntilATouch()
    {
        var canvas = ui.Canvas();
        var b = MakeButton(canvas, "b", new Vector2(200, 0), new List<string>());
        ui.Frame();
        ui.Key(KeyCode.Tab);
        var ring = GameObject.Find("[Focus]");
        Assert.NotNull(ring);
        // The ring is drawn by the first child of the found object, and must reach beyond the
        // button's left and top edges.
        var ringRect = ring!.transform.GetChild(0).GetComponent<RectTransform>()!.screenRect;
        var target = b.GetComponent<RectTransform>()!.screenRect;
        Assert.True(ringRect.xMin < target.xMin && ringRect.yMax > target.yMax, $"ring {ringRect} round {target}");
        // Taps an empty corner, so the ring goes because of the touch and not because a button was
        // pressed.
        ui.Tap(new Vector2(10, 10));
        Assert.False(ring.activeSelf);
    }

    private sealed class CancelProbe : Behaviour, ICancelHandler
    {
        public int count;
        public void OnCancel(BaseEventData eventData) => count++;
    }
}
