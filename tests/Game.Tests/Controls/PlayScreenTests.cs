/*
 * Runs the booted game until play starts, then checks that the button groups follow the player's
 * vehicle and that a restart hides the play screen. State changes are followed by stepped frames
 * before the screen is read.
 */
using Vaultline.Game.Tests.Flow;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Controls;

/// <summary>The play screen in the running game: opened by the flow, its controls following the player's state.</summary>
public sealed class PlayScreenTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void FlyingVehicle_SwapsTheJumpButtonForTheFlyButtons_AndBack()
    {
        game.RunUntilPlaying();
        game.Host.Step(1 / 60f);
        var screen = GUIController.Ins.GetGUI<PlayGUIZk>()!;
        Assert.True(screen.gameObject.activeSelf);
        Assert.Equal((true, false), (screen.normalGroup!.activeSelf, screen.flyGroup!.activeSelf));

        // Single throws unless exactly one vehicle in the list flies, so adding a second flying
        // one breaks this test.
        game.Player.Graphic!.SetVehicle(GameplayManagerZk.Ins!.vehicles.Single(v => v.IsFly));
        game.Host.Step(1 / 60f);
        Assert.Equal((false, true), (screen.normalGroup.activeSelf, screen.flyGroup.activeSelf));

        game.Player.Graphic!.RemoveVehicle();
        game.Host.Step(1 / 60f);
        Assert.Equal((true, false), (screen.normalGroup.activeSelf, screen.flyGroup.activeSelf));
    }

    [Fact]
    public void RestartingTheGame_ClosesThePlayScreen()
    {
        game.RunUntilPlaying();
        GameplayManagerZk.Ins!.RestartGame();
        game.Host.Run(1f);
        // The closed screen can still be fetched; being inactive is what marks it closed.
        Assert.False(GUIController.Ins.GetGUI<PlayGUIZk>()!.gameObject.activeSelf);
    }
}
