/*
 * Turns hover, press, focus and interactability into a single visual state. The event handlers
 * update their flags and call Refresh, which reads currentSelectionState and lets
 * DoStateTransition tint the graphic or swap its sprite. Enabling registers the element with the
 * UISystem; disabling removes it, clears the flags and returns the graphic to rest. For movement
 * between elements, Neighbour follows explicit links or has FindSelectable search the candidates
 * it is given.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.UI;

/// <summary>
/// Base of elements a player can press or move to: it tracks hover, press and selection and shows them by tinting
/// (or swapping the sprite of) its target graphic. A selectable is interactable only when it and every canvas group
/// above it allow it.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    public enum Transition { None, ColorTint, SpriteSwap }

    protected enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    [SerializeField] private bool interactableField = true;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public SpriteState spriteState;
    public Navigation navigation = Navigation.defaultNavigation;
    [SerializeField] private Graphic? targetGraphicField;

    /// <summary>
    /// These may be true together; currentSelectionState decides which one shows.
    /// </summary>
    private bool pointerInside, pointerDown, selected;
    private Sprite? restSprite;
    /// <summary>
    /// A separate flag, because null is a valid resting sprite and cannot mean "not yet read".
    /// </summary>
    private bool restSpriteKnown;

    /// <summary>Every enabled selectable of the current host, in the order they were enabled.</summary>
    public static IReadOnlyList<Selectable> allSelectablesArray => (IReadOnlyList<Selectable>?)GameHost.Current?.GetSystem<UISystem>()?.selectables ?? [];

    public Graphic? targetGraphic
    {
        get => targetGraphicField;
        set
        {
            targetGraphicField = value;
            // The remembered sprite belonged to the previous graphic; the next swap reads it
            // afresh from the new one.
            restSpriteKnown = false;
            Refresh(true);
        }
    }

    public Image? image => targetGraphicField as Image;

    public bool interactable
    {
        get => interactableField;
        set
        {
            if (interactableField == value) return;
            interactableField = value;
            // An element switched off gives up the focus, so the keys do not stay on something
            // that cannot respond.
            if (!value && EventSystem.current?.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
            Refresh(false);
        }
    }

    protected bool isPointerDown => pointerDown;

    /// <summary>Own switch and every canvas group above (up to one that ignores its parents).</summary>
    public bool IsInteractable()
    {
        if (!interactableField) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            // A disabled group is passed over: it neither blocks the element nor ends the climb.
            if (g is null || !g.isActiveAndEnabled) continue;
            if (!g.interactable) return false;
            // Checked after the group's own switch, so a group that ignores its parents can still
            // block what is below it.
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    protected SelectionState currentSelectionState
    {
        get
        {
            // The order is the priority: disabled hides everything, and an element both focused
            // and hovered shows as Selected.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pointerDown) return SelectionState.Pressed;
            if (selected) return SelectionState.Selected;
            if (pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Gives this element the keys' focus.</summary>
    public virtual void Select() => EventSystem.current?.SetSelectedGameObject(gameObject);

    /// <summary>Screen centre, for finding neighbours.</summary>
    internal Vector2 ScreenCenter => (GetComponent<RectTransform>()?.screenRect ?? default).center;

    /// <summary>The selectable nearest in <paramref name="dir"/> among <paramref name="candidates"/>, or null.</summary>
    public Selectable? FindSelectable(Vector2 dir, IReadOnlyList<Selectable> candidates)
    {
        // A zero dir becomes NaN here, so no score beats bestScore and the result is null.
        dir = Vector2.Normalize(dir);
        var from = ScreenCenter;
        Selectable? best = null;
        float bestScore = 0f;
        foreach (var s in candidates)
        {
            if (ReferenceEquals(s, this) || !s.IsNavigable()) continue;
            var v = s.ScreenCenter - from;
            float dot = Vector2.Dot(dir, v);
            // Skips whatever lies behind, exactly sideways or at the same centre, which also keeps
            // the division below from meeting a zero length.
            if (dot <= 0f) continue;
            // favour what lies straight ahead and near
            float score = dot / v.LengthSquared();
            // A strict comparison, so on a tie the earlier candidate stays.
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    internal bool IsNavigable() => isActiveAndEnabled && navigation.mode != Navigation.Mode.None && IsInteractable();

    internal Selectable? Neighbour(MoveDirection dir, IReadOnlyList<Selectable> scope)
    {
        // Explicit links are returned as they are: possibly null, and without the IsNavigable test
        // that the search applies.
        if (navigation.mode == Navigation.Mode.Explicit)
            return dir switch
            {
                MoveDirection.Up => navigation.selectOnUp,
                MoveDirection.Down => navigation.selectOnDown,
                MoveDirection.Left => navigation.selectOnLeft,
                _ => navigation.selectOnRight,
            };
        // Screen space has y up, so Up is positive Y. Any direction other than the three named
        // counts as right.
        var v = dir switch
        {
            MoveDirection.Up => Vector2.UnitY,
            MoveDirection.Down => -Vector2.UnitY,
            MoveDirection.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        return FindSelectable(v, scope);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pointerDown = true;
        Refresh(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Cleared without asking IsInteractable, so an element switched off during a press does
        // not remain pressed.
        pointerDown = false;
        Refresh(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        Refresh(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        Refresh(false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        selected = true;
        Refresh(false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        selected = false;
        Refresh(false);
    }

    public virtual void OnMove(AxisEventData eventData) { }

    /// <summary>Shows the current state on the target graphic.</summary>
    protected void Refresh(bool instant) => DoStateTransition(currentSelectionState, instant);

    /// <summary>Shows a state for a moment (a press made with the keys).</summary>
    protected void ShowPressed(bool instant) => DoStateTransition(SelectionState.Pressed, instant);

    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        // Changes made while the element is inactive are not drawn; OnEnable calls Refresh to
        // catch up.
        if (!isActiveAndEnabled || targetGraphicField is null || !targetGraphicField) return;
        switch (transition)
        {
            case Transition.ColorTint:
                var c = state switch
                {
                    SelectionState.Highlighted => colors.highlightedColor,
                    SelectionState.Pressed => colors.pressedColor,
                    SelectionState.Selected => colors.selectedColor,
                    SelectionState.Disabled => colors.disabledColor,
                    _ => colors.normalColor,
                };
                // A duration of zero applies the tint at once.
                targetGraphicField.CrossFadeColor(c * colors.colorMultiplier, instant ? 0f : colors.fadeDuration, true, true);
                break;
            case Transition.SpriteSwap when targetGraphicField is Image img:
                // Must be read before the first swap; afterwards the image may hold a state's
                // sprite instead of its own.
                if (!restSpriteKnown)
                {
                    restSprite = img.sprite;
                    restSpriteKnown = true;
                }
                // Normal, and any state without a sprite of its own, falls back to the resting
                // sprite.
                img.sprite = state switch
                {
                    SelectionState.Highlighted => spriteState.highlightedSprite,
                    SelectionState.Pressed => spriteState.pressedSprite,
                    SelectionState.Selected => spriteState.selectedSprite,
                    SelectionState.Disabled => spriteState.disabledSprite,
                    _ => null,
                } ?? restSprite;
                break;
        }
    }

    protected override void Awake()
    {
        // An assigned graphic is kept; otherwise the one on the same object is used.
        if (targetGraphicField is null) targetGraphicField = GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        gameObject.Host?.GetOrAddSystem<UISystem>().selectables.Add(this);
        // OnDisable cleared the flag, so an object that still holds the focus has to have it
        // restored here, before Refresh picks the state.
        if (EventSystem.current?.currentSelectedGameObject == gameObject) selected = true;
        Refresh(true);
    }

    protected override void OnDisable()
    {
        // Uses GetSystem, not GetOrAddSystem, so that disabling never creates a UI system merely
        // to leave it.
        gameObject.Host?.GetSystem<UISystem>()?.selectables.Remove(this);
        pointerDown = pointerInside = selected = false;
        // Writes to the graphic directly, because DoStateTransition returns early for an element
        // that is not active.
        if (targetGraphicField is { } g && g)
        {
            // leave the graphic at rest, so it shows plainly when the screen opens again
            if (transition == Transition.ColorTint) g.CrossFadeColor(colors.normalColor * colors.colorMultiplier, 0f, true, true);
            else if (transition == Transition.SpriteSwap && g is Image img && restSpriteKnown) img.sprite = restSprite;
        }
    }
}
