/*
 * Start shows the current play time, or 0 with no gameplay manager, then a static event supplies
 * later values until the component is destroyed or the application quits.
 */
using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>The total play time as minutes and seconds.</summary>
public class TimeDisplayZk : Behaviour
{
    public Text? timeText;

    readonly TimeTextZk format = new();

    protected override void Start()
    {
        OnUpdatePlayTime(GameplayManagerZk.Ins is { } gameplay && gameplay ? gameplay.PlayTime : 0);
        GameplayManagerZk.OnUpdatePlayTime += OnUpdatePlayTime;
    }

    protected override void OnDestroy() => GameplayManagerZk.OnUpdatePlayTime -= OnUpdatePlayTime;

    public override void OnApplicationQuit() => GameplayManagerZk.OnUpdatePlayTime -= OnUpdatePlayTime;

    public void OnUpdatePlayTime(float seconds)
    {
        // The cast drops the fraction, so 59.9 is formatted as 59.
        if (timeText) timeText!.text = format.Of((int)seconds);
    }
}
