using System.Collections;
using Vaultline.Engine;

/// <summary>
/// Shows the player a guard before it may chase: the first entry plays the camera tour, then makes the bot ready.
/// Every replay plays it again.
/// </summary>
public class ViewBotFaceTrigger : PlayerTriggerZk
{
    public CameraViewGroup? viewGroup;
    public PoliceBotZk? bot;
    public bool isView;

    protected override void Start() => GameplayManagerZk.OnReplay += OnReplay;

    protected override void OnDestroy() => GameplayManagerZk.OnReplay -= OnReplay;

    void OnReplay() => isView = false;

    public override void OnPlayerEnter(PlayerZk player)
    {
        if (!isView) StartCoroutine(IEView());
    }

    IEnumerator IEView()
    {
        isView = true;
        if (viewGroup) yield return viewGroup!.IEView();
        if (bot) bot!.Ready();
    }
}
