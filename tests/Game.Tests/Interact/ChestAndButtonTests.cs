/*
 * Tests chests and map buttons by having a player open or press them and then watching what they
 * switch. The chest tests use an InteractScene, where coming close is enough to open the chest,
 * while the map button tests use a bare host and call Interact directly. Mover makes gates that
 * rise one unit in a chosen time, so a gate's height tells how far its toggle has got. Saved state
 * is tested by running two scenes, one after the other, on the same folder.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;

namespace Vaultline.Game.Tests.Interact;

public class ChestAndButtonTests
{
    [Fact]
    public void Chest_WithEmptyTogglerGroup_NeverWakesWhatIsInside()
    {
        using var scene = new InteractScene();
        var chest = scene.Place<ChestZk>(InteractableTemplatesZk.Chest, new Vector3(0, 0, 3));
        // The chest still opens with no toggles, as the wait below requires, but the item inside
        // must stay inactive even 2 s later.
        chest.togglerGroup!.toggles.Clear();
        var item = scene.Place<ItemCreatorZk>(ItemCreatorTemplatesZk.InChest, new Vector3(0, 0, 3));
        chest.insideItems.Add(item);

        scene.Walk(new Vector2(0, 1));
        Assert.True(scene.RunUntil(() => !chest.interactable, 3f), "the chest was never opened");
        scene.Run(2f);

        Assert.False(item.isActivated);
    }

    [Fact]
    public void TrapChest_HarmlessUntilOpened_ThenKillsWhoStandsThereOnce()
    {
        using var scene = new InteractScene();
        var chest = scene.Place<ChestZk>(InteractableTemplatesZk.TrapChest, new Vector3(0, 0, 1.2f));
        var bomb = (ChestBombItemZk)chest.insideItems.Single();
        scene.Run(0.2f);
        // Calls the contact handler directly while the chest is shut, to show that touching the
        // bomb does nothing before the lid opens.
        bomb.OnPlayerStay(scene.Player);
        Assert.True(scene.Player.IsAlive);

        var deaths = 0;
        void Died() => deaths++;
        // OnDead is static, so the handler is removed in the finally block; left in place it would
        // go on counting deaths from later tests.
        PlayerZk.OnDead += Died;
        try
        {
            // standing in front of it is enough: the player opens it and is caught as the lid comes up
            Assert.True(scene.RunUntil(() => !scene.Player.IsAlive, 3f), "the bomb never went off");
            scene.Player.Revive();
            scene.Run(1f);
            // The revived player touches the bomb again a second later; deaths staying at 1 shows
            // that it goes off only once.
            bomb.OnPlayerStay(scene.Player);
        }
        finally { PlayerZk.OnDead -= Died; }

        Assert.Equal(1, deaths);
        Assert.True(scene.Player.IsAlive);
        Assert.False(bomb.gameObject.activeSelf);
    }

    [Fact]
    public void Chest_OpenedOnce_StaysOpenAfterARestartWithTheSameDataFolder()
    {
        using var folder = new TempFolder();
        var record = new InteractDataZk { ID = "test_chest" };
        var lidOpen = Vector3.Zero;
        // The using block disposes the first scene before the second one starts on the same
        // folder, which stands for the restart.
        using (var first = new InteractScene(folder.Path))
        {
            var chest = first.Place<ChestZk>(InteractableTemplatesZk.Chest, new Vector3(0, 0, 2));
            chest.data = record;
            first.Walk(new Vector2(0, 1));
            Assert.True(first.RunUntil(() => !chest.interactable, 3f));
            first.Run(1f);
            lidOpen = chest.transform.Find("Lid")!.localEulerAngles;
        }

        using var second = new InteractScene(folder.Path);
        var again = second.Place<ChestZk>(InteractableTemplatesZk.Chest, new Vector3(0, 0, 2));
        again.data = record;
        second.Run(0.1f);

        Assert.True(record.IsInteracted);
        Assert.False(again.interactable);
        // Nobody walks up to this chest and only 0.1 s has passed, so the lid must have been put
        // in its open pose from the saved state. Half a degree of difference is allowed.
        Assert.True(Vector3.Distance(lidOpen, again.transform.Find("Lid")!.localEulerAngles) < 0.5f);
        Assert.True(again.transform.Find("Shine")!.gameObject.activeSelf);
    }

    [Fact]
    public void MapButton_AutoClose_ClosesEveryToggleAfterTheWaitAndCanBePressedAgain()
    {
        using var host = TestHost.Create();
        var button = new GameObject("Button").AddComponent<MapButtonZk>();
        button.mainCollider = button.gameObject.AddComponent<BoxCollider>();
        button.autoClose = true;
        button.timeWaitClose = 2f;
        // The slowest gate needs 1 s, so after the 1.1 s run below all three should be at full
        // height, whichever list they are in.
        var gates = new[] { Mover(0.5f), Mover(1f), Mover(0.2f) };
        button.outsideToggles.AddRange([gates[0], gates[1]]);
        button.insideToggles.Add(gates[2]);
        var player = TestHost.Spawn<PlayerZk>("Player");
        host.Step(1 / 60f);

        button.Interact(player);
        Assert.False(button.interactable);
        host.Run(1.1f);
        Assert.All(gates, g => Assert.Equal(1f, g.transform.localPosition.Y, 3));
        host.Run(1.7f);
        // At 1.1 + 1.7 = 2.8 s the button is still locked, and at 3.2 s it is free, which fits the
        // slowest gate's 1 s plus the 2 s wait.
        Assert.False(button.interactable);
        host.Run(0.4f);

        Assert.True(button.interactable);
        host.Run(1.1f);
        Assert.All(gates, g => Assert.Equal(0f, g.transform.localPosition.Y, 3));
    }

    [Fact]
    public void MapButton_CloseOnRevive_ResetsItsTogglesAndCollider()
    {
        using var host = TestHost.Create();
        var button = new GameObject("Button").AddComponent<MapButtonZk>();
        button.mainCollider = button.gameObject.AddComponent<BoxCollider>();
        button.closeWhenPlayerRevive = true;
        var gate = Mover(0.2f);
        button.outsideToggles.Add(gate);
        var player = TestHost.Spawn<PlayerZk>("Player");
        host.Step(1 / 60f);
        button.Interact(player);
        host.Run(0.5f);

        player.Revive();

        // No frame runs between Revive and these checks, so the reset has to happen inside the
        // call, with the gate put straight back and not moved over its 0.2 s.
        Assert.True(button.interactable);
        Assert.Equal(Vector3.Zero, gate.transform.localPosition);
    }

    /// <summary>
    /// Makes a gate that rests at height 0 and opens to height 1 in the given number of seconds, so
    /// tests can read its progress from localPosition.Y.
    /// </summary>
    static TransformTogglerZk Mover(float time)
    {
        var go = new GameObject("Gate");
        var toggle = go.AddComponent<TransformTogglerZk>();
        toggle.main = go.transform;
        toggle.timeOpen = time;
        toggle.openConfig = new TransformConfigs { Position = Vector3.UnitY };
        return toggle;
    }
}
