using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>
/// A label that says which control does something: <see cref="keyboardText"/>, or <see cref="padText"/> while the
/// pad is what the player uses. With a <see cref="buttonId"/> and no texts, the first key and pad button bound to that button of
/// the input manager (an on-screen button naming its key), read again whenever the bindings change. With
/// <see cref="lookKeys"/> the keyboard text is the look hint naming the four look keys, read the same way.
/// </summary>
public class InputHintZk : Behaviour
{
    public string buttonId = "";
    public string keyboardText = "";
    public string padText = "";
    public Text? label;
    public bool lookKeys;

    // the binding's version the texts were read at; -1 while the texts are fixed ones or not read yet
    int readVersion = -1;

    protected override void Start() => label ??= GetComponent<Text>();

    protected override void Update()
    {
        if (label is null) return;
        var manager = InputManagerZk.Ins;
        bool fromBinding = buttonId.Length > 0 && (keyboardText.Length == 0 || readVersion >= 0);
        if (lookKeys && manager is not null && manager.BindingsVersion != readVersion)
        {
            keyboardText = LookText(manager);
            readVersion = manager.BindingsVersion;
        }
        else if (fromBinding && manager is not null && manager.BindingsVersion != readVersion && manager.GetBinding(buttonId) is { } binding)
        {
            keyboardText = KeyNamesZk.First(binding.Keys);
            padText = KeyNamesZk.First(binding.PadButtons);
            readVersion = manager.BindingsVersion;
        }
        bool pad = manager?.IsUsingPad ?? Input.gamepadConnected;
        label.text = pad && padText.Length > 0 ? padText : keyboardText;
    }

    /// <summary>"Drag here, or hold J L I K, to look around": the first key of each look action as bound now.</summary>
    public static string LookText(InputManagerZk input)
    {
        var names = new List<string>(4);
        foreach (var id in LookIds)
            if (input.GetBinding(id) is { Keys.Length: > 0 } b) names.Add(KeyNamesZk.Of(b.Keys[0]));
        if (names.Count == 0) return "Drag here to look around";
        var keys = names.TrueForAll(n => n.StartsWith(NumPrefix, StringComparison.Ordinal))
            ? NumPrefix + string.Join(" ", names.ConvertAll(n => n[NumPrefix.Length..]))
            : string.Join(" ", names);
        return "Drag here, or hold " + keys + ", to look around";
    }

    const string NumPrefix = "NUM ";
    static readonly string[] LookIds = [ControlBindingsZk.LOOK_LEFT, ControlBindingsZk.LOOK_RIGHT, ControlBindingsZk.LOOK_UP, ControlBindingsZk.LOOK_DOWN];
}
