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

    private readonly InputSnapshot snapshot = new();
    private readonly bool[] held = new bool[InputSnapshot.KeyCount];
    private readonly bool[] previous = new bool[InputSnapshot.KeyCount];
    private readonly TouchTracker touches = new();
    private readonly AxisFilter horizontal = new();
    private readonly AxisFilter vertical = new();
    private float rawHorizontalKeys, rawVerticalKeys;
    private Vector2 mousePositionField, mouseDeltaField, mouseScroll;
    private bool hasMouse;
    private bool anyKeyField, anyKeyDownField;

    public InputSnapshot Snapshot => snapshot;

    /// <summary>Polls <paramref name="backend"/> and advances every derived value by one frame.</summary>
    public void Update(IInputBackend backend, float unscaledDeltaTime)
    {
        snapshot.Clear();
        backend.Poll(snapshot);
        Apply(unscaledDeltaTime);
    }

    /// <summary>Forgets held keys and fingers, e.g. when the window loses focus and key-ups will never arrive.</summary>
    public void ReleaseAll()
    {
        Array.Clear(previous);
        Array.Clear(held);
        touches.CancelAll();
        horizontal.Reset();
        vertical.Reset();
        rawHorizontalKeys = rawVerticalKeys = 0f;
    }

    private void Apply(float dt)
    {
        Array.Copy(held, previous, held.Length);
        Array.Copy(snapshot.Keys, held, held.Length);
        anyKeyField = anyKeyDownField = false;
        for (int i = 1; i < held.Length; i++)
        {
            if (!held[i]) continue;
            anyKeyField = true;
            if (!previous[i]) anyKeyDownField = true;
        }

        Vector2 mouse = snapshot.MousePosition;
        mouseDeltaField = hasMouse && snapshot.MousePresent ? mouse - mousePositionField : Vector2.Zero;
        hasMouse = snapshot.MousePresent;
        mousePositionField = mouse;
        mouseScroll = snapshot.MouseScroll;

        touches.Update(snapshot, held[(int)KeyCode.Mouse0] && snapshot.MousePresent, dt);

        rawHorizontalKeys = Digital(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow)
            + Digital(snapshot.DpadRight, snapshot.DpadLeft);
        rawVerticalKeys = Digital(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow)
            + Digital(snapshot.DpadUp, snapshot.DpadDown);
        rawHorizontalKeys = Math.Clamp(rawHorizontalKeys, -1f, 1f);
        rawVerticalKeys = Math.Clamp(rawVerticalKeys, -1f, 1f);
        horizontal.Update(rawHorizontalKeys, dt);
        vertical.Update(rawVerticalKeys, dt);
    }

    private float Digital(KeyCode positive, KeyCode positiveAlt, KeyCode negative, KeyCode negativeAlt) =>
        Digital(held[(int)positive] || held[(int)positiveAlt], held[(int)negative] || held[(int)negativeAlt]);

    private static float Digital(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    public bool GetKey(KeyCode key) => held[Index(key)];
    public bool GetKeyDown(KeyCode key) { int i = Index(key); return held[i] && !previous[i]; }
    public bool GetKeyUp(KeyCode key) { int i = Index(key); return !held[i] && previous[i]; }
    public bool anyKey => anyKeyField;
    public bool anyKeyDown => anyKeyDownField;

    public bool GetMouseButton(int button) => GetKey(MouseKey(button));
    public bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));
    public bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));
    public Vector2 mousePosition => mousePositionField;
    public Vector2 mouseDelta => mouseDeltaField;
    public Vector2 mouseScrollDelta => mouseScroll;
    public bool mousePresent => hasMouse;

    public int touchCount => touches.Count;
    public Touch GetTouch(int index) => touches.Get(index);

    public bool gamepadConnected => snapshot.GamepadConnected;
    public string gamepadName => snapshot.GamepadConnected ? snapshot.GamepadName : "";

    /// <summary>A stick or trigger value with the dead zone applied (sticks rescaled so they still reach 1).</summary>
    public float GetGamepadAxis(GamepadAxis axis)
    {
        if (!snapshot.GamepadConnected) return 0f;
        float v = snapshot.GamepadAxes[(int)axis];
        float a = MathF.Abs(v);
        if (a < GamepadDeadZone) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (a - GamepadDeadZone) / (1f - GamepadDeadZone));
    }

    /// <summary>Smoothed axis: keys and d-pad through the axis filter, or the stick, whichever is further out.</summary>
    public float GetAxis(string axisName)
    {
        switch (axisName)
        {
            case "Horizontal": return Larger(horizontal.Value, GetGamepadAxis(GamepadAxis.LeftStickX));
            case "Vertical": return Larger(vertical.Value, GetGamepadAxis(GamepadAxis.LeftStickY));
            case "Mouse X": return mouseDeltaField.X * MouseAxisSensitivity;
            case "Mouse Y": return mouseDeltaField.Y * MouseAxisSensitivity;
            case "Mouse ScrollWheel": return mouseScroll.Y * MouseAxisSensitivity;
            default: throw UnknownAxis(axisName);
        }
    }

    /// <summary>Unsmoothed axis: -1, 0 or 1 from keys, or the stick value past the dead zone.</summary>
    public float GetAxisRaw(string axisName)
    {
        switch (axisName)
        {
            case "Horizontal": return Larger(rawHorizontalKeys, GetGamepadAxis(GamepadAxis.LeftStickX));
            case "Vertical": return Larger(rawVerticalKeys, GetGamepadAxis(GamepadAxis.LeftStickY));
            default: return GetAxis(axisName);
        }
    }

    /// <summary>The pad's d-pad as a direction (each axis -1, 0 or 1); zero without a pad.</summary>
    public Vector2 dpad => new(Digital(snapshot.DpadRight, snapshot.DpadLeft), Digital(snapshot.DpadUp, snapshot.DpadDown));

    /// <summary>
    /// "Horizontal" or "Vertical" from the keys and the d-pad alone, smoothed as <see cref="GetAxis"/> smooths them:
    /// for a game that reads the pad's stick on its own, keeping its deflection.
    /// </summary>
    public float GetKeyAxis(string axisName) => axisName switch
    {
        "Horizontal" => horizontal.Value,
        "Vertical" => vertical.Value,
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
