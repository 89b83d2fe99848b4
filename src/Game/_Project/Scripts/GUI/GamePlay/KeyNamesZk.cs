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

    /// <summary>The name of the first of <paramref name="keys"/> (a button has room for one), or "" for none.</summary>
    public static string First(IReadOnlyList<KeyCode> keys) => keys.Count > 0 ? Of(keys[0]) : "";
}
