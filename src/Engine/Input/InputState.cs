using System.Numerics;

namespace Vaultline.Engine;

/// <summary>
/// Everything the game reads about input for one frame, derived from a backend's raw snapshots:
/// key edges (down/up this frame), touches with phases (the mouse is finger 0), virtual axes and gamepad.
/// Plain class so it can be driven without a host; <see cref="InputSystem"/> updates it once per frame.
/// Allocates nothing per frame.
/// </summary>
public sealed class InputState
{
    // Stick values inside this radius count as rest: worn pads never sit at exact zero.
    public const float GamepadDeadZone = 0.19f;
    // Pixels of mouse movement per unit of the "Mouse X"/"Mouse Y" axes.
    public const float MouseAxisSensitivity = 0.1f;

    private readonly InputSnapshot _snapshot = new();
    private readonly bool[] _held = new bool[InputSnapshot.KeyCount];
    private readonly bool[] _previous = new bool[InputSnapshot.KeyCount];
    private readonly TouchTracker _touches = new();
    private readonly AxisFilter _horizontal = new();
    private readonly AxisFilter _vertical = new();
    private float _rawHorizontalKeys, _rawVerticalKeys;
    private Vector2 _mousePosition, _mouseDelta, _mouseScroll;
    private bool _hasMouse;
    private bool _anyKey, _anyKeyDown;

    public InputSnapshot Snapshot => _snapshot;

    /// <summary>Polls <paramref name="backend"/> and advances every derived value by one frame.</summary>
    public void Update(IInputBackend backend, float unscaledDeltaTime)
    {
        _snapshot.Clear();
        backend.Poll(_snapshot);
        Apply(unscaledDeltaTime);
    }

    /// <summary>Forgets held keys and fingers, e.g. when the window loses focus and key-ups will never arrive.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_previous);
        Array.Clear(_held);
        _touches.CancelAll();
        _horizontal.Reset();
        _vertical.Reset();
        _rawHorizontalKeys = _rawVerticalKeys = 0f;
    }

    private void Apply(float dt)
    {
        Array.Copy(_held, _previous, _held.Length);
        Array.Copy(_snapshot.Keys, _held, _held.Length);
        _anyKey = _anyKeyDown = false;
        for (int i = 1; i < _held.Length; i++)
        {
            if (!_held[i]) continue;
            _anyKey = true;
            if (!_previous[i]) _anyKeyDown = true;
        }

        Vector2 mouse = _snapshot.MousePosition;
        _mouseDelta = _hasMouse && _snapshot.MousePresent ? mouse - _mousePosition : Vector2.Zero;
        _hasMouse = _snapshot.MousePresent;
        _mousePosition = mouse;
        _mouseScroll = _snapshot.MouseScroll;

        _touches.Update(_snapshot, _held[(int)KeyCode.Mouse0] && _snapshot.MousePresent, dt);

        _rawHorizontalKeys = Digital(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow)
            + Digital(_snapshot.DpadRight, _snapshot.DpadLeft);
        _rawVerticalKeys = Digital(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow)
            + Digital(_snapshot.DpadUp, _snapshot.DpadDown);
        _rawHorizontalKeys = Math.Clamp(_rawHorizontalKeys, -1f, 1f);
        _rawVerticalKeys = Math.Clamp(_rawVerticalKeys, -1f, 1f);
        _horizontal.Update(_rawHorizontalKeys, dt);
        _vertical.Update(_rawVerticalKeys, dt);
    }

    private float Digital(KeyCode positive, KeyCode positiveAlt, KeyCode negative, KeyCode negativeAlt) =>
        Digital(_held[(int)positive] || _held[(int)positiveAlt], _held[(int)negative] || _held[(int)negativeAlt]);

    private static float Digital(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    public bool GetKey(KeyCode key) => _held[Index(key)];
    public bool GetKeyDown(KeyCode key) { int i = Index(key); return _held[i] && !_previous[i]; }
    public bool GetKeyUp(KeyCode key) { int i = Index(key); return !_held[i] && _previous[i]; }
    public bool anyKey => _anyKey;
    public bool anyKeyDown => _anyKeyDown;

    public bool GetMouseButton(int button) => GetKey(MouseKey(button));
    public bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));
    public bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));
    public Vector2 mousePosition => _mousePosition;
    public Vector2 mouseDelta => _mouseDelta;
    public Vector2 mouseScrollDelta => _mouseScroll;
    public bool mousePresent => _hasMouse;

    public int touchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches.Get(index);

    public bool gamepadConnected => _snapshot.GamepadConnected;
    public string gamepadName => _snapshot.GamepadConnected ? _snapshot.GamepadName : "";

    /// <summary>A stick or trigger value with the dead zone applied (sticks rescaled so they still reach 1).</summary>
    public float GetGamepadAxis(GamepadAxis axis)
    {
        if (!_snapshot.GamepadConnected) return 0f;
        float v = _snapshot.GamepadAxes[(int)axis];
        float a = MathF.Abs(v);
        if (a < GamepadDeadZone) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (a - GamepadDeadZone) / (1f - GamepadDeadZone));
    }

    /// <summary>Smoothed axis: keys and d-pad through the axis filter, or the stick, whichever is further out.</summary>
    public float GetAxis(string axisName)
    {
        switch (axisName)
        {
            case "Horizontal": return Larger(_horizontal.Value, GetGamepadAxis(GamepadAxis.LeftStickX));
            case "Vertical": return Larger(_vertical.Value, GetGamepadAxis(GamepadAxis.LeftStickY));
            case "Mouse X": return _mouseDelta.X * MouseAxisSensitivity;
            case "Mouse Y": return _mouseDelta.Y * MouseAxisSensitivity;
            case "Mouse ScrollWheel": return _mouseScroll.Y * MouseAxisSensitivity;
            default: throw UnknownAxis(axisName);
        }
    }

    /// <summary>Unsmoothed axis: -1, 0 or 1 from keys, or the stick value past the dead zone.</summary>
    public float GetAxisRaw(string axisName)
    {
        switch (axisName)
        {
            case "Horizontal": return Larger(_rawHorizontalKeys, GetGamepadAxis(GamepadAxis.LeftStickX));
            case "Vertical": return Larger(_rawVerticalKeys, GetGamepadAxis(GamepadAxis.LeftStickY));
            default: return GetAxis(axisName);
        }
    }

    /// <summary>
    /// "Horizontal" or "Vertical" from the keys and the d-pad alone, smoothed as <see cref="GetAxis"/> smooths them:
    /// for a game that reads the pad's stick on its own, keeping its deflection.
    /// </summary>
    /// <summary>The pad's d-pad as a direction (each axis -1, 0 or 1); zero without a pad.</summary>
    public Vector2 dpad => new(Digital(_snapshot.DpadRight, _snapshot.DpadLeft), Digital(_snapshot.DpadUp, _snapshot.DpadDown));

    public float GetKeyAxis(string axisName) => axisName switch
    {
        "Horizontal" => _horizontal.Value,
        "Vertical" => _vertical.Value,
        _ => throw UnknownAxis(axisName),
    };

    private static float Larger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private static ArgumentException UnknownAxis(string name) => new(
        $"Input axis \"{name}\" is not set up; the axes are \"Horizontal\", \"Vertical\", \"Mouse X\", \"Mouse Y\" and \"Mouse ScrollWheel\"",
        nameof(name));

    private static KeyCode MouseKey(int button) => button switch
    {
        0 => KeyCode.Mouse0,
        1 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "mouse buttons are 0 (left), 1 (right) and 2 (middle)"),
    };

    private static int Index(KeyCode key)
    {
        int i = (int)key;
        if ((uint)i >= (uint)InputSnapshot.KeyCount) throw new ArgumentOutOfRangeException(nameof(key), key, "not a key");
        return i;
    }
}
