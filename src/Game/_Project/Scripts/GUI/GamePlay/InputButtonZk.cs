using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.UI;

/// <summary>
/// An on-screen button of the play controls that feeds the named button <see cref="ID"/> of
/// <see cref="InputManagerZk"/>: held while pressed, pressed and released for one frame each. It also looks pressed
/// while a key or pad button bound to the same name is held.
/// </summary>
[DefaultExecutionOrder(ExecutionOrder.Input)]
public class InputButtonZk : ButtonScale
{
    public string ID = "";

    /// <summary>A finger holds the button.</summary>
    public bool IsTouched { get; private set; }

    InputManagerZk? registeredWith;

    protected override void Update()
    {
        base.Update();
        var manager = InputManagerZk.Ins;
        if (manager is null) return;
        if (!ReferenceEquals(registeredWith, manager))
        {
            manager.Register(this);
            registeredWith = manager;
        }
        isPressed = IsTouched || manager.IsHeldByDevice(ID);
        manager.GetInputData(ID).IsPressing = isPressed;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        IsTouched = true;
        if (InputManagerZk.Ins is { } manager) manager.GetInputData(ID).IsPressDown = true;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!IsTouched) return;
        IsTouched = false;
        if (InputManagerZk.Ins is { } manager) manager.GetInputData(ID).IsPressUp = true;
    }

    // Hidden while held (the fly controls go away on landing): its Update no longer runs, so it lets go here,
    // or the name would stay held for good.
    protected override void OnDisable()
    {
        var manager = InputManagerZk.Ins;
        if (IsTouched && manager is not null)
        {
            var data = manager.GetInputData(ID);
            data.IsPressing = manager.IsHeldByDevice(ID);
            data.IsPressUp = true;
        }
        IsTouched = false;
        registeredWith?.Unregister(this);
        registeredWith = null;
        base.OnDisable();
    }
}
