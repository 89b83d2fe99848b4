using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>
/// A label that says which control does something: <see cref="keyboardText"/>, or <see cref="padText"/> while the
/// pad is what the player uses. With a <see cref="buttonId"/> and no texts, the first key and pad button bound to that button of
/// the input manager (an on-screen button naming its key).
/// </summary>
public class InputHintZk : Behaviour
{
    public string buttonId = "";
    public string keyboardText = "";
    public string padText = "";
    public Text? label;

    protected override void Start() => label ??= GetComponent<Text>();

    protected override void Update()
    {
        if (label is null) return;
        if (keyboardText.Length == 0 && buttonId.Length > 0 && InputManagerZk.Ins?.GetBinding(buttonId) is { } binding)
        {
            keyboardText = KeyNamesZk.First(binding.Keys);
            padText = KeyNamesZk.First(binding.PadButtons);
        }
        bool pad = InputManagerZk.Ins?.IsUsingPad ?? Input.gamepadConnected;
        label.text = pad && padText.Length > 0 ? padText : keyboardText;
    }
}
