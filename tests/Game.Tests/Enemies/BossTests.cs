/*
 * Plays the boss fight on an EnemyArena: losing hit points, being hit by the launcher, replay, a
 * defeat that lasts into a later run, and the development key. Keep wires a boss to its trigger
 * volume, start trigger and barred door, and writes the boss's events to one list in the order
 * they are raised. Each test disposes the Keep before its arena, and the Keep's disposal also
 * detaches the event handlers.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;

namespace Vaultline.Game.Tests.Enemies;

public class BossTests
{
    /// <summary>The boss at the far end of the yard, its volume over the middle, a gate for its door.</summary>
    sealed class Keep : IDisposable
    {
        public readonly EnemyArena Arena;
        public readonly Boss Boss;
        public readonly GameObject StartTrigger = new("StartTrigger");
        public readonly GameObject Bars = new("Bars");
        public readonly List<string> Events = new();

        public Keep(EnemyArena arena, bool ready = true)
        {
            Arena = arena;
            // The events are static, so Boss means the type here, while the field of the same name
            // is still null. Subscribing before the spawn lets the list catch the first health
            // report.
            Boss.OnStartAttack += Started;
            Boss.OnEndAttack += Ended;
            Boss.OnUpdateHP += Health;
            arena.Bake();
            Boss = arena.Spawn<Boss>(EnemyTemplatesZk.Boss, new Vector3(0, 0, 10), 180f);
            // The record, guard point, volume and door are all set before arena.Run steps the
            // first frames, so the boss already has them when those frames play.
            Boss.data = new BossData { ID = "test_boss" };
            Boss.defaultReady = ready;
            Boss.GuardPoints.Add(EnemyArena.Point(new Vector3(0, 0, 10), 180f));
            // Centred on z 4 and 16 deep, the volume covers z -4 to 12, taking in both the boss at
            // 10 and a player placed at 2.
            Boss.SetTriggerArea(EnemyArena.Volume(new Vector3(0, 1, 4), new Vector3(20, 3, 16)));
            Boss.startTrigger = StartTrigger;
            // the bars go when the door opens
            var toggler = Bars.AddComponent<ActiveTogglerZk>();
            toggler.reverse = true;
            Boss.door = new GameObject("Gate").AddComponent<TogglerGroup>();
            Boss.door.toggles.Add(toggler);
            arena.Run(0.1f);
        }

        void Started(string name) => Events.Add("start " + name);
        void Ended() => Events.Add("end");
        void Health(int current, int total) => Events.Add($"hp {current}/{total}");

        public void Dispose()
        {
            // Without this the static events would keep the Keep alive and feed its list from
            // bosses in other tests.
            Boss.OnStartAttack -= Started;
            Boss.OnEndAttack -= Ended;
            Boss.OnUpdateHP -= Health;
        }
    }

    [Fact]
    public void Boss_LosesAHitPointPerHit_FallsOnTheLastAndFurtherHitsDoNothing()
    {
        using var arena = new EnemyArena();
        using var keep = new Keep(arena);
        var boss = keep.Boss;
        Assert.Equal(["hp 3/3"], keep.Events);
        keep.Events.Clear();
        // Four hits against three hit points: the fourth must add neither a health report nor a
        // second "end".
        for (int i = 0; i < 4; i++) boss.TakeDamage();
        Assert.Equal(["hp 2/3", "hp 1/3", "hp 0/3", "end"], keep.Events);
        Assert.False(boss.IsAlive);
        Assert.True(boss.data!.IsDefeated);
        Assert.False(keep.StartTrigger.activeSelf);
        Assert.Equal(AnimationState.Dead, boss.Model!.animator!.CurrentState);
        // The state machine is read only after some frames have run, since it needs updates to
        // settle.
        arena.Run(0.1f);
        Assert.IsType<PoliceIdleStateZk>(boss.stateMachine!.CurrentState);
    }

    [Fact]
    public void Boss_PlayerWithTheLauncherInTheVolume_RocketsItDown()
    {
        using var arena = new EnemyArena();
        using var keep = new Keep(arena);
        // out of the boss's reach: it cannot get to a player on this crate
        arena.Block(new Vector3(0, 0.6f, 2), new Vector3(1.6f, 1.2f, 1.6f));
        // Keep has already baked the yard, so the mesh is built again to take in the crate added
        // since.
        arena.Yard.GetComponent<Vaultline.Engine.Navigation.NavMeshSurface>()!.BuildNavMesh();
        arena.Give("Rocket Launcher");
        arena.Place(new Vector3(0, 1.2f, 2));
        Assert.True(arena.RunUntil(() => keep.Boss.CurrentHP < keep.Boss.totalHP, 6f), "a rocket hits");
        Assert.True(keep.Boss.IsStunned);
        Assert.True(arena.RunUntil(() => !keep.Boss.IsAlive, 10f), "and the next ones bring it down");
        Assert.True(arena.Player.IsAlive);
    }

    [Fact]
    public void Boss_PlayerWithoutTheItem_NeverAttacksIt()
    {
        using var arena = new EnemyArena();
        using var keep = new Keep(arena);
        arena.Give("Apple");
        arena.Player.ToggleShield(true);
        arena.Place(new Vector3(0, 0, 2));
        arena.Run(4f);
        Assert.Equal(keep.Boss.totalHP, keep.Boss.CurrentHP);
        // Rockets may exist without having been fired, so only launched ones count as an attack.
        Assert.DoesNotContain(Object.FindObjectsOfType<RocketBullet>(), r => r.isLaunched);
    }

    [Fact]
    public void Replay_RestoresFullHealthAndEndsTheFight()
    {
        using var arena = new EnemyArena();
        using var keep = new Keep(arena);
        keep.Boss.TakeDamage();
        keep.Events.Clear();
        arena.Gameplay.Replay();
        // Clearing the list after the hit leaves just what the replay raises: health back to full
        // first, then the end of the fight.
        Assert.Equal(["hp 3/3", "end"], keep.Events);
        Assert.Equal(3, keep.Boss.CurrentHP);
    }

    [Fact]
    public void Boss_DefeatedInAnEarlierRun_StaysDownWithItsDoorOpenAndNoFight()
    {
        using var folder = new TempFolder();
        using (var first = new EnemyArena(prefsFolder: folder.Path))
        using (var keep = new Keep(first, ready: false))
        {
            // The Keep was built with ready false, so the fight starts from this call.
            keep.Boss.Ready();
            Assert.Contains("start The Warden", keep.Events);
            Assert.True(keep.Bars.activeSelf, "closed while the boss stands");
            // One hit point left lets a single hit finish the boss.
            keep.Boss.CurrentHP = 1;
            keep.Boss.TakeDamage();
            // The defeat has to be on disk before the second arena opens the same folder.
            Assert.True(first.Rig.Host.Prefs.Store.Flush());
        }
        using var second = new EnemyArena(prefsFolder: folder.Path);
        // The new boss gets the same "test_boss" ID, which is how it finds the defeat saved by the
        // first run.
        using var again = new Keep(second, ready: false);
        Assert.False(again.Boss.IsAlive);
        Assert.False(again.Bars.activeSelf, "the door stands open");
        Assert.False(again.StartTrigger.activeSelf);
        Assert.Equal(AnimationState.Dead, again.Boss.Model!.animator!.CurrentState);
        again.Events.Clear();
        // Readying a defeated boss must not start the fight, so the freshly cleared list stays
        // empty.
        again.Boss.Ready();
        Assert.Empty(again.Events);
    }

    [Fact]
    public void DevelopmentKeyB_BringsEveryBossDownForGood()
    {
        using var arena = new EnemyArena(model: false);
        using var keep = new Keep(arena);
        new GameObject("Dev").AddComponent<DevelopmentKeysZk>();
        arena.Rig.Host.Input.Scripted.Tap(KeyCode.B);
        // Two frames give the scripted tap time to be read and acted on.
        arena.Run(2 * Character.PlayerRig.Dt);
        Assert.False(keep.Boss.IsAlive);
        Assert.Equal(0, keep.Boss.CurrentHP);
        Assert.True(keep.Boss.data!.IsDefeated);
    }
}
