using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>A label and a bar that show a progress; what fills them is up to the screen that holds them.</summary>
public class StageProgressUIZk : Behaviour
{
    public Text? percentText;
    public Image? progressFill;
}
