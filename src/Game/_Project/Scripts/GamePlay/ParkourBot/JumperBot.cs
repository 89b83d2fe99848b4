using System.Numerics;
using KoBot;
using Vaultline.Engine;

/// <summary>
/// The racing bot the game spawns: a character in a random shop skin, its animation states, the ground and front
/// probes of its fall, and climbs up ledges and ladders marked with a <see cref="ClimbLink"/> instead of jumping them.
/// </summary>
public partial class JumperBot : ParkourBot
{
    public const string CLIMB_TWEEN_PREFIX = "bot_climb_id_";
    /// <summary>Longest wait for the climb clip's step event before the bot climbs over anyway.</summary>
    public const float ClimbStepTimeout = 1.5f;

    public float climbJumpTime;
    public float climbJumpForce;
    /// <summary>Where the climb starts, in the frame of the link's climb point.</summary>
    public Vector3 climbStartOffset;
    public float timeClimb;
    public float climbLadderSpeed;
    public float groundCastRadius;
    public float frontCheckDistance;
    public float groundCheckDistance;
    public LayerMask groundLayer = new(1 << Layers.Default);

    /// <summary>A climb is running (the agent controller's own flag is set for every link).</summary>
    public bool isDoingOffMeshLink;

    readonly BotMotion climbMove = new();
    readonly BotMotion climbTurn = new();
    Action? onHopped, onAtLadder, onLadderTop, onClimbStep, onClimbedOver, onClimbArrived;
    Vector3 climbStart, climbPoint, climbDestination;
    Action? climbFinish;
    bool waitingForClimbStep;
    double climbStepDeadline;

    /// <summary>The id of this bot's climb motions.</summary>
    public string ClimbTweenID { get; private set; } = CLIMB_TWEEN_PREFIX;

    protected override void Awake()
    {
        base.Awake();
        ClimbTweenID = CLIMB_TWEEN_PREFIX + gameObject.GetInstanceID();
        climbMove.Id = climbTurn.Id = ClimbTweenID;
        onHopped = () => Climb(climbPoint, climbDestination, climbFinish!);
        onAtLadder = ClimbLadderUp;
        onLadderTop = onHopped;
        onClimbStep = ClimbOver;
        onClimbedOver = WalkOffClimb;
        onClimbArrived = FinishClimb;
    }

    protected override void Start() => controller?.OverrideOffMeshLink(DoOffMeshLink);

    protected override void Update()
    {
        base.Update();
        float dt = Time.deltaTime;
        climbTurn.Step(dt);
        climbMove.Step(dt);
        if (waitingForClimbStep && Time.timeAsDouble >= climbStepDeadline) ClimbOver();
    }

    Vector3 ProbeOrigin => transform.TransformPoint(new Vector3(0f, groundCastRadius, 0f));

    public override bool CheckGround(out RaycastHit hit, float fallSpeed) =>
        Physics.SphereCast(ProbeOrigin, MathF.Max(0.01f, groundCastRadius - 0.1f), -Vector3.UnitY, out hit,
            groundCastRadius + groundCheckDistance + fallSpeed, groundLayer, QueryTriggerInteraction.Ignore);

    public override bool CheckFront(out RaycastHit hit) =>
        Physics.Raycast(ProbeOrigin, transform.forward, out hit, groundCastRadius + frontCheckDistance, groundLayer, QueryTriggerInteraction.Ignore);

    public override void StopOffMeshLink()
    {
        base.StopOffMeshLink();
        isDoingOffMeshLink = false;
        waitingForClimbStep = false;
        climbFinish = null;
        climbMove.Kill();
        climbTurn.Kill();
    }

    /// <summary>A plain link is jumped; a climb link is climbed, as a ledge or as a ladder.</summary>
    public void DoOffMeshLink(Vector3 destination, GameObject link, Action finish)
    {
        var climb = link.GetComponent<ClimbLink>();
        if (climb is null || !climb)
        {
            controller!.Jump(destination, link, finish);
            return;
        }
        if (climb.ClimbType == ClimbLinkType.Lader) DoLadderClimb(destination, link, finish);
        else DoClimb(destination, link, finish);
    }

    // False (and the link is jumped instead) when the link has no climb point to climb to.
    bool BeginClimb(Vector3 destination, GameObject link, Action finish)
    {
        if (link.GetComponent<ClimbLink>() is not { } climb || !climb || climb.ClimbPoint is not { } top || !top)
        {
            controller!.Jump(destination, link, finish);
            return false;
        }
        isDoingOffMeshLink = true;
        climbStart = top.TransformPoint(climbStartOffset);
        // a ledge lower than the hang starts from the floor, not under it
        climbStart.Y = MathF.Max(climbStart.Y, transform.position.Y);
        climbPoint = top.position;
        climbDestination = destination;
        climbFinish = finish;
        var yaw = Rotations.Euler(0f, top.eulerAngles.Y, 0f);
        climbTurn.Turn(transform, yaw, climbJumpTime, null);
        return true;
    }

    /// <summary>A ledge: hop onto the start below the edge while turning to the wall, then climb over.</summary>
    public void DoClimb(Vector3 destination, GameObject link, Action finish)
    {
        if (!BeginClimb(destination, link, finish)) return;
        SetAnimationState(AnimationState.Falling);
        climbMove.Jump(transform, climbStart, climbJumpForce, climbJumpTime, onHopped);
    }

    /// <summary>A ladder: walk to its foot while turning to it, climb to the start below its top, then climb over.</summary>
    public void DoLadderClimb(Vector3 destination, GameObject link, Action finish)
    {
        if (!BeginClimb(destination, link, finish)) return;
        var foot = new Vector3(climbStart.X, transform.position.Y, climbStart.Z);
        climbMove.MoveAtSpeed(transform, foot, AgentSpeed, onAtLadder);
    }

    void ClimbLadderUp()
    {
        SetAnimationState(AnimationState.ClimbLadder);
        climbMove.MoveAtSpeed(transform, climbStart, climbLadderSpeed, onLadderTop);
    }

    /// <summary>The pull-up: the climb clip starts and, at its step, the bot moves onto the top, then walks to the link's end.</summary>
    public void Climb(Vector3 top, Vector3 destination, Action finish)
    {
        climbPoint = top;
        climbDestination = destination;
        climbFinish = finish;
        waitingForClimbStep = true;
        climbStepDeadline = Time.timeAsDouble + ClimbStepTimeout;
        if (!StartClimbAnimation(onClimbStep!)) ClimbOver();
    }

    void ClimbOver()
    {
        if (!waitingForClimbStep) return;
        waitingForClimbStep = false;
        climbMove.Move(transform, climbPoint, timeClimb, onClimbedOver);
    }

    void WalkOffClimb()
    {
        SetAnimationState(AnimationState.Locomotion);
        climbMove.MoveAtSpeed(transform, climbDestination, AgentSpeed, onClimbArrived);
    }

    void FinishClimb()
    {
        var finish = climbFinish;
        climbFinish = null;
        finish?.Invoke();
        isDoingOffMeshLink = false;
    }

    float AgentSpeed => MathF.Max(0.1f, controller?.agent?.speed ?? 1f);

    /// <summary>What the body plays: dead, falling in a fall or a link, else running or standing.</summary>
    public AnimationState GetState()
    {
        if (!isAlive) return AnimationState.Dead;
        if (IsSuiciding) return IsFalling ? AnimationState.Falling : AnimationState.Locomotion;
        return controller is { isDoingOffMeshLink: true } ? AnimationState.Falling : AnimationState.Locomotion;
    }
}
