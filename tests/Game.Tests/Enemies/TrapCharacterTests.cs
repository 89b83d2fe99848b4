/*
 * Checks a standing trap that holds a player who steps close, kills him after timeCatch, and
 * changes its pose when he revives. Statue spawns it at z = 4 with the player well away at z = -8,
 * and each test then brings him to z = 2 or revives him. The hold shows in IsActivated and the
 * kill in IsAlive.
 */
using System.Numerics;
using Vaultline.Engine;

namespace Vaultline.Game.Tests.Enemies;

public class TrapCharacterTests
{
    static (EnemyArena arena, TrapCharacter trap) Statue()
    {
        var arena = new EnemyArena();
        var trap = arena.Spawn<TrapCharacter>(EnemyTemplatesZk.Statue, new Vector3(0, 0, 4), 180f);
        arena.Place(new Vector3(0, 0, -8));
        return (arena, trap);
    }

    [Fact]
    public void PlayerSteppingIn_IsHeldThenKilledAfterTheCatchTimeOfRealTime()
    {
        var (arena, trap) = Statue();
        using var _ = arena;
        // timeScale is static and would leak into other tests, so the finally block restores it
        // even if an assertion fails.
        Time.timeScale = 0.25f;
        try
        {
            arena.Player.SetPosition(new Vector3(0, 0, 2), Quaternion.Identity);
            arena.Run(0.1f);
            Assert.False(arena.Player.IsActivated);
            Assert.True(arena.Player.IsAlive);
            // half a real second: at a quarter speed that is only an eighth of a second of game time
            Assert.True(arena.RunUntil(() => !arena.Player.IsAlive, trap.timeCatch));
        }
        finally { Time.timeScale = 1f; }
        Assert.True(arena.Player.IsActivated);
    }

    [Fact]
    public void InvinciblePlayer_IsIgnored()
    {
        var (arena, _) = Statue();
        using var __ = arena;
        arena.Player.ToggleShield(true);
        arena.Place(new Vector3(0, 0, 2));
        arena.Run(1f);
        Assert.True(arena.Player.IsAlive);
        Assert.True(arena.Player.IsActivated);
    }

    [Fact]
    public void PlayerRevival_TakesANewRandomPoseEachTime()
    {
        var (arena, trap) = Statue();
        using var _ = arena;
        // The starting pose counts too. With two equally likely poses, twenty draws all matching
        // the first would happen about once in a million runs (2^20).
        var poses = new HashSet<int> { trap.animator!.PoseType };
        for (int i = 0; i < 20; i++)
        {
            arena.Player.Revive();
            poses.Add(trap.animator.PoseType);
        }
        Assert.True(poses.Count > 1, "the pose is drawn anew");
        // Poses are indices from 0 up to but not including totalPoseType.
        Assert.All(poses, p => Assert.InRange(p, 0, trap.animator.totalPoseType - 1));
    }
}
