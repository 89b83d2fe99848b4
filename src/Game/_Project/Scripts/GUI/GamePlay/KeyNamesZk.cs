using Vaultline.Engine;

/// <summary>Short names of keys and pad buttons, as the on-screen buttons show them.</summary>
public static class KeyNamesZk
{
    public static string Of(KeyCode key) => key switch
    {
        KeyCode.Space => "SPACE",
        KeyCode.LeftShift or KeyCode.RightShift => "SHIFT",
        KeyCode.LeftControl or KeyCode.RightControl => "CTRL",
        KeyCode.Return => "ENTER",
        KeyCode.Escape => "ESC",
        KeyCode.UpArrow => "UP",
        KeyCode.DownArrow => "DOWN",
        KeyCode.LeftArrow => "LEFT",
        KeyCode.RightArrow => "RIGHT",
        KeyCode.LeftAlt or KeyCode.RightAlt => "ALT",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "NUM " + (char)('0' + (key - KeyCode.Keypad0)),
        KeyCode.JoystickButton8 => "L3",
        KeyCode.JoystickButton9 => "R3",
        KeyCode.JoystickButton0 => "A",
        KeyCode.JoystickButton1 => "B",
        KeyCode.JoystickButton2 => "X",
        KeyCode.JoystickButton3 => "Y",
        KeyCode.JoystickButton4 => "LB",
        KeyCode.JoystickButton5 => "RB",
        KeyCode.JoystickButton6 => "BACK",
        KeyCode.JoystickButton7 => "START",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>The names of <paramref name="keys"/> with " / " between, each name once (both shifts are one).</summary>
    public static string Join(IReadOnlyList<KeyCode> keys)
    {
        var names = new List<string>();
        foreach (var key in keys)
        {
            var name = Of(key);
            if (!names.Contains(name)) names.Add(name);
        }
        return string.Join(" / ", names);
    }

    /// <summary>The name of the first of <paramref name="keys"/> (a button has room for one), or "" for none.</summary>
    public static string First(IReadOnlyList<KeyCode> keys) => keys.Count > 0 ? Of(keys[0]) : "";
}
