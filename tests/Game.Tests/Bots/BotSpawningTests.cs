/*
 * Checks the bot manager's spawning against a RaceFixture whose minimum, maximum and start configs
 * each test sets. The fixture fixes the create delay at 2 s, so joins can be timed exactly in
 * frames and seconds. Tests set IsOn themselves and then step the host, reading createdBots and
 * the notice log between steps. The last test steps no frames and draws start configs directly.
 */
using KoBot;

namespace Vaultline.Game.Tests.Bots;

/// <summary>How the bot manager brings racers in and out: at once up to the minimum, then at its random pace.</summary>
public class BotSpawningTests
{
    static RaceFixture Race(int min, int max)
    {
        var race = new RaceFixture();
        race.Bots.minBotNum = min;
        race.Bots.maxBotNum = max;
        race.Bots.startConfigs = [new BotStartConfig(0, 1, 0)];
        return race;
    }

    /// <summary>
    /// The first two joins are silent and the one that fills the minimum is announced, as are the
    /// fourth and fifth, which makes three notices for five bots.
    /// </summary>
    [Fact]
    public void Spawning_MinimumOnConsecutiveFrames_TheLastOfThemAnnounced_ThenOneDelayAfterAnother()
    {
        using var race = Race(3, 5);
        race.Bots.IsOn = true;
        race.Host.Step(RaceFixture.Dt);
        race.Host.Step(RaceFixture.Dt);
        Assert.Equal(2, race.Bots.createdBots.Count);
        Assert.Empty(race.Notices);
        race.Host.Step(RaceFixture.Dt);
        Assert.Equal(3, race.Bots.createdBots.Count);
        Assert.Single(race.Notices);
        // the delayer has never run, so the fourth is due at once; the fifth one delay (2 s) later
        race.Host.Step(RaceFixture.Dt);
        Assert.Equal(4, race.Bots.createdBots.Count);
        race.Run(1.9f);
        Assert.Equal(4, race.Bots.createdBots.Count);
        race.Run(0.2f);
        Assert.Equal(5, race.Bots.createdBots.Count);
        Assert.Equal(3, race.Notices.Count);
        // Each new bot takes the next avoidance priority in join order, here 50 to 54.
        Assert.Equal(Enumerable.Range(50, 5), race.Bots.createdBots.Select(b => b.controller!.agent!.avoidancePriority));
    }

    [Fact]
    public void Departure_IsAnnounced_AndTheNextBotComesOneFullDelayAfterIt()
    {
        using var race = Race(1, 2);
        race.Bots.IsOn = true;
        // Both bots are in within the first frames, so by 2.5 s the 2 s delay has run out. Only a
        // delay restarted by the departure can then hold back a replacement.
        race.Run(2.5f);
        Assert.Equal(2, race.Bots.createdBots.Count);
        var leaving = race.Bots.createdBots[0];
        leaving.timeWaitDisconnect = 0.5f;
        leaving.Disconnect();
        Assert.False(leaving.IsConnected);
        race.Run(0.6f);
        Assert.Single(race.Bots.createdBots);
        Assert.Equal(leaving.Profile.Name + " -", race.Notices[^1]);
        Assert.True(leaving.IsInPool);
        race.Run(1.8f);
        // The bot left about 0.5 s after Disconnect, so its replacement is due near 2.5 s: not yet
        // at 2.4 s, but in by 2.8 s.
        Assert.Single(race.Bots.createdBots);
        race.Run(0.4f);
        Assert.Equal(2, race.Bots.createdBots.Count);
    }

    [Fact]
    public void NoAreas_NoSpawn_AndClearingIsSilent()
    {
        using var race = Race(2, 4);
        race.Bots.IsOn = true;
        var areas = race.Areas.areas;
        race.Areas.SetArea(new List<ParkourArea>());
        race.Run(0.5f);
        Assert.Empty(race.Bots.createdBots);
        race.Areas.SetArea(areas);
        race.Run(0.5f);
        Assert.NotEmpty(race.Bots.createdBots);
        var notices = race.Notices.Count;
        var cleared = race.Bots.createdBots.ToList();
        // Switching off comes before clearing, otherwise the manager would refill the race during
        // the 3 s that follow.
        race.Bots.IsOn = false;
        race.Bots.ClearBots();
        race.Run(3f);
        Assert.Empty(race.Bots.createdBots);
        Assert.All(cleared, b => Assert.True(b.IsInPool));
        Assert.Equal(notices, race.Notices.Count);
    }

    [Fact]
    public void StartConfigs_AreDealtLikeADeck_EachOnceBeforeTheDeckRefills()
    {
        using var race = Race(0, 0);
        var a = new BotStartConfig(0, 1, 0);
        var b = new BotStartConfig(1, 2, 0);
        var c = new BotStartConfig(-1, 3, 0);
        race.Bots.startConfigs = [a, b, c];
        var dealt = Enumerable.Range(0, 6).Select(_ => race.Bots.GetRandomStartConfig()).ToList();
        // Equivalent ignores order, so each group of three may come out shuffled but must hold a,
        // b and c once each.
        Assert.Equivalent(new[] { a, b, c }, dealt.Take(3), strict: true);
        Assert.Equivalent(new[] { a, b, c }, dealt.Skip(3), strict: true);
    }
}
