using KoBot;
using Vaultline.Game.Tests.Flow;

namespace Vaultline.Game.Tests.Bots;

/// <summary>Settings of the running game's race for tests about something else.</summary>
internal static class RacePopulation
{
    /// <summary>
    /// Once the first racers are out they keep racing (running, jumping, climbing, resting, falling, respawning) but no
    /// more join and none vanishes: a join makes a physics body and may dress a new model, a departure may make the
    /// first announcement line of a name.
    /// </summary>
    /// <summary>No racers: for tests of the player alone.</summary>
    public static void Off()
    {
        var bots = ParkourBotManager.Ins!;
        bots.IsOn = false;
        bots.ClearBots();
    }

    public static void Hold(GameFixture game)
    {
        var bots = ParkourBotManager.Ins!;
        Assert.True(game.Host.RunUntil(() => bots.createdBots.Count >= bots.minBotNum && bots.minBotNum > 0, 300), "the race never started");
        bots.minBotNum = 0;
        bots.maxBotNum = bots.createdBots.Count;
        foreach (var bot in bots.createdBots) bot.timeWaitDisconnect = float.MaxValue;
    }
}
