using System.Numerics;
using Raylib_cs;

namespace Vaultline.Engine.RaylibBackend;

/// <summary>
/// Keyboard, mouse (finger 0), extra touch points and the first gamepad from the raylib window.
/// Poll on the window's thread after the window's events were processed. Keys held when the window loses
/// focus are released by the window library itself, and the input system forgets them on the focus event.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private const int MaxPads = 4;
    private int pad = -1;
    private string padName = "";

    public void Poll(InputSnapshot snapshot)
    {
        int height = Raylib.GetScreenHeight();
        Vector2 mouse = Raylib.GetMousePosition();
        snapshot.MousePosition = new Vector2(mouse.X, height - mouse.Y);

        foreach (var (key, raylib) in RaylibKeyMap.Keys) snapshot.Keys[(int)key] = Raylib.IsKeyDown(raylib);
        // a key pressed and let go between two polls (a quick tap in a slow frame) is only in the press queue: it
        // counts as held for this one frame, so the game sees its press and, next frame, its release
        int pressed;
        while ((pressed = Raylib.GetKeyPressed()) != 0)
            if (RaylibKeyMap.KeyOf(pressed) is { } tapped) snapshot.Keys[(int)tapped] = true;
        snapshot.Keys[(int)KeyCode.Mouse0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        snapshot.Keys[(int)KeyCode.Mouse1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        snapshot.Keys[(int)KeyCode.Mouse2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        snapshot.MouseScroll = Raylib.GetMouseWheelMoveV();

        // Point 0 is the mouse's own emulation on desktops; further points are real fingers.
        int points = Raylib.GetTouchPointCount();
        for (int i = 1; i < points; i++)
        {
            Vector2 p = Raylib.GetTouchPosition(i);
            snapshot.AddTouch(Math.Max(1, Raylib.GetTouchPointId(i) + 1), new Vector2(p.X, height - p.Y));
        }

        PollGamepad(snapshot);
    }

    private void PollGamepad(InputSnapshot snapshot)
    {
        // Availability must be asked every frame: a pad can be missing right after start or unplugged.
        if (pad < 0 || !Raylib.IsGamepadAvailable(pad))
        {
            pad = -1;
            for (int i = 0; i < MaxPads; i++)
            {
                if (!Raylib.IsGamepadAvailable(i)) continue;
                pad = i;
                padName = Raylib.GetGamepadName_(i) ?? "Gamepad";
                break;
            }
            if (pad < 0) return;
        }
        snapshot.GamepadConnected = true;
        snapshot.GamepadName = padName;
        snapshot.GamepadAxes[(int)GamepadAxis.LeftStickX] = Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX);
        snapshot.GamepadAxes[(int)GamepadAxis.LeftStickY] = -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY);
        snapshot.GamepadAxes[(int)GamepadAxis.RightStickX] = Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX);
        snapshot.GamepadAxes[(int)GamepadAxis.RightStickY] = -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY);
        // Triggers rest at -1 in raylib; the engine's triggers run 0..1.
        snapshot.GamepadAxes[(int)GamepadAxis.LeftTrigger] = (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        snapshot.GamepadAxes[(int)GamepadAxis.RightTrigger] = (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f;
        foreach (var (key, button) in RaylibKeyMap.PadButtons) snapshot.Keys[(int)key] = Raylib.IsGamepadButtonDown(pad, button);
        snapshot.DpadUp = Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp);
        snapshot.DpadDown = Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown);
        snapshot.DpadLeft = Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft);
        snapshot.DpadRight = Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight);
    }
}
