using Vaultline.Engine.Testing;

namespace Vaultline.Game.Tests.Bots;

public class RaceAllocationTests
{
    /// <summary>
    /// Racing once warm makes no garbage: running, jumping, climbing, resting, falling and respawning, with areas
    /// switching as the racers spread. Joining (a physics body each) and leaving are left out of the measured frames.
    /// </summary>
    [Fact]
    public void RacingFrames_OnceWarm_AllocateNothing()
    {
        using var race = new RaceFixture();
        var bots = Enumerable.Range(0, 8).Select(i => race.Spawn(i % 2, 2, dieRatio: 0.5f, restRatio: 0.3f)).ToList();
        foreach (var bot in bots)
        {
            bot.checkDieDelay = new VelaExtension.RandomDelayCaller(1f, 3f);
            bot.checkRestDelay = new VelaExtension.RandomDelayCaller(1f, 3f);
            bot.maxDie = int.MaxValue;
            bot.timeWaitDisconnect = float.MaxValue;
        }
        race.Run(20f);
        Assert.Equal(0, Allocations.SteadyBytes(() => race.Host.Step(RaceFixture.Dt), 120));
        Assert.Contains(bots, b => b.dieCount > 0);
        Assert.Contains(bots, b => b.Profile.stage > 0);
    }
}
