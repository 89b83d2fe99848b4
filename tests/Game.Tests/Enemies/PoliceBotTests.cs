/*
 * Drives a guard bot through simulated time and checks when it leaves its round to chase the
 * player, and how a chase or an attack ends. Guarded builds the common scene: walkable mesh, bot,
 * two guard points, trigger volume, and the player parked outside that volume. Tests then move the
 * player, advance frames with Run or RunUntil, and read the bot's current state and the player's
 * flags. Each test holds its own arena in a using variable, so it is disposed even when an
 * assertion throws.
 */
using System.Numerics;
using Vaultline.Engine;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Enemies;

public class PoliceBotTests
{
    // a guard at the far end of the yard between two points, its volume over the middle of the yard
    static (EnemyArena arena, PoliceBotZk police) Guarded(Action<EnemyArena>? lay = null)
    {
        var arena = new EnemyArena();
        // Extra blocks go in before Bake so that the mesh is built with them in place. A null lay
        // leaves the yard bare.
        lay?.Invoke(arena);
        arena.Bake();
        var police = arena.Spawn<PoliceBotZk>(EnemyTemplatesZk.Police, new Vector3(-4, 0, 8));
        police.GuardPoints.Add(EnemyArena.Point(new Vector3(-4, 0, 8), 180f));
        police.GuardPoints.Add(EnemyArena.Point(new Vector3(4, 0, 8), 180f));
        // Taken as centre and size, the volume spans z from -6 to 10 and y from -0.5 to 2.5. The
        // player's parking spot at z = -12 is therefore outside, and the origin is inside.
        police.SetTriggerArea(EnemyArena.Volume(new Vector3(0, 1, 2), new Vector3(20, 3, 16)));
        arena.Place(new Vector3(0, 0, -12));
        return (arena, police);
    }

    static bool Chasing(PoliceBotZk police) => police.stateMachine!.CurrentState is ChaseStateZk;

    [Fact]
    public void Guard_WithoutPlayer_WalksItsPointsInTurnAndWaitsAtEach()
    {
        var (arena, police) = Guarded();
        using var _ = arena;
        Assert.IsType<GuardStateZk>(police.stateMachine!.CurrentState);
        var guard = (GuardStateZk)police.stateMachine.CurrentState;
        // home is point 0: it stands there first, then goes to point 1 and back
        Assert.Same(police.GuardPoints[0], guard.guardPoint);
        Assert.True(arena.RunUntil(() => guard.guardPoint == police.GuardPoints[1], 5f), "moves on after its wait");
        Assert.True(arena.RunUntil(() => guard.isReachGuardPoint, 10f), "reaches the far point");
        // The two points are 8 apart, so a distance below 1 cannot be met by a bot still standing
        // at home.
        Assert.True(Vector3.Distance(police.transform.position, police.GuardPoints[1].position) < 1f);
        Assert.True(arena.RunUntil(() => guard.guardPoint == police.GuardPoints[0], 5f), "and goes home again");
    }

    [Fact]
    public void PlayerInVolume_LongEnoughAndReachable_IsChasedAndCaught()
    {
        var (arena, police) = Guarded();
        using var _ = arena;
        arena.Place(new Vector3(0, 0, 0));
        Assert.Same(arena.Player, police.ChasePlayer);
        Assert.True(arena.RunUntil(() => Chasing(police), 3f));
        // The chase must begin TimeToCatch seconds after entry, not sooner. The extra 0.1 s
        // absorbs the frame on which the bot notices.
        Assert.InRange(Time.time - police.lastTimePlayerEnter, police.TimeToCatch, police.TimeToCatch + 0.1f);
        Assert.True(arena.RunUntil(() => !arena.Player.IsAlive, 8f), "caught and knocked down");
        Assert.True(Vector3.Distance(police.transform.position, arena.Player.transform.position) < police.AttackRange + 0.5f);
        Assert.False(police.isAttacking);
        // An attack switches the player off while it runs, so a finished catch must leave him dead
        // yet activated again.
        Assert.True(arena.Player.IsActivated);
    }

    [Fact]
    public void PlayerWhoLeavesBeforeTheGraceTime_IsNeverChased()
    {
        var (arena, police) = Guarded();
        using var _ = arena;
        arena.Place(new Vector3(0, 0, 0));
        // Half the grace time is not enough to start a chase. The 3 s run after leaving would
        // expose a timer that kept counting, since a chase starts within 3 s when the player
        // stays.
        arena.Run(police.TimeToCatch * 0.5f);
        arena.Place(new Vector3(0, 0, -12));
        Assert.Null(police.ChasePlayer);
        arena.Run(3f);
        Assert.IsType<GuardStateZk>(police.stateMachine!.CurrentState);
    }

    [Fact]
    public void Chase_PlayerLeavesTheVolume_GuardsAgainOnTheNextFrame()
    {
        var (arena, police) = Guarded();
        using var _ = arena;
        arena.Place(new Vector3(0, 0, 0));
        Assert.True(arena.RunUntil(() => Chasing(police), 3f));
        arena.Player.SetPosition(new Vector3(0, 0, -12), Quaternion.Identity);
        // Two frames leave no room for a delay: leaving the volume ends a running chase almost at
        // once, before the player can be caught.
        arena.Run(2 * Character.PlayerRig.Dt);
        Assert.IsType<GuardStateZk>(police.stateMachine!.CurrentState);
        Assert.True(arena.Player.IsAlive);
    }

    [Fact]
    public void PlayerOnACrateOffTheMesh_IsNotChasedAndTheChaseIsGivenUp()
    {
        // a crate too small for the walkable mesh to reach its top from the yard
        var (arena, police) = Guarded(a => a.Block(new Vector3(0, 0.6f, 0), new Vector3(1.6f, 1.2f, 1.6f), "Crate"));
        using var _ = arena;
        arena.Place(new Vector3(3, 0, 0));
        Assert.True(arena.RunUntil(() => Chasing(police), 3f));
        // A block 1.2 high centred at y = 0.6 has its top at y = 1.2. The player is still inside
        // the volume here, so only the missing path can end the chase.
        arena.Place(new Vector3(0, 1.2f, 0));
        Assert.True(arena.RunUntil(() => !Chasing(police), 0.5f), "gives up once the player cannot be reached");
        Assert.False(police.canMoveToPlayer);
        // Four seconds is longer than a chase needs to start, so this also shows that the bot does
        // not take it up again.
        arena.Run(4f);
        Assert.True(arena.Player.IsAlive);
        Assert.False(Chasing(police));
    }

    [Fact]
    public void InvinciblePlayer_IsNeverChased()
    {
        var (arena, police) = Guarded();
        using var _ = arena;
        arena.Player.ToggleShield(true);
        arena.Place(new Vector3(0, 0, 0));
        arena.Run(4f);
        Assert.IsType<GuardStateZk>(police.stateMachine!.CurrentState);
        Assert.True(arena.Player.IsAlive);
    }

    [Fact]
    public void Attack_SecondCallWhileOneRuns_DoesNothing()
    {
        var (arena, police) = Guarded();
        using var _ = arena;
        int completes = 0;
        police.Attack(arena.Player, () => completes++);
        // The different increments tell the outcomes apart: 1 means only the first callback ran,
        // 10 only the second, 11 both.
        police.Attack(arena.Player, () => completes += 10);
        // No frame has run yet, so the player is switched off inside the Attack call itself.
        Assert.False(arena.Player.IsActivated);
        Assert.True(arena.RunUntil(() => !police.isAttacking, 2f));
        Assert.Equal(1, completes);
        // The bot is about 20 units away at (-4, 0, 8), so a direct Attack kills without testing
        // the range.
        Assert.False(arena.Player.IsAlive);
    }

    [Fact]
    public void Attack_ThatResetsTheGame_FlashesAndStartsOverWithoutKilling()
    {
        var (arena, police) = Guarded();
        using var _ = arena;
        // The stored coin count is a marker: its key disappearing is how the test sees that the
        // game started over.
        Vaultline.Engine.Storage.PlayerPrefs.SetInt(PlayerPrefKeysZk.COIN, 50);
        police.attackResetGame = true;
        // Attack accepts a null callback.
        police.Attack(arena.Player, null);
        Assert.True(arena.RunUntil(() => GUIController.Ins.GetGUI<FlashGUIZk>() is { IsOpen: true }, 2f), "the flash covers the restart");
        Assert.True(arena.RunUntil(() => !Vaultline.Engine.Storage.PlayerPrefs.HasKey(PlayerPrefKeysZk.COIN), 2f), "the game starts over");
        Assert.True(arena.Player.IsAlive);
    }

    [Fact]
    public void Replay_SendsItHomeWithItsDesignedReadiness()
    {
        var (arena, police) = Guarded();
        using var _ = arena;
        // Ready() makes the current flag differ from defaultReady, so Replay has something to
        // restore.
        police.defaultReady = false;
        police.Ready();
        arena.Run(6f);
        arena.Gameplay.Replay();
        Assert.False(police.isReady);
        // The flag is back as soon as Replay returns, while the position is checked after one more
        // frame.
        arena.Run(Character.PlayerRig.Dt);
        Assert.True(Vector3.Distance(police.transform.position, police.GuardPoints[0].position) < 0.1f);
        // not ready: a player standing in the volume is left alone
        arena.Place(new Vector3(0, 0, 0));
        arena.Run(3f);
        Assert.False(Chasing(police));
    }
}
