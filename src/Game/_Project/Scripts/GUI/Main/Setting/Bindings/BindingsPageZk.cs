using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>The controls page of the settings: its reset button and the line that says why a key was refused.</summary>
public class BindingsPageZk : Behaviour
{
    public Button? resetButton;
    public Text? messageText;

    protected override void Start() => resetButton?.onClick.AddListener(ResetToDefaults);

    protected override void OnEnable()
    {
        if (messageText) messageText!.text = "";
    }

    public void ResetToDefaults()
    {
        if (InputManagerZk.Ins is not { } input) return;
        ControlBindingsZk.ResetToDefaults(input);
        if (messageText) messageText!.text = "Every control is back to its default";
    }
}
