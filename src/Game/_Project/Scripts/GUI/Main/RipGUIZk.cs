using Vaultline.Engine.UI;
using VelaExtension.GUI;

/// <summary>The end of a life: replay the room (after an interstitial) or skip it for a rewarded video.</summary>
public class RipGUIZk : BasePauseGUI
{
    public const string ReplayPrefix = "replay_";

    public Button? replayButton;
    public Button? skipButton;
    /// <summary>Says what ended the life: a fall, a catch, a blast or a hurt.</summary>
    public Text? titleText;

    public static string Title(DeathCauseZk cause) => cause switch
    {
        DeathCauseZk.Fell => "You fell!",
        DeathCauseZk.Caught => "You were caught!",
        DeathCauseZk.Blast => "Blown up!",
        _ => "Ouch!",
    };

    public override void SetUp()
    {
        base.SetUp();
        replayButton?.onClick.AddListener(Replay);
        skipButton?.onClick.AddListener(OnClickSkipButton);
    }

    public override void Open()
    {
        base.Open();
        if (titleText && GameplayManagerZk.Ins is { } gameplay && gameplay && gameplay.player is { } player && player)
            titleText!.text = Title(player.LastDeathCause);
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
