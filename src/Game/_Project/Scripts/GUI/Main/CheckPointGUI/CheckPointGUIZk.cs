/*
 * Runs the screen shown when a room is cleared. Open counts the opening, may ask for an app
 * rating, has SetUpSkin move the first locked skin on by one step, and hands the last split to the
 * time line. The player leaves through Next, which asks for an interstitial when there is a
 * gameplay manager, or through GetSkin, which needs a watched video. Both take the same inherited
 * press guard, so while one is pending the other is refused.
 */
using Vaultline.Engine;
using Vaultline.Engine.Storage;
using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;
using VelaExtension;
using VelaExtension.GUI;

/// <summary>
/// The stage-clear screen a checkpoint opens: one more step of unlock progress for the first locked skin (offered for
/// a rewarded video once complete), the room's time against its best, and the way on.
/// </summary>
public class CheckPointGUIZk : BasePauseGUI
{
    public const string NextPrefix = "next_";
    public const string GetSkinPrefix = "get_skin_";
    public const int CoinReward = 100;
    public const float ProgressTime = 0.5f;

    public Button? nextButton;
    public Button? getSkinButton;
    public GameObject? skinGroup;
    public GameObject? skinUnlockedGroup;
    public GameObject? noSkinGroup;
    public List<Image> skinImages = new();
    public Image? skinProgressImage;
    public Text? skinProgressText;
    public Text? coinText;
    public RoomTimeResultZk? roomTime;

    public SkinDataZk? nextSkin;

    Tween? fillTween;
    Tween? textTween;

    public static int OpenCount
    {
        get => PlayerPrefs.GetInt(PlayerPrefKeysZk.CLEAR_STAGE_OPEN_COUNT, 0);
        set => PlayerPrefs.SetInt(PlayerPrefKeysZk.CLEAR_STAGE_OPEN_COUNT, value);
    }

    public override void SetUp()
    {
        base.SetUp();
        nextButton?.onClick.AddListener(Next);
        getSkinButton?.onClick.AddListener(GetSkin);
    }

    public override void Open()
    {
        base.Open();
        OpenCount += 1;
        // The count already includes this opening, so a LevelShowRate of 3 is first met on the
        // third one.
        if (AppRemoteDatasZk.Ins is { } remote && OpenCount >= remote.LevelShowRate && remote.UseRate) GameExtensions.RateApp();
        nextSkin = DataManagerZk.Ins?.ShopSkins?.LockedSkin() as SkinDataZk;
        SetUpSkin(nextSkin);
        if (coinText) coinText!.text = string.Format("+{0}", CoinReward);
        roomTime?.Show(RoomTimerZk.Ins.times.LastSplit);
    }

    /// <summary>
    /// More than a redraw: each call with a skin adds a step to its UnlockProgress.
    /// </summary>
    public void SetUpSkin(SkinDataZk? skin)
    {
        skinGroup?.SetActive(skin is not null);
        noSkinGroup?.SetActive(skin is null);
        if (skin is null)
        {
            getSkinButton?.gameObject.SetActive(false);
            skinUnlockedGroup?.SetActive(false);
            return;
        }
        // Read before the step is added, since the bar and the label animate from the old share to
        // the new one.
        float from = skin.UnlockPercent;
        if (skinProgressImage) skinProgressImage!.fillAmount = from;
        if (skinProgressText) skinProgressText!.text = PercentTextZk.Of(from);
        skin.UnlockProgress += 1;
        float to = skin.UnlockPercent;

        // An earlier fill must stop first, or two tweens would write the same bar.
        fillTween.Kill();
        if (skinProgressImage is { } fill)
            fillTween = DOTween.To(() => fill.fillAmount, v => fill.fillAmount = v, to, ProgressTime)
                .SetEase(Ease.Linear).SetUpdate(true).SetTarget(fill).SetLink(gameObject);

        bool unlocked = skin.CanUnlock;
        getSkinButton?.gameObject.SetActive(unlocked);
        skinUnlockedGroup?.SetActive(unlocked);
        // Unlocking does not hand the skin over: GetSkin calls Own after a watched video.
        if (unlocked) skin.Unlock();

        foreach (var image in skinImages)
            if (image) image.sprite = AvatarsZk.Of(skin);

        textTween.Kill();
        if (skinProgressText is { } label)
        {
            // The label holds only text, so the running number lives in this captured local, which
            // the tween reads and writes.
            float shown = from;
            textTween = DOTween.To(() => shown, v =>
            {
                shown = v;
                label.text = PercentTextZk.Of(v);
            }, to, ProgressTime).SetEase(Ease.Linear).SetUpdate(true).SetTarget(label).SetLink(gameObject);
        }
    }

    public void Next()
    {
        if (!press.TryPress()) return;
        var gameplay = GameplayManagerZk.Ins;
        if (gameplay is null || !gameplay)
        {
            Close();
            return;
        }
        gameplay.ShowInter(NextPrefix + ScreenCallsZk.ViewName, Close);
    }

    public void GetSkin()
    {
        // Copied so that the callback gives the skin offered at the press, even if nextSkin has
        // changed by then.
        var skin = nextSkin;
        if (skin is null || !press.TryPress()) return;
        ScreenCallsZk.ShowRewarded(GetSkinPrefix + skin.ID, watched =>
        {
            if (!watched)
            {
                press.Release();
                return;
            }
            skin.Own("");
            // The screen may have been closed while the video played.
            if (IsOpen) Close();
        });
    }

    /// <summary>The keys' "back" goes on, as the next button does.</summary>
    public override void OnCancel(BaseEventData eventData)
    {
        if (nextButton is { } b && b.isActiveAndEnabled && b.IsInteractable()) Next();
    }
}
