/*
 * Checks picking up, carrying and using a key, how doors open, close and reset, and which object
 * the reach volume offers next. The walking tests build an InteractScene, push the stick and
 * advance simulated time until the player's own detection reaches the object, so the whole path
 * from walking to interaction runs. The door-angle test calls Open directly with a bare marker as
 * the opener. The reach test needs no player: it spawns the volume alone and feeds it colliders by
 * hand. Each test disposes its scene or host at the end.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;

namespace Vaultline.Game.Tests.Interact;

public class InteractableTests
{
    [Fact]
    public void Key_PickedUpCarriedAndUsedOnTheLockedDoor_OpensItAndIsUsedUp()
    {
        using var scene = new InteractScene();
        var key = scene.Item("Key");
        // The pedestal stands 1.3 to the side of the straight line walked along x = 0, so the
        // pickup happens in passing and the same stick direction then leads on to the door at z 9.
        var creator = scene.Place<ItemCreatorZk>(ItemCreatorTemplatesZk.Pedestal, new Vector3(1.3f, 0, 3));
        creator.itemData = key;
        creator.lockData = new LockedFeatureData { ID = "test_key_pedestal" };
        var door = scene.Place<DoorZk>(InteractableTemplatesZk.LockedDoor, new Vector3(0, 0, 9));
        scene.Run(0.1f);

        scene.Walk(new Vector2(0, 1));
        Assert.True(scene.RunUntil(() => scene.Storage.HoldingItem is not null, 4f), "the key was never picked up");
        var held = scene.Storage.HoldingItem!;
        Assert.Equal(key.ID, held.Data!.ID);
        Assert.Same(scene.Player.Graphic!.Model!.HandSlot, held.transform.parent);
        // One pickup changes three records together: the item's quantity, the stored ID of what
        // the hand holds, and the pedestal's lock entry.
        Assert.Equal((1, key.ID, true), (key.Quantity, ListItemDataZk.StoredHoldingID, creator.lockData.IsUnlocked));

        // Feet beyond z 11 prove that the player went through the doorway at z 9, not merely that
        // the door began to turn.
        Assert.True(scene.RunUntil(() => scene.Rig.Feet.Z > 11f, 8f), $"stuck at {scene.Rig.Feet} before the door");
        // Folds both swing directions into one check: a yaw of 90 gives |90 - 180| = 90 and a yaw
        // of 270 gives |270 - 180| = 90, each within 1 degree.
        Assert.Equal(90f, MathF.Abs(Rotations.ToEuler(door.transform.localRotation).Y - 180f), 1f);
        Assert.Equal(0, key.Quantity);
        Assert.Null(scene.Storage.HoldingItem);
        // The reference taken at pickup is needed here, because the hand no longer leads to the
        // object once the key is spent.
        Assert.True(held.IsInPool);
        Assert.Equal("", ListItemDataZk.StoredHoldingID);

        // its key is spent: a replay of the room leaves it open
        GameplayManagerZk.Ins!.Replay();
        Assert.NotEqual(Vector3.Zero, door.transform.localEulerAngles);
    }

    [Fact]
    public void LockedDoor_WithoutTheKey_StaysShutAndStaysInReach()
    {
        using var scene = new InteractScene();
        var door = scene.Place<DoorZk>(InteractableTemplatesZk.LockedDoor, new Vector3(0, 0, 3));
        scene.Walk(new Vector2(0, 1));
        scene.Run(3f);

        Assert.True(scene.Rig.Feet.Z < 3f);
        Assert.Equal(Vector3.Zero, door.transform.localEulerAngles);
        // A refused door must stay in the detected list, so that it can still be tried while the
        // player stands there.
        Assert.Contains(door, scene.Player.attacker!.detectedObjects);
    }

    /// <summary>
    /// The sign of the yaw flips with the side and flips again with reverse, so the rows where both
    /// flags agree give 90 and the others -90.
    /// </summary>
    [Theory]
    [InlineData(false, false, 90f)]
    [InlineData(true, false, -90f)]
    [InlineData(false, true, -90f)]
    [InlineData(true, true, 90f)]
    public void Door_OpenedFromEitherSide_SwingsAwayMirroredByReverse(bool fromFront, bool reverse, float yaw)
    {
        using var scene = new InteractScene();
        var door = scene.Place<DoorZk>(InteractableTemplatesZk.Door, new Vector3(0, 0, 5));
        door.reverseAngle = reverse;
        var agent = LevelMarker(new Vector3(0, 0, fromFront ? 7 : 3));
        var panel = door.transform.Find("Panel")!;
        var before = panel.position;
        scene.Run(0.1f);
        // GetOpenAngle is asked while the door is still shut; the panel's real movement is then
        // measured separately, so the angle and the motion must agree.
        Assert.Equal(new Vector3(0, yaw, 0), door.GetOpenAngle(agent));

        door.Open(agent);
        scene.Run(door.openTime + 0.1f);

        // The sign of the z change tells the direction. With the opener at z 3, the door at z 5
        // and no reverse, a positive change is away from the opener.
        var moved = panel.position.Z - before.Z;
        // the plain door moves away from the one who opens it; the reversed one towards them
        Assert.True(fromFront == reverse ? moved > 0.3f : moved < -0.3f, $"panel moved {moved} along z");
    }

    [Fact]
    public void Door_Replay_ClosesAndCanBeUsedAgain()
    {
        using var scene = new InteractScene();
        var door = scene.Place<DoorZk>(InteractableTemplatesZk.Door, new Vector3(0, 0, 3));
        scene.Walk(new Vector2(0, 1));
        // The door stops being interactable once it is used, which serves here as the signal that
        // the walking player has opened it.
        Assert.True(scene.RunUntil(() => !door.interactable, 3f));
        scene.Walk(Vector2.Zero);
        scene.Run(1f);

        GameplayManagerZk.Ins!.Replay();

        // No frame runs between Replay and these checks, so the reset has to be immediate and not
        // an animated closing.
        Assert.True(door.interactable);
        Assert.Equal(Vector3.Zero, door.transform.localEulerAngles);
    }

    [Fact]
    public void ReachVolume_TwoUsable_TakesTheLastDetectedAndSkipsOneWhoseItemIsMissing()
    {
        using var host = TestHost.Create();
        var reach = TestHost.Spawn<InteractableTriggerZk>("Reach");
        var first = Usable("First", null);
        var second = Usable("Second", null);
        var locked = Usable("Locked", new ItemDataZk { ID = "test_missing", InfinityQuantity = false });
        // The first object enters twice but is listed once, and keeps its original place at the
        // front.
        foreach (var o in new[] { first, second, locked, first }) reach.OnTriggerEnter(o.mainCollider!);

        Assert.Equal([first, second, locked], reach.detectedObjects);
        // Taking goes from the end of the list: the locked one is passed over because its item has
        // no units, so second comes out, then first, then null. The locked one remains listed for
        // a later try.
        Assert.Same(second, reach.PopInteractableItem());
        Assert.Same(first, reach.PopInteractableItem());
        Assert.Null(reach.PopInteractableItem());
        Assert.Equal([locked], reach.detectedObjects);
    }

    /// <summary>
    /// Interaction does nothing here, since the reach test looks at detection and the required item
    /// alone.
    /// </summary>
    sealed class Probe : InteractableObjectZk
    {
        public override void Init(bool startState) { }
        public override void BeInteract(PlayerZk player) { }
    }

    static Probe Usable(string name, ItemDataZk? item)
    {
        var go = new GameObject(name);
        var probe = go.AddComponent<Probe>();
        probe.mainCollider = go.AddComponent<BoxCollider>();
        probe.RequireItem = item;
        return probe;
    }

    static Transform LevelMarker(Vector3 at)
    {
        var go = new GameObject("Agent");
        go.transform.position = at;
        return go.transform;
    }
}
