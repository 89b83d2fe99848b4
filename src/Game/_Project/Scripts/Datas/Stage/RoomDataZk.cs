using API.LogEvent;
using Vaultline.Sdk.Analytics;

/// <summary>A room of the course; its unlock state is its reached state.</summary>
public class RoomDataZk : LockedFeatureData
{
    public bool ShowSpeedBooster;

    public void Reach()
    {
        AnalyticsLogger.Ins?.LogEvent("reach_room", new AnalyticsParameter("room_id", ID), ViewSettingsZk.ViewParam);
        Unlock();
    }
}
