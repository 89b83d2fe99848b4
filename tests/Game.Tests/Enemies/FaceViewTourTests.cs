/*
 * Checks a trigger that holds the player while a group of camera views plays, then readies a
 * guard, and does so once until the game is replayed.
 */
using System.Numerics;
using Vaultline.Engine;

namespace Vaultline.Game.Tests.Enemies;

public class FaceViewTourTests
{
    // back out of the trigger and in again on foot
    static void WalkThrough(EnemyArena arena)
    {
        arena.Place(new Vector3(0, 0, -6));
        arena.Rig.Stick.Move = new System.Numerics.Vector2(0, 1);
        // Stops once the player is past z 0.5 or is taken over by the tour, whichever comes first,
        // with three seconds as the limit.
        arena.RunUntil(() => arena.Player.transform.position.Z > 0.5f || !arena.Player.IsActivated, 3f);
        arena.Rig.Stick.Move = System.Numerics.Vector2.Zero;
    }

    [Fact]
    public void Tour_HoldsThePlayerThroughEveryViewThenReadiesTheGuard_OncePerReplay()
    {
        using var arena = new EnemyArena(model: false);
        arena.Bake();
        var police = arena.Spawn<PoliceBotZk>(EnemyTemplatesZk.Police, new Vector3(0, 0, 10));
        // Unready from the start, so the tour is what has to ready the guard.
        police.defaultReady = false;
        police.GuardPoints.Add(EnemyArena.Point(new Vector3(0, 0, 10)));

        var views = new List<string>();
        var group = new GameObject("Tour").AddComponent<CameraViewGroup>();
        foreach (var (name, time) in new[] { ("face", 0.5f), ("yard", 0.3f) })
        {
            var point = EnemyArena.Point(new Vector3(0, 1.5f, 8), 0, name).gameObject.AddComponent<CameraViewPoint>();
            point.viewTime = time;
            point.OnView = () => views.Add(name);
            group.viewPoints.Add(point);
        }
        var trigger = EnemyArena.Point(new Vector3(0, 0, 0)).gameObject;
        var box = trigger.AddComponent<BoxCollider>();
        box.size = new Vector3(4, 3, 2);
        box.isTrigger = true;
        var face = trigger.AddComponent<ViewBotFaceTrigger>();
        face.viewGroup = group;
        face.bot = police;
        // Starting outside makes the next placement count as entering the trigger.
        arena.Place(new Vector3(0, 0, -6));

        arena.Place(new Vector3(0, 0, 0));
        Assert.False(arena.Player.IsActivated);
        Assert.Equal(["face"], views);
        Assert.False(police.isReady);
        // The two views last 0.5 and 0.3 seconds, so the tour ends after about 0.8, inside the
        // limit of one second.
        Assert.True(arena.RunUntil(() => police.isReady, 1f));
        Assert.Equal(["face", "yard"], views);
        Assert.True(arena.Player.IsActivated);

        WalkThrough(arena);
        Assert.Equal(2, views.Count);

        arena.Gameplay.Replay();
        Assert.False(police.isReady);
        WalkThrough(arena);
        // The walk ends as soon as the new tour takes the player, when just its first view has
        // played: 2 + 1 = 3.
        Assert.Equal(3, views.Count);
    }
}
