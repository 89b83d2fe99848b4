using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

/// <summary>
/// The look area: a finger dragging on it publishes its movement in screen pixels (<see cref="OnChangeInput"/>),
/// except the first movement after each press, so a press never jerks the camera. The last finger to press takes
/// over. On a desktop the right mouse button dragged anywhere over the play area, the pad's right stick and the
/// look keys (the input manager's look actions: J/L/I/K and the number pad, rebindable) look the same way: the keys
/// are for a player with no mouse, who otherwise could never turn the camera back after a ride on a turning ship.
/// </summary>
[DefaultExecutionOrder(ExecutionOrder.Input)]
public class UITouchPanelZk : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>A look delta in screen pixels.</summary>
    public static event Action<Vector2>? OnChangeInput;

    public bool isTouched;
    public Vector2 lastTouchPosition;
    public bool resetTouch;
    public int touchedFingerID;
    /// <summary>Screen pixels per second of look at full deflection of the pad's right stick.</summary>
    public float padLookSpeed = 900f;
    /// <summary>Screen pixels per second of look while a look key is held.</summary>
    public float keyLookSpeed = 600f;

    bool mouseLooking;
    Vector2 lastMousePosition;

    /// <summary>A look delta from a control other than a finger on the panel (a script): published the same way.</summary>
    public static void Feed(Vector2 delta)
    {
        if (delta != Vector2.Zero && float.IsFinite(delta.X) && float.IsFinite(delta.Y)) OnChangeInput?.Invoke(delta);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        resetTouch = true;
        isTouched = true;
        touchedFingerID = eventData.pointerId;
        lastTouchPosition = eventData.position;
    }

    // only the dragging finger's release ends the drag: an earlier finger lifting leaves the newer one looking
    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId == touchedFingerID) isTouched = false;
    }

    public override void OnApplicationFocus(bool hasFocus) => StopAll();
    public override void OnApplicationPause(bool paused) => StopAll();

    void StopAll()
    {
        isTouched = false;
        mouseLooking = false;
    }

    protected override void OnDisable()
    {
        mouseLooking = false;
        DOVirtual.DelayedCall(0.1f, () => isTouched = false);
    }

    protected override void Update()
    {
        if (isTouched) FollowFinger();
        LookWithMouse();
        LookWithPad();
        LookWithKeys();
    }

    void FollowFinger()
    {
        // a finger gone without a release (the system took it) ends the drag, rather than jumping to the corner
        if (!TryGetFinger(touchedFingerID, out var position))
        {
            isTouched = false;
            return;
        }
        if (position == lastTouchPosition) return;
        var delta = position - lastTouchPosition;
        lastTouchPosition = position;
        if (resetTouch)
        {
            resetTouch = false;
            return;
        }
        OnChangeInput?.Invoke(delta);
    }

    static bool TryGetFinger(int fingerId, out Vector2 position)
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.fingerId != fingerId) continue;
            position = touch.position;
            return true;
        }
        position = Vector2.Zero;
        return false;
    }

    void LookWithMouse()
    {
        var position = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (Input.GetMouseButtonDown(1) && OverPlayArea(position))
        {
            mouseLooking = true;
            lastMousePosition = position;
        }
        if (!Input.GetMouseButton(1)) mouseLooking = false;
        if (!mouseLooking || position == lastMousePosition) return;
        var delta = position - lastMousePosition;
        lastMousePosition = position;
        OnChangeInput?.Invoke(delta);
    }

    void LookWithPad()
    {
        if (!Input.gamepadConnected || BasePopupGUI.HasOpeningPopup) return;
        var stick = new Vector2(Input.GetGamepadAxis(GamepadAxis.RightStickX), Input.GetGamepadAxis(GamepadAxis.RightStickY));
        var delta = stick * (padLookSpeed * Time.deltaTime);
        if (delta != Vector2.Zero) OnChangeInput?.Invoke(delta);
    }

    void LookWithKeys()
    {
        if (BasePopupGUI.HasOpeningPopup || InputManagerZk.Ins is not { } input) return;
        var keys = new Vector2(Axis(input, ControlBindingsZk.LOOK_RIGHT, ControlBindingsZk.LOOK_LEFT), Axis(input, ControlBindingsZk.LOOK_UP, ControlBindingsZk.LOOK_DOWN));
        if (keys != Vector2.Zero) OnChangeInput?.Invoke(keys * (keyLookSpeed * Time.deltaTime));
    }

    static float Axis(InputManagerZk input, string positive, string negative) => Held(input, positive) - Held(input, negative);

    static float Held(InputManagerZk input, string id) => input.GetBinding(id) is { } b && b.IsHeld() ? 1f : 0f;

    // the right button looks over the view and the two touch areas; over a button or a popup it is theirs
    bool OverPlayArea(Vector2 screenPoint)
    {
        var hit = EventSystem.current?.Raycast(screenPoint);
        if (hit is null) return true;
        return hit.GetComponentInParent<UITouchPanelZk>() is not null || hit.GetComponentInParent<ControlPositionJoyStick>() is not null;
    }
}
