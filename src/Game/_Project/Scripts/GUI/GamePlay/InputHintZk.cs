using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>
/// A label that says which control does something: <see cref="keyboardText"/>, or <see cref="padText"/> while the
/// pad is what the player uses. With a <see cref="buttonId"/> and no texts, the first key and pad button bound to that button of
/// the input manager (an on-screen button naming its key), read again whenever the bindings change.
/// </summary>
public class InputHintZk : Behaviour
{
    public string buttonId = "";
    public string keyboardText = "";
    public string padText = "";
    public Text? label;

    // the binding's version the texts were read at; -1 while the texts are fixed ones or not read yet
    int readVersion = -1;

    protected override void Start() => label ??= GetComponent<Text>();

    protected override void Update()
    {
        if (label is null) return;
        var manager = InputManagerZk.Ins;
        bool fromBinding = buttonId.Length > 0 && (keyboardText.Length == 0 || readVersion >= 0);
        if (fromBinding && manager is not null && manager.BindingsVersion != readVersion && manager.GetBinding(buttonId) is { } binding)
        {
            keyboardText = KeyNamesZk.First(binding.Keys);
            padText = KeyNamesZk.First(binding.PadButtons);
            readVersion = manager.BindingsVersion;
        }
        bool pad = manager?.IsUsingPad ?? Input.gamepadConnected;
        label.text = pad && padText.Length > 0 ? padText : keyboardText;
    }
}
