/*
 * Checks that a host runs its systems by their declared Order however they were added, and that it
 * refuses a second system of a type or one that belongs to another host. Small recording systems
 * write the phase and their name to a Log; OneFrame builds a host around them, steps it once and
 * returns that Log for comparison.
 */
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Hosting;

public class SystemOrderTests
{
    private sealed class Log : List<string>;

    private abstract class Recording(Log log, string name, int order) : EngineSystem
    {
        public override int Order => order;
        public override void EarlyUpdate() => log.Add("early " + name);
        public override void FixedStep(float dt) => log.Add("fixed " + name);
        public override void PostLateUpdate() => log.Add("late " + name);
    }

    private sealed class Early(Log log) : Recording(log, "a", 10);

    private sealed class Late(Log log) : Recording(log, "b", 20);

    /// <summary>
    /// Order 15 falls between the other two, and only PreUpdate is overridden, so it must leave no
    /// trace in the other phases.
    /// </summary>
    private sealed class UpdateOnly(Log log) : EngineSystem
    {
        public override int Order => 15;
        public override void PreUpdate() => log.Add("pre c");
    }

    /// <summary>
    /// Takes factories because each system needs the Log created here, and each call needs fresh
    /// instances for its own host.
    /// </summary>
    private static Log OneFrame(params Func<Log, EngineSystem>[] made)
    {
        var log = new Log();
        using var host = TestHost.Create();
        foreach (var make in made) host.AddSystem(make(log));
        host.Step(0.02f);
        return log;
    }

    [Fact]
    public void Frame_SystemsAddedInAnyOrder_RunByTheirDeclaredOrderInEveryPhase()
    {
        var forwards = OneFrame(l => new Early(l), l => new UpdateOnly(l), l => new Late(l));
        var backwards = OneFrame(l => new Late(l), l => new UpdateOnly(l), l => new Early(l));

        // Each phase passes through all systems before the next begins: both "early" entries come
        // before the first "fixed" one.
        Assert.Equal(["early a", "early b", "fixed a", "fixed b", "pre c", "late a", "late b"], forwards);
        Assert.Equal(forwards, backwards);
    }

    [Fact]
    public void EngineSystems_TouchedInAnyOrder_EndUpInTheOneListedOrder()
    {
        using var first = TestHost.Create();
        // Reading a property is enough to bring its system into the host. PlayerPrefsSystem is not
        // touched here, yet it belongs to the list expected below.
        _ = first.Rendering; _ = first.Audio; _ = first.Cameras; _ = first.Physics; _ = first.Navigation; _ = first.Input;
        using var second = TestHost.Create();
        _ = second.Input; _ = second.Navigation; _ = second.Physics; _ = second.Cameras; _ = second.Audio; _ = second.Rendering;

        var order = first.Systems.Select(s => s.GetType().Name).ToList();
        Assert.Equal(order, second.Systems.Select(s => s.GetType().Name));
        Assert.Equal(["InputSystem", "NavMeshSystem", "PhysicsSystem", "CameraSystem", "AudioSystem", "PlayerPrefsSystem", "RenderSystem"], order);
        // The names alone do not show why they are in this order; this ties it to ascending Order
        // values.
        Assert.Equal(first.Systems.Select(s => s.Order).Order(), first.Systems.Select(s => s.Order));
    }

    [Fact]
    public void AddSystem_SecondOfATypeOrOneOfAnotherHost_IsRefused()
    {
        using var host = TestHost.Create();
        using var other = TestHost.Create();
        var log = new Log();
        var early = host.AddSystem(new Early(log));
        // Brings the host's own PhysicsSystem into being, so the one added below is the second of
        // its type.
        _ = host.Physics;

        Assert.Throws<InvalidOperationException>(() => host.AddSystem(new Early(log)));
        Assert.Throws<InvalidOperationException>(() => host.AddSystem(new PhysicsSystem()));
        // The other host has no Early yet, so the refusal can only come from the system already
        // belonging to the first host.
        Assert.Throws<InvalidOperationException>(() => other.AddSystem(early));
        Assert.Same(host.Physics, host.GetSystem<PhysicsSystem>());
    }
}
