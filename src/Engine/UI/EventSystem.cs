using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.UI;

/// <summary>
/// Routes touches (the mouse is finger 0) to the topmost interface element under them: down, up, click, enter, exit,
/// drag and scroll. Keys and the gamepad move a selection between buttons (Tab, arrows, d-pad) and press it
/// (Enter, pad south) or cancel (Escape, pad east). Answers whether a touch is over the interface. One per host.
/// </summary>
public sealed class EventSystem
{
    private readonly UISystem uiField;
    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly PointerEventData hover;
    private readonly BaseEventData @base;
    private readonly KeyNavigation keys;
    private GameObject? selected;
    private bool selecting;
    private readonly FocusFrame focus = new();

    /// <summary>Drawn (nine-sliced) round the element the keys have selected; the game sets its own ring.</summary>
    public static Sprite? defaultFocusSprite { get; set; }

    public static Color focusColor { get; set; } = new(1f, 0.82f, 0.2f, 1f);

    /// <summary>The selection was made with the keys or the pad, so it is shown with a ring.</summary>
    public bool selectionFromKeys { get; internal set; }

    internal EventSystem(UISystem ui)
    {
        uiField = ui;
        hover = new PointerEventData(this) { pointerId = -1 };
        @base = new BaseEventData(this);
        keys = new KeyNavigation(this);
    }

    /// <summary>The current host's event system, or null without a host.</summary>
    public static EventSystem? current => GameHost.Current?.GetOrAddSystem<UISystem>().eventSystem;

    /// <summary>Distance in pixels a finger must move before a press becomes a drag.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>Keyboard and pad navigation; off leaves only touches.</summary>
    public bool sendNavigationEvents { get; set; } = true;

    public GameObject? currentSelectedGameObject => selected is { } s && s ? s : null;

    /// <summary>True when the mouse (no argument, or -1) or the given finger is over an element that takes touches.</summary>
    public bool IsPointerOverGameObject(int pointerId = -1)
    {
        if (pointerId < 0) return hover.pointerCurrentRaycast is not null || (pointers.TryGetValue(0, out var m) && m.down && m.pointerCurrentRaycast is not null);
        return pointers.TryGetValue(pointerId, out var p) && p.down && p.pointerCurrentRaycast is not null;
    }

    /// <summary>True when a screen point (pixels, y up) is over an element that takes touches.</summary>
    public bool IsOverUI(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    public void SetSelectedGameObject(GameObject? selected)
    {
        if (selecting) return;
        if (ReferenceEquals(selected, currentSelectedGameObject)) return;
        selecting = true;
        try
        {
            @base.Reset();
            ExecuteEvents.Execute(currentSelectedGameObject, @base, ExecuteEvents.deselectHandler);
            this.selected = selected;
            @base.Reset();
            ExecuteEvents.Execute(selected, @base, ExecuteEvents.selectHandler);
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>The topmost graphic under <paramref name="screenPoint"/> that takes touches, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        var order = uiField.drawOrder;
        for (int c = order.Count - 1; c >= 0; c--)
        {
            var canvas = order[c];
            if (!canvas.isActiveAndEnabled) continue;
            var targets = canvas.raycastTargets;
            for (int i = targets.Count - 1; i >= 0; i--)
            {
                var e = targets[i];
                var g = e.graphic;
                if (!g || !g.isActiveAndEnabled || !g.raycastTarget) continue;
                if (e.clipped && !e.clip.Contains(screenPoint)) continue;
                if (g.Raycast(screenPoint)) return g.gameObject;
            }
        }
        return null;
    }

    internal void Reset()
    {
        foreach (var p in pointers.Values) Release(p);
        hover.pointerEnter = null;
        hover.pointerCurrentRaycast = null;
        selected = null;
    }

    /// <summary>One frame of routing; the UI system calls it before the behaviours' Update.</summary>
    internal void Process()
    {
        int n = Input.touchCount;
        bool mouseDown = false;
        for (int i = 0; i < n; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.fingerId == 0) mouseDown = true;
            var p = Pointer(touch.fingerId);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    Press(p, touch.position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (!p.down) Press(p, touch.position);
                    Move(p, touch.position);
                    break;
                default:
                    if (p.down)
                    {
                        Move(p, touch.position);
                        Release(p);
                    }
                    break;
            }
        }
        Hover(mouseDown);
        if (sendNavigationEvents) keys.Process();
    }

    /// <summary>Moves the focus ring to the selection (after layout, so it sits on this frame's rectangles).</summary>
    internal void UpdateFocus() => focus.Update(currentSelectedGameObject, selectionFromKeys, Time.unscaledTime);

    private PointerEventData Pointer(int id)
    {
        if (!pointers.TryGetValue(id, out var p))
        {
            p = new PointerEventData(this) { pointerId = id };
            pointers[id] = p;
        }
        return p;
    }

    private void Press(PointerEventData p, Vector2 position)
    {
        p.Reset();
        p.down = true;
        p.position = position;
        p.pressPosition = position;
        p.delta = Vector2.Zero;
        p.dragging = false;
        // each press starts with the threshold; a slider's press turns it off for its own drag only
        p.useDragThreshold = true;
        var hit = Raycast(position);
        p.pointerCurrentRaycast = hit;
        p.pointerPressRaycast = hit;
        // a touch takes the focus from the keys, unless it lands on the selected element
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(hit) != currentSelectedGameObject) SetSelectedGameObject(null);
        selectionFromKeys = false;
        Enter(p, hit);
        var press = ExecuteEvents.ExecuteHierarchy(hit, p, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        p.pointerPress = press;
        p.rawPointerPress = hit;
        p.eligibleForClick = true;
        p.clickTime = Time.unscaledTime;
        p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (p.pointerDrag is not null) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.initializePotentialDrag);
    }

    private void Move(PointerEventData p, Vector2 position)
    {
        p.delta = position - p.position;
        p.position = position;
        var hit = Raycast(position);
        p.pointerCurrentRaycast = hit;
        Enter(p, hit);
        if (p.pointerDrag is null || !p.pointerDrag) return;
        if (!p.dragging && (!p.useDragThreshold || Vector2.Distance(position, p.pressPosition) >= pixelDragThreshold))
        {
            ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.beginDragHandler);
            p.dragging = true;
            // a drag that belongs to something else (a list under a button) takes the press away from the button
            if (!ReferenceEquals(p.pointerPress, p.pointerDrag) && p.pointerPress is not null)
            {
                ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
                p.eligibleForClick = false;
                p.pointerPress = null;
                p.rawPointerPress = null;
            }
        }
        if (p.dragging && p.delta != Vector2.Zero) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.dragHandler);
    }

    private void Release(PointerEventData p)
    {
        if (!p.down) return;
        p.down = false;
        if (p.pointerPress is not null) ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(p.pointerCurrentRaycast);
        p.pointerClick = null;
        if (p.pointerPress is not null && ReferenceEquals(p.pointerPress, click) && p.eligibleForClick)
        {
            p.pointerClick = click;
            p.clickCount++;
            ExecuteEvents.Execute(click, p, ExecuteEvents.pointerClickHandler);
        }
        if (p.dragging && p.pointerDrag is not null) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.endDragHandler);
        p.dragging = false;
        p.pointerPress = null;
        p.rawPointerPress = null;
        p.pointerDrag = null;
        // a finger that lifts is no longer over anything; the mouse keeps hovering
        if (p.pointerId != 0) Enter(p, null);
        p.pointerCurrentRaycast = null;
    }

    private void Hover(bool mouseDown)
    {
        var input = Input.mousePresent;
        if (!input)
        {
            Enter(hover, null);
            hover.pointerCurrentRaycast = null;
            return;
        }
        var pos = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        hover.delta = pos - hover.position;
        hover.position = pos;
        var hit = Raycast(pos);
        hover.pointerCurrentRaycast = hit;
        if (!mouseDown) Enter(hover, hit);
        var scroll = Input.mouseScrollDelta;
        if (scroll != Vector2.Zero && hit is not null)
        {
            hover.Reset();
            hover.scrollDelta = scroll;
            ExecuteEvents.ExecuteHierarchy(hit, hover, ExecuteEvents.scrollHandler);
        }
    }

    private static void Enter(PointerEventData p, GameObject? hit)
    {
        var target = ExecuteEvents.GetEventHandler<IPointerEnterHandler>(hit);
        if (ReferenceEquals(target, p.pointerEnter)) return;
        var old = p.pointerEnter;
        p.pointerEnter = target;
        if (old is not null && old) ExecuteEvents.Execute(old, p, ExecuteEvents.pointerExitHandler);
        if (target is not null) ExecuteEvents.Execute(target, p, ExecuteEvents.pointerEnterHandler);
    }

    internal UISystem UI => uiField;
}
