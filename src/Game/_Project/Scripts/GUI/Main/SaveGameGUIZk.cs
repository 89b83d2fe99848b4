using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

/// <summary>
/// A countdown offer: accept it for a rewarded video, or let it run out (or decline) and the rest-in-peace screen
/// opens. The countdown runs on real time, since the popup holds game time still.
/// </summary>
public abstract class SaveGameGUIZk : BasePauseGUI
{
    public Button? acceptButton;
    public Button? noThanksButton;
    public Image? progressImage;
    public float timeWait = 5f;
    public Tween? progressTween;

    public abstract void Accept();

    public abstract string AdsPlacement { get; }

    public override void SetUp()
    {
        base.SetUp();
        acceptButton?.onClick.AddListener(OnClickReviveButton);
        noThanksButton?.onClick.AddListener(OnClickNoThanksButton);
    }

    public override void Open()
    {
        base.Open();
        progressTween.Kill();
        progressTween = null;
        var fill = progressImage;
        if (fill is null)
        {
            progressTween = DOVirtual.DelayedCall(timeWait, Deny).SetLink(gameObject);
            return;
        }
        fill.fillAmount = 1f;
        progressTween = DOTween.To(() => fill.fillAmount, v => fill.fillAmount = v, 0f, timeWait)
            .SetEase(Ease.Linear).SetUpdate(true).SetTarget(fill).SetLink(gameObject).OnComplete(Deny);
    }

    /// <summary>Closed from anywhere, the offer is over: its countdown must not open the next screen later.</summary>
    public override void Close()
    {
        StopCountdown();
        base.Close();
    }

    public void OnClickReviveButton()
    {
        if (!press.TryPress()) return;
        StopCountdown();
        ScreenCallsZk.ShowRewarded(AdsPlacement, watched =>
        {
            if (!watched)
            {
                press.Release(); // the countdown stays stopped; the player may still decline or try again
                return;
            }
            Accept();
            if (IsOpen) Close();
        });
    }

    // declining while the video plays would open the rest-in-peace screen under a revive
    public void OnClickNoThanksButton()
    {
        if (!press.TryPress()) return;
        StopCountdown();
        Deny();
    }

    /// <summary>The keys' "back" declines, as the no-thanks button does.</summary>
    public override void OnCancel(BaseEventData eventData)
    {
        if (noThanksButton is { } b && b.isActiveAndEnabled && b.IsInteractable()) OnClickNoThanksButton();
    }

    public void Deny()
    {
        progressTween = null;
        Close();
        GUIController.Ins.Open<RipGUIZk>();
    }

    void StopCountdown()
    {
        progressTween.Kill();
        progressTween = null;
    }
}
