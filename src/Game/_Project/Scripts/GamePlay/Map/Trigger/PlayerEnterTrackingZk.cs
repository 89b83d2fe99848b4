using API.LogEvent;
using Vaultline.Engine;
using Vaultline.Sdk.Analytics;

/// <summary>A zone in a level that reports "player_enter" with its location each time the player walks in.</summary>
public class PlayerEnterTrackingZk : Behaviour, IPlayerEnterTriggerZk
{
    public string eventName = "";

    public void OnPlayerEnter(PlayerZk player)
    {
        Debug.Log("[Tracking] player entered " + eventName);
        AnalyticsLogger.Ins?.LogEvent("player_enter", new AnalyticsParameter("location", eventName));
    }
}
