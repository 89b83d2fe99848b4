/*
 * Builds one animator controller on first use and gives that same instance to every caller. Four
 * looping states are chosen by the State number together with the ChangeState trigger. The two
 * one-shots can break in from any state, and when they end they go to whichever state the number
 * then names.
 */
using Vaultline.Engine.Animation;
using M = MonsterAnimatorZk;
using P = Vaultline.Engine.Animation.AnimatorControllerParameterType;

/// <summary>The monsters' state machine: "State" through "ChangeState", and the one-shot "Attack" and "Complete" from any state.</summary>
public static class MonsterControllerZk
{
    static AnimatorController? shared;

    public static AnimatorController Shared => shared ??= Create();

    static AnimatorController Create()
    {
        var c = new AnimatorController("Monster") { resetTriggersAfterUpdate = true };
        c.AddParameter(M.STATE, P.Int);
        c.AddParameter(M.CHANGE_STATE, P.Trigger);
        c.AddParameter(M.ATTACK, P.Trigger);
        c.AddParameter(M.COMPLETE, P.Trigger);
        var sm = c.AddLayer("Base Layer").stateMachine;
        var states = new[]
        {
            (MonsterAnimationState.Idle, sm.AddState("Idle", MonsterClipsZk.Idle())),
            (MonsterAnimationState.Move, sm.AddState("Move", MonsterClipsZk.Move())),
            (MonsterAnimationState.Eat, sm.AddState("Eat", MonsterClipsZk.Eat())),
            (MonsterAnimationState.Hungry, sm.AddState("Hungry", MonsterClipsZk.Hungry())),
        };
        // Picked by position: index 3 is Hungry, so reordering the array would change the opening
        // state.
        sm.defaultState = states[3].Item2;
        // Leaving a one-shot needs State to equal one of the four values above; with any other
        // number no exit matches.
        var attack = sm.AddState("Attack", MonsterClipsZk.Attack());
        var complete = sm.AddState("Complete", MonsterClipsZk.Complete());
        foreach (var (state, s) in states)
        {
            // Both conditions must hold, so State has to be set by the time the trigger is read.
            // Asking for the state already playing does not restart it.
            var t = sm.AddAnyStateTransition(s).Fade(0.2f).When(M.CHANGE_STATE).WhenEquals(M.STATE, (int)state);
            t.canTransitionToSelf = false;
            // a one-shot over, the monster goes on in its state
            attack.AddTransition(s).ExitAt(1f).Fade(0.2f).WhenEquals(M.STATE, (int)state);
            complete.AddTransition(s).ExitAt(1f).Fade(0.2f).WhenEquals(M.STATE, (int)state);
        }
        sm.AddAnyStateTransition(attack).Fade(0.1f).When(M.ATTACK).canTransitionToSelf = false;
        sm.AddAnyStateTransition(complete).Fade(0.1f).When(M.COMPLETE).canTransitionToSelf = false;
        return c;
    }
}
