using Vaultline.Engine;
using Vaultline.Engine.Animation;
using C = CharacterAnimatorControllerZk;

/// <summary>
/// The bridge between game code and a model's animator: sets the state, landing, jump, climb, action, vehicle, carry
/// and move-speed parameters, times actions, and turns the clips' "Climb", "Action" and "StartAction" events into
/// callbacks. Sits on the model beside the <see cref="Animator"/> and its <see cref="AnimationEventTrigger"/>.
/// </summary>
public class CharacterAnimatorZk : Behaviour
{
    public const string CLIMB_EVENT = "Climb";
    public const string ACTION_EVENT = "Action";
    public const string START_ACTION_EVENT = "StartAction";
    /// <summary>Keyed at each foot's contact in the gaits and the ladder, for sound players.</summary>
    public const string FOOTSTEP_EVENT = "Footstep";

    /// <summary>Seconds each action lasts, by <see cref="ActionType"/>.</summary>
    public List<float> actionTime = new() { 1f, 1f, 0.7f, 0.7f };
    public float moveSpeed;
    public float targetMoveSpeed;

    public Action? OnClimbStep;
    public Action? OnActionTriggered;
    public Action? OnStartActionTriggered;

    Animator? animator;
    AnimationEventTrigger? eventTrigger;
    bool climbFlag;
    int climbFrame;
    // the action's timer runs in Update rather than a routine: an action per enemy swing must not make garbage
    float actionEnd;
    Action? actionFinish;
    static readonly int LedgeHash = Animator.StringToHash("ClimbLedge");

    /// <summary>The parameters by hash: set every frame, they skip hashing their names.</summary>
    static class Id
    {
        public static readonly int MOVE_SPEED = Animator.StringToHash(C.MOVE_SPEED);
        public static readonly int STATE = Animator.StringToHash(C.STATE);
        public static readonly int CHANGE_STATE = Animator.StringToHash(C.CHANGE_STATE);
        public static readonly int LANDING_TYPE = Animator.StringToHash(C.LANDING_TYPE);
        public static readonly int LANDING = Animator.StringToHash(C.LANDING);
        public static readonly int JUMP = Animator.StringToHash(C.JUMP);
        public static readonly int CLIMB = Animator.StringToHash(C.CLIMB);
        public static readonly int ACTION = Animator.StringToHash(C.ACTION);
        public static readonly int ACTION_TYPE = Animator.StringToHash(C.ACTION_TYPE);
        public static readonly int VEHICLE_TYPE = Animator.StringToHash(C.VEHICLE_TYPE);
        public static readonly int CARRY_TYPE = Animator.StringToHash(C.CARRY_TYPE);
        public static readonly int SPRINT = Animator.StringToHash(C.SPRINT);
        public static readonly int VEHICLE_SLOT = Animator.StringToHash(C.VEHICLE_SLOT);
        public static readonly int HOLD = Animator.StringToHash(C.HOLD);
        public static readonly int CARRY_BACK = Animator.StringToHash(C.CARRY_BACK);
        public static readonly int CLIMBING = Animator.StringToHash(C.CLIMBING);
        public static readonly int REVIVE = Animator.StringToHash(C.REVIVE);
        public static readonly int VICTORY = Animator.StringToHash(C.VICTORY);
    }

    public AnimationState CurrentState { get; private set; }
    public CarryType CarryingType { get; private set; }
    public bool IsDoingAction { get; private set; }
    public Animator? Animator => animator;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        eventTrigger = GetComponent<AnimationEventTrigger>();
        if (eventTrigger is null) return;
        eventTrigger.RegisterEvent(CLIMB_EVENT, () => OnClimbStep?.Invoke());
        eventTrigger.RegisterEvent(ACTION_EVENT, () => OnActionTriggered?.Invoke());
        eventTrigger.RegisterEvent(START_ACTION_EVENT, () => OnStartActionTriggered?.Invoke());
    }

    // a pooled model that is reused never starts in the middle of an action
    protected override void OnEnable()
    {
        IsDoingAction = false;
        actionFinish = null;
    }

    protected override void Update()
    {
        if (IsDoingAction && Time.time >= actionEnd) EndAction();
        moveSpeed += (targetMoveSpeed - moveSpeed) * Math.Clamp(5f * Time.deltaTime, 0f, 1f);
        animator?.SetFloat(Id.MOVE_SPEED, moveSpeed);
        // the ledge clip frees the arms again when it is over, whatever state the climb ends in
        if (climbFlag && Time.frameCount > climbFrame + 1 && !InLedgeClimb())
        {
            climbFlag = false;
            animator?.SetBool(Id.CLIMBING, false);
        }
    }

    bool InLedgeClimb()
    {
        if (animator is null) return false;
        return animator.GetCurrentAnimatorStateInfo(0).shortNameHash == LedgeHash
            || animator.GetNextAnimatorStateInfo(0).shortNameHash == LedgeHash;
    }

    public void SetState(AnimationState state)
    {
        CurrentState = state;
        animator?.SetInteger(Id.STATE, (int)state);
    }

    public void SwitchState(AnimationState state)
    {
        var before = CurrentState;
        SetState(state);
        if (IsDoingAction) return;
        animator?.SetTrigger(Id.CHANGE_STATE);
        // coming back from death plays the getting-up clip first
        if (before == AnimationState.Dead && state != AnimationState.Dead) animator?.SetTrigger(Id.REVIVE);
    }

    public void ChangeState(AnimationState state)
    {
        if (state != CurrentState) SwitchState(state);
    }

    public void Landing(LandingType type)
    {
        if (IsDoingAction || CarryingType != CarryType.Normal) return;
        SetState(AnimationState.Locomotion);
        animator?.SetInteger(Id.LANDING_TYPE, (int)type);
        animator?.SetTrigger(Id.LANDING);
    }

    public void Jump()
    {
        if (IsDoingAction || CarryingType != CarryType.Normal) return;
        SetState(AnimationState.Falling);
        animator?.SetTrigger(Id.JUMP);
    }

    public void Climb(Action? onClimbStep)
    {
        OnClimbStep = onClimbStep;
        animator?.SetTrigger(Id.CLIMB);
        animator?.SetBool(Id.CLIMBING, true);
        climbFlag = true;
        climbFrame = Time.frameCount;
    }

    public void Action(ActionType type, Action? onStart, Action? callback, Action? finish)
    {
        if (IsDoingAction) return;
        OnStartActionTriggered = onStart;
        OnActionTriggered = callback;
        animator?.SetInteger(Id.ACTION_TYPE, (int)type);
        animator?.SetTrigger(Id.ACTION);
        int i = (int)type;
        IsDoingAction = true;
        actionEnd = Time.time + (i >= 0 && i < actionTime.Count ? actionTime[i] : 1f);
        actionFinish = finish;
    }

    void EndAction()
    {
        IsDoingAction = false;
        var finish = actionFinish;
        actionFinish = null;
        SwitchState(CurrentState);
        finish?.Invoke();
    }

    public void ChangeVehicle(VehicleType type)
    {
        animator?.SetInteger(Id.VEHICLE_TYPE, (int)type);
        SwitchState(CurrentState);
    }

    public void ChangeCarryType(CarryType type)
    {
        CarryingType = type;
        animator?.SetInteger(Id.CARRY_TYPE, (int)type);
        SwitchState(CurrentState);
    }

    public void SetSpeed(float speed) => targetMoveSpeed = speed;

    /// <summary>0 runs, 1 sprints (the speed booster), in between mixes the two gaits.</summary>
    public void SetSprint(float amount) => animator?.SetFloat(Id.SPRINT, Math.Clamp(amount, 0f, 1f));

    /// <summary>Which slot the worn vehicle uses: the hover bike is ridden standing, the others on foot or flying.</summary>
    public void SetVehicleSlot(VehicleSlot slot) => animator?.SetInteger(Id.VEHICLE_SLOT, (int)slot);

    /// <summary>Whether something is held in the hands (both arms forward) and whether a stack rides on the back.</summary>
    public void SetCarrying(bool inHand, bool onBack)
    {
        animator?.SetInteger(Id.HOLD, inHand ? 1 : 0);
        animator?.SetBool(Id.CARRY_BACK, onBack);
    }

    /// <summary>Cheers until the next state switch.</summary>
    public void Victory() => animator?.SetTrigger(Id.VICTORY);
}
