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
        Vector3 lastZonePosition;
        float lastZoneMove;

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
            var targetX = PadToStepOn(position) ?? CourseX(course, position.Z + 1.5f, position.X);
            var steer = Math.Clamp((targetX - position.X) * 1.5f, -0.6f, 0.6f);
            stick.Move = CameraStick(new Vector2(steer, 1));

            var grounded = player.isGrounded;
            stuckTime = position.Z - lastZ < 0.02f ? stuckTime + Vaultline.Engine.Time.deltaTime : 0;
            lastZ = position.Z;
            if (player.transform.parent?.GetComponent<MovingZoneZk>() is { } zone)
            {
                Ride(zone, position);
                return;
            }
            if (!grounded || player.IsClimbingLadder) return;
            if (FenceAhead(position) is { } fence && Bottom(fence) < position.Y + 2f)
            {
                // a laser fence kills whatever it touches: wait before it until it has risen over head height
                if (fence.transform.position.Z - position.Z < 1.8f) stick.Move = Vector2.Zero;
                return;
            }
            var ahead = position + new Vector3(steer * 0.3f, 0.5f, 0.55f);
            if (!Ground(ahead, 1.2f) && MoverAhead(position) is { } deck)
            {
                // the gap is crossed on a platform: step on when its deck is at the edge, wait for it otherwise
                if (deck > 2.6f) stick.Move = Vector2.Zero;
                return;
            }
            if (!Ground(ahead, 1.2f) || stuckTime > 0.1f || TrapAhead(position)) stick.PressJump();
        }

        // The stick is read against the camera's heading, which a turning ship swings round: aim in the world instead.
        static Vector2 CameraStick(Vector2 world)
        {
            if (Vaultline.Engine.Rendering.Camera.main is not { } camera) return world;
            var f = camera.transform.forward;
            var yaw = MathF.Atan2(f.X, f.Z);
            var (sin, cos) = MathF.SinCos(yaw);
            var stick = new Vector2(world.X * cos - world.Y * sin, world.X * sin + world.Y * cos);
            return stick.Length() > 1f ? Vector2.Normalize(stick) : stick;
        }

        // deadly ground is no ground to run on; a moving deck is
        static bool Ground(Vector3 from, float depth) =>
            Physics.Raycast(from, -Vector3.UnitY, depth, LayerNamesZk.GROUND_MASK & ~LayerNamesZk.DEAD_GROUND_MASK, QueryTriggerInteraction.Ignore);

        // On a moving deck: keep to its middle (its edges tip a standing player off as it turns) while it moves,
        // and go on once firm ground lies within reach ahead, or once it has stopped.
        void Ride(MovingZoneZk zone, Vector3 position)
        {
            // decks move in physics steps, which not every frame has
            if (Vector3.Distance(zone.transform.position, lastZonePosition) > 1e-4f) lastZoneMove = Vaultline.Engine.Time.time;
            lastZonePosition = zone.transform.position;
            var moving = Vaultline.Engine.Time.time - lastZoneMove < 0.3f;
            var deck = zone.transform.parent!;
            var firm = Hit(position + new Vector3(0, 0.5f, 3.5f)) is { } far && !far.transform.IsChildOf(deck);
            if (firm || !moving)
            {
                if (!Ground(position + new Vector3(0, 0.5f, 0.55f), 1.2f)) stick.PressJump();
                return;
            }
            var toMiddle = zone.transform.position - position;
            stick.Move = toMiddle.X * toMiddle.X + toMiddle.Z * toMiddle.Z < 0.1f
                ? Vector2.Zero
                : CameraStick(Vector2.Normalize(new Vector2(toMiddle.X, toMiddle.Z)) * 0.4f);
        }

        static Collider? Hit(Vector3 from) =>
            Physics.Raycast(from, -Vector3.UnitY, out var hit, 1.2f, LayerNamesZk.GROUND_MASK & ~LayerNamesZk.DEAD_GROUND_MASK, QueryTriggerInteraction.Ignore) ? hit.collider : null;

        // How far ahead the nearest moving deck's middle is, when one is on this side of the next gap.
        static float? MoverAhead(Vector3 position)
        {
            float? nearest = null;
            foreach (var zone in Object.FindObjectsOfType<MovingZoneZk>())
            {
                var d = zone.transform.position - position;
                if (d.Z > 0 && d.Z < 12f && MathF.Abs(d.Y) < 2f && MathF.Abs(d.X) < 4f && (nearest is null || d.Z < nearest)) nearest = d.Z;
            }
            return nearest;
        }

        static TrapZk? Near<T>(Vector3 position, float reach, Func<TrapZk, bool> which)
        {
            foreach (var trap in Object.FindObjectsOfType<TrapZk>())
            {
                var d = trap.transform.position - position;
                if (which(trap) && d.Z > -0.5f && d.Z < reach && MathF.Abs(d.X) < 2.5f && MathF.Abs(d.Y) < 3f) return trap;
            }
            return null;
        }

        static bool TrapAhead(Vector3 position) => Near<TrapZk>(position, 1.6f, t => !t.forceDie) is not null;

        static BoxCollider? FenceAhead(Vector3 position) => Near<TrapZk>(position, 4f, t => t.forceDie)?.GetComponent<BoxCollider>();

        static float Bottom(BoxCollider box) => box.transform.TransformPoint(box.center - new Vector3(0, box.size.Y / 2, 0)).Y;

        // Pads that open a gate are stepped on in turn: head for the one that is lit, while it is ahead.
        static float? PadToStepOn(Vector3 position)
        {
            foreach (var pad in Object.FindObjectsOfType<DisableObjectGroundZk>())
            {
                var d = pad.transform.position - position;
                if (pad.IsActivated && d.Z > -0.2f && d.Z < 3f && MathF.Abs(d.Y) < 1f) return pad.transform.position.X;
            }
            return null;
        }

        static float CourseX(IReadOnlyList<StretchZk> course, float z, float fallback)
        {
            foreach (var stretch in course)
                if (z >= stretch.StartZ && z <= stretch.EndZ) return stretch.X;
            return fallback;
        }
    }

    // The pilot does not fetch items: what the monster, the wall and the boss want was given in an earlier run, so
    // their ways stand open as they would for a returning player.
    static void SolveItemRooms()
    {
        foreach (var (obstacle, items) in new[]
        {
            ("w2_room4_monster", new[] { "item_food_apple", "item_food_bread", "item_food_fish" }),
            ("w2_room5_wall", new[] { "item_bomb", "item_big_bomb" }),
        })
            foreach (var item in items) PlayerPrefs.SetInt("consume_by_" + obstacle + "_" + item, 1);
        PlayerPrefs.SetInt("boss_defeated_boss_warden", 1);
    }

    [Fact]
    public void ShippedWorlds_PlayedThrough_ReachEveryRoomAndEndAtTheRestartOffer()
    {
        using var game = new GameFixture(new ShippedAssets(), beforeBoot: SolveItemRooms);
        game.RunUntilPlaying();
        var pilot = new Pilot(game);

        var reached = new List<string>();
        var deaths = new List<Vector3>();
        void OnReach(RoomDataZk room) => reached.Add(room.ID);
        CheckPointZk.OnReachRoom += OnReach;
        try
        {
            Assert.True(game.Host.RunUntil(() =>
            {
                if (WorldLoaderZk.Ins!.IsLoading) return false;
                // the stage-clear screen holds the game still until the player goes on
                if (GUIController.Ins.GetGUI<CheckPointGUIZk>() is { IsOpen: true } clear) clear.Next();
                // a fall brings the rescue offer (a vehicle): the pilot turns it down
                if (GUIController.Ins.GetGUI<GiftGUIZk>() is { IsOpen: true } gift) gift.OnClickClose();
                if (!game.Player.IsAlive) deaths.Add(game.Player.transform.position);
                if (GUIController.Ins.GetGUI<ReviveGUIZk>() is { IsOpen: true } revive) revive.OnClickNoThanksButton();
                else if (GUIController.Ins.GetGUI<RipGUIZk>() is { IsOpen: true } rip) rip.Replay();
                pilot.Drive(WorldScenesZk.Courses[WorldLoaderZk.Ins.currentWorld!.Name]);




                return ScreenFlowZk.IsOpen(ScreenNamesZk.RestartGame);
            }, 60 * 240), $"the end gate was never reached; rooms reached: {string.Join(", ", reached)}; player at {game.Player.transform.position}; died at {string.Join(", ", deaths.Distinct())}");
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
