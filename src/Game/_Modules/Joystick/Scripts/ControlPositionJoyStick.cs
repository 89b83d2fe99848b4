using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

/// <summary>
/// The touch area of the movement stick: a press anywhere in it brings the stick there, drags and the release go to
/// the stick. Every frame it publishes the movement (<see cref="OnChangeMoveInput"/>): the keys at full speed when
/// one is held, else the stick's deflection, which keeps its length. The pad's left stick and a script deflect the
/// on-screen stick itself, so its dead zone and snapping hold for them as for a thumb.
/// </summary>
[DefaultExecutionOrder(ExecutionOrder.Input)]
public class ControlPositionJoyStick : Behaviour, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The movement, x right and y forward, length at most 1; raised every frame while the area is active.</summary>
    public static event Action<Vector2>? OnChangeMoveInput;

    public Joystick? _mJoyStick;
    public bool disableWhenNotUse;

    public RectTransform? JoyStickParent { get; private set; }
    public RectTransform? JoyStickRect { get; private set; }

    // the finger that brought the stick; others landing on the area while it is held are not its
    int fingerId = -1;

    protected override void Awake()
    {
        JoyStickParent = GetComponent<RectTransform>();
        if (_mJoyStick is not null) SetMainJoyStick(_mJoyStick);
    }

    public void SetMainJoyStick(Joystick joystick)
    {
        if (_mJoyStick is not null && !ReferenceEquals(_mJoyStick, joystick)) ReleaseStick();
        _mJoyStick = joystick;
        JoyStickRect = joystick.GetComponent<RectTransform>();
        joystick.SetUp();
        joystick.gameObject.SetActive(!disableWhenNotUse);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_mJoyStick is null || fingerId >= 0) return;
        fingerId = eventData.pointerId;
        if (JoyStickRect is not null) JoyStickRect.anchoredPosition = UIPointsZk.ScreenToAnchored(JoyStickRect, eventData.position);
        _mJoyStick.gameObject.SetActive(true);
        _mJoyStick.OnPointerDown(eventData);
    }

    // the stick follows the thumb from the first pixel, not after the event system's drag threshold
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (_mJoyStick is not null && eventData.pointerId == fingerId) _mJoyStick.OnDrag(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId != fingerId) return;
        if (_mJoyStick is not null) _mJoyStick.OnPointerUp(eventData);
        fingerId = -1;
        ShowByUse();
    }

    /// <summary>Lets go of the stick as a release would: no finger lost to the system leaves the character running.</summary>
    public void ReleaseStick()
    {
        fingerId = -1;
        if (_mJoyStick is null) return;
        if (_mJoyStick is CustomDynamicJoystick { background: { } ring }) ring.gameObject.SetActive(false);
        _mJoyStick.Release();
        ShowByUse();
    }

    void ShowByUse()
    {
        if (_mJoyStick is not null) _mJoyStick.gameObject.SetActive(!disableWhenNotUse);
    }

    protected override void OnDisable() => ReleaseStick();
    public override void OnApplicationFocus(bool hasFocus) => ReleaseStick();
    public override void OnApplicationPause(bool paused) => ReleaseStick();

    protected override void Update()
    {
        var move = KeyboardMove();
        if (move.LengthSquared() < 0.1f && _mJoyStick is not null)
        {
            _mJoyStick.Feed(DeviceMove());
            move = _mJoyStick.Direction;
        }
        OnChangeMoveInput?.Invoke(move);
    }

    /// <summary>The keys' direction at full length, or zero when none is held.</summary>
    public static Vector2 KeyboardMove()
    {
        var keys = InputManagerZk.Ins is { } input && input.GetBinding(ControlBindingsZk.FORWARD) is { } forward
            ? BoundMove(input, forward)
            : new Vector2(Input.GetKeyAxis("Horizontal"), Input.GetKeyAxis("Vertical"));
        return keys.LengthSquared() < 1e-10f ? Vector2.Zero : Vector2.Normalize(keys);
    }

    // the player's own movement keys (rebindable); no key while a popup has the keys
    static Vector2 BoundMove(InputManagerZk input, InputBindingZk forward)
    {
        if (BasePopupGUI.HasOpeningPopup) return Vector2.Zero;
        static float Held(InputBindingZk? b) => b is not null && b.IsHeld() ? 1f : 0f;
        var keys = new Vector2(Held(input.GetBinding(ControlBindingsZk.RIGHT)) - Held(input.GetBinding(ControlBindingsZk.LEFT)),
            Held(forward) - Held(input.GetBinding(ControlBindingsZk.BACK)));
        var dpad = Input.dpad;
        return new Vector2(Math.Clamp(keys.X + dpad.X, -1f, 1f), Math.Clamp(keys.Y + dpad.Y, -1f, 1f));
    }

    // a script's stick while one plays, else the pad's left stick; nothing while a popup has the keys
    static Vector2 DeviceMove()
    {
        if (BasePopupGUI.HasOpeningPopup) return Vector2.Zero;
        if (InputManagerZk.Ins?.ScriptedMove is { } scripted) return scripted;
        return new Vector2(Input.GetGamepadAxis(GamepadAxis.LeftStickX), Input.GetGamepadAxis(GamepadAxis.LeftStickY));
    }
}
