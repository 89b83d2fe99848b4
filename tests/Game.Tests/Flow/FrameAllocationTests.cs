using Vaultline.Engine.Testing;
using Vaultline.Game.Tests.Bots;

namespace Vaultline.Game.Tests.Flow;

public class FrameAllocationTests
{
    sealed class Chest : Vaultline.Engine.Behaviour, IPlayerStayTriggerZk
    {
        public int Stays;
        public void OnPlayerStay(PlayerZk player) => Stays++;
    }

    [Fact]
    public void Playing_SteadyFrames_AllocateNothing()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        var stick = new ScriptedPlayerInputZk();
        game.Player.InputSource = stick;
        var chest = new Vaultline.Engine.GameObject("Chest");
        var collider = chest.AddComponent<Vaultline.Engine.BoxCollider>();
        var stay = chest.AddComponent<Chest>();
        game.Player.TriggerManager!.HandleEnter(collider);
        // A connectivity probe is a web request once a second or so, which allocates by nature; frames are measured without it.
        foreach (var watcher in Vaultline.Engine.Object.FindObjectsOfType<VelaExtension.GUI.NoInternetGUI>()) watcher.enabled = false;
        // the racers have their own steady-frame test (RaceAllocationTests): their joins and first laps grow pools and caches
        RacePopulation.Off();
        var frame = 0;
        void Frame()
        {
            // back and forth on the first platform: a fall would bring the falling offer, which pauses the game
            stick.Move = new System.Numerics.Vector2(0.2f, 0.3f) * ((frame++ / 60) % 2 == 0 ? 1f : -1f);
            game.Host.Step(1f / 60f);
        }
        for (var i = 0; i < 120; i++) Frame(); // warm up: first-frame work, routines, lazily sized buffers

        Assert.Equal(0, Allocations.SteadyBytes(Frame, 120));
        Assert.True(stay.Stays >= 240);
    }
}
