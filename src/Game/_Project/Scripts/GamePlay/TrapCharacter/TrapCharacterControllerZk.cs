/*
 * Builds in code the state machine that TrapCharacterAnimator drives through its two triggers and
 * one integer. The first read of the shared controller creates it, and later reads return that
 * same object. Stances and the strike are entered from any state, so a strike lasts until the next
 * pose trigger.
 */
using Vaultline.Engine.Animation;
using P = Vaultline.Engine.Animation.AnimatorControllerParameterType;

/// <summary>The trap figure's state machine: "Pose" with "PoseType" picks a stance, "Attack" strikes from any.</summary>
public static class TrapCharacterControllerZk
{
    static AnimatorController? shared;

    public static int PoseCount => TrapFigureClipsZk.Stances().Length;

    public static AnimatorController Shared => shared ??= Create();

    static AnimatorController Create()
    {
        var c = new AnimatorController("TrapCharacter") { resetTriggersAfterUpdate = true };
        c.AddParameter(TrapCharacterAnimator.POSE, P.Trigger);
        c.AddParameter(TrapCharacterAnimator.POSE_TYPE, P.Int);
        c.AddParameter(TrapCharacterAnimator.ATTACK, P.Trigger);
        var sm = c.AddLayer("Base Layer").stateMachine;
        var stances = TrapFigureClipsZk.Stances();
        for (int i = 0; i < stances.Length; i++)
        {
            var state = sm.AddState("Stance" + i, TrapFigureClipsZk.Stance(i, stances[i]));
            if (i == 0) sm.defaultState = state;
            // The array index is both the state's suffix and its "PoseType" value: 2 leads to
            // "Stance2". Reordering the stances renumbers the poses.
            var t = sm.AddAnyStateTransition(state).Fade(0.25f).When(TrapCharacterAnimator.POSE).WhenEquals(TrapCharacterAnimator.POSE_TYPE, i);
            t.canTransitionToSelf = true;
        }
        var strike = sm.AddState("Strike", TrapFigureClipsZk.Strike());
        // A second attack trigger during the strike does not restart it.
        sm.AddAnyStateTransition(strike).Fade(0.08f).When(TrapCharacterAnimator.ATTACK).canTransitionToSelf = false;
        return c;
    }
}
