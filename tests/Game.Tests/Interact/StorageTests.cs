/*
 * Checks how carried items are shared between the hand and the backpack stack, and how both are
 * restored from stored data. The first item collected goes to the hand and later ones hop onto the
 * stack, so tests run past the hop time before reading settled positions. Most go through
 * InteractScene, whose Give counts a unit and hands the object over through the player's own
 * Collect. The restart tests open one scene or game after another on the same folder, closing each
 * before the next begins.
 */
using System.Numerics;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Testing;

namespace Vaultline.Game.Tests.Interact;

public class StorageTests
{
    // each item's height on the stack, in steps of the stack's spacing
    static float[] Levels(StorageManager storage) =>
        storage.backpack!.collectedItems.Select(i => MathF.Round(i.transform.localPosition.Y / storage.backpack.distance, 3)).ToArray();

    /// <summary>
    /// Names from the bottom of the stack to the top, in the order the backpack keeps them.
    /// </summary>
    static string[] Stack(StorageManager storage) => storage.backpack!.collectedItems.Select(i => i.Data!.Name).ToArray();

    [Fact]
    public void Collect_FirstToTheHand_NextHopsOntoTheStack_ReplaceTakesTheHand()
    {
        using var scene = new InteractScene();
        var storage = scene.Storage;

        var apple = scene.Give("Apple");
        Assert.Same(apple, storage.HoldingItem);
        var model = scene.Player.Graphic!.Model!;
        Assert.Same(model.HandSlot, apple.transform.parent);
        // the hands close on the item's grip points
        scene.Run(0.5f);
        var bones = model.GetComponent<Animator>()!;
        // Hand bones are compared in world space with the grip points on the item, allowing 0.015
        // units of error.
        Assert.True(Vector3.Distance(bones.GetBoneTransform(HumanBodyBones.LeftHand)!.position, apple.transform.Find("Graphic/GripL")!.position) < 0.015f);
        Assert.True(Vector3.Distance(bones.GetBoneTransform(HumanBodyBones.RightHand)!.position, apple.transform.Find("Graphic/GripR")!.position) < 0.015f);

        scene.Give("Bread");
        scene.Give("Fish");
        scene.Run(BackPackZk.JumpTime + 0.1f);
        Assert.Equal(["Bread", "Fish"], Stack(storage));
        // Levels are local heights divided by the stack's spacing: the bottom item is at 0 and the
        // next, one spacing up, at 1.
        Assert.Equal([0f, 1], Levels(storage));
        Assert.Same(model.BackPackSlot, storage.backpack!.collectedItems[1].transform.parent);

        // Spawned and collected by hand rather than through Give, because Replace must be set
        // before the item is collected.
        var key = scene.Spawn(scene.Item("Key"));
        key.Replace = true;
        scene.Player.Collect(key);

        Assert.Same(key, storage.HoldingItem);
        // The item pushed out of the hand is not lost but goes on top of the stack, and it has its
        // level there without waiting for a hop.
        Assert.Equal(["Bread", "Fish", "Apple"], Stack(storage));
        Assert.Equal([0f, 1, 2], Levels(storage));
        Assert.Equal(scene.Item("Key").ID, ListItemDataZk.StoredHoldingID);
    }

    [Fact]
    public void HoldIfContain_FromTheMiddle_TakesItInHandAndTheStackCloses()
    {
        using var scene = new InteractScene();
        var storage = scene.Storage;
        scene.Give("Apple");
        scene.Give("Bread");
        scene.Give("Fish");
        scene.Give("Key");
        scene.Run(BackPackZk.JumpTime + 0.1f);

        Assert.True(storage.HoldIfContain(scene.Item("Fish")));

        Assert.Equal("Fish", storage.HoldingItem!.Data!.Name);
        // The stack was Bread, Fish, Key with Apple in hand. Taking Fish lets Key drop from level
        // 2 to 1, and Apple lands on top at 2.
        Assert.Equal(["Bread", "Key", "Apple"], Stack(storage));
        Assert.Equal([0f, 1, 2], Levels(storage));
        // Asking for what is already in hand succeeds too; an item not carried gives false.
        Assert.True(storage.HoldIfContain(scene.Item("Fish")));
        Assert.False(storage.HoldIfContain(scene.Item("Bomb")));
    }

    [Fact]
    public void Consume_TheLastUnitOnTheStack_DropsItsObject_WhileMoreRemainNothingChanges()
    {
        using var scene = new InteractScene();
        var storage = scene.Storage;
        scene.Give("Apple");
        // Keeps the first loaf's object, to check later that this very one goes back to the pool.
        var bread = scene.Give("Bread");
        scene.Give("Fish");
        // a second loaf: one object serves however many are carried
        scene.Give("Bread");
        scene.Run(BackPackZk.JumpTime + 0.1f);
        Assert.Equal(["Bread", "Fish"], Stack(storage));

        // Two loaves were counted for one object, so the first Consume leaves 1 unit and the
        // object stays. The second reaches 0 and removes it, and Fish comes down to level 0.
        scene.Item("Bread").Consume(1);
        Assert.Equal(["Bread", "Fish"], Stack(storage));
        scene.Item("Bread").Consume(1);

        Assert.Equal(["Fish"], Stack(storage));
        Assert.Equal([0f], Levels(storage));
        Assert.True(bread.IsInPool);
        Assert.Equal("Apple", storage.HoldingItem!.Data!.Name);
    }

    [Fact]
    public void Restart_WithTheSameDataFolder_RestoresHandAndBackpack_AndAnEmptiedHeldItemLeavesTheHandEmpty()
    {
        // Declared first so that it is disposed last, after the scenes that store their data in
        // it.
        using var folder = new TempFolder();
        using (var first = new InteractScene(folder.Path))
        {
            first.Give("Key");
            first.Give("Bomb");
            first.Give("Apple");
            // The hand is changed away from the first item collected, so restoring Bomb shows that
            // the stored holding ID is used and not the pickup order.
            Assert.True(first.Storage.HoldIfContain(first.Item("Bomb")));
            first.Run(0.5f);
        }

        using (var second = new InteractScene(folder.Path))
        {
            // Init rebuilds the hand and the stack from the stored quantities and holding ID;
            // these scenes call it themselves.
            second.Storage.Init();
            Assert.Equal("Bomb", second.Storage.HoldingItem!.Data!.Name);
            Assert.Same(second.Player.Graphic!.Model!.HandSlot, second.Storage.HoldingItem.transform.parent);
            // Do not rely on stack order surviving a restart: swapping Key for Bomb put Key above
            // Apple in the first scene, yet Key comes back below it.
            Assert.Equal(["Key", "Apple"], Stack(second.Storage));
            // the bomb is spent while away from the hand's bookkeeping: stored quantity 0, holding ID still set
            Vaultline.Engine.Storage.PlayerPrefs.SetInt(ItemDataZk.QUANTITY_PREFIX + second.Item("Bomb").ID, 0);
        }

        using var third = new InteractScene(folder.Path);
        third.Storage.Init();
        // A stored holding ID with quantity 0 gives an empty hand, and no stacked item moves up to
        // fill it.
        Assert.Null(third.Storage.HoldingItem);
        Assert.Equal(["Key", "Apple"], Stack(third.Storage));
    }

    [Fact]
    public void Game_RestartedWithTheSameDataFolder_ThePlayerComesBackCarryingWhatItCarried()
    {
        using var folder = new TempFolder();
        using (var first = new Flow.GameFixture(new Flow.ShippedAssets(), folder.Path))
        {
            first.RunUntilPlaying();
            var items = DataManagerZk.Ins!.Items!;
            foreach (var name in new[] { "Key", "Bomb", "Apple" })
            {
                var record = items.Datas.Single(i => i.Name == name);
                var item = VelaExtension.PoolObjects.Ins.Spawn<ItemZk>(record.Prefab!)!;
                item.Data = record;
                first.Player.Collect(item);
            }
        }

        // Here nothing calls Init: the game's own start-up must restore the carried items by the
        // time play begins.
        using var second = new Flow.GameFixture(new Flow.ShippedAssets(), folder.Path);
        second.RunUntilPlaying();
        var storage = second.Player.Storage!;
        Assert.Equal("Key", storage.HoldingItem?.Data?.Name);
        Assert.Same(second.Player.Graphic!.Model!.HandSlot, storage.HoldingItem!.transform.parent);
        Assert.Equal(["Bomb", "Apple"], Stack(storage));
    }
}
