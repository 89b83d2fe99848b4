using API.LogEvent;
using Vaultline.Engine;

/// <summary>
/// Stands in for the revive offer and the rest-in-peace screen until they are drawn: the offer is declined at once
/// (there is no button to accept it with) and the rest-in-peace screen replays the room, after the interstitial step,
/// so a player who dies comes back at the room's checkpoint.
/// </summary>
public class FailScreensStandInZk : Behaviour
{
    protected override void Start() => ScreenFlowZk.OnOpened += OnOpened;

    protected override void OnDestroy() => ScreenFlowZk.OnOpened -= OnOpened;

    public override void OnApplicationQuit() => ScreenFlowZk.OnOpened -= OnOpened;

    void OnOpened(string screen)
    {
        if (screen == ScreenNamesZk.Revive)
        {
            ScreenFlowZk.Close(ScreenNamesZk.Revive);
            ScreenFlowZk.Open(ScreenNamesZk.Rip);
        }
        else if (screen == ScreenNamesZk.Rip && GameplayManagerZk.Ins is { } gameplay && gameplay)
        {
            gameplay.ShowInter("replay_" + ViewSettingsZk.GetViewName(ViewSettingsZk.StoredIsTPS), () =>
            {
                ScreenFlowZk.Close(ScreenNamesZk.Rip);
                gameplay.Replay();
                AnalyticsLogger.Ins?.LogEvent("replay", gameplay.RoomManager?.CurrentRoomParameter ?? new("room_id", ""), ViewSettingsZk.ViewParam);
            });
        }
    }
}
