/*
 * Tests the rating choice logic without a popup: the test class is itself the IRateView and
 * records the stars shown and the number of closes. Ratings reach a list through the callback
 * given to Select, and store pages reach another through a replaced UrlOpener.Launcher. Opened is
 * called before Select, and the host is then run so that the delayed close can happen.
 */
using Vaultline.Engine;
using Vaultline.Engine.Platform;
using Vaultline.Engine.Testing;
using VelaExtension;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Session;

public sealed class RateChoiceTests : IDisposable, IRateView
{
    private const float Dt = 1f / 60f;
    private readonly GameHost host = TestHost.Create();
    private readonly bool[] stars = new bool[5];
    private readonly List<int> reported = new();
    private readonly List<string> opened = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the earlier launcher for
    /// Dispose to put back.
    /// </summary>
    private readonly Action<System.Diagnostics.ProcessStartInfo> launcher = UrlOpener.Launcher;
    private int closes;

    public RateChoiceTests()
    {
        UrlOpener.Launcher = start => opened.Add(start.ArgumentList[0]);
    }

    public void Dispose()
    {
        UrlOpener.Launcher = launcher;
        Time.timeScale = 1f;
        host.Dispose();
    }

    void IRateView.ShowStar(int index, bool filled) => stars[index] = filled;

    void IRateView.Close() => closes++;


    /// <summary>
    /// Ratings count from 1 but ShowStar takes an index from 0, so a rating of 3 fills indexes 0, 1
    /// and 2.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Choice_FillsUpToTheStar_ReportsAtOnce_ClosesAfterTheDelay_StoreOnlyWhenSatisfied(int star, bool toStore)
    {
        var choice = new RateChoice(this);
        choice.Opened();
        Time.timeScale = 0f; // the popup pauses the game: the delay runs on real time
        Assert.True(choice.Select(star, stars.Length, reported.Add));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < star), stars);
        Assert.Equal(new[] { star }, reported);
        // Nothing has closed at 0.45 s and one close has come by 0.45 + 0.1 = 0.55 s, so the delay
        // ends between the two.
        host.Run(0.45f, Dt);
        Assert.Equal(0, closes);
        host.Run(0.1f, Dt);
        Assert.Equal(1, closes);
        Assert.Equal(toStore, PlayerDatas.IsRatedApp);
        Assert.Equal(toStore ? 1 : 0, opened.Count);
    }

    [Fact]
    public void SecondTap_WhileClosing_IsIgnored_UntilReopened()
    {
        var choice = new RateChoice(this);
        choice.Opened();
        choice.Select(2, stars.Length, reported.Add);
        Assert.False(choice.Select(5, stars.Length, reported.Add));
        host.Run(1f, Dt);
        Assert.Equal(new[] { 2 }, reported);
        Assert.Equal(1, closes);
        Assert.Equal(new[] { true, true, false, false, false }, stars);
        choice.Opened();
        Assert.True(choice.Select(1, stars.Length, reported.Add));
    }
}
