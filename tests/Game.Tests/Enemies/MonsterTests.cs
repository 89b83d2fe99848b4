/*
 * Plays the obstacles that want items: a monster that eats its foods and then breaks a door, and a
 * wall that crumbles with each delivery. Gate sets up a monster with its barricade and path, and
 * Feed places the player within its reach and runs the arena until a condition holds or time is
 * up. Deliveries come from what the player carries, so tests give items first and then step close.
 * Progress is stored under the obstacle's ID, which lets tests resume it or prepare it beforehand.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;

namespace Vaultline.Game.Tests.Enemies;

public class MonsterTests
{
    static readonly string[] Foods = ["Apple", "Bread", "Fish"];

    /// <summary>A monster at z 6 facing the player, its barricade behind it, one path point and a place aside.</summary>
    sealed class Gate
    {
        public readonly EnemyArena Arena;
        public readonly MonsterZk Monster;
        public readonly BreakableObjectZk Door;

        /// <summary>
        /// The default ID matters to the restart and solved tests: a Gate built with the same ID on
        /// the same store takes up the earlier progress.
        /// </summary>
        public Gate(EnemyArena arena, string id = "test_monster")
        {
            Arena = arena;
            Door = arena.Spawn<BreakableObjectZk>(ObstacleTemplatesZk.Barricade, new Vector3(0, 0, 12));
            Monster = arena.Spawn<MonsterZk>(ObstacleTemplatesZk.Chomper, new Vector3(0, 0, 6), 180f);
            // Set before the first frames run, so the monster starts from whatever progress its ID
            // already has.
            Monster.data = arena.Wants(id, Foods);
            // the first point is its seat, turned to the player; the last is before the door, turned to it
            Monster.paths.Add(EnemyArena.Point(new Vector3(0, 0, 6), 180f));
            Monster.paths.Add(EnemyArena.Point(new Vector3(0, 0, 10.5f)));
            Monster.lastPoint = EnemyArena.Point(new Vector3(-3, 0, 9), 90f);
            Monster.door = Door;
            arena.Run(0.1f);
        }

        /// <summary>
        /// Counts the foods shown as delivered, by the tick on their icons.
        /// </summary>
        public int Ticked => Monster.icons.Count(i => i.check!.activeSelf);

        /// <summary>The player steps into the monster's reach and stays until <paramref name="done"/>.</summary>
        public bool Feed(Func<bool> done, float seconds)
        {
            // At z 3.5 the player stands 2.5 in front of the monster at z 6.
            Arena.Place(new Vector3(0, 0, 3.5f));
            return Arena.RunUntil(done, seconds);
        }
    }

    [Fact]
    public void Monster_FedEverything_EatsGrowingThenSmashesItsDoorAndStepsAside()
    {
        using var arena = new EnemyArena();
        var gate = new Gate(arena);
        var monster = gate.Monster;
        Assert.Equal(MonsterAnimationState.Hungry, monster.animator!.State);
        Assert.Equal(3, monster.icons.Count);
        Assert.Equal(0, gate.Ticked);
        // All three foods are carried from the start, so the later deliveries need no new pick-up
        // or move.
        foreach (var food in Foods) arena.Give(food);

        Assert.True(gate.Feed(() => monster.isEating, 3f), "the first delivery is thrown and eaten");
        Assert.Equal(1, gate.Ticked);
        Assert.True(monster.eatParicle!.activeSelf);
        Assert.True(arena.RunUntil(() => monster.data!.ConsumedCount() == 3, 12f), "every food is delivered in turn");
        // The third food is counted before it is fully eaten, so the size is measured only once
        // eating has stopped.
        Assert.True(arena.RunUntil(() => !monster.isEating, 3f));
        // Each meal adds sizeBoost to a scale of 1; a boost of 0.1, for example, would give 1.3
        // after three meals.
        Assert.Equal(new Vector3(1 + 3 * monster.sizeBoost), monster.graphic!.localScale);
        Assert.False(monster.iconParent!.gameObject.activeSelf);
        Assert.Null(arena.Storage.HoldingItem);

        Assert.True(arena.RunUntil(() => !gate.Door.gameObject.activeSelf, 12f), "it walks up and smashes the door");
        // The last path point is the one before the door, where the monster should still be
        // standing just after the smash.
        Assert.True(Vector3.Distance(monster.transform.position, monster.paths[^1].position) < 0.2f);
        Assert.True(arena.RunUntil(() => monster.animator.State == MonsterAnimationState.Idle, 8f), "then steps aside");
        Assert.True(Vector3.Distance(monster.transform.position, monster.lastPoint!.position) < 0.05f);
        Assert.All(Foods, f => Assert.True(monster.data!.IsConsumed(arena.Item(f).ID)));
        Assert.All(Foods, f => Assert.Equal(0, arena.Item(f).Quantity));
    }

    [Fact]
    public void Monster_FedPartlyThenTheGameRestarted_StartsHungryAsBigAsItAte()
    {
        using var folder = new TempFolder();
        // This arena is disposed before the second one opens the folder, so the two runs never
        // share it.
        using (var first = new EnemyArena(prefsFolder: folder.Path))
        {
            var gate = new Gate(first);
            first.Give("Apple");
            first.Give("Bread");
            // Waits for both the count and the end of the meal, so the first run stops with two
            // foods fully eaten.
            Assert.True(gate.Feed(() => gate.Monster.data!.ConsumedCount() == 2 && !gate.Monster.isEating, 10f));
            Assert.True(first.Rig.Host.Prefs.Store.Flush());
        }
        using var second = new EnemyArena(prefsFolder: folder.Path);
        var again = new Gate(second);
        Assert.Equal(MonsterAnimationState.Hungry, again.Monster.animator!.State);
        // The size is rebuilt from the saved count: two meals give 1 plus twice the boost.
        Assert.Equal(new Vector3(1 + 2 * again.Monster.sizeBoost), again.Monster.graphic!.localScale);
        Assert.Equal(2, again.Ticked);
        Assert.True(again.Door.gameObject.activeSelf);
    }

    [Fact]
    public void Monster_SolvedInAnEarlierRun_StandsAsideIdleWithItsDoorBroken()
    {
        using var arena = new EnemyArena();
        // Every pass makes a new record that wants one food, yet all write under "test_monster",
        // so together they leave the monster fully fed before it exists. No food has to be
        // carried, since Consume marks it by ID.
        foreach (var food in Foods) arena.Wants("test_monster", food).Consume(arena.Item(food).ID);
        var gate = new Gate(arena);
        Assert.Equal(MonsterAnimationState.Idle, gate.Monster.animator!.State);
        Assert.Equal(gate.Monster.lastPoint!.position, gate.Monster.transform.position);
        Assert.False(gate.Door.gameObject.activeSelf);
        Assert.False(gate.Monster.iconParent!.gameObject.activeSelf);
        // A monster that is already satisfied has nothing to ask for, so it creates no icons.
        Assert.Empty(gate.Monster.icons);
    }

    [Fact]
    public void Monster_PlayerHoldingAnUnwantedItem_TakesTheWantedOneFromTheBackpack()
    {
        using var arena = new EnemyArena();
        var gate = new Gate(arena);
        arena.Give("Fish");
        arena.Give("Key");
        // Puts the key in the player's hand, which leaves the fish to be fetched from the
        // backpack.
        arena.Storage.HoldIfContain(arena.Item("Key"));
        Assert.Equal("Key", arena.Storage.HoldingItem!.Data!.Name);

        Assert.True(gate.Feed(() => gate.Monster.isEating, 3f));
        Assert.True(gate.Monster.data!.IsConsumed(arena.Item("Fish").ID));
        Assert.False(gate.Monster.data.IsConsumed(arena.Item("Apple").ID));
        Assert.True(arena.Storage.backpack!.collectedItems.Exists(i => i.Data!.Name == "Key"), "the held key went to the backpack");
    }

    [Fact]
    public void Monster_PlayerWithNothingWanted_IsIgnored()
    {
        using var arena = new EnemyArena();
        var gate = new Gate(arena);
        arena.Give("Key");
        // The condition must stay false for the full two seconds, so Feed returning false is the
        // expected result.
        Assert.False(gate.Feed(() => gate.Monster.consuming || gate.Monster.isEating, 2f));
        Assert.Equal(0, gate.Monster.data!.ConsumedCount());
        Assert.NotNull(arena.Storage.HoldingItem);
    }

    [Fact]
    public void Wall_TwoHits_ShowsEachLookDownToItsHeapAndHidesItsBar()
    {
        using var arena = new EnemyArena();
        var wall = arena.Spawn<DestroyableObjectZk>(ObstacleTemplatesZk.CrumblingWall, new Vector3(0, 0, 6), 180f);
        wall.data = arena.Wants("test_wall", "Bomb", "Big Bomb");
        arena.Run(0.1f);
        bool[] Shown() => wall.objectStates.Select(s => s.activeSelf).ToArray();
        // The looks run from heap to intact, so the index shown equals the hit points left: 2
        // untouched, 1 after one hit, 0 for the heap.
        Assert.Equal([false, false, true], Shown());
        Assert.Equal(2, wall.hpBar!.hpIcons.Count);
        Assert.True(wall.hpBar.gameObject.activeSelf);

        arena.Give("Bomb");
        arena.Place(new Vector3(0, 0, 3.5f));
        Assert.True(arena.RunUntil(() => wall.currentHp == 1, 3f));
        Assert.Equal([false, true, false], Shown());
        Assert.Equal(arena.Item("Bomb").Name, wall.icons.Single(i => i.check!.activeSelf).Data!.Name);

        arena.Give("Big Bomb");
        // The player is still standing in reach, so handing over the second bomb is enough to set
        // off the next delivery.
        Assert.True(arena.RunUntil(() => wall.currentHp == 0, 3f));
        Assert.Equal([true, false, false], Shown());
        Assert.True(wall.destroyParticle!.isPlaying);
        Assert.False(wall.hpBar.gameObject.activeSelf);
    }

    [Fact]
    public void Delivery_OfAnEndlessItem_KeepsItsQuantityAndTheItemIsCarriedAgainNextRun()
    {
        using var arena = new EnemyArena();
        var launcher = arena.Item("Rocket Launcher");
        var wall = arena.Spawn<DestroyableObjectZk>(ObstacleTemplatesZk.CrumblingWall, new Vector3(0, 0, 6), 180f);
        wall.data = arena.Wants("test_wall", "Rocket Launcher");
        arena.Run(0.1f);
        var given = arena.Give("Rocket Launcher");
        // Read after Give, which counts a unit itself, so the later comparison covers the delivery
        // alone.
        int quantity = launcher.Quantity;
        arena.Place(new Vector3(0, 0, 3.5f));
        Assert.True(arena.RunUntil(() => wall.currentHp == 0, 3f));
        // The carried object goes back to the pool even though the endless item's count stays the
        // same.
        Assert.True(given.IsInPool);
        Assert.Equal(quantity, launcher.Quantity);
        // Init fills the storage again from the item records, as at the start of a run, and the
        // launcher returns because its quantity was never spent.
        arena.Storage.Init();
        Assert.Equal(launcher.ID, arena.Storage.HoldingItem?.Data?.ID);
    }
}
