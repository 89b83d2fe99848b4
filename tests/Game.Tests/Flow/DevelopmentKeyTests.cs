using Vaultline.Engine;

namespace Vaultline.Game.Tests.Flow;

/// <summary>On a desktop the keyboard is also the controller: the debugging keys answer only under --dev.</summary>
public class DevelopmentKeyTests
{
    static (int coins, bool speedUp, bool tps, float timeScale, bool vehicle) PressAll(bool dev)
    {
        using var game = dev ? new GameFixture(args: ["--dev"]) : new GameFixture();
        game.RunUntilPlaying();
        var keys = game.Host.Input.Scripted;
        var data = DataManagerZk.Ins!;
        data.Coin = 25;
        Assert.Equal(dev, Object.FindObjectOfType<DevelopmentKeysZk>() is not null);
        try
        {
            foreach (var key in new[] { KeyCode.G, KeyCode.C, KeyCode.M })
            {
                keys.Tap(key);
                game.Host.RunFrames(2);
            }
            keys.Press(KeyCode.V);
            keys.Tap(KeyCode.Alpha1);
            game.Host.RunFrames(2);
            keys.Release(KeyCode.V);
            keys.Press(KeyCode.F);
            keys.Tap(KeyCode.Alpha3);
            game.Host.RunFrames(2);
            keys.Release(KeyCode.F);
            var result = (data.Coin, game.Player.IsSpeedUp, data.IsTPS, Time.timeScale, game.Player.Graphic!.CurrentVehicle is not null);
            keys.Tap(KeyCode.R);
            game.Host.RunFrames(2);
            if (dev) Assert.Equal(0, data.Coin);
            else Assert.Equal(25, data.Coin);
            Assert.Equal(dev, ScreenFlowZk.IsOpen(ScreenNamesZk.Map));
            return result;
        }
        finally { Time.timeScale = 1; }
    }

    [Fact]
    public void DevelopmentKeys_WithoutDevFlag_ChangeNothing() =>
        Assert.Equal((25, false, true, 1f, false), PressAll(dev: false));

    [Fact]
    public void DevelopmentKeys_WithDevFlag_GiveCoinsAndSpeedToggleViewScaleTimeAndRide() =>
        Assert.Equal((35, true, false, 5f, true), PressAll(dev: true));

    [Fact]
    public void Keyboard_HoldingForward_RunsThePlayerAlongTheCourse()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        var start = game.Player.transform.position;
        game.Host.Input.Scripted.Press(KeyCode.W);
        game.Host.Run(0.5f);
        var moved = game.Player.transform.position - start;
        Assert.InRange(moved.Z, 1.5f, 2.6f);
        Assert.InRange(MathF.Abs(moved.X), 0, 0.01f);
    }
}
