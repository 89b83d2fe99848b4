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
        game.Player.InputSource = new ScriptedPlayerInputZk { Move = new System.Numerics.Vector2(0.2f, 0.3f) };
        var chest = new Vaultline.Engine.GameObject("Chest");
        var collider = chest.AddComponent<Vaultline.Engine.BoxCollider>();
        var stay = chest.AddComponent<Chest>();
        game.Player.TriggerManager!.HandleEnter(collider);
        // A connectivity probe is a web request once a second or so, which allocates by nature; frames are measured without it.
        foreach (var watcher in Vaultline.Engine.Object.FindObjectsOfType<VelaExtension.GUI.NoInternetGUI>()) watcher.enabled = false;
        // the racers have their own steady-frame test (RaceAllocationTests): their joins and first laps grow pools and caches
        RacePopulation.Off();
        game.Host.RunFrames(120); // warm up: first-frame work, routines, lazily sized buffers

        Assert.Equal(0, Allocations.SteadyBytes(() => game.Host.Step(1f / 60f), 120));
        Assert.True(stay.Stays >= 240);
    }
}
