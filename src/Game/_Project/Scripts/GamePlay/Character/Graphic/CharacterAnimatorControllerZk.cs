/*
 * Builds in code the animator controller that character models share: its parameters, layers,
 * states and the transitions between them. Create declares the parameters first and then adds the
 * base, carry and action layers; Shared builds one controller on first use and hands out that same
 * object afterwards. The code only sets the graph up: callers drive it later by setting
 * parameters, and the transitions react. Many moves can start from any state, so a request reaches
 * its clip whatever is playing, and where conditions overlap in the base layer the order of adding
 * them matters.
 */
using Vaultline.Engine.Animation;
using P = Vaultline.Engine.Animation.AnimatorControllerParameterType;

/// <summary>
/// The state machine every character model plays. The base layer follows "State" (through "ChangeState") and the
/// one-shot triggers (jump, landing, climb); a carry layer poses the arms for what is held; an action layer plays the
/// four actions on the upper body over any gait. Parameter names are the ones <see cref="CharacterAnimatorZk"/> sets.
/// </summary>
public static class CharacterAnimatorControllerZk
{
    public const string MOVE_SPEED = "MoveSpeed";
    public const string STATE = "State";
    public const string CHANGE_STATE = "ChangeState";
    /// <summary>
    /// Read only together with the Landing trigger, so the value has to be in place in the update
    /// that sees the trigger.
    /// </summary>
    public const string LANDING_TYPE = "LandingType";
    public const string LANDING = "Landing";
    public const string JUMP = "Jump";
    public const string CLIMB = "Climb";
    public const string ACTION = "Action";
    public const string ACTION_TYPE = "ActionType";
    public const string VEHICLE_TYPE = "VehicleType";
    public const string CARRY_TYPE = "CarryType";
    // beyond the required set: how fast, which vehicle slot, what is carried, and the one-off moves
    public const string SPRINT = "Sprint";
    public const string VEHICLE_SLOT = "VehicleSlot";
    public const string HOLD = "Hold";
    public const string CARRY_BACK = "CarryBack";
    /// <summary>
    /// A lasting flag, unlike the one-shot Climb: Climb starts the ledge clip on the base layer,
    /// while this keeps the carry poses off the arms for as long as it is true.
    /// </summary>
    public const string CLIMBING = "Climbing";
    public const string REVIVE = "Revive";
    public const string VICTORY = "Victory";

    public const string BASE_LAYER = "Base Layer";
    public const string CARRY_LAYER = "Carry";
    public const string ACTION_LAYER = "Action";

    static AnimatorController? shared;

    /// <summary>
    /// Users of this property hold the same object, so a change to its states or transitions
    /// reaches them all; Create gives a separate one.
    /// </summary>
    public static AnimatorController Shared => shared ??= Create(CharacterClipsZk.Shared);

    public static AnimatorController Create(CharacterClipsZk clips)
    {
        var c = new AnimatorController("Character");
        // every request is answered in the update it was made in or dropped: a stale "ChangeState" must not fire later
        c.resetTriggersAfterUpdate = true;
        foreach (var (name, type) in new[]
        {
            (MOVE_SPEED, P.Float), (STATE, P.Int), (CHANGE_STATE, P.Trigger), (LANDING_TYPE, P.Int), (LANDING, P.Trigger),
            (JUMP, P.Trigger), (CLIMB, P.Trigger), (ACTION, P.Trigger), (ACTION_TYPE, P.Int), (VEHICLE_TYPE, P.Int),
            (CARRY_TYPE, P.Int), (SPRINT, P.Float), (VEHICLE_SLOT, P.Int), (HOLD, P.Int), (CARRY_BACK, P.Bool),
            (CLIMBING, P.Bool), (REVIVE, P.Trigger), (VICTORY, P.Trigger),
        })
            c.AddParameter(name, type);
        BaseLayer(c, clips);
        CarryLayer(c, clips);
        ActionLayer(c, clips);
        return c;
    }

    /// <summary>
    /// Blends by MoveSpeed: 0 plays the still motion, 1 the moving one, values between mix the two.
    /// </summary>
    static BlendTree BySpeed(string name, Motion still, Motion moving)
    {
        var tree = new BlendTree(name, MOVE_SPEED);
        tree.AddChild(still, 0f);
        tree.AddChild(moving, 1f);
        return tree;
    }

    static void BaseLayer(AnimatorController c, CharacterClipsZk clips)
    {
        var sm = c.AddLayer(BASE_LAYER).stateMachine;
        // Nested inside the locomotion blend: with MoveSpeed 1, Sprint 0 gives the run and Sprint
        // 1 the sprint; with MoveSpeed 0 the idle plays and Sprint does not show.
        var gait = new BlendTree("Gait", SPRINT);
        gait.AddChild(clips.Run, 0f);
        gait.AddChild(clips.Sprint, 1f);
        var locomotion = sm.AddState("Locomotion", BySpeed("Locomotion", clips.Idle, gait));
        var jetpack = sm.AddState("Jetpack", BySpeed("Jetpack", clips.JetpackHover, clips.JetpackFly));
        var hoverBike = sm.AddState("HoverBike", BySpeed("HoverBike", clips.HoverBikeIdle, clips.HoverBikeRide));
        var jump = sm.AddState("Jump", clips.Jump);
        var fall = sm.AddState("Fall", clips.Fall);
        var landNormal = sm.AddState("LandNormal", clips.LandNormal);
        var landHard = sm.AddState("LandHard", clips.LandHard);
        var ledge = sm.AddState("ClimbLedge", clips.ClimbLedge);
        var ladder = sm.AddState("ClimbLadder", clips.ClimbLadder);
        // MoveSpeed scales the clip's playback, so a character that stops on the ladder freezes in
        // its pose.
        ladder.speedParameter = MOVE_SPEED;
        var dead = sm.AddState("Dead", clips.Die);
        var revive = sm.AddState("Revive", clips.Revive);
        var victory = sm.AddState("Victory", clips.Victory);
        sm.defaultState = locomotion;

        // The jetpack is recognised by VehicleType but the hover bike by VehicleSlot; each number
        // is meaningful only against its own parameter, which is why jump and fall test both.
        const int onFoot = (int)VehicleType.Foot, jet = (int)VehicleType.Jetpack, bike = (int)VehicleSlot.HoverBike;
        Any(sm, dead, 0.1f).When(CHANGE_STATE).WhenEquals(STATE, (int)AnimationState.Dead);
        Any(sm, revive, 0.1f, self: true).When(REVIVE);
        Any(sm, victory, 0.2f).When(VICTORY);
        Any(sm, ledge, 0.1f, self: true).When(CLIMB);
        // On foot, Jump and a ChangeState to Falling set in one update match both this transition
        // and the fall below; this one is added first so that the jump clip gets its turn.
        Any(sm, jump, 0.08f, self: true).When(JUMP).WhenEquals(VEHICLE_TYPE, onFoot).WhenNotEqual(VEHICLE_SLOT, bike);
        // Landings exclude only the hover bike, so they also play with a jetpack on, and the exits
        // below then lead back to it.
        Any(sm, landHard, 0.05f, self: true).When(LANDING).WhenEquals(LANDING_TYPE, (int)LandingType.Hard).WhenNotEqual(VEHICLE_SLOT, bike);
        Any(sm, landNormal, 0.05f, self: true).When(LANDING).WhenEquals(LANDING_TYPE, (int)LandingType.Normal).WhenNotEqual(VEHICLE_SLOT, bike);
        Any(sm, fall, 0.2f).When(CHANGE_STATE).WhenEquals(STATE, (int)AnimationState.Falling).WhenEquals(VEHICLE_TYPE, onFoot).WhenNotEqual(VEHICLE_SLOT, bike);
        Any(sm, ladder, 0.15f).When(CHANGE_STATE).WhenEquals(STATE, (int)AnimationState.ClimbLadder);
        // State below 2 covers Locomotion and Falling, so a worn vehicle keeps its own gait in the
        // air. With State 0 and a jetpack, the locomotion transition below matches too, as it
        // tests no vehicle; it has to stay after the two vehicle ones.
        Any(sm, jetpack, 0.25f).When(CHANGE_STATE).WhenLess(STATE, 2).WhenEquals(VEHICLE_TYPE, jet);
        Any(sm, hoverBike, 0.2f).When(CHANGE_STATE).WhenLess(STATE, 2).WhenEquals(VEHICLE_SLOT, bike);
        Any(sm, locomotion, 0.2f).When(CHANGE_STATE).WhenEquals(STATE, (int)AnimationState.Locomotion);

        // Without a landing or another request, the finished jump clip passes into the fall loop
        // by itself.
        jump.AddTransition(fall).ExitAt(1f).Fade(0.2f);
        // Each row gives the clip, the fraction of it played before leaving, and the fade: a
        // normal landing leaves at 0.8 with a 0.15 fade. The locomotion exit has no condition, so
        // it comes last as the fallback.
        foreach (var (from, exit, fade) in new[] { (landNormal, 0.8f, 0.15f), (landHard, 0.9f, 0.2f), (ledge, 1f, 0.15f), (revive, 1f, 0.2f) })
        {
            // back to the gait of whatever is worn
            from.AddTransition(jetpack).ExitAt(exit).Fade(fade).WhenEquals(VEHICLE_TYPE, jet);
            from.AddTransition(hoverBike).ExitAt(exit).Fade(fade).WhenEquals(VEHICLE_SLOT, bike);
            from.AddTransition(locomotion).ExitAt(exit).Fade(fade);
        }
    }

    /// <summary>
    /// With self false, a condition that stays true or is sent again does not restart the state
    /// already playing; self true lets a repeated one-shot, such as a second jump, start its clip
    /// over.
    /// </summary>
    static AnimatorStateTransition Any(AnimatorStateMachine sm, AnimatorState to, float fade, bool self = false)
    {
        var t = sm.AddAnyStateTransition(to).Fade(fade);
        t.canTransitionToSelf = self;
        return t;
    }

    static void CarryLayer(AnimatorController c, CharacterClipsZk clips)
    {
        var layer = c.AddLayer(CARRY_LAYER);
        layer.avatarMask = Arms();
        var sm = layer.stateMachine;
        var empty = sm.AddState("Empty");
        var hand = sm.AddState("CarryHand", clips.CarryHand);
        var rocket = sm.AddState("CarryRocket", clips.CarryRocket);
        var back = sm.AddState("CarryBack", clips.CarryBack);
        // hands on ladders, ledges and the ground win over what is carried
        Any(sm, empty, 0.2f).WhenGreater(STATE, 1);
        Any(sm, empty, 0.15f).When(CLIMBING);
        Any(sm, rocket, 0.25f).WhenEquals(CARRY_TYPE, (int)CarryType.Rocket).WhenLess(STATE, 2).WhenNot(CLIMBING);
        Any(sm, hand, 0.25f).WhenEquals(CARRY_TYPE, (int)CarryType.Normal).WhenEquals(HOLD, 1).WhenLess(STATE, 2).WhenNot(CLIMBING);
        Any(sm, back, 0.25f).WhenEquals(CARRY_TYPE, (int)CarryType.Normal).WhenEquals(HOLD, 0).When(CARRY_BACK).WhenLess(STATE, 2).WhenNot(CLIMBING);
        Any(sm, empty, 0.25f).WhenEquals(CARRY_TYPE, (int)CarryType.Normal).WhenEquals(HOLD, 0).WhenNot(CARRY_BACK);
    }

    static void ActionLayer(AnimatorController c, CharacterClipsZk clips)
    {
        var layer = c.AddLayer(ACTION_LAYER);
        // The mask starts at the spine, which leaves the legs to the base layer.
        layer.avatarMask = new AvatarMask().AddTransformPath(HumanoidRig.PathOf(HumanBodyBones.Spine));
        var sm = layer.stateMachine;
        var empty = sm.AddState("Empty");
        foreach (var (type, clip) in new[] { (ActionType.Attack, clips.Attack), (ActionType.Click, clips.Click), (ActionType.Open, clips.Open), (ActionType.Item, clips.Item) })
        {
            var state = sm.AddState(clip.name, clip);
            Any(sm, state, 0.1f, self: true).When(ACTION).WhenEquals(ACTION_TYPE, (int)type);
            // Returns to the empty state near the clip's end, handing the upper body back to the
            // layers beneath.
            state.AddTransition(empty).ExitAt(0.96f).Fade(0.15f);
        }
    }

    static AvatarMask Arms()
    {
        var mask = new AvatarMask();
        mask.AddTransformPath(HumanoidRig.PathOf(HumanBodyBones.LeftUpperArm));
        mask.AddTransformPath(HumanoidRig.PathOf(HumanBodyBones.RightUpperArm));
        return mask;
    }
}
