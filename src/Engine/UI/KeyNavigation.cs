namespace Vaultline.Engine.UI;

/// <summary>
/// Moves the selection with Tab (Shift+Tab back), the arrow keys and the d-pad, presses it with Enter or the pad's
/// south button and cancels with Escape or the pad's east button. Only the topmost canvas that has something to
/// select takes part, so a popup keeps the focus to itself. Held directions repeat.
/// </summary>
internal sealed class KeyNavigation
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatRate = 0.12f;

    private readonly EventSystem events;
    private readonly AxisEventData axis;
    private readonly BaseEventData data;
    private readonly List<Selectable> scope = new();
    private MoveDirection held = MoveDirection.None;
    private float nextRepeat;

    public KeyNavigation(EventSystem events)
    {
        this.events = events;
        axis = new AxisEventData(events);
        data = new BaseEventData(events);
    }

    public void Process()
    {
        var dir = Direction(out bool fresh);
        bool tab = Input.GetKeyDown(KeyCode.Tab);
        bool submit = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.JoystickButton0);
        bool cancel = Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton1);
        if (dir == MoveDirection.None && !tab && !submit && !cancel) return;

        var selected = events.currentSelectedGameObject?.GetComponent<Selectable>();
        if (selected is not null && !selected.IsNavigable()) selected = null;
        if (cancel)
        {
            Cancel(selected);
            return;
        }
        BuildScope();
        if (selected is null || !scope.Contains(selected))
        {
            // the first key only shows where the focus is
            if ((dir != MoveDirection.None && fresh) || tab || submit) SelectFirst();
            return;
        }
        if (submit)
        {
            data.Reset();
            ExecuteEvents.Execute(selected.gameObject, data, ExecuteEvents.submitHandler);
            return;
        }
        if (tab)
        {
            bool back = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
            int i = scope.IndexOf(selected);
            int next = (i + (back ? scope.Count - 1 : 1)) % scope.Count;
            Focus(scope[next]);
            return;
        }
        axis.Reset();
        axis.moveDir = dir;
        ExecuteEvents.Execute(selected.gameObject, axis, ExecuteEvents.moveHandler);
        if (axis.used) return;
        if (selected.Neighbour(dir, scope) is { } neighbour) Focus(neighbour);
    }

    /// <summary>Selects and, inside a scroll view, brings the element into sight.</summary>
    private void Focus(Selectable s)
    {
        s.Select();
        events.selectionFromKeys = true;
        if (s.GetComponentInParent<ScrollRect>() is { } scroll && s.GetComponent<RectTransform>() is { } rt) scroll.ScrollIntoView(rt);
    }

    private void Cancel(Selectable? selected)
    {
        data.Reset();
        if (selected is not null && ExecuteEvents.ExecuteHierarchy(selected.gameObject, data, ExecuteEvents.cancelHandler) is not null) return;
        // nothing selected: the topmost canvas that listens for it takes the cancel (a popup closes)
        var order = events.UI.drawOrder;
        for (int c = order.Count - 1; c >= 0; c--)
        {
            var canvas = order[c];
            if (!canvas.isActiveAndEnabled) continue;
            if (ExecuteEvents.Execute(canvas.gameObject, data, ExecuteEvents.cancelHandler)) return;
        }
    }

    private void SelectFirst()
    {
        if (scope.Count == 0) return;
        // the one nearest the top left reads as "first"
        Selectable best = scope[0];
        float bestKey = float.MaxValue;
        foreach (var s in scope)
        {
            var c = s.ScreenCenter;
            float key = -c.Y * 4f + c.X;
            if (key < bestKey)
            {
                bestKey = key;
                best = s;
            }
        }
        Focus(best);
    }

    /// <summary>Navigable selectables of the topmost canvas that has any.</summary>
    private void BuildScope()
    {
        scope.Clear();
        var all = events.UI.selectables;
        var order = events.UI.drawOrder;
        for (int c = order.Count - 1; c >= 0 && scope.Count == 0; c--)
        {
            var canvas = order[c];
            if (!canvas.isActiveAndEnabled) continue;
            var root = canvas.transform;
            foreach (var s in all)
                if (s.IsNavigable() && s.transform.IsChildOf(root) && !HiddenByGroup(s)) scope.Add(s);
        }
    }

    /// <summary>An element under a group faded out or not taking touches is not offered to the keys either.</summary>
    private static bool HiddenByGroup(Selectable s)
    {
        for (var t = s.transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.isActiveAndEnabled) continue;
            if (g.alpha <= 0.01f || !g.blocksRaycasts) return true;
            if (g.ignoreParentGroups) break;
        }
        return false;
    }

    private MoveDirection Direction(out bool fresh)
    {
        var snap = events.UI.Host.Input.State.Snapshot;
        bool up = Input.GetKey(KeyCode.UpArrow) || snap.DpadUp, down = Input.GetKey(KeyCode.DownArrow) || snap.DpadDown;
        bool left = Input.GetKey(KeyCode.LeftArrow) || snap.DpadLeft, right = Input.GetKey(KeyCode.RightArrow) || snap.DpadRight;
        var dir = up ? MoveDirection.Up : down ? MoveDirection.Down : left ? MoveDirection.Left : right ? MoveDirection.Right : MoveDirection.None;
        bool wasHeld = dir == held;
        fresh = false;
        if (dir == MoveDirection.None)
        {
            held = dir;
            return dir;
        }
        float now = Time.unscaledTime;
        if (!wasHeld)
        {
            held = dir;
            nextRepeat = now + RepeatDelay;
            fresh = true;
            return dir;
        }
        if (now < nextRepeat) return MoveDirection.None;
        nextRepeat = now + RepeatRate;
        return dir;
    }
}
