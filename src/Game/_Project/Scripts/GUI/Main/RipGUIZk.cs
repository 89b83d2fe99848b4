using Vaultline.Engine.UI;
using VelaExtension.GUI;

/// <summary>The end of a life: replay the room (after an interstitial) or skip it for a rewarded video.</summary>
public class RipGUIZk : BasePauseGUI
{
    public const string ReplayPrefix = "replay_";

    public Button? replayButton;
    public Button? skipButton;

    public override void SetUp()
    {
        base.SetUp();
        replayButton?.onClick.AddListener(Replay);
        skipButton?.onClick.AddListener(OnClickSkipButton);
    }

    public void Replay()
    {
        var gameplay = GameplayManagerZk.Ins;
        if (gameplay is null || !gameplay || !press.TryPress()) return;
        gameplay.ShowInter(ReplayPrefix + ScreenCallsZk.ViewName, () =>
        {
            Close();
            gameplay.Replay();
            ScreenCallsZk.Log("replay", ScreenCallsZk.RoomParameter, ScreenCallsZk.ViewParameter);
        });
    }

    public void OnClickSkipButton()
    {
        if (!press.TryPress()) return;
        ScreenCallsZk.ShowRewarded(SkipGUIZk.PlacementPrefix + ScreenCallsZk.CurrentRoomID, watched =>
        {
            if (!watched)
            {
                press.Release();
                return;
            }
            GameplayManagerZk.Ins?.NextRoom();
            if (IsOpen) Close();
        });
    }

    /// <summary>There is no closing this screen without a choice: the keys' "back" replays.</summary>
    public override void OnCancel(BaseEventData eventData)
    {
        if (replayButton is { } b && b.isActiveAndEnabled && b.IsInteractable()) Replay();
    }
}
