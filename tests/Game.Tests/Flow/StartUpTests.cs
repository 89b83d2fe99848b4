using API;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Flow;

public class StartUpTests
{
    [Fact]
    public void Start_LoadingScreenCoversTheFirstWorldLoadAndClosesIntoPlay()
    {
        using var game = new GameFixture();
        game.Host.RunFrames(1);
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
}
