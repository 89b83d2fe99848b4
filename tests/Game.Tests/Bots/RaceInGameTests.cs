/*
 * Runs the race inside a whole game built by GameFixture, where bots join through the manager and
 * not through a test's own spawn call. Tests first run until play begins, since the static
 * managers they read belong to that game. They then change the manager's settings or load a world,
 * and wait with frame limits for the race to respond. The longest test sends one bot through each
 * shipped world and records the stages it passes.
 */
using KoBot;
using Vaultline.Engine;
using Vaultline.Game.Tests.Flow;

namespace Vaultline.Game.Tests.Bots;

/// <summary>The race inside the whole game: following the player's progress, through world loads, on the shipped worlds.</summary>
public class RaceInGameTests
{
    /// <summary>
    /// Looked up at each use, so it follows the manager of the game now running and is usable only
    /// once a GameFixture exists.
    /// </summary>
    static ParkourBotManager Bots => ParkourBotManager.Ins!;

    [Fact]
    public void PlayersProfile_FollowsTheLastReachedRoom_AndNewBotsStartFromIt()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        var player = JumperBotManager.Ins!.playerProfile!;
        Assert.Same(player, Bots.playerProfile);
        Assert.Equal(("", 0, true), (player.Name, player.stage, player.IsPlayer));

        game.Touch(game.Rooms.rooms[2]);
        Assert.Equal(2, player.stage);
        // a start config of one stage ahead, from the new progress
        Bots.startConfigs = [new BotStartConfig(1, 2, 0)];
        // Configs left over from the previous deck would be dealt first; emptying it makes the
        // next draw come from the list just set.
        Bots.configsClone.Clear();
        Bots.maxBotNum = Bots.createdBots.Count + 1;
        Assert.True(game.Host.RunUntil(() => Bots.createdBots.Count == Bots.maxBotNum, 600));
        var joined = Bots.createdBots[^1];
        // The start is the player's stage plus the offset, 2 + 1 = 3, and the end is the start
        // plus the config's total, 3 + 2 = 5.
        Assert.Equal((3, 5), (joined.CurrentAreaIndex.Start, joined.CurrentAreaIndex.End));
        Assert.Equal(3, joined.Profile.stage);

        // replaying an earlier room leaves the progress where it is
        GameplayManagerZk.Ins!.Go(game.Rooms.rooms[0].Data!);
        game.Host.Run(0.5f);
        Assert.Equal(2, player.stage);
    }

    [Fact]
    public void WorldLoad_ClearsTheRace_AndTheNextWorldRacesFromItsOwnFirstStage()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        Assert.True(game.Host.RunUntil(() => Bots.createdBots.Count >= Bots.minBotNum, 600));
        // A copy is needed because the load empties createdBots, and the bots must still be
        // reachable to check that they went back to the pool.
        var before = Bots.createdBots.ToList();
        var world2 = DataManagerZk.Ins!.Worlds!.Datas[1];
        WorldLoaderZk.Ins!.LoadWorld(world2, null);
        game.Host.Step(1f / 60f);
        Assert.False(Bots.IsOn);
        Assert.Empty(Bots.createdBots);
        Assert.Empty(ParkourAreaManager.Ins!.areas);
        Assert.All(before, b => Assert.True(b.IsInPool));

        game.RunUntilLoaded("World2");
        Assert.True(game.Host.RunUntil(() => Bots.createdBots.Count >= Bots.minBotNum, 600));
        // Stage numbers run on across worlds: World1 covers 0 to 9, and World2 starts at 9.
        Assert.Equal(9, ParkourAreaManager.Ins.FirstAreaIndex);
        Assert.Same(game.Rooms.parkourAreas, ParkourAreaManager.Ins.areas);
        Assert.All(Bots.createdBots, b => Assert.InRange(b.Profile.stage, 9, ParkourAreaManager.Ins.LastAreaIndex));
    }

    [Fact]
    public void Bots_WearShopSkins_DealtWithoutRepeats_AndAnimateLikeThePlayer()
    {
        using var game = new GameFixture(new ShippedRecords());
        game.RunUntilPlaying();
        Bots.maxBotNum = Bots.minBotNum = 3;
        var manager = JumperBotManager.Ins!;
        // The skin deck is emptied before the bots are cleared, so the three replacements draw
        // from a full one. That is why exactly the shop's count less three remain in it below.
        manager.cloneSkinDatas.Clear();
        Bots.ClearBots();
        Assert.True(game.Host.RunUntil(() => Bots.createdBots.Count == 3, 60));
        var skins = Bots.createdBots.Cast<JumperBot>().Select(b => b.graphic!.Model!.PoolName).ToList();
        Assert.Equal(3, skins.Distinct().Count());
        Assert.Equal(DataManagerZk.Ins!.ShopSkins!.Datas.Count - 3, manager.cloneSkinDatas.Count);
        // the board shows each racer's skin picture, the player's the skin in use
        Assert.All(Bots.createdBots, b => Assert.NotNull(b.Profile.Avatar));
        Assert.Same(DataManagerZk.Ins.ShopSkins.Using.Avatar, manager.playerProfile!.Avatar);
        Assert.NotNull(manager.playerProfile.Avatar);

        // a running bot's legs run: the animator's speed follows the agent's
        static bool Running(ParkourBot b) => b.controller!.IsMoving && ((JumperBot)b).graphic!.Model!.animator!.moveSpeed > 0.5f;
        // Arguments are evaluated left to right, so the failure message shows the time scale and
        // open screens as they are after the wait, not before it.
        Assert.True(game.Host.RunUntil(() => Bots.createdBots.Exists(Running), 300),
            $"no bot runs; time scale {Time.timeScale}, screens {string.Join(", ", ScreenFlowZk.OpenScreens)}");
        var animator = ((JumperBot)Bots.createdBots.First(Running)).graphic!.Model!.animator!;
        Assert.Same(CharacterAnimatorControllerZk.Shared, animator.Animator!.runtimeAnimatorController);
    }

    [Fact]
    public void ABotAtTheCamera_IsHidden_AndShownAgainWhenItMovesOn()
    {
        using var game = new GameFixture(new ShippedRecords());
        game.RunUntilPlaying();
        Assert.True(game.Host.RunUntil(() => Bots.createdBots.Count > 0, 600));
        var bot = (JumperBot)Bots.createdBots[0];
        var body = bot.graphic!.Model!.graphics.First(g => g is not null)!;
        var camera = Vaultline.Engine.Rendering.Camera.main!.transform;
        // Places the camera, steps one frame so the racer can react, and returns whether its body
        // is still active.
        bool ShownWithCameraAt(System.Numerics.Vector3 at)
        {
            // the camera rig moves the lens late in the frame; the racer looks where it stands when it updates
            camera.position = at;
            game.Host.Step(1f / 60f);
            return body.activeSelf;
        }

        // Taken once and used for the first two checks. The later ones read the bot's position
        // again, since it may have moved during the stepped frames.
        var chest = bot.transform.position + new System.Numerics.Vector3(0.3f, 1.2f, 0f);
        Assert.False(ShownWithCameraAt(chest));
        Assert.True(ShownWithCameraAt(chest + new System.Numerics.Vector3(0f, 0f, 4f)));
        Assert.False(ShownWithCameraAt(bot.transform.position + new System.Numerics.Vector3(0f, 2.3f, 0.4f))); // just over its head
        Assert.True(ShownWithCameraAt(bot.transform.position + new System.Numerics.Vector3(0f, 3.5f, 0f)));
    }

    /// <summary>A racer in the designer's test mode runs a whole world, entry to finish: every room and every link of both shipped worlds.</summary>
    [Theory]
    [InlineData("World1", 0, 9)]
    [InlineData("World2", 9, 15)]
    public void ShippedWorld_ABotRunsEveryRoomToTheFinish(string world, int first, int last)
    {
        using var game = new GameFixture(new ShippedRecords());
        var warnings = new List<string>();
        var sink = Debug.Sink;
        // Keeps only the race's own warnings and passes each line on to the earlier sink, which
        // the finally block puts back because Debug.Sink is static.
        Debug.Sink = (level, line) => { if (level == LogLevel.Warning && line.StartsWith("[Race]")) warnings.Add(line); sink?.Invoke(level, line); };
        try
        {
            game.RunUntilPlaying();
            if (world != "World1")
            {
                WorldLoaderZk.Ins!.LoadWorld(DataManagerZk.Ins!.Worlds!.Datas[1], null);
                game.RunUntilLoaded(world);
                // arriving reaches the first room, whose stage-clear screen holds the game
                game.Host.Run(0.5f);
                ScreenFlowZk.Close(ScreenNamesZk.CheckPoint);
                game.Host.Run(0.5f);
                // With the time scale still at zero the bot would never move, and the long wait
                // below would fail for the wrong reason.
                Assert.Equal(1f, Time.timeScale);
            }
            // Bots already out were created under the normal settings. Clearing them lets the
            // single replacement be created in test mode, which gives it the whole world as its
            // stretch, as asserted below.
            Bots.ClearBots();
            Bots.test = Bots.testFull = true;
            Bots.minBotNum = Bots.maxBotNum = 1;
            Assert.True(game.Host.RunUntil(() => Bots.createdBots.Count == 1, 60));
            var bot = Bots.createdBots[0];
            // The fall and rest chances are zeroed both in the higher configs and in the test
            // config, and UpdateConfigs then applies them. Any fall would break the dieCount check
            // at the end.
            foreach (var config in bot.HigherConfigs) config.DieRatio = config.RestRatio = 0f;
            bot.testConfig = new ParkourBotConfigs(0f, 0f, 5f);
            bot.UpdateConfigs();
            Assert.Equal((first, last), (bot.CurrentAreaIndex.Start, bot.CurrentAreaIndex.End));
            var stages = new List<int> { bot.Profile.stage };
            // The stage is recorded before the connection is tested, so a stage reached in the
            // same frame as the bot's departure still counts. The limit is 60 * 240 = 14,400
            // frames.
            Assert.True(game.Host.RunUntil(() =>
            {
                if (bot.Profile.stage != stages[^1]) stages.Add(bot.Profile.stage);
                return !bot.IsConnected;
            }, 60 * 240), $"{world}: stuck at stage {bot.Profile.stage}, {bot.transform.position}");
            // Each stage must appear once and in order: for World2 that is seven stages, 9 to 15.
            // A skipped room or a step back would break the sequence.
            Assert.Equal(Enumerable.Range(first, last - first + 1), stages);
            Assert.Equal(0, bot.dieCount);
            Assert.Empty(warnings);
        }
        finally
        {
            Debug.Sink = sink;
        }
    }

    /// <summary>No fixture: the shipped records answer (skins with their models).</summary>
    sealed class ShippedRecords : IAssetLoader
    {
        public bool TryLoad(string path, Type type, out object? asset)
        {
            asset = null;
            return false;
        }
    }
}
