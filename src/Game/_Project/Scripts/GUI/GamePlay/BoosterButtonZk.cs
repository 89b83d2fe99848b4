/*
 * Ties one booster to its reward button and mirrors that booster's running state. Start fills in
 * the picture, price and ID, and subscribes to the static state event of BoosterManagerZk. A
 * successful reward only calls UseBooster; the look changes when the manager raises the event,
 * which leads through ToggleUse to the countdown.
 */
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;

/// <summary>
/// A booster on the play screen: bought with coins or a rewarded video through its reward button; while the
/// booster runs the button shows its in-use look and counts its time down.
/// </summary>
public class BoosterButtonZk : Behaviour
{
    public const string PlacementPrefix = "use_booster_";

    public BoosterZk? booster;
    public RewardButtonZk? rewardButton;
    public Image? bgImage;
    public Image? avatarImage;
    public CountDownGroupZk? countDown;
    public GameObject? useGroup;
    public GameObject? unuseGroup;
    public Sprite? useBG;
    public Sprite? normalBG;
    public bool isUse;

    protected override void Start()
    {
        if (avatarImage && booster is not null) avatarImage!.sprite = booster.Avatar;
        BoosterManagerZk.OnUpdateBoosterState += OnUpdateBoosterState;
        ToggleUse(false);
        if (rewardButton is null || booster is null) return;
        // The handler captures this local, so a later change of the booster field does not alter
        // which booster the reward starts.
        var own = booster;
        rewardButton.OnGetSucess += () => BoosterManagerZk.Ins?.UseBooster(own, BoosterManagerZk.PlacementButton);
        rewardButton.ID = PlacementPrefix + booster.ID;
        rewardButton.SetPrice(booster.Price);
    }

    protected override void OnDestroy() => BoosterManagerZk.OnUpdateBoosterState -= OnUpdateBoosterState;

    public override void OnApplicationQuit() => BoosterManagerZk.OnUpdateBoosterState -= OnUpdateBoosterState;

    public void ToggleUse(bool use)
    {
        isUse = use;
        if (bgImage) bgImage!.sprite = use ? useBG : normalBG;
        useGroup?.SetActive(use);
        unuseGroup?.SetActive(!use);
        // Off while the booster runs, so the reward button takes no second purchase until the
        // state event reports it ended.
        if (rewardButton is not null) rewardButton.Interactable = !use;
    }

    void OnUpdateBoosterState(BoosterZk changed, bool isOn)
    {
        // The event is static and reports whichever booster changed, so others are filtered out by
        // ID.
        if (booster is null || !changed.HasSameID(booster)) return;
        ToggleUse(isOn);
        if (isOn) countDown?.CountDown(changed.TimeUse);
    }
}
