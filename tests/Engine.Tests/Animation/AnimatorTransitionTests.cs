/*
 * Covers how a state machine moves between states: conditions, triggers, exit times, cross-fades,
 * any-state transitions, playback speed and jumps by name. A shared controller starts with four
 * parameters and one empty layer; each test adds its states and transitions, calls Use to hand the
 * controller to the rig, and then advances time in known amounts. Clips hold the arm at a fixed
 * pitch, so the pitch shows which state, or which mix of two, is on display.
 */
using Vaultline.Engine.Animation;

namespace Vaultline.Engine.Tests.Animation;

public sealed class AnimatorTransitionTests : IDisposable
{
    private readonly AnimRig rig = new();
    private readonly AnimatorController controller = new();
    private readonly AnimatorStateMachine sm;

    public AnimatorTransitionTests()
    {
        // One parameter of each type, left at its default, so a condition test starts from zero,
        // false or not set.
        controller.AddParameter("F", AnimatorControllerParameterType.Float);
        controller.AddParameter("I", AnimatorControllerParameterType.Int);
        controller.AddParameter("B", AnimatorControllerParameterType.Bool);
        controller.AddParameter("T", AnimatorControllerParameterType.Trigger);
        sm = controller.AddLayer("Base Layer").stateMachine;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Called once the states and transitions are in place, since a controller is compiled for use
    /// and later edits to its structure are not what these tests rely on.
    /// </summary>
    private void Use() => rig.animator.runtimeAnimatorController = controller;

    /// <summary>
    /// Each row gives the mode, the parameter, the threshold, the action that sets the value, and
    /// whether the transition should follow. The comparison is strict: with a threshold of 0.5, a
    /// value of 0.6 passes Greater and 0.5 does not. Bool and trigger rows carry 0 as their
    /// threshold.
    /// </summary>
    public static TheoryData<AnimatorConditionMode, string, float, Action<Animator>, bool> Conditions => new()
    {
        { AnimatorConditionMode.If, "B", 0, a => a.SetBool("B", true), true },
        { AnimatorConditionMode.If, "B", 0, a => a.SetBool("B", false), false },
        { AnimatorConditionMode.IfNot, "B", 0, a => a.SetBool("B", false), true },
        { AnimatorConditionMode.If, "T", 0, a => a.SetTrigger("T"), true },
        { AnimatorConditionMode.Greater, "F", 0.5f, a => a.SetFloat("F", 0.6f), true },
        { AnimatorConditionMode.Greater, "F", 0.5f, a => a.SetFloat("F", 0.5f), false },
        { AnimatorConditionMode.Less, "F", 0.5f, a => a.SetFloat("F", 0.4f), true },
        { AnimatorConditionMode.Equals, "I", 3, a => a.SetInteger("I", 3), true },
        { AnimatorConditionMode.Equals, "I", 3, a => a.SetInteger("I", 2), false },
        { AnimatorConditionMode.NotEqual, "I", 3, a => a.SetInteger("I", 2), true },
        { AnimatorConditionMode.Greater, "I", 1, a => a.SetInteger("I", 2), true },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Condition_DecidesWhetherTheTransitionIsTaken(AnimatorConditionMode mode, string parameter, float threshold, Action<Animator> set, bool taken)
    {
        var idle = sm.AddState("Idle", AnimRig.Hold("idle", 0));
        var run = sm.AddState("Run", AnimRig.Hold("run", 60));
        idle.AddTransition(run).AddCondition(mode, threshold, parameter).duration = 0f;
        Use();
        // Gets the machine running in its first state before the value changes. B is false by
        // default, so in the IfNot row the condition already holds here.
        rig.animator.Update(0.01f);
        set(rig.animator);
        rig.animator.Update(0.01f);
        Assert.Equal(taken, rig.State().IsName("Run"));
        // The pose must match the state in the same update: 60 when Run was entered, 0 when Idle
        // stayed, with nothing in between because the duration is zero.
        Assert.Equal(taken ? 60f : 0f, rig.ArmPitch, 2);
    }

    [Fact]
    public void Trigger_IsUsedUpByTheTransitionThatTakesIt()
    {
        var a = sm.AddState("A", AnimRig.Hold("a", 0));
        var b = sm.AddState("B", AnimRig.Hold("b", 30));
        a.AddTransition(b).When("T").duration = 0f;
        // The way back listens to the same trigger, so a trigger that was not used up would send
        // the machine back to A on the next update.
        b.AddTransition(a).When("T").duration = 0f;
        Use();
        rig.animator.SetTrigger("T");
        rig.animator.Update(0.01f);
        Assert.True(rig.State().IsName("B"));
        Assert.False(rig.animator.IsTriggerSet("T"));
        rig.animator.Update(0.01f);
        Assert.True(rig.State().IsName("B"));
    }

    [Fact]
    public void UnusedTrigger_WaitsForATransition_UnlessTheControllerResetsItEachUpdate()
    {
        var a = sm.AddState("A", AnimRig.Hold("a", 0));
        var b = sm.AddState("B", AnimRig.Hold("b", 30));
        a.AddTransition(b).When("T").WhenEquals("I", 1).duration = 0f;
        Use();
        rig.animator.SetTrigger("T");
        rig.animator.Update(0.01f);
        rig.animator.SetInteger("I", 1);
        rig.animator.Update(0.01f);
        Assert.True(rig.State().IsName("B"));

        // A second rig starts fresh from A on the same controller, so only the reset option
        // differs from the run above.
        var other = new AnimRig();
        controller.resetTriggersAfterUpdate = true; // read per update, so it applies to a controller already compiled
        other.animator.runtimeAnimatorController = controller;
        other.animator.SetTrigger("T");
        other.animator.Update(0.01f);
        Assert.False(other.animator.IsTriggerSet("T"));
        other.animator.SetInteger("I", 1);
        other.animator.Update(0.01f);
        Assert.True(other.State().IsName("A"));
        other.Dispose();
    }

    [Fact]
    public void ExitTime_OnAClipThatEnds_LeavesWhenItHasPlayedThrough()
    {
        var land = sm.AddState("Land", AnimRig.Hold("land", 20, length: 0.5f, loop: false));
        var idle = sm.AddState("Idle", AnimRig.Hold("idle", 0));
        land.AddTransition(idle).ExitAt(1f).duration = 0f;
        Use();
        rig.Play(0.45f);
        Assert.True(rig.State().IsName("Land"));
        // 0.45 of 0.5 seconds is 0.9 of the clip, still short of the exit at 1. The next 0.1
        // seconds bring it to 0.55, past the end, and the state is left.
        Assert.Equal(0.9f, rig.State().normalizedTime, 1);
        rig.Play(0.1f);
        Assert.True(rig.State().IsName("Idle"));
    }

    [Fact]
    public void ExitTimeBelowOne_OnALoop_IsMetOnLaterCyclesToo()
    {
        var run = sm.AddState("Run", AnimRig.Hold("run", 20, length: 1f));
        var stop = sm.AddState("Stop", AnimRig.Hold("stop", 0));
        // The exit time and the condition are both required: at 0.75 the exit point of 0.5 has
        // passed, but B is still false, so Run goes on.
        run.AddTransition(stop).ExitAt(0.5f).When("B").duration = 0f;
        Use();
        rig.Play(0.75f);
        Assert.True(rig.State().IsName("Run"));
        rig.animator.SetBool("B", true);
        rig.Play(0.1f); // cycle 1 at 0.85: past this cycle's exit point
        Assert.True(rig.State().IsName("Stop"));
    }

    [Fact]
    public void CrossFade_MixesBothStatesForItsDuration_ThenShowsTheDestination()
    {
        var a = sm.AddState("A", AnimRig.Hold("a", 0));
        var b = sm.AddState("B", AnimRig.Hold("b", 80));
        var t = a.AddTransition(b).When("B");
        t.duration = 0.5f;
        // The offset is a fraction of the destination clip, so B enters a quarter of the way in.
        t.offset = 0.25f;
        Use();
        rig.animator.Update(0.01f);
        rig.animator.SetBool("B", true);
        rig.animator.Update(0.01f);
        Assert.True(rig.animator.IsInTransition(0));
        Assert.True(rig.State().IsName("A"));
        Assert.True(rig.animator.GetNextAnimatorStateInfo(0).IsName("B"));
        // The update that starts the fade reports B exactly at its offset, with A still counted as
        // the current state.
        Assert.Equal(0.25f, rig.animator.GetNextAnimatorStateInfo(0).normalizedTime, 3);
        rig.Play(0.25f);
        Assert.Equal(0.5f, rig.animator.GetAnimatorTransitionInfo(0).normalizedTime, 1);
        // Half of the 0.5 second fade lies behind, so the arm should be near 40, midway between 0
        // and 80. The range leaves room for the exact step and blend.
        Assert.InRange(rig.ArmPitch, 30f, 50f);
        // 0.25 and 0.26 make 0.51 seconds, just over the duration, so the fade is finished and B
        // becomes the current state.
        rig.Play(0.26f);
        Assert.False(rig.animator.IsInTransition(0));
        Assert.True(rig.State().IsName("B"));
        Assert.Equal(80f, rig.ArmPitch, 1);
    }

    [Fact]
    public void DurationAsFractionOfTheSource_ScalesWithItsLength()
    {
        var a = sm.AddState("A", AnimRig.Hold("a", 0, length: 2f));
        var b = sm.AddState("B", AnimRig.Hold("b", 80));
        var t = a.AddTransition(b).When("B");
        // The duration now counts in lengths of the source state: 0.25 of a 2 second clip is 0.5
        // seconds.
        t.hasFixedDuration = false;
        t.duration = 0.25f;
        Use();
        rig.animator.SetBool("B", true);
        rig.animator.Update(0.01f);
        Assert.Equal(0.5f, rig.animator.GetAnimatorTransitionInfo(0).duration, 3);
    }

    [Fact]
    public void AnyState_ComesBeforeTheStatesOwnTransitions_AndMayNotRestartItselfWhenSoSet()
    {
        var idle = sm.AddState("Idle", AnimRig.Hold("idle", 0));
        var run = sm.AddState("Run", AnimRig.Hold("run", 20));
        var fall = sm.AddState("Fall", AnimRig.Hold("fall", 40));
        idle.AddTransition(run).When("B").duration = 0f;
        // B opens both this transition and Idle's own one to Run, so ending in Fall shows that the
        // any-state list is tried first.
        var any = sm.AddAnyStateTransition(fall).When("B");
        any.duration = 0f;
        // B stays true, so without this the any-state transition could enter Fall again on later
        // updates and keep its time near zero.
        any.canTransitionToSelf = false;
        Use();
        rig.animator.SetBool("B", true);
        rig.Play(0.5f);
        Assert.True(rig.State().IsName("Fall"));
        Assert.Equal(0.5f, rig.State().normalizedTime, 1); // entered once, never restarted
    }

    [Fact]
    public void AnyStateDuringACrossFade_StartsFromThePoseShown_WithoutAJump()
    {
        var a = sm.AddState("A", AnimRig.Hold("a", 0));
        var b = sm.AddState("B", AnimRig.Hold("b", 80));
        var c = sm.AddState("C", AnimRig.Hold("c", -40));
        // The fade is long enough to be caught halfway: after 0.5 of 1 second the arm stands
        // between the two poses.
        a.AddTransition(b).When("B").duration = 1f;
        sm.AddAnyStateTransition(c).When("T").duration = 0.5f;
        Use();
        rig.animator.SetBool("B", true);
        rig.Play(0.5f);
        float before = rig.ArmPitch;
        rig.animator.SetTrigger("T");
        rig.animator.Update(1f / 60f);
        Assert.True(rig.animator.GetNextAnimatorStateInfo(0).IsName("C"));
        // From about 40 down to -40 in 0.5 seconds is 80 degrees over 30 frames, or some 2.7 per
        // frame. A drop of up to 3 is therefore ordinary motion, while a restart from the pose of
        // A or B would fall outside the range.
        Assert.InRange(rig.ArmPitch, before - 3f, before + 1f);
        rig.Play(0.6f);
        Assert.True(rig.State().IsName("C"));
        Assert.Equal(-40f, rig.ArmPitch, 1);
    }

    [Fact]
    public void NormalizedTime_CountsLoopsAndFollowsStateSpeedParameterAndAnimatorSpeed()
    {
        controller.AddParameter("Climb", AnimatorControllerParameterType.Float).defaultFloat = 1f;
        var climb = sm.AddState("Climb", AnimRig.Hold("climb", 10, length: 0.5f));
        climb.speed = 2f;
        climb.speedParameter = "Climb";
        Use();
        rig.Play(1f);
        // One second over a 0.5 second clip is 2 cycles, doubled by the state speed to 4. The
        // whole part counts finished loops and does not wrap.
        Assert.Equal(4f, rig.State().normalizedTime, 1);
        rig.animator.SetFloat("Climb", 0f);
        rig.Play(1f);
        // A speed parameter of 0 multiplies the speed to nothing, so the state holds its time
        // without being left.
        Assert.Equal(4f, rig.State().normalizedTime, 1);
        rig.animator.SetFloat("Climb", 1f);
        rig.animator.speed = 0.5f;
        rig.Play(1f);
        // 2 cycles per second times state speed 2, parameter 1 and animator speed 0.5 adds 2, from
        // 4 to 6.
        Assert.Equal(6f, rig.State().normalizedTime, 1);
        Assert.Equal(1f, rig.State().speed, 3);
    }

    [Fact]
    public void StateInfo_KnowsItsShortNameFullPathAndTag()
    {
        var idle = sm.AddState("Idle", AnimRig.Hold("idle", 0));
        idle.tag = "Ground";
        Use();
        var info = rig.State();
        Assert.True(info.IsName("Idle"));
        // A name matches in its short form or with its layer in front, and the wrong layer must
        // fail even when the state name is right.
        Assert.True(info.IsName("Base Layer.Idle"));
        Assert.False(info.IsName("Other Layer.Idle"));
        Assert.True(info.IsTag("Ground"));
        Assert.Equal(Animator.StringToHash("Base Layer.Idle"), info.fullPathHash);
        Assert.Equal(1f, info.length);
    }

    [Fact]
    public void PlayAndCrossFadeByName_GoStraightThereOrFade()
    {
        sm.AddState("A", AnimRig.Hold("a", 0));
        sm.AddState("B", AnimRig.Hold("b", 60));
        Use();
        rig.animator.Play("B", 0, 0.5f);
        // A zero-length update applies the requested state and its pose without moving time on.
        rig.animator.Update(0f);
        Assert.True(rig.State().IsName("B"));
        Assert.Equal(60f, rig.ArmPitch, 1);
        rig.animator.CrossFadeInFixedTime("A", 0.2f);
        rig.animator.Update(0.1f);
        Assert.True(rig.animator.IsInTransition(0));
        // 0.1 seconds is half of the 0.2 second fade; another 0.11 carries it past the end,
        // leaving A alone.
        rig.animator.Update(0.11f);
        Assert.True(rig.State().IsName("A"));
    }
}
