using Vaultline.Engine;
using Vaultline.Engine.Testing;
using Vaultline.Game.Tests.Bots;
using Vaultline.Game.Tests.Flow;

namespace Vaultline.Game.Tests.Character;

public class CharacterFrameAllocationTests
{
    [Fact]
    public void PlayerWearingASkin_RunningAndJumping_AllocatesNothingOnceWarm()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        foreach (var watcher in Object.FindObjectsOfType<VelaExtension.GUI.NoInternetGUI>()) watcher.enabled = false;
        // the player's character alone: racers joining and leaving allocate (see RacePopulation)
        RacePopulation.Off();
        var input = new ScriptedPlayerInputZk { Move = new System.Numerics.Vector2(0.2f, 0.3f) };
        game.Player.InputSource = input;
        game.Player.graphic!.ChangeModel(Resources.Load<SkinDataZk>("Datas/Skins/Skin_Astronaut"));
        var model = game.Player.graphic.Model!;
        new GameObject("Crate").transform.SetParent(model.HandSlot, false);
        model.animator!.SetCarrying(true, false);
        int frame = 0;
        void Frame()
        {
            // a jump now and then: cross-fades, events and landings all take part
            if (++frame % 50 == 0) input.PressJump();
            // back and forth, so the run stays on the first platform (a fall would be a death, which may allocate)
            input.Move = new System.Numerics.Vector2(0.2f, 0.3f) * ((frame / 100) % 2 == 0 ? 1f : -1f);
            game.Host.Step(1f / 60f);
        }
        for (int i = 0; i < 200; i++) Frame();
        Assert.Equal(0, Allocations.SteadyBytes(Frame, 150));
        Assert.Equal(1f, model.GetComponent<CharacterHandsIKZk>()!.HoldWeight);
    }
}
