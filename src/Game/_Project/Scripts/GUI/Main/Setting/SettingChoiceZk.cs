using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>
/// One of a few values, stepped with its arrow buttons (or left and right while it has the keys' focus); wraps
/// around. Bound to a <see cref="GameSettingZk"/>: shows it on every enable, stores it on every step.
/// </summary>
public class SettingChoiceZk : Selectable
{
    public GameSettingZk setting;
    public Button? previousButton;
    public Button? nextButton;
    public Text? valueText;

    protected override void Start()
    {
        previousButton?.onClick.AddListener(() => Step(-1));
        nextButton?.onClick.AddListener(() => Step(1));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    public void Step(int by)
    {
        int count = GameSettingsZk.Options(setting).Length;
        GameSettingsZk.Set(setting, ((GameSettingsZk.Get(setting) + by) % count + count) % count);
        Show();
    }

    public override void OnMove(AxisEventData eventData)
    {
        if (eventData.moveDir == MoveDirection.Left) Step(-1);
        else if (eventData.moveDir == MoveDirection.Right) Step(1);
        else return;
        eventData.Use();
    }

    void Show()
    {
        if (valueText) valueText!.text = GameSettingsZk.Describe(setting);
    }
}
