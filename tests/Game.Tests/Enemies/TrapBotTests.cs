/*
 * Checks bots that wait at a post, chase a player who enters their volume, and finish by killing
 * him or by running out of patience. Posted builds the scene for either kind of bot, and State
 * reads the state machine they share. Bombers and zombies use the same idle and chase states but
 * end differently: a bomber explodes and its object goes inactive, while a zombie bites or walks
 * back. TimeExplode limits the chase for both, so tests shorten it to force the second ending.
 */
using System.Numerics;
using Vaultline.Engine;

namespace Vaultline.Game.Tests.Enemies;

public class TrapBotTests
{
    /// <summary>
    /// Both the spawn position and the wait point, so a new bot is already at its post.
    /// </summary>
    static readonly Vector3 Post = new(0, 0, 10);

    static (EnemyArena arena, T bot) Posted<T>(string template) where T : TrapBotZk
    {
        var arena = new EnemyArena();
        arena.Bake();
        var bot = arena.Spawn<T>(template, Post, 180f);
        bot.waitPoint = EnemyArena.Point(Post, 180f);
        // Taken as centre and size, the volume spans z from 2 to 10. A player at z = 2.5 is just
        // inside the edge and far from the bot, while z = 5 or 6 is close to it.
        bot.SetTriggerArea(EnemyArena.Volume(new Vector3(0, 1, 6), new Vector3(8, 3, 8)));
        arena.Place(new Vector3(0, 0, -12));
        return (arena, bot);
    }

    static BaseState<TrapBotZk> State(TrapBotZk bot) => bot.stateMachine!.CurrentState;

    [Fact]
    public void Bomber_ReachesThePlayer_BlowsUpAndKills()
    {
        var (arena, bomber) = Posted<BomberTrapBotZk>(EnemyTemplatesZk.Bomber);
        using var _ = arena;
        Assert.IsType<BomberIdleZk>(State(bomber));
        Assert.True(bomber.Warning!.activeSelf);
        arena.Place(new Vector3(0, 0, 5));
        // The explosion shows as the bomber's own object going inactive.
        Assert.True(arena.RunUntil(() => !bomber.gameObject.activeSelf, 3f), "it blows up on reaching the player");
        Assert.False(arena.Player.IsAlive);
        // Set when the blast kills the player. It stays false when the bomber goes off out of
        // range.
        Assert.True(bomber.isKilled);
    }

    [Fact]
    public void Bomber_OutOfPatienceAwayFromThePlayer_BlowsUpHarmlessly()
    {
        var (arena, bomber) = Posted<BomberTrapBotZk>(EnemyTemplatesZk.Bomber);
        using var _ = arena;
        bomber.TimeExplode = 1f;
        // seen from the volume's edge, then out of reach on a ledge it cannot climb
        arena.Place(new Vector3(0, 0, 2.5f));
        Assert.True(arena.RunUntil(() => State(bomber) is BomberChaseStateZk, 1f));
        Assert.False(bomber.Warning!.activeSelf);
        // At z = -14 on the ground, the player is 24 units from the post. That is too far to cover
        // in the one second of patience set above.
        arena.Player.SetPosition(new Vector3(0, 0, -14), Quaternion.Identity);
        Assert.True(arena.RunUntil(() => !bomber.gameObject.activeSelf, 2f));
        Assert.True(arena.Player.IsAlive);
        // Confirms that the player survived because the blast was out of range.
        Assert.True(Vector3.Distance(bomber.transform.position, arena.Player.transform.position) > bomber.AttackRange);
        Assert.False(bomber.isKilled);
    }

    [Fact]
    public void Bomber_ChaseGoesOnOutsideTheVolume()
    {
        var (arena, bomber) = Posted<BomberTrapBotZk>(EnemyTemplatesZk.Bomber);
        using var _ = arena;
        arena.Place(new Vector3(0, 0, 2.5f));
        Assert.True(arena.RunUntil(() => State(bomber) is BomberChaseStateZk, 1f));
        arena.Player.SetPosition(new Vector3(0, 0, -8), Quaternion.Identity);
        arena.Run(0.2f);
        // The volume has already dropped the player, yet the chase goes on: for this bot,
        // ChasePlayer matters for starting a chase and not for keeping it.
        Assert.Null(bomber.ChasePlayer);
        Assert.True(arena.RunUntil(() => !arena.Player.IsAlive, 4f), "it still runs the player down");
    }

    [Fact]
    public void Bomber_AfterAKillAndAReplay_IsBackAtItsPostArmed()
    {
        var (arena, bomber) = Posted<BomberTrapBotZk>(EnemyTemplatesZk.Bomber);
        using var _ = arena;
        arena.Place(new Vector3(0, 0, 5));
        Assert.True(arena.RunUntil(() => !arena.Player.IsAlive, 3f));
        // Moving the player out of the volume first lets the replayed bomber be found idle instead
        // of starting a chase at once.
        arena.Player.SetPosition(new Vector3(0, 0, -12), Quaternion.Identity);
        arena.Gameplay.Replay();
        arena.Run(0.1f);
        Assert.True(bomber.gameObject.activeSelf);
        Assert.IsType<BomberIdleZk>(State(bomber));
        Assert.True(Vector3.Distance(bomber.transform.position, Post) < 0.1f);
        arena.Place(new Vector3(0, 0, 5));
        Assert.True(arena.RunUntil(() => !arena.Player.IsAlive, 3f), "a second run at it kills again");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InvinciblePlayer_IsLeftAloneAndTurningInvincibleEndsAChase(bool shieldFirst)
    {
        var (arena, bomber) = Posted<BomberTrapBotZk>(EnemyTemplatesZk.Bomber);
        using var _ = arena;
        if (shieldFirst) arena.Player.ToggleShield(true);
        arena.Place(new Vector3(0, 0, 2.5f));
        if (shieldFirst)
        {
            // Two seconds is twice the time in which an unshielded player at this spot is noticed.
            arena.Run(2f);
            Assert.IsType<BomberIdleZk>(State(bomber));
            // The remaining steps need a chase under way, which a shield raised beforehand
            // prevents.
            return;
        }
        Assert.True(arena.RunUntil(() => State(bomber) is BomberChaseStateZk, 1f));
        arena.Player.ToggleShield(true);
        arena.Run(0.1f);
        // Raising the shield in mid-chase sets the bomber off within 0.1 s, and the player lives.
        Assert.False(bomber.gameObject.activeSelf);
        Assert.True(arena.Player.IsAlive);
    }

    [Fact]
    public void Zombie_CatchesThePlayerWithItsBite()
    {
        var (arena, zombie) = Posted<ZoombieTrapBotZk>(EnemyTemplatesZk.Zombie);
        using var _ = arena;
        arena.Place(new Vector3(0, 0, 6));
        Assert.True(arena.RunUntil(() => zombie.isAttacking, 4f));
        // The bite takes time: the player is switched off while it runs and dies only when it
        // completes.
        Assert.False(arena.Player.IsActivated);
        Assert.True(arena.RunUntil(() => !arena.Player.IsAlive, 2f));
        Assert.False(zombie.isAttacking);
    }

    [Fact]
    public void Zombie_OutOfPatience_WalksBackToItsPostAndWaits()
    {
        var (arena, zombie) = Posted<ZoombieTrapBotZk>(EnemyTemplatesZk.Zombie);
        using var _ = arena;
        // For a zombie, running out of this time leads to TrapBotGoBackStateZk rather than an
        // explosion.
        zombie.TimeExplode = 1.5f;
        arena.Place(new Vector3(0, 0, 2.5f));
        Assert.True(arena.RunUntil(() => State(zombie) is BomberChaseStateZk, 1f));
        // the player runs off faster than the zombie shuffles
        arena.Rig.Stick.Move = new Vector2(0, -1);
        Assert.True(arena.RunUntil(() => State(zombie) is TrapBotGoBackStateZk, 3f));
        arena.Rig.Stick.Move = Vector2.Zero;
        // More than 1 unit away here and at most 1 after the walk: together the two checks prove
        // that the zombie really left and came back.
        Assert.True(Vector3.Distance(zombie.transform.position, Post) > 1f, "it had left its post");
        Assert.True(arena.RunUntil(() => State(zombie) is BomberIdleZk, 8f));
        Assert.True(Vector3.Distance(zombie.transform.position, Post) <= 1f);
        // The warning is shown while idle and hidden during a chase, so it must be on again at the
        // post.
        Assert.True(zombie.Warning!.activeSelf);
        Assert.True(arena.Player.IsAlive);
    }
}
