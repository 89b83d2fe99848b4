/*
 * Defines the contract between the event system, which decides what happened, and the components
 * that react to it. A component opts in to an event by implementing its interface, and
 * ExecuteEvents finds it by that type and calls its one method with a shared payload. The payload
 * class must match the event: pointer, drag and scroll events carry PointerEventData, moves carry
 * AxisEventData, and selection, submit and cancel carry plain BaseEventData.
 */
namespace Vaultline.Engine.UI;

/// <summary>Marks a component that takes interface events.</summary>
public interface IEventSystemHandler { }

public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }
public interface ISelectHandler : IEventSystemHandler { void OnSelect(BaseEventData eventData); }
public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(BaseEventData eventData); }
public interface ISubmitHandler : IEventSystemHandler { void OnSubmit(BaseEventData eventData); }
public interface ICancelHandler : IEventSystemHandler { void OnCancel(BaseEventData eventData); }
public interface IMoveHandler : IEventSystemHandler { void OnMove(AxisEventData eventData); }

public enum MoveDirection { Left, Up, Right, Down, None }

/// <summary>What every interface event carries; reused between events, so keep no reference to it.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => this.eventSystem = eventSystem;

    public EventSystem eventSystem { get; }
    public bool used { get; private set; }
    /// <summary>
    /// Read live from the event system, so during OnDeselect it is still the old object and during
    /// OnSelect already the new one.
    /// </summary>
    public GameObject? selectedObject => eventSystem.currentSelectedGameObject;

    /// <summary>
    /// Only sets the flag; ExecuteEvents does not look at it, so the remaining handlers on the same
    /// object are still called.
    /// </summary>
    public void Use() => used = true;
    internal void Reset() => used = false;
}

/// <summary>A direction from the keys, the d-pad or the stick.</summary>
public sealed class AxisEventData(EventSystem eventSystem) : BaseEventData(eventSystem)
{
    /// <summary>
    /// Left is the enum's zero value, so a new instance reads Left, not None, until this is set.
    /// </summary>
    public MoveDirection moveDir { get; set; }
}
