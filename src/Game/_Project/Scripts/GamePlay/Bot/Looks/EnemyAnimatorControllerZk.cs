/*
 * Assembles one animator controller per kind of enemy from a shared layout and that enemy's own
 * walk, run and catch. Create declares the parameters, then BaseLayer adds whole-body movement,
 * death, revival and victory, and ActionLayer adds the catch and flinch over it. The four
 * properties build their controller on first use and keep it, and EnemyLooksZk reads them only
 * when a model is built.
 */
using Vaultline.Engine.Animation;
using C = CharacterAnimatorControllerZk;
using P = Vaultline.Engine.Animation.AnimatorControllerParameterType;

/// <summary>
/// The state machines enemy models play: standing, a walk that "Sprint" turns into a run, dying and getting up, and
/// on the upper body their own catch and a flinch ("Hurt"). The parameters are those the character animator bridge
/// sets, so an enemy is driven like any character.
/// </summary>
public static class EnemyAnimatorControllerZk
{
    /// <summary>
    /// The one parameter defined here; the other names come from CharacterAnimatorControllerZk.
    /// </summary>
    public const string HURT = "Hurt";

    /// <summary>The clips that make one enemy's way of moving.</summary>
    public sealed record MotionsZk(AnimationClip Walk, AnimationClip Run, AnimationClip Catch);

    /// <summary>
    /// Filled by the properties below and then reused, so a change made to a returned controller
    /// reaches everyone who reads that property.
    /// </summary>
    static AnimatorController? police, zombie, bomber, boss;

    public static AnimatorController Police => police ??= Create("Police", new MotionsZk(EnemyGaitClipsZk.Walk(), Clips.Run, EnemyActionClipsZk.BatonSwing()));
    /// <summary>
    /// Walk and run are the same shuffle, so "Sprint" does not change how a zombie moves its legs.
    /// </summary>
    public static AnimatorController Zombie => zombie ??= Create("Zombie", new MotionsZk(EnemyGaitClipsZk.ZombieWalk(), EnemyGaitClipsZk.ZombieWalk(), EnemyActionClipsZk.ZombieLunge()));
    public static AnimatorController Bomber => bomber ??= Create("Bomber", new MotionsZk(EnemyGaitClipsZk.Walk(), Clips.Sprint, Clips.Attack));
    public static AnimatorController Boss => boss ??= Create("Boss", new MotionsZk(EnemyGaitClipsZk.BossWalk(), Clips.Run, EnemyActionClipsZk.BossSmash()));

    static CharacterClipsZk Clips => CharacterClipsZk.Shared;

    public static AnimatorController Create(string name, MotionsZk motions)
    {
        var c = new AnimatorController(name) { resetTriggersAfterUpdate = true };
        // Only nine of these drive a blend or transition below: move speed, sprint, state, change
        // state, revive, victory, action, action type and hurt. The rest are declared without any
        // effect on the pose.
        foreach (var (parameter, type) in new[]
        {
            (C.MOVE_SPEED, P.Float), (C.STATE, P.Int), (C.CHANGE_STATE, P.Trigger), (C.LANDING_TYPE, P.Int), (C.LANDING, P.Trigger),
            (C.JUMP, P.Trigger), (C.CLIMB, P.Trigger), (C.ACTION, P.Trigger), (C.ACTION_TYPE, P.Int), (C.VEHICLE_TYPE, P.Int),
            (C.CARRY_TYPE, P.Int), (C.SPRINT, P.Float), (C.VEHICLE_SLOT, P.Int), (C.HOLD, P.Int), (C.CARRY_BACK, P.Bool),
            (C.CLIMBING, P.Bool), (C.REVIVE, P.Trigger), (C.VICTORY, P.Trigger), (HURT, P.Trigger),
        })
            c.AddParameter(parameter, type);
        BaseLayer(c, motions);
        ActionLayer(c, motions);
        return c;
    }

    static void BaseLayer(AnimatorController c, MotionsZk motions)
    {
        var sm = c.AddLayer(C.BASE_LAYER).stateMachine;
        // The trees nest: sprint mixes walk and run, then move speed mixes idle with the result.
        // Move speed 0.5 with sprint 1 gives half idle and half run; with move speed 0, sprint has
        // no effect.
        var gait = new BlendTree("Gait", C.SPRINT);
        gait.AddChild(motions.Walk, 0f);
        gait.AddChild(motions.Run, 1f);
        var moving = new BlendTree("Locomotion", C.MOVE_SPEED);
        moving.AddChild(Clips.Idle, 0f);
        moving.AddChild(gait, 1f);
        var locomotion = sm.AddState("Locomotion", moving);
        var dead = sm.AddState("Dead", Clips.Die);
        var revive = sm.AddState("Revive", Clips.Revive);
        var victory = sm.AddState("Victory", Clips.Victory);
        sm.defaultState = locomotion;
        Any(sm, dead, 0.1f).When(C.CHANGE_STATE).WhenEquals(C.STATE, (int)AnimationState.Dead);
        Any(sm, revive, 0.1f).When(C.REVIVE);
        Any(sm, victory, 0.2f).When(C.VICTORY);
        // The exact complement of the condition for Dead, so a state change leads to one or the
        // other. It is also the way out of Dead other than revive or victory, as Dead has no exit
        // of its own.
        Any(sm, locomotion, 0.2f).When(C.CHANGE_STATE).WhenNotEqual(C.STATE, (int)AnimationState.Dead);
        revive.AddTransition(locomotion).ExitAt(1f).Fade(0.2f);
        victory.AddTransition(locomotion).ExitAt(1f).Fade(0.2f);
    }

    static void ActionLayer(AnimatorController c, MotionsZk motions)
    {
        var layer = c.AddLayer(C.ACTION_LAYER);
        // Masked from the spine, so that the legs keep walking while the arms strike.
        layer.avatarMask = new AvatarMask().AddTransformPath(HumanoidRig.PathOf(HumanBodyBones.Spine));
        var sm = layer.stateMachine;
        var empty = sm.AddState("Empty");
        var swing = sm.AddState(motions.Catch.name, motions.Catch);
        Any(sm, swing, 0.1f).When(C.ACTION).WhenEquals(C.ACTION_TYPE, (int)ActionType.Attack);
        // At 0.96 of a one-second catch, the exit comes well after its action event (0.52 at the
        // latest among the enemies' own clips).
        swing.AddTransition(empty).ExitAt(0.96f).Fade(0.15f);
        var flinch = sm.AddState("Flinch", EnemyActionClipsZk.Flinch());
        Any(sm, flinch, 0.05f).When(HURT);
        flinch.AddTransition(empty).ExitAt(0.95f).Fade(0.15f);
    }

    static AnimatorStateTransition Any(AnimatorStateMachine sm, AnimatorState to, float fade)
    {
        var t = sm.AddAnyStateTransition(to).Fade(fade);
        // Without this, a trigger repeated during a state would start it again, such as a second
        // attack order in mid-swing.
        t.canTransitionToSelf = false;
        return t;
    }
}
