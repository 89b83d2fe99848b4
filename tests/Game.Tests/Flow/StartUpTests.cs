using API;
using VelaExtension;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Flow;

public class StartUpTests
{
    [Fact]
    public void Start_LoadingScreenCoversTheFirstWorldLoadAndClosesIntoPlay()
    {
        var lines = new List<string>();
        var sink = VelaLogger.Sink;
        VelaLogger.Sink = lines.Add;
        using var game = new GameFixture();
        try
        {
            game.Host.RunFrames(1);
        }
        finally
        {
            VelaLogger.Sink = sink;
        }
        // opened once: a second open would start the bar's fill and its watch again
        Assert.Single(lines, l => l.StartsWith("Load in", StringComparison.Ordinal));
        var loading = GUIController.Ins.GetGUI<LoadingGUI>()!;
        Assert.True(loading.gameObject.activeSelf);
        Assert.False(ScreenFlowZk.IsOpen(ScreenNamesZk.Play));
        Assert.False(game.Player.IsActivated);

        game.RunUntilPlaying();
        // no advert to wait for (the fixture is offline): the world loader's designed second before and after
        // its scene load (the bar's last second runs meanwhile) and a few frames are all the start takes
        Assert.InRange(Vaultline.Engine.Time.unscaledTime, 2f, 2.3f);
        Assert.True(WorldLoaderZk.Ins!.IsInitialized);
        Assert.True(game.Player.IsActivated);
        Assert.Equal(1f, loading.loadImage!.fillAmount);
        game.Host.Run(0.5f);
        Assert.False(loading.gameObject.activeSelf); // faded out over play
    }

    [Theory]
    [InlineData(3, "rate_app star=3")]
    [InlineData(0, "rate_app star=0")]
    public void RatingPrompt_AnsweredOrClosed_IsReportedWithItsStars(int star, string expected)
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        var rate = GUIController.Ins.Open<RateGUI>()!;
        if (star > 0) rate.OnSelect(star);
        else rate.CloseWithoutChoice();
        game.Host.Run(1f);
        Assert.Contains(expected, game.Analytics);
    }
}
