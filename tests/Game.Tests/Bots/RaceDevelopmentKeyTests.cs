/*
 * Drives the race's development keys through scripted input in a whole game, with and without
 * --dev, and expects the boost and the fall in the first case only.
 */
using KoBot;
using Vaultline.Engine;
using Vaultline.Game.Tests.Flow;

namespace Vaultline.Game.Tests.Bots;

public class RaceDevelopmentKeyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void KeyT_BoostsEveryBot_AndHoldingTOneSendsThemToFall_OnlyUnderDev(bool dev)
    {
        using var game = dev ? new GameFixture(args: ["--dev"]) : new GameFixture();
        game.RunUntilPlaying();
        var bots = ParkourBotManager.Ins!.createdBots;
        // TrueForAll is true for an empty list, so the count check keeps the wait from ending
        // before any bot exists.
        Assert.True(game.Host.RunUntil(() => bots.Count >= 2 && bots.TrueForAll(b => b.GetSuicidePoint() is not null), 600));
        var keys = game.Host.Input.Scripted;
        keys.Press(KeyCode.T);
        keys.Tap(KeyCode.T);
        game.Host.RunFrames(2);
        Assert.All(bots, b => Assert.Equal(dev, b.controller!.IsBoosting));
        keys.Tap(KeyCode.Alpha1);
        game.Host.RunFrames(2);
        keys.Release(KeyCode.T);
        Assert.All(bots, b => Assert.Equal(dev, b.stateMachine!.CurrentState is SuicideState));
    }
}
