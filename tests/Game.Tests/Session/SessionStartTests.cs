/*
 * Checks what the start of a session sets up, and the services around it: day counting, rating
 * prompts, the store link and the pause counter. The host runs on a ManualWallClock, so tests
 * reach another calendar day by moving the clock and not by waiting. Player data lasts between two
 * OnGameStart calls in one test, which lets the second start be judged against the first. Frame
 * rate, sleep timeout and time scale are static, so Dispose sets them again.
 */
using System.Diagnostics;
using Vaultline.Engine;
using Vaultline.Engine.Platform;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Storage;
using Vaultline.Engine.Testing;
using VelaExtension;

namespace Vaultline.Game.Tests.Session;

public sealed class SessionStartTests : IDisposable
{
    /// <summary>
    /// Ten in the evening leaves two hours to midnight: one hour on is still 9 March, three hours
    /// on is 01:00 on 10 March.
    /// </summary>
    private readonly ManualWallClock clock = new(new DateTime(2024, 3, 9, 22, 0, 0));
    private readonly GameHost host;

    public SessionStartTests()
    {
        host = TestHost.Create(clock);
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        Screen.sleepTimeout = SleepTimeout.SystemSetting;
        Application.targetFrameRate = -1;
        host.Dispose();
    }

    [Fact]
    public void GameStart_LogsInGreen_RunsAtTheScreenRate_KeepsTheScreenAwake_CountsTheFirstDay()
    {
        var lines = new List<string>();
        // The sink is static, so the old one is kept and put back in the finally block even if the
        // start throws.
        var sink = VelaLogger.Sink;
        VelaLogger.Sink = lines.Add;
        try
        {
            GameExtensions.OnGameStart();
        }
        finally
        {
            VelaLogger.Sink = sink;
        }
        Assert.Equal("<color=#00FF00>VelaExtension init game</color>", lines[0]);
        Assert.Equal(Screen.currentResolution.refreshRate, Application.targetFrameRate);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        Assert.True(GameExtensions.IsFirstSessionInDay);
        Assert.Equal(1, PlayerDatas.DayLogin);
        Assert.Equal(clock.Now, PlayerDatas.LastTimeLogin);
    }

    /// <summary>
    /// The first start makes the count 1. A start on a later date adds one however long the gap, so
    /// forty days still give 2, and an earlier date adds nothing.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1)] // an hour later, the same evening
    [InlineData(3, true, 2)] // just past midnight
    [InlineData(24 * 40, true, 2)] // weeks later
    [InlineData(-24 * 3, false, 1)] // the clock was turned back
    public void SecondStart_CountsADayOnlyOnALaterCalendarDay(int hoursLater, bool firstInDay, int days)
    {
        GameExtensions.OnGameStart();
        clock.Advance(TimeSpan.FromHours(hoursLater));
        GameExtensions.OnGameStart();
        Assert.Equal(firstInDay, GameExtensions.IsFirstSessionInDay);
        Assert.Equal(days, PlayerDatas.DayLogin);
    }

    /// <summary>
    /// The times of day work against the dates: current gets 00:30 and compare gets 23:54, so in
    /// the first row they are only 36 minutes apart and still count as a day after. The month and
    /// year ends catch a comparison of day numbers alone, as 1 is less than 31.
    /// </summary>
    [Theory]
    [InlineData("2024-03-10", "2024-03-09", true)]
    [InlineData("2024-03-09", "2024-03-09", false)]
    [InlineData("2024-04-01", "2024-03-31", true)]
    [InlineData("2024-03-31", "2024-04-01", false)]
    [InlineData("2025-01-01", "2024-12-31", true)]
    [InlineData("2024-12-31", "2025-01-01", false)]
    [InlineData("2024-05-02", "2024-04-30", true)]
    public void IsDayAfter_ComparesCalendarDatesOnly(string current, string compare, bool expected)
        => Assert.Equal(expected, DateTimeExtension.IsDayAfter(DateTime.Parse(current).AddHours(0.5), DateTime.Parse(compare).AddHours(23.9)));

    [Fact]
    public void RatePrompt_AsksOnTheFirstAndFifthResult_NeverOnceRated()
    {
        var asks = Enumerable.Range(1, 7).Select(_ => GameExtensions.AskToRate()).ToArray();
        Assert.Equal(new[] { true, false, false, false, true, false, false }, asks);
        // Clears the stored count, so the next call is a first result again and only the rated
        // flag can hold the prompt back.
        PlayerPrefs.DeleteAll();
        PlayerDatas.IsRatedApp = true;
        Assert.False(GameExtensions.AskToRate());
        // The refused call is counted all the same.
        Assert.Equal(1, PlayerDatas.RateCount);
    }

    [Fact]
    public void StorePage_CarriesTheApplicationIdentifier_AndMarksTheGameRated()
    {
        var opened = new List<string>();
        var launcher = UrlOpener.Launcher;
        UrlOpener.Launcher = start => opened.Add(start.ArgumentList[0]);
        try
        {
            GameExtensions.OpenGoogleStore();
        }
        finally
        {
            UrlOpener.Launcher = launcher;
        }
        Assert.True(PlayerDatas.IsRatedApp);
        Assert.Equal("https://play.google.com/store/apps/details?id=" + Application.identifier, Assert.Single(opened));
        // This page already has a query, so the identifier is joined with & instead of ?, and its
        // space is escaped as %20.
        var custom = new AppServiceSettings { StorePage = "https://store.example/app?ref=game", ApplicationIdentifier = "com.example.a b" };
        Assert.Equal("https://store.example/app?ref=game&id=com.example.a%20b", custom.StoreListingAddress());
    }

    [Fact]
    public void PauseCounter_NeedsAsManyUnpausesAsPauses()
    {
        var manager = VelaEManager.Ins;
        manager.Pause();
        manager.Pause();
        manager.UnPause();
        Assert.True(manager.IsPaused);
        Assert.Equal(0f, Time.timeScale);
        manager.UnPause();
        manager.UnPause(); // one too many: ignored
        Assert.False(manager.IsPaused);
        Assert.Equal(1f, Time.timeScale);
        // Had the extra UnPause taken the count below zero, this Pause would only bring it back to
        // zero and the game would keep running.
        manager.Pause();
        Assert.True(manager.IsPaused);
    }
}
