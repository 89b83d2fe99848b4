/*
 * Delivers events by looking up components that implement a handler interface, either on one
 * object or on the nearest one up the parent chain. EventSystem passes one of the cached delegates
 * below, which fixes the interface T and casts the payload to the class that interface expects.
 * GetEventHandler does the search, Execute the calls, and ExecuteHierarchy joins the two. An
 * exception in a handler is reported to the host and does not stop the others.
 */
namespace Vaultline.Engine.UI;

/// <summary>Sends an interface event to the handlers of one object, or of the first object up the parents that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// One list per thread, shared by nested calls: a handler that raises another event appends
    /// after the outer call's entries. With two outer handlers gathered, the inner call starts at
    /// index 2 and trims back to 2 before the outer loop goes on.
    /// </summary>
    [ThreadStatic] private static List<IEventSystemHandler>? threadScratch;

    /// <summary>Calls <paramref name="call"/> on every enabled handler of type T on <paramref name="target"/>; answers whether there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        if (target is null || !target) return false;
        var scratch = threadScratch ??= new List<IEventSystemHandler>(8);
        int start = scratch.Count;
        // gather first: a handler may add or remove components
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T h && Live(comps[i])) scratch.Add(h);
        int end = scratch.Count;
        // Runs over this call's own range, fixed before the first call. Liveness was tested while
        // gathering, so a handler disabled by an earlier one is still called.
        for (int i = start; i < end; i++)
        {
            try
            {
                // The cast holds because every entry in this range was added as a T.
                call((T)scratch[i], data);
            }
            catch (Exception e)
            {
                GameHost.Current?.ReportException(e, target);
            }
        }
        scratch.RemoveRange(start, end - start);
        // True means a handler was found, even if it threw.
        return end > start;
    }

    /// <summary>The object that handles T at or above <paramref name="start"/>, or null.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        // A null start skips the loop and gives null. An object whose handlers are all disabled is
        // passed over and the climb goes on to its parent.
        for (var t = start?.transform; t is not null; t = t.parent)
            if (CanHandle<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Sends to the first object at or above <paramref name="root"/> that handles T; answers it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        // The event goes no further up than this object; EventSystem keeps the answer as the
        // pressed object, to pair the release and click with it.
        var handler = GetEventHandler<T>(root);
        if (handler is not null) Execute(handler, data, call);
        return handler;
    }

    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        if (!go || !go.activeInHierarchy) return false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && Live(comps[i])) return true;
        return false;
    }

    /// <summary>
    /// A component that is not a Behaviour has no enabled state to test here, so it counts until it
    /// is destroyed.
    /// </summary>
    private static bool Live(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    // cached delegates: nothing is allocated per event
    public static readonly Action<IPointerDownHandler, BaseEventData> pointerDownHandler = static (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> pointerUpHandler = static (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> pointerClickHandler = static (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IPointerEnterHandler, BaseEventData> pointerEnterHandler = static (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> pointerExitHandler = static (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> initializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> beginDragHandler = static (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> dragHandler = static (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> endDragHandler = static (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> scrollHandler = static (h, d) => h.OnScroll((PointerEventData)d);
    public static readonly Action<ISelectHandler, BaseEventData> selectHandler = static (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> deselectHandler = static (h, d) => h.OnDeselect(d);
    public static readonly Action<ISubmitHandler, BaseEventData> submitHandler = static (h, d) => h.OnSubmit(d);
    public static readonly Action<ICancelHandler, BaseEventData> cancelHandler = static (h, d) => h.OnCancel(d);
    /// <summary>
    /// Needs an AxisEventData; a plain BaseEventData would fail the cast inside Execute's try and
    /// be reported, and OnMove would not run.
    /// </summary>
    public static readonly Action<IMoveHandler, BaseEventData> moveHandler = static (h, d) => h.OnMove((AxisEventData)d);
}
