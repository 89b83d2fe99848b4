/*
 * Checks the order in which a host calls Update, also when behaviours join, leave or throw during
 * the walk. Logged records the type and object name of each call in Calls and then runs an
 * optional onUpdate hook, through which a test changes the scene in the middle of a frame. Reader
 * and Platform carry explicit orders, while Rider and Thrower keep the default.
 */
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Core;

public class ExecutionOrderTests : HostedTest
{
    /// <summary>
    /// Static, because spawned behaviours hold no reference to the test. It outlives each test
    /// instance, so the constructor empties it.
    /// </summary>
    private static readonly List<string> Calls = new();

    private abstract class Logged : Behaviour
    {
        public Action? onUpdate;
        protected override sealed void Update()
        {
            // Logged before the hook runs, so a behaviour that throws still counts as called.
            Calls.Add(GetType().Name + " " + name);
            onUpdate?.Invoke();
        }
    }

    [DefaultExecutionOrder(ExecutionOrder.Input)] private sealed class Reader : Logged;
    [DefaultExecutionOrder(ExecutionOrder.Platforms)] private sealed class Platform : Logged;
    private sealed class Rider : Logged;
    private sealed class Thrower : Logged;

    public ExecutionOrderTests() => Calls.Clear();

    [Fact]
    public void Update_MixedOrders_RunByOrderThenByWhenTheyBecameLive()
    {
        // Spawned out of order on purpose: sorting by execution order puts i1 first, and
        // behaviours of equal order keep their spawn sequence.
        TestHost.Spawn<Rider>("r1");
        TestHost.Spawn<Platform>("p1");
        TestHost.Spawn<Reader>("i1");
        TestHost.Spawn<Rider>("r2");
        TestHost.Spawn<Platform>("p2");
        Host.Step(0.02f);
        Assert.Equal(["Reader i1", "Platform p1", "Platform p2", "Rider r1", "Rider r2"], Calls);
    }

    [Fact]
    public void Update_EarlierOrderJoinsMidWalk_NobodyRunsTwiceAndItTakesItsPlaceNextFrame()
    {
        var first = TestHost.Spawn<Rider>("r1");
        TestHost.Spawn<Rider>("r2");
        Host.Step(0.02f);
        var late = TestHost.Spawn<Platform>("p1");
        late.enabled = false;
        // When r1 enables the platform, the walk has already passed the place for its order, so it
        // must wait a frame. The hook clears itself to act only once.
        first.onUpdate = () => { late.enabled = true; first.onUpdate = null; };
        Calls.Clear();

        Host.Step(0.02f);
        Assert.Equal(["Rider r1", "Rider r2"], Calls);
        Calls.Clear();
        Host.Step(0.02f);
        Assert.Equal(["Platform p1", "Rider r1", "Rider r2"], Calls);
    }

    [Fact]
    public void Update_ListGrowsMidWalk_OneDisabledThenIsNotCalledAndNewcomersWaitForTheNextFrame()
    {
        var riders = Enumerable.Range(0, 64).Select(i => TestHost.Spawn<Rider>("r" + i)).ToList();
        Host.Step(0.02f);
        riders[0].onUpdate = () =>
        {
            riders[0].onUpdate = null;
            for (int i = 0; i < 70; i++) TestHost.Spawn<Rider>("new");
            // r63 is last in the walk and has not been reached yet, so it must be skipped: 64 - 1
            // = 63 calls. The next frame adds the 70 newcomers.
            riders[63].enabled = false;
        };
        Calls.Clear();

        Host.Step(0.02f);
        Assert.Equal(63, Calls.Count);
        Assert.DoesNotContain("Rider r63", Calls);
        Calls.Clear();
        Host.Step(0.02f);
        Assert.Equal(63 + 70, Calls.Count);
    }

    [Fact]
    public void Update_OneThrows_TheRestStillRun()
    {
        using var host = GameHost.CreateHeadless();
        TestHost.Spawn<Thrower>("a").onUpdate = () => throw new InvalidOperationException("broken");
        TestHost.Spawn<Rider>("b");
        host.Step(0.02f);
        host.Step(0.02f);
        // One error per step shows that throwing does not disable the behaviour.
        Assert.Equal(2, host.Errors.Count);
        Assert.Equal(2, Calls.Count(c => c == "Rider b"));
        Assert.Equal(2, Calls.Count(c => c == "Thrower a"));
    }
}
