using System.Numerics;
using KoBot;
using Vaultline.Engine;
using Vaultline.Engine.Navigation;

namespace Vaultline.Game.Tests.Bots;

/// <summary>The rules of the race that need no running bot: stretches, stages to areas, fronts, ranking, area switching.</summary>
public class RaceRulesTests
{
    [Theory]
    // first 10, last 19, config (-1, 4, 0): inside the world, at its start, and past its end
    [InlineData(14, -1, 4, 0, 13, 17)]
    [InlineData(10, -1, 4, 0, 10, 14)]
    [InlineData(18, -1, 4, 0, 14, 19)]
    // a start at or before the first area uses the config's own minimum stage
    [InlineData(9, 1, 3, 2, 12, 15)]
    public void CalculateIndex_KeepsTheStretchInsideTheWorld(int playerStage, int offset, int total, int min, int start, int end)
    {
        using var race = new RaceFixture();
        var areas = race.Areas;
        areas.FirstAreaIndex = 10;
        while (areas.TotalArea < 10) areas.AddArea(race.Area(0));
        var index = areas.CalculateIndex(playerStage, new BotStartConfig(offset, total, min));
        Assert.Equal((start, end), (index.Start, index.End));
    }

    [Fact]
    public void AreasOfStages_ClampToTheWorld_AndTestRangesToo()
    {
        using var race = new RaceFixture();
        var areas = race.Areas;
        areas.FirstAreaIndex = 5;
        Assert.Same(race.Area(0), areas.GetArea(2));
        Assert.Same(race.Area(1), areas.GetArea(6));
        Assert.Same(race.Area(2), areas.GetArea(30));
        Assert.Equal(7, areas.LastAreaIndex);
        var clamped = areas.ClampIndex(new AreaIndex(0, 99));
        Assert.Equal((5, 7), (clamped.Start, clamped.End));
        areas.ClearAreas();
        Assert.Null(areas.GetArea(5));
    }

    [Theory]
    [InlineData(0f, 0f, 2f, true)]       // well ahead
    [InlineData(0f, 0f, 0.55f, false)]   // exactly on the plane at the minimum distance
    [InlineData(3f, 0f, 0.6f, true)]     // off to the side but past the plane
    [InlineData(0f, 0f, -2f, false)]     // behind
    public void IsFrontOf_CountsOnlyPointsBeyondThePlaneAtTheMinimumDistance(float x, float y, float z, bool front)
    {
        using var race = new RaceFixture();
        var group = race.Area(0).FirstPointGroup!;
        Assert.Equal(front, group.IsFrontOf(new Vector3(x, y, z), Vector3.Zero, Vector3.UnitZ, 0.55f));
    }

    [Fact]
    public void Ranking_HigherStageFirst_ThenWhoReachedItFirst_ThePlayerBeforeBotsOnFullEquality()
    {
        using var race = new RaceFixture();
        var player = race.Bots.playerProfile!;
        var early = race.Spawn(1, 2);
        race.Run(0.5f);
        var late = race.Spawn(1, 2);
        var tied = race.Spawn(0, 2);
        var ahead = race.Spawn(2, 2);
        race.Run(0.5f);
        player.Stage = 1;
        // the same stage, written in the same frame as the player's: creation order after the player
        tied.Profile.Stage = 1;

        var order = race.Bots.GetProfiles().Select(p => p == player ? "player" : p == early.Profile ? "early" : p == late.Profile ? "late" : p == tied.Profile ? "tied" : p == ahead.Profile ? "ahead" : "?");
        Assert.Equal(["ahead", "early", "late", "player", "tied"], order);
    }

    [Fact]
    public void Area_SwitchesItsMeshPiecesWithItsBots_AndAnAlwaysActiveAreaKeepsThem()
    {
        using var race = new RaceFixture();
        var area = race.Area(1);
        Assert.All(area.surfaces, s => Assert.False(s.enabled));
        var bot = race.Spawn(1, 2);
        Assert.Equal([bot], area.connectedBots);
        area.Connect(bot);
        Assert.Single(area.connectedBots);
        Assert.All(area.links, l => Assert.True(l.enabled));
        area.Disconnect(bot);
        Assert.All(area.links, l => Assert.False(l.enabled));
        Assert.All(area.surfaces, s => Assert.False(s.enabled));

        area.alwayActive = true;
        area.Connect(bot);
        area.Disconnect(bot);
        Assert.All(area.surfaces, s => Assert.True(s.enabled));
        Assert.All(area.links, l => Assert.True(l.enabled));
    }
}
