using Vaultline.Engine.UI;
using VelaExtension.GUI;

/// <summary>The end of the course: the total play time, and a restart from the beginning.</summary>
public class CompleteGameGUIZk : BasePauseGUI
{
    public const string TimePrefix = "Total Time: ";

    public Button? restartButton;
    public Text? timeText;

    protected override void Start() => restartButton?.onClick.AddListener(Restart);

    public override void Open()
    {
        base.Open();
        int seconds = GameplayManagerZk.Ins is { } gameplay && gameplay ? gameplay.PlayTime : 0;
        if (timeText) timeText!.text = TimePrefix + TimeTextZk.Format(seconds);
    }

    public void Restart()
    {
        if (!press.TryPress()) return;
        GameplayManagerZk.Ins?.RestartGame();
        Close();
    }
}
