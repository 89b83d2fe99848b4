using Vaultline.Engine;
using Vaultline.Engine.Storage;

/// <summary>
/// The keys and pad buttons of every play action, as the player rebound them: the defaults with the player's choices
/// over them, kept in the prefs ("binding_keys_" / "binding_pad_" + action, names joined by ","). A key may do one
/// action only (jump and rise share theirs: one is on foot, the other in flight); the menus keep Escape, Enter and
/// Tab, the window F2 and F11.
/// </summary>
public static class ControlBindingsZk
{
    public const string FORWARD = "Forward";
    public const string BACK = "Back";
    public const string LEFT = "Left";
    public const string RIGHT = "Right";
    public const string PAUSE = "Pause";
    public const string LOOK_LEFT = "LookLeft";
    public const string LOOK_RIGHT = "LookRight";
    public const string LOOK_UP = "LookUp";
    public const string LOOK_DOWN = "LookDown";

    /// <summary>Every rebindable action in the order the settings list them, with its caption; movement has no pad buttons (the stick moves).</summary>
    public static readonly IReadOnlyList<(string ID, string Label, bool Pad)> Actions =
    [
        (FORWARD, "Move forward", false),
        (BACK, "Move back", false),
        (LEFT, "Move left", false),
        (RIGHT, "Move right", false),
        (InputNamesZk.JUMP, "Jump", true),
        (InputNamesZk.UP, "Rise (flying)", true),
        (InputNamesZk.DOWN, "Sink (flying)", true),
        (LOOK_LEFT, "Look left", false),
        (LOOK_RIGHT, "Look right", false),
        (LOOK_UP, "Look up", false),
        (LOOK_DOWN, "Look down", false),
        (PAUSE, "Pause and settings", true),
    ];

    static readonly KeyCode[] Reserved = [KeyCode.Escape, KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Tab, KeyCode.F2, KeyCode.F11];

    /// <summary>Raised after any binding changed through here.</summary>
    public static event Action? OnChange;

    /// <summary>
    /// The designed keys and buttons of every action. J and L turn, I and K tilt (a laptop has no number pad),
    /// and the number pad does the same (4 and 6 turn, 8 up, 2 or 5 down): under --dev, L is the speed offer's
    /// development key and gives up looking right, so the pad still turns both ways there.
    /// </summary>
    public static List<InputBindingZk> Defaults()
    {
        var list = new List<InputBindingZk>
        {
            new(FORWARD, [KeyCode.W, KeyCode.UpArrow], []),
            new(BACK, [KeyCode.S, KeyCode.DownArrow], []),
            new(LEFT, [KeyCode.A, KeyCode.LeftArrow], []),
            new(RIGHT, [KeyCode.D, KeyCode.RightArrow], []),
        };
        list.AddRange(InputBindingZk.Defaults());
        list.Add(new InputBindingZk(PAUSE, [KeyCode.Escape], [KeyCode.JoystickButton7]));
        list.Add(new InputBindingZk(LOOK_LEFT, [KeyCode.J, KeyCode.Keypad4], []));
        list.Add(new InputBindingZk(LOOK_RIGHT, [KeyCode.L, KeyCode.Keypad6], []));
        list.Add(new InputBindingZk(LOOK_UP, [KeyCode.I, KeyCode.Keypad8], []));
        list.Add(new InputBindingZk(LOOK_DOWN, [KeyCode.K, KeyCode.Keypad2, KeyCode.Keypad5], []));
        return list;
    }

    /// <summary>
    /// The defaults with the stored choices over them; a stored entry that does not read stays default. A stored
    /// choice wins over a default: an action left as it came gives up a key the player put on another one. Under
    /// --dev the development keys win over all of them (C sinks no more: it switches the view).
    /// </summary>
    public static List<InputBindingZk> Load()
    {
        var list = Defaults();
        var stored = new bool[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            var keys = Read(PlayerPrefKeysZk.BINDING_KEYS_PREFIX + b.ID) ?? b.Keys;
            var pad = Read(PlayerPrefKeysZk.BINDING_PAD_PREFIX + b.ID) ?? b.PadButtons;
            stored[i] = !ReferenceEquals(keys, b.Keys);
            if (!ReferenceEquals(keys, b.Keys) || !ReferenceEquals(pad, b.PadButtons)) list[i] = new InputBindingZk(b.ID, keys, pad);
        }
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            bool own = stored[i];
            var kept = DevFree(b.Keys.Where(key => own || !TakenByStored(list, stored, b.ID, key)).ToArray());
            if (kept.Length != b.Keys.Length) list[i] = new InputBindingZk(b.ID, kept, b.PadButtons);
        }
        return list;
    }

    static KeyCode[] DevFree(KeyCode[] keys) => GameArgs.IsDev ? keys.Where(key => !DevelopmentKeysZk.Uses(key)).ToArray() : keys;

    static bool TakenByStored(List<InputBindingZk> list, bool[] stored, string id, KeyCode key)
    {
        for (int i = 0; i < list.Count; i++)
            if (stored[i] && list[i].ID != id && !SharesKeys(list[i].ID, id) && Array.IndexOf(list[i].Keys, key) >= 0) return true;
        return false;
    }

    public static string Label(string id)
    {
        foreach (var a in Actions)
            if (a.ID == id) return a.Label;
        return id;
    }

    public static bool IsPadButton(KeyCode key) => key is >= KeyCode.JoystickButton0 and <= KeyCode.JoystickButton9;

    public static bool IsReserved(KeyCode key) => Array.IndexOf(Reserved, key) >= 0;

    /// <summary>
    /// Binds <paramref name="key"/> (a key, or a pad button) to <paramref name="id"/> on <paramref name="input"/>, in
    /// place of what it had of that kind, and stores it. Refused with the reason (and nothing changed) when the key
    /// is kept for the menus or already does another action.
    /// </summary>
    public static string? TryBind(InputManagerZk input, string id, KeyCode key)
    {
        bool pad = IsPadButton(key);
        if (key is KeyCode.None or KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2) return "Mouse buttons cannot be bound";
        if (IsReserved(key)) return KeyNamesZk.Of(key) + " is kept for the menus";
        if (GameArgs.IsDev && DevelopmentKeysZk.Uses(key)) return KeyNamesZk.Of(key) + " is a development key";
        var old = input.GetBinding(id);
        if (old is null) return "No action is called " + id;
        foreach (var other in input.bindings)
        {
            if (other.ID == id || SharesKeys(other.ID, id)) continue;
            if (Array.IndexOf(pad ? other.PadButtons : other.Keys, key) >= 0)
                return KeyNamesZk.Of(key) + " already does \u201c" + Label(other.ID) + "\u201d";
        }
        if (pad) input.Rebind(id, old.Keys, [key]);
        else input.Rebind(id, [key], old.PadButtons);
        Store(input.GetBinding(id)!);
        Changed();
        return null;
    }

    /// <summary>Every action back to its designed keys and buttons; the stored choices are forgotten.</summary>
    public static void ResetToDefaults(InputManagerZk input)
    {
        foreach (var b in Defaults())
        {
            input.Rebind(b.ID, DevFree(b.Keys), b.PadButtons);
            PlayerPrefs.DeleteKey(PlayerPrefKeysZk.BINDING_KEYS_PREFIX + b.ID);
            PlayerPrefs.DeleteKey(PlayerPrefKeysZk.BINDING_PAD_PREFIX + b.ID);
        }
        Changed();
    }

    // jumping and rising are never asked for at once: one key may do both, as the defaults have it
    static bool SharesKeys(string a, string b) =>
        (a == InputNamesZk.JUMP && b == InputNamesZk.UP) || (a == InputNamesZk.UP && b == InputNamesZk.JUMP);

    static void Changed() => OnChange?.Invoke();

    static void Store(InputBindingZk b)
    {
        PlayerPrefs.SetString(PlayerPrefKeysZk.BINDING_KEYS_PREFIX + b.ID, string.Join(",", b.Keys));
        PlayerPrefs.SetString(PlayerPrefKeysZk.BINDING_PAD_PREFIX + b.ID, string.Join(",", b.PadButtons));
    }

    static KeyCode[]? Read(string key)
    {
        if (!PlayerPrefs.HasKey(key)) return null;
        var text = PlayerPrefs.GetString(key);
        var parts = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var keys = new KeyCode[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!Enum.TryParse(parts[i], false, out keys[i]) || !Enum.IsDefined(keys[i]) || IsReserved(keys[i]) && keys[i] != KeyCode.Escape) return null;
        return keys;
    }
}
