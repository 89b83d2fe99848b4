using System.Collections;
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
    static readonly int LedgeHash = Animator.StringToHash("ClimbLedge");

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
    protected override void OnEnable() => IsDoingAction = false;

    protected override void Update()
    {
        moveSpeed = Math.Clamp(moveSpeed + (targetMoveSpeed - moveSpeed) * Math.Clamp(5f * Time.deltaTime, 0f, 1f), 0f, 1f);
        animator?.SetFloat(C.MOVE_SPEED, moveSpeed);
        // the ledge clip frees the arms again when it is over, whatever state the climb ends in
        if (climbFlag && Time.frameCount > climbFrame + 1 && !InLedgeClimb())
        {
            climbFlag = false;
            animator?.SetBool(C.CLIMBING, false);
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
        animator?.SetInteger(C.STATE, (int)state);
    }

    public void SwitchState(AnimationState state)
    {
        var before = CurrentState;
        SetState(state);
        if (IsDoingAction) return;
        animator?.SetTrigger(C.CHANGE_STATE);
        // coming back from death plays the getting-up clip first
        if (before == AnimationState.Dead && state != AnimationState.Dead) animator?.SetTrigger(C.REVIVE);
    }

    public void ChangeState(AnimationState state)
    {
        if (state != CurrentState) SwitchState(state);
    }

    public void Landing(LandingType type)
    {
        if (IsDoingAction || CarryingType != CarryType.Normal) return;
        SetState(AnimationState.Locomotion);
        animator?.SetInteger(C.LANDING_TYPE, (int)type);
        animator?.SetTrigger(C.LANDING);
    }

    public void Jump()
    {
        if (IsDoingAction || CarryingType != CarryType.Normal) return;
        SetState(AnimationState.Falling);
        animator?.SetTrigger(C.JUMP);
    }

    public void Climb(Action? onClimbStep)
    {
        OnClimbStep = onClimbStep;
        animator?.SetTrigger(C.CLIMB);
        animator?.SetBool(C.CLIMBING, true);
        climbFlag = true;
        climbFrame = Time.frameCount;
    }

    public void Action(ActionType type, Action? onStart, Action? callback, Action? finish)
    {
        if (IsDoingAction) return;
        OnStartActionTriggered = onStart;
        OnActionTriggered = callback;
        animator?.SetInteger(C.ACTION_TYPE, (int)type);
        animator?.SetTrigger(C.ACTION);
        StartCoroutine(IEAction(type, finish));
    }

    IEnumerator IEAction(ActionType type, Action? finish)
    {
        IsDoingAction = true;
        int i = (int)type;
        yield return new WaitForSeconds(i >= 0 && i < actionTime.Count ? actionTime[i] : 1f);
        IsDoingAction = false;
        SwitchState(CurrentState);
        finish?.Invoke();
    }

    public void ChangeVehicle(VehicleType type)
    {
        animator?.SetInteger(C.VEHICLE_TYPE, (int)type);
        SwitchState(CurrentState);
    }

    public void ChangeCarryType(CarryType type)
    {
        CarryingType = type;
        animator?.SetInteger(C.CARRY_TYPE, (int)type);
        SwitchState(CurrentState);
    }

    public void SetSpeed(float speed) => targetMoveSpeed = speed;

    /// <summary>0 runs, 1 sprints (the speed booster), in between mixes the two gaits.</summary>
    public void SetSprint(float amount) => animator?.SetFloat(C.SPRINT, Math.Clamp(amount, 0f, 1f));

    /// <summary>Which slot the worn vehicle uses: the hover bike is ridden standing, the others on foot or flying.</summary>
    public void SetVehicleSlot(VehicleSlot slot) => animator?.SetInteger(C.VEHICLE_SLOT, (int)slot);

    /// <summary>Whether something is held in the hands (both arms forward) and whether a stack rides on the back.</summary>
    public void SetCarrying(bool inHand, bool onBack)
    {
        animator?.SetInteger(C.HOLD, inHand ? 1 : 0);
        animator?.SetBool(C.CARRY_BACK, onBack);
    }

    /// <summary>Cheers until the next state switch.</summary>
    public void Victory() => animator?.SetTrigger(C.VICTORY);
}
