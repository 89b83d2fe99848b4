using System.Numerics;

namespace Vaultline.Engine;

/// <summary>
/// The current host's input for this frame: keys, mouse, touches (the mouse is finger 0), virtual axes
/// ("Horizontal", "Vertical" from WASD and the arrows, or the gamepad's left stick) and the gamepad.
/// Screen positions are pixels with the origin bottom-left, y up. Main thread only.
/// </summary>
public static class Input
{
    private static readonly InputState Idle = new();

    private static InputState State => GameHost.Current?.Input.State ?? Idle;

    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
    public static bool anyKey => State.anyKey;
    public static bool anyKeyDown => State.anyKeyDown;

    public static float GetAxis(string axisName) => State.GetAxis(axisName);
    public static float GetAxisRaw(string axisName) => State.GetAxisRaw(axisName);
    /// <summary>"Horizontal" or "Vertical" from the keys and the d-pad only (the pad's stick left out).</summary>
    public static float GetKeyAxis(string axisName) => State.GetKeyAxis(axisName);

    /// <summary>The pad's d-pad as a direction (each axis -1, 0 or 1).</summary>
    public static Vector2 dpad => State.dpad;

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static Vector3 mousePosition => new(State.mousePosition, 0f);
    public static Vector2 mouseScrollDelta => State.mouseScrollDelta;
    public static bool mousePresent => State.mousePresent;

    public static int touchCount => State.touchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static bool touchSupported => true; // the mouse always stands in as finger 0

    public static bool gamepadConnected => State.gamepadConnected;
    public static string gamepadName => State.gamepadName;
    public static float GetGamepadAxis(GamepadAxis axis) => State.GetGamepadAxis(axis);

    /// <summary>Drops held keys, fingers and axis values, e.g. after a pause screen closes.</summary>
    public static void ResetInputAxes() => State.ReleaseAll();
}
