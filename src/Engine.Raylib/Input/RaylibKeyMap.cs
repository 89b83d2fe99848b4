/*
 * Translates between the engine's key codes and raylib's keyboard and gamepad codes.
 * RaylibInputBackend.Poll walks Keys to copy held state into its snapshot, and uses KeyOf to turn
 * codes from raylib's press queue back into engine keys. PollGamepad does the same walk over
 * PadButtons for the connected pad. The tables are built once, when the type is initialised, and
 * the reverse lookup is derived from Keys.
 */
using Raylib_cs;

namespace Vaultline.Engine.RaylibBackend;

/// <summary>Which raylib key each engine key reads.</summary>
internal static class RaylibKeyMap
{
    public static readonly (KeyCode Key, KeyboardKey Raylib)[] Keys = Build();

    /// <summary>
    /// Must stay below Keys: static initialisers run in textual order, and Reverse would otherwise
    /// enumerate a null array and fail the type's initialisation.
    /// </summary>
    private static readonly Dictionary<int, KeyCode> ByRaylib = Reverse();

    /// <summary>The engine key of a raylib key code, or null for a key the engine does not name.</summary>
    public static KeyCode? KeyOf(int raylibKey) => ByRaylib.TryGetValue(raylibKey, out var key) ? key : null;

    /// <summary>
    /// Face buttons are paired by position, so JoystickButton0 is the bottom one. The analogue
    /// triggers and the D-pad are absent because PollGamepad reads them separately.
    /// </summary>
    public static readonly (KeyCode Key, GamepadButton Raylib)[] PadButtons =
    [
        (KeyCode.JoystickButton0, GamepadButton.RightFaceDown),
        (KeyCode.JoystickButton1, GamepadButton.RightFaceRight),
        (KeyCode.JoystickButton2, GamepadButton.RightFaceLeft),
        (KeyCode.JoystickButton3, GamepadButton.RightFaceUp),
        (KeyCode.JoystickButton4, GamepadButton.LeftTrigger1),
        (KeyCode.JoystickButton5, GamepadButton.RightTrigger1),
        (KeyCode.JoystickButton6, GamepadButton.MiddleLeft),
        (KeyCode.JoystickButton7, GamepadButton.MiddleRight),
        (KeyCode.JoystickButton8, GamepadButton.LeftThumb),
        (KeyCode.JoystickButton9, GamepadButton.RightThumb),
    ];

    private static Dictionary<int, KeyCode> Reverse()
    {
        var byRaylib = new Dictionary<int, KeyCode>();
        // TryAdd keeps the first pair if two engine keys ever share a raylib key; Add would throw
        // during type initialisation.
        foreach (var (key, raylib) in Keys) byRaylib.TryAdd((int)raylib, key);
        return byRaylib;
    }

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.KeypadPeriod, KeyboardKey.KpDecimal), (KeyCode.KeypadDivide, KeyboardKey.KpDivide),
            (KeyCode.KeypadMultiply, KeyboardKey.KpMultiply), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract),
            (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadEnter, KeyboardKey.KpEnter), (KeyCode.KeypadEquals, KeyboardKey.KpEqual),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.LeftBracket, KeyboardKey.LeftBracket),
            (KeyCode.RightBracket, KeyboardKey.RightBracket), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.Semicolon, KeyboardKey.Semicolon), (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.BackQuote, KeyboardKey.Grave),
            (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash),
            (KeyCode.CapsLock, KeyboardKey.CapsLock), (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.LeftCommand, KeyboardKey.LeftSuper), (KeyCode.RightCommand, KeyboardKey.RightSuper), (KeyCode.Menu, KeyboardKey.KeyboardMenu),
        };
        // Adding i to an enum value relies on both enums numbering these runs consecutively and in
        // the same order: i = 3 pairs Alpha3 with Three, and Keypad3 with Kp3.
        for (int i = 0; i < 10; i++)
        {
            map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
            map.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        // Ends at F1 + 11, which is F12; higher function keys have no pair, so KeyOf answers null
        // and Poll ignores them.
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }
}
