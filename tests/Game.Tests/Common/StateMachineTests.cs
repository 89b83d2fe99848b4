/*
 * Pins down the order of state callbacks, the frame interval for logic, and two small helpers,
 * Observer and Identificator. Bot is the owner handed to the state machine, and its log is the
 * shared record: Logged writes a line to it on creation, entry and exit, and the tests compare the
 * whole list. Idle and Chase add nothing but their type names, which tell the lines apart.
 * Clearing the log mid-test drops the setup lines, so the comparison covers just the step under
 * test.
 */
namespace Vaultline.Game.Tests.Common;

public sealed class StateMachineTests
{
    private sealed class Bot
    {
        public readonly List<string> log = new();
    }

    private class Logged : BaseState<Bot>
    {
        public int logic;
        /// <summary>
        /// GetType gives the runtime type, so the inherited callbacks log "Idle" or "Chase" rather
        /// than "Logged".
        /// </summary>
        protected string N => GetType().Name;
        public override void OnCreated() => Owner.log.Add(N + ".created");
        public override void Enter() => Owner.log.Add(N + ".enter");
        public override void Exit() => Owner.log.Add(N + ".exit");
        public override void HandleLogic() => logic++;
    }

    private sealed class Idle : Logged { }

    private sealed class Chase : Logged { }

    [Fact]
    public void ChangeState_ExitsOldThenCreatesAndEntersNew_ReusingStateObjects()
    {
        var bot = new Bot();
        var sm = new StateMachine<Bot>(bot, 15);
        sm.ChangeState<Idle>();
        var idle = sm.CurrentState;
        sm.ChangeState<Chase>();
        sm.ChangeState<Idle>();
        Assert.Same(idle, sm.CurrentState);
        // Idle.created appears once although Idle is entered twice, because the second change
        // reuses the stored object.
        Assert.Equal(new[] { "Idle.created", "Idle.enter", "Idle.exit", "Chase.created", "Chase.enter", "Chase.exit", "Idle.enter" }, bot.log);
        Assert.Equal(typeof(Idle).FullName, sm.CurrentStateName);
    }

    [Fact]
    public void ChangeState_ToCurrent_ExitsAndEntersIt_AndPrevBecomesIt()
    {
        var bot = new Bot();
        var sm = new StateMachine<Bot>(bot, 0);
        sm.ChangeState<Idle>();
        bot.log.Clear();
        sm.ChangeState<Idle>();
        Assert.Equal(new[] { "Idle.exit", "Idle.enter" }, bot.log);
        Assert.Same(sm.CurrentState, sm.PrevState);
    }

    [Fact]
    public void BackToPrevState_Twice_ReentersSameState_AndBeforeAnyChangeGoesToPlaceholder()
    {
        var bot = new Bot();
        var fresh = new StateMachine<Bot>(bot, 0);
        // A new machine already has a non-null previous state to go back to, so going back before
        // any ChangeState is allowed.
        var placeholderPrev = fresh.PrevState;
        fresh.BackToPrevState();
        Assert.Same(placeholderPrev, fresh.CurrentState);

        var sm = new StateMachine<Bot>(bot, 0);
        sm.ChangeState<Idle>();
        sm.ChangeState<Chase>();
        bot.log.Clear();
        sm.BackToPrevState();
        sm.BackToPrevState();
        // Going back does not swap the two: after Idle then Chase, the previous state is Idle, and
        // it stays Idle after the first return. The second return therefore leaves and re-enters
        // Idle.
        Assert.Equal(new[] { "Chase.exit", "Idle.enter", "Idle.exit", "Idle.enter" }, bot.log);
        Assert.Equal(typeof(Chase).FullName, sm.CurrentStateName);
    }

    [Fact]
    public void FrameUpdate_WithInterval15_TicksLogicEvery16thFrame()
    {
        var sm = new StateMachine<Bot>(new Bot(), 15);
        sm.ChangeState<Idle>();
        var ticks = new List<int>();
        var idle = (Idle)sm.CurrentState;
        for (int frame = 1; frame <= 48; frame++)
        {
            // Comparing the counter around one update yields the frame numbers of the ticks. With
            // an interval of 15, fifteen updates pass without logic and the sixteenth runs it,
            // giving 16, 32 and 48.
            int before = idle.logic;
            sm.FrameUpdate();
            if (idle.logic > before) ticks.Add(frame);
        }
        Assert.Equal(new[] { 16, 32, 48 }, ticks);
    }

    [Fact]
    public void Observer_ChainsInOrder_UnregisterRemovesOneRegistration()
    {
        var o = new Observer();
        int calls = 0;
        void Hit() => calls++;
        o.RegisterEvent("Hit", Hit);
        o.RegisterEvent("Hit", Hit);
        o.PatchEvent("Hit");
        Assert.Equal(2, calls);
        o.UnregisterEvent("Hit", Hit);
        o.PatchEvent("Hit");
        // Two registrations gave 2 calls; with one removed, the next patch adds 1. After the
        // second removal the event is empty, and patching it or an unknown name neither throws nor
        // counts.
        Assert.Equal(3, calls);
        o.UnregisterEvent("Hit", Hit);
        o.PatchEvent("Hit");
        o.PatchEvent("Never");
        o.UnregisterEvent("Never", Hit);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Identificator_ResetID_Is32LowerHexDigits()
    {
        var id = new Identificator();
        id.ResetID();
        Assert.Matches("^[0-9a-f]{32}$", id.UniqueID);
    }
}
