/*
 * Checks that dying in first person moves the camera distance and the controller radius to the
 * third-person settings, and that reviving restores both. The view setting gets one frame to take
 * effect, whereas Die and Revive are checked with no step between, so their switch must be
 * immediate.
 */
namespace Vaultline.Game.Tests.Flow;

public class PlayerViewTests
{
    [Fact]
    public void Death_InFirstPerson_WatchedFromBehindAtTheThirdPersonDistance_RevivalBackToTheEyes()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        var configs = GameplayManagerZk.Ins!.Configs!;
        var cameras = VirtualCameraControllerZk.Ins!;
        DataManagerZk.Ins!.IsTPS = false;
        game.Host.Step(1 / 60f);
        Assert.False(game.Player.isTPS);
        Assert.Equal(configs.FPSConfigs.CameraDistance, cameras.currentCamera!.body.cameraDistance);

        game.Player.Die(true, false);
        Assert.True(game.Player.isTPS);
        Assert.Equal(configs.TPSConfigs.CameraDistance, cameras.currentCamera.body.cameraDistance);
        Assert.Equal(configs.TPSConfigs.PlayerRadius, game.Player.Controller!.radius);

        game.Player.Revive();
        Assert.False(game.Player.isTPS);
        Assert.Equal(configs.FPSConfigs.CameraDistance, cameras.currentCamera.body.cameraDistance);
        Assert.Equal(configs.FPSConfigs.PlayerRadius, game.Player.Controller.radius);
    }
}
