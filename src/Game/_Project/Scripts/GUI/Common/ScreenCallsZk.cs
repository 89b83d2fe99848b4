using API.Ads;
using Vaultline.Sdk.Analytics;

/// <summary>
/// What the screens ask of the running game: the view's name, the room being played, and adverts. A run without the
/// advert manager (a bare test scene) watches no video: the answer is no, at once.
/// </summary>
public static class ScreenCallsZk
{
    public static string ViewName => DataManagerZk.Ins is { } data && data ? data.CurrentViewName : ViewSettingsZk.GetViewName(ViewSettingsZk.StoredIsTPS);

    public static AnalyticsParameter ViewParameter => new("view", ViewName);

    /// <summary>The last reached room of the loaded world; null before a world has loaded.</summary>
    public static RoomDataZk? CurrentRoom =>
        GameplayManagerZk.Ins is { } gameplay && gameplay && gameplay.RoomManager is { } rooms && rooms && rooms.rooms.Count > 0
            ? rooms.GetCurrentRoom().Data
            : null;

    public static string CurrentRoomID => CurrentRoom?.ID ?? "";

    public static AnalyticsParameter RoomParameter => new("room_id", CurrentRoomID);

    public static void ShowRewarded(string placement, Action<bool> done)
    {
        if (AdManager.Ins is { } ads && ads) ads.ShowRewardedVideo(placement, done);
        else done(false);
    }

    public static void ShowInterstitial(string placement, Action finish)
    {
        if (AdManager.Ins is { } ads && ads) ads.ShowFull(placement, finish);
        else finish();
    }

    public static void Log(string name, params AnalyticsParameter[] parameters) => API.LogEvent.AnalyticsLogger.Ins?.LogEvent(name, parameters);
}
