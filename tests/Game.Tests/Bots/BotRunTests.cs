/*
 * Drives bots through a small built race and checks their movement, staged deaths and speed
 * tuning. Each test makes its own RaceFixture, spawns a bot for a range of stages, and advances
 * the simulation with Run for a fixed time or RunUntil for a condition with a time limit. Leaving
 * the race has two steps: the bot first disconnects, and returns to the pool after
 * timeWaitDisconnect. The tuning and jump duration tests set speeds and stages by hand and let no
 * race time pass.
 */
using System.Numerics;
using KoBot;
using Vaultline.Engine;
using VelaExtension;

namespace Vaultline.Game.Tests.Bots;

/// <summary>A racer on the built mesh: its way through the areas, over links, into its staged deaths and out of the race.</summary>
public class BotRunTests
{
    [Fact]
    public void Bot_RunsItsStretch_JumpingTheGap_ClimbingTheLedgeAndTheLadder_ThenLeavesAtItsEnd()
    {
        using var race = new RaceFixture();
        var bot = race.Spawn(0, 2);
        int jumps = 0, climbs = 0;
        bool wasClimbing = false, everDetached = false;
        var stages = new List<int> { bot.Profile.stage };
        bot.controller!.OnStartJump += _ => jumps++;
        // The condition also serves as a sampler: it runs repeatedly during the race, so short
        // states are noted on the way and not just at the end.
        Assert.True(race.RunUntil(() =>
        {
            // Climbing a link lasts many frames, so only the change from off to on is counted.
            if (bot.isDoingOffMeshLink && !wasClimbing) climbs++;
            wasClimbing = bot.isDoingOffMeshLink;
            everDetached |= bot.isDoingOffMeshLink && bot.controller.isJumping;
            // Adds a stage only when it differs from the last one noted, which leaves the order of
            // visits.
            if (stages[^1] != bot.Profile.stage) stages.Add(bot.Profile.stage);
            return !bot.IsConnected;
        }, 60f), $"still racing at {bot.transform.position}, stage {bot.Profile.stage}");

        // room 1's gap, room 1 to room 2, room 2 to the finish: three jumps; its ledge and room 2's ladder: two climbs
        Assert.Equal(3, jumps);
        Assert.Equal(2, climbs);
        Assert.False(everDetached, "a climb link was jumped");
        Assert.Equal([0, 1, 2], stages);
        Assert.InRange(bot.transform.position.Z, 26f, 40f);
        race.Run(bot.timeWaitDisconnect + 0.1f);
        Assert.True(bot.IsInPool);
    }

    [Fact]
    public void FallAtAGap_Dies_RespawnsAtItsAreaEntry_AndWithMaxDieOneLeavesAfterwards()
    {
        using var race = new RaceFixture();
        // A ratio of 1 makes the fall certain, and the zero delay range below removes the wait
        // before the check, so the result does not hang on chance.
        var bot = race.Spawn(0, 2, dieRatio: 1f);
        bot.maxDie = 1;
        bot.checkDieDelay = new RandomDelayCaller(0f, 0f);
        Assert.True(race.RunUntil(() => bot.IsSuiciding, 10f), "no fall staged");
        Assert.IsType<SuicideState>(bot.stateMachine!.CurrentState);
        Assert.True(race.RunUntil(() => !bot.isAlive, 10f), "never died");
        Assert.IsType<DieState>(bot.stateMachine.CurrentState);
        // Either the bot's own depth limit or a height clearly below the ground counts as having
        // fallen.
        Assert.True(bot.transform.position.Y <= bot.suicideDepth + 0.01f || bot.transform.position.Y < -0.5f);
        Assert.Equal(1, bot.dieCount);
        Assert.Null(bot.suicidePoint);

        Assert.True(race.RunUntil(() => bot.isAlive, bot.timeRevive + 1f));
        var entry = race.Area(0).FirstPointGroup!.Points;
        // Any entry point of the area will do, so the position is compared with all of them, to
        // within 0.01.
        Assert.Contains(entry, p => Vector3.Distance(p.position, bot.transform.position) < 0.01f);
        Assert.Equal(0, bot.Profile.stage);
        // With its one allowed death used up, the bot is already out of the race when it is alive
        // again.
        Assert.False(bot.IsConnected);
        race.Run(bot.timeWaitDisconnect + 0.1f);
        Assert.True(bot.IsInPool);
    }

    [Fact]
    public void Crash_RunsStraightForItsDistanceAtTheAgentsSpeed_ThenFinishes()
    {
        using var race = new RaceFixture();
        var bot = race.Spawn(0, 2);
        race.Run(0.5f);
        var start = bot.transform.position;
        var forward = bot.transform.forward;
        bool finished = false;
        bot.CrashSuicide(() => finished = true, 0.5f);
        Assert.True(bot.IsSuiciding);
        // The navigation agent is off during the crash, so the bot moves in a straight line
        // instead of following its path.
        Assert.False(bot.controller!.agent!.enabled);
        Assert.True(race.RunUntil(() => finished, 1f));
        var moved = bot.transform.position - start;
        // The distance is checked once per frame, so the bot may overshoot by one frame of travel.
        // At a speed of 5 that is 5 / 60 = 0.083, which with the 0.01 margin gives an upper bound
        // of 0.593.
        Assert.InRange(moved.Length(), 0.5f, 0.5f + bot.controller.speed / 60f + 0.01f);
        // For unit vectors a dot product above 0.99 means less than about 8 degrees apart.
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), forward) > 0.99f);
        Assert.Equal(start.Y, bot.transform.position.Y, 3);
        Assert.False(bot.IsSuiciding);
    }

    [Fact]
    public void Fall_FromAHop_ProbesOnlyOnTheWayDown_AndDiesOnDeadlyGround()
    {
        using var race = new RaceFixture();
        var bot = race.Spawn(0, 2);
        race.Run(0.3f);
        // deadly ground under the start platform's far end, where the bot walks
        var dead = new GameObject("Dead") { tag = TagNamesZk.DeadGround };
        dead.AddComponent<BoxCollider>().size = new Vector3(6, 0.2f, 3);
        // The slab is 0.2 thick and centred 0.05 below the bot's position, so its top lies 0.05
        // above that point.
        dead.transform.position = bot.transform.position + bot.transform.forward * 1.5f + new Vector3(0, -0.05f, 0);
        race.Run(0.05f);
        // The hop starts inside the slab's reach, so a ground check on the way up would end the
        // fall at once.
        bot.startSuicideVelocity = 5f;
        bool finished = false;
        bot.FallSuicide(() => finished = true);
        // going up it does not look for the ground, so it has not left it yet
        race.Run(0.1f);
        Assert.True(bot.transform.position.Y > 0.3f);
        Assert.True(bot.IsFalling);
        Assert.True(race.RunUntil(() => finished, 3f));
        // Stopping above -1 shows that the deadly ground ended the fall, and not the depth limit.
        Assert.True(bot.transform.position.Y > -1f, $"fell through to {bot.transform.position}");
    }

    /// <summary>
    /// A bot on the player's own stage belongs to the higher list. There the index is the lead: 4 -
    /// 3 = 1, and 13 - 3 = 10 is clamped to 2. Behind the player it is the gap minus one: 3 - 2
    /// gives 0, 3 - 1 gives 1, and 9 - 0 gives 8, clamped to 2.
    /// </summary>
    [Theory]
    // stages ahead of the player use the higher configs, stages behind the lower ones, both clamped to the list
    [InlineData(3, 3, true, 0)]
    [InlineData(4, 3, true, 1)]
    [InlineData(13, 3, true, 2)]
    [InlineData(2, 3, false, 0)]
    [InlineData(1, 3, false, 1)]
    [InlineData(0, 9, false, 2)]
    public void Tuning_FollowsTheDistanceToThePlayer(int botStage, int playerStage, bool higher, int index)
    {
        using var race = new RaceFixture();
        var bot = race.Spawn(0, 20);
        bot.isTesting = false;
        race.Bots.playerProfile!.Stage = playerStage;
        bot.Profile.Stage = botStage;
        bot.UpdateConfigs();
        Assert.Same((higher ? bot.HigherConfigs : bot.LowerConfigs)[index], bot.Configs);
        Assert.Equal(bot.Configs.MoveSpeed, bot.controller!.agent!.speed);
    }

    [Fact]
    public void Boost_DuringABoost_RestartsTheTimer_WithoutAddingUp()
    {
        using var race = new RaceFixture();
        var bot = race.Spawn(0, 2);
        var controller = bot.controller!;
        controller.Boost();
        race.Run(1f);
        controller.Boost();
        // The boost is added to the base speed once, however often it is started.
        Assert.Equal(controller.speed + controller.maxBoostSpeed, controller.agent!.speed);
        // This is timeBoostSpeed + 0.8 s after the first boost, so the bot can only still be
        // boosted if the second call restarted the timer.
        race.Run(controller.timeBoostSpeed - 0.2f);
        Assert.True(controller.IsBoosting);
        race.Run(0.3f);
        Assert.False(controller.IsBoosting);
        Assert.Equal(controller.speed, controller.agent.speed);
    }

    /// <summary>
    /// The first row gives 0.64 / 4 = 0.16 s per unit. One unit would then take 0.16 s and is
    /// raised to 0.4 s. With the agent at 8 over a base of 5 the factor is 1.6, and 0.4 / 1.6 =
    /// 0.25 s.
    /// </summary>
    [Theory]
    [InlineData(4f, 5f, 5f, 0.64f)]   // distance x time per unit
    [InlineData(1f, 5f, 5f, 0.4f)]    // never shorter than the shortest jump
    [InlineData(1f, 5f, 8f, 0.25f)]   // boosted: the shortest jump, faster by the speed factor
    public void JumpDuration_PerUnitOfDistance_AtLeastTheShortest_FasterWhileBoosted(float distance, float speed, float agentSpeed, float seconds)
    {
        using var race = new RaceFixture();
        var controller = race.Spawn(0, 2).controller!;
        controller.SetSpeed(speed);
        // Setting the agent's speed apart from the base speed imitates a boost without starting
        // its timer.
        controller.agent!.speed = agentSpeed;
        Assert.Equal(seconds, controller.JumpDuration(distance), 3);
    }
}
