using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Storage;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Flow;

/// <summary>
/// Plays the shipped worlds with a simple pilot on the real physics: run along the course, jump at an edge
/// or when blocked, climb ladders by pushing on. Checks that the rooms can be played end to end and that the
/// checkpoints are reached through the engine's own trigger contacts.
/// </summary>
public class WalkThroughTests
{
    sealed class Pilot
    {
        readonly GameFixture game;
        readonly ScriptedPlayerInputZk stick = new();
        float lastZ;
        float stuckTime;

        public Pilot(GameFixture game)
        {
            this.game = game;
            game.Player.InputSource = stick; // the pilot has the stick
        }

        public void Drive(IReadOnlyList<StretchZk> course)
        {
            var player = game.Player;
            // the pilot only runs and jumps: shielded, the enemies leave it alone (as they do a shielded player)
            if (!player.IsInvincible) player.ToggleShield(true);
            var position = player.transform.position;
            var targetX = CourseX(course, position.Z + 1.5f, position.X);
            var steer = Math.Clamp((targetX - position.X) * 1.5f, -0.6f, 0.6f);
            stick.Move = new Vector2(steer, 1);

            var grounded = player.isGrounded;
            stuckTime = position.Z - lastZ < 0.02f ? stuckTime + Vaultline.Engine.Time.deltaTime : 0;
            lastZ = position.Z;
            if (!grounded || player.IsClimbingLadder) return;
            var ahead = position + new Vector3(steer * 0.3f, 0.5f, 0.55f);
            // deadly ground is no ground to run on
            var groundAhead = Physics.Raycast(ahead, -Vector3.UnitY, 1.2f, LayerNamesZk.GROUND_MASK & ~LayerNamesZk.DEAD_GROUND_MASK, QueryTriggerInteraction.Ignore);
            if (!groundAhead || stuckTime > 0.1f) stick.PressJump();
        }

        static float CourseX(IReadOnlyList<StretchZk> course, float z, float fallback)
        {
            foreach (var stretch in course)
                if (z >= stretch.StartZ && z <= stretch.EndZ) return stretch.X;
            return fallback;
        }
    }

    [Fact]
    public void ShippedWorlds_PlayedThrough_ReachEveryRoomAndEndAtTheRestartOffer()
    {
        using var game = new GameFixture(new ShippedAssets());
        game.RunUntilPlaying();
        var pilot = new Pilot(game);

        var reached = new List<string>();
        void OnReach(RoomDataZk room) => reached.Add(room.ID);
        CheckPointZk.OnReachRoom += OnReach;
        try
        {
            Assert.True(game.Host.RunUntil(() =>
            {
                if (WorldLoaderZk.Ins!.IsLoading) return false;
                // the stage-clear screen holds the game still until the player goes on
                if (GUIController.Ins.GetGUI<CheckPointGUIZk>() is { IsOpen: true } clear) clear.Next();
                pilot.Drive(WorldScenesZk.Courses[WorldLoaderZk.Ins.currentWorld!.Name]);
                return ScreenFlowZk.IsOpen(ScreenNamesZk.RestartGame);
            }, 60 * 240), $"the end gate was never reached; rooms reached: {string.Join(", ", reached)}; player at {game.Player.transform.position}");
        }
        finally { CheckPointZk.OnReachRoom -= OnReach; }

        var allRooms = DataManagerZk.Ins!.Worlds!.AllRooms();
        // the first room is reached from the start; then every room in course order
        Assert.Equal(allRooms.Skip(1).Select(r => r.ID), reached);
        Assert.All(allRooms, r => Assert.True(r.IsUnlocked, r.ID));
        Assert.Equal(allRooms.Count - 1, PlayerPrefs.GetInt(PlayerPrefKeysZk.CHECK_POINT_COUNT));
        Assert.Equal("World2", WorldLoaderZk.Ins!.currentWorld!.Name);
    }
}
