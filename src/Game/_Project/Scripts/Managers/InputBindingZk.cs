using Vaultline.Engine;

/// <summary>
/// The keys and pad buttons that press one named button of the play controls, as a finger on it would.
/// Remembers whether they were held last frame, to tell presses and releases.
/// </summary>
public sealed class InputBindingZk
{
    public InputBindingZk(string id, KeyCode[] keys, KeyCode[] padButtons)
    {
        ID = id;
        Keys = keys;
        PadButtons = padButtons;
    }

    public string ID { get; }
    public KeyCode[] Keys { get; internal set; }
    public KeyCode[] PadButtons { get; internal set; }

    /// <summary>Held by a script (the autoplay): counts as a held key.</summary>
    public bool ScriptHeld { get; set; }

    internal bool wasHeld;

    public bool IsHeld()
    {
        if (ScriptHeld) return true;
        foreach (var key in Keys)
            if (Input.GetKey(key)) return true;
        foreach (var button in PadButtons)
            if (Input.GetKey(button)) return true;
        return false;
    }

    /// <summary>
    /// Keyboard: space jumps and rises, Shift or C sinks. Pad: south jumps, the right shoulder rises and the left
    /// one sinks.
    /// </summary>
    public static List<InputBindingZk> Defaults() => new()
    {
        new(InputNamesZk.JUMP, [KeyCode.Space], [KeyCode.JoystickButton0]),
        new(InputNamesZk.UP, [KeyCode.Space], [KeyCode.JoystickButton5]),
        new(InputNamesZk.DOWN, [KeyCode.LeftShift, KeyCode.RightShift, KeyCode.C], [KeyCode.JoystickButton4]),
    };
}
