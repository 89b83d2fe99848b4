using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using VelaExtension.GUI;

namespace VelaExtension;

/// <summary>The start-of-session hook, the daily-login flag and the rating prompt's rules.</summary>
public static class GameExtensions
{
    /// <summary>True when this start is the first on its calendar day. Set once at start-up.</summary>
    public static bool IsFirstSessionInDay { get; private set; }

    /// <summary>Where ratings and the connectivity probe go; read at start-up.</summary>
    public static AppServiceSettings Settings { get; private set; } = new();

    /// <summary>Runs once when the application starts, before the first scene is built.</summary>
    public static void OnGameStart()
    {
        VelaLogger.Log("VelaExtension init game", Color.green);
        Settings = AppServiceSettings.Load();
        Application.targetFrameRate = Screen.currentResolution.refreshRate;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        CheckFirstSession(WallClock.Now);
    }

    /// <summary>The daily-login bookkeeping: a new calendar day counts one more day of play.</summary>
    internal static void CheckFirstSession(DateTime now)
    {
        var last = PlayerDatas.LastTimeLogin;
        IsFirstSessionInDay = DateTimeExtension.IsDayAfter(now, last);
        if (IsFirstSessionInDay) PlayerDatas.DayLogin++;
        PlayerDatas.LastTimeLogin = now;
    }

    /// <summary>Asked each time a stage result shows: opens the rating prompt on the 1st and 5th ask, until the player has rated.</summary>
    public static void RateApp()
    {
        if (AskToRate()) GUIController.Ins.Open<RateGUI>();
    }

    /// <summary>Counts one more ask; true when the rating prompt should open.</summary>
    internal static bool AskToRate()
    {
        PlayerDatas.RateCount++;
        return CanRate() && !PlayerDatas.IsRatedApp;
    }

    public static bool CanRate()
    {
        int count = PlayerDatas.RateCount;
        return count == 1 || count == 5;
    }

    /// <summary>Marks the game rated, then opens its store listing in the browser.</summary>
    public static void OpenGoogleStore()
    {
        PlayerDatas.IsRatedApp = true;
        Application.OpenURL(Settings.StoreListingAddress());
    }
}
