using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Navigation;

namespace KoBot;

/// <summary>
/// Drives a bot's navigation-mesh agent: destination, speed, acceleration, avoidance priority and boosts, and
/// crosses the mesh's links itself (the agent waits at each link) with a jump, or with whatever handler replaced it.
/// </summary>
public class AgentController : Behaviour
{
    /// <summary>Within this angle of the jump's heading the bot takes off.</summary>
    public const float JumpAlignAngle = 20f;

    public float baseAcceleration;
    public float baseAngularSpeed;
    public float maxBoostSpeed;
    public float timeBoostSpeed;
    public float baseJumpTime;
    public float minJumpTime;
    public float jumpForce;
    public float jumpLookSpeed;
    public bool changeAccelAfterOffMeshLink;
    public float accelAfterOffMeshLink;
    public float timeChangeAccel;

    public bool isOnOffMeshLink;
    public float speed;
    public Vector3 jumpDestination;
    public bool isJumping;
    public NavMeshAgent? agent;
    public bool isActivated;
    public Vector3 targetDestination;
    public bool isDoingOffMeshLink;
    public bool isCheatingAcceleration;
    /// <summary>The hop of the running link jump; replayed for every jump.</summary>
    public readonly BotMotion jumpTween = new() { Id = "bot_jump" };
    /// <summary>Real time at which the running boost ends; the boost's timer, checked each frame (no garbage per boost).</summary>
    public double boostEndTime = double.NegativeInfinity;
    /// <summary>Real time at which the acceleration after a link goes back to normal.</summary>
    public double accelEndTime = double.NegativeInfinity;
    bool boosting;
    public OffMeshLinkHandler? OffmeshLinkAction;

    public event Action<float>? OnStartJump;
    public event Action? OnFinishJump;

    Action? completeLink;
    Action? finishJumpTween;
    Action? jumpFinish;
    Quaternion jumpLook;
    float jumpBonus;
    bool waitingToTakeOff;

    protected override void Awake()
    {
        agent = GetComponent<NavMeshAgent>();
        OffmeshLinkAction = Jump;
        completeLink = CompleteOffMeshLink;
        finishJumpTween = FinishJump;
    }

    protected override void Update()
    {
        isOnOffMeshLink = agent is not null && agent.isOnOffMeshLink;
        UpdateTimers();
        UpdateOffMeshLink();
        UpdateJump(Time.deltaTime);
    }

    public void Active(bool active)
    {
        isActivated = active;
        if (agent is not null) agent.enabled = active;
    }

    /// <summary>Dropped while the agent is off or a link is being crossed; the move logic repeats its orders.</summary>
    public void SetDestination(Vector3 point)
    {
        if (agent is null || !agent.isActiveAndEnabled || isDoingOffMeshLink) return;
        targetDestination = point;
        agent.SetDestination(point);
    }

    public void StopMove() => SetDestination(transform.position);

    /// <summary>Teleports the bot: with the agent off only the transform moves; with it on the agent jumps there at rest, off any link.</summary>
    public virtual void SetPosition(Vector3 point)
    {
        if (agent is null || !agent.isActiveAndEnabled)
        {
            transform.position = point;
            return;
        }
        agent.Warp(point);
        agent.velocity = Vector3.Zero;
    }

    public void SetSpeed(float speed)
    {
        this.speed = speed;
        if (agent is not null) agent.speed = speed;
        UpdateAcceleration();
    }

    public void UpdateAcceleration()
    {
        if (agent is null) return;
        if (!isCheatingAcceleration) agent.acceleration = agent.speed * baseAcceleration;
        agent.angularSpeed = agent.speed * baseAngularSpeed;
    }

    public float Acceleration => (agent?.speed ?? 0f) * baseAcceleration;

    public bool IsMoving => agent is not null && agent.isActiveAndEnabled && agent.velocity.Length() > 0.1f;

    /// <summary>The engine ranks lower values first; bots rank from 50 up.</summary>
    public void SetPriority(int priority)
    {
        if (agent is not null) agent.avoidancePriority = priority + 50;
    }

    /// <summary>Speeds up for <see cref="timeBoostSpeed"/> seconds of real time; a boost during a boost restarts the timer.</summary>
    public void Boost()
    {
        if (agent is null) return;
        agent.speed = maxBoostSpeed + speed;
        UpdateAcceleration();
        boosting = true;
        boostEndTime = Time.unscaledTimeAsDouble + timeBoostSpeed;
    }

    public bool IsBoosting => boosting;

    // The boost and the acceleration after a link run out on real time, like delayed calls that ignore the time scale.
    void UpdateTimers()
    {
        double now = Time.unscaledTimeAsDouble;
        if (boosting && now >= boostEndTime)
        {
            boosting = false;
            // acceleration and turning keep their boosted values until the next UpdateAcceleration
            if (agent is not null) agent.speed = speed;
        }
        if (isCheatingAcceleration && now >= accelEndTime)
        {
            isCheatingAcceleration = false;
            if (agent is not null) agent.acceleration = Acceleration;
        }
    }

    public void OverrideOffMeshLink(OffMeshLinkHandler action) => OffmeshLinkAction = action;

    void UpdateOffMeshLink()
    {
        if (agent is null || !agent.isActiveAndEnabled || agent.autoTraverseOffMeshLink || isDoingOffMeshLink || !agent.isOnOffMeshLink) return;
        StartOffmeshLink();
    }

    /// <summary>Only links made by a link component are crossed; on any other the agent stays where it is.</summary>
    void StartOffmeshLink()
    {
        var data = agent!.currentOffMeshLinkData;
        if (data.owner is not NavMeshLink link || !link) return;
        agent.updateRotation = false;
        isDoingOffMeshLink = true;
        OffmeshLinkAction?.Invoke(data.endPos, link.gameObject, completeLink!);
    }

    public void CompleteOffMeshLink()
    {
        if (changeAccelAfterOffMeshLink) ChangeAcceleration();
        if (agent is null) return;
        agent.updateRotation = true;
        isDoingOffMeshLink = false;
        agent.CompleteOffMeshLink();
    }

    public void ChangeAcceleration()
    {
        if (agent is not null) agent.acceleration = accelAfterOffMeshLink;
        isCheatingAcceleration = true;
        accelEndTime = Time.unscaledTimeAsDouble + timeChangeAccel;
    }

    /// <summary>The default link handler: turns towards the far end, then hops there, higher by the link's bonus.</summary>
    public void Jump(Vector3 destination, GameObject link, Action finish)
    {
        jumpBonus = link.GetComponent<OffMeshLinkExtension>() is { } extension && extension ? extension.BonusForce : 0f;
        jumpDestination = destination;
        jumpLook = transform.GetCharacterLookRotation(destination);
        jumpFinish = finish;
        isJumping = true;
        waitingToTakeOff = true;
        UpdateJump(0f);
    }

    /// <summary>Seconds a jump of this length takes: per unit of distance, at least the shortest jump, faster while boosted.</summary>
    public float JumpDuration(float distance)
    {
        float agentSpeed = agent?.speed ?? 0f;
        float factor = agentSpeed > 1e-4f && speed > 0f ? speed / agentSpeed : 1f;
        return MathF.Max(distance * baseJumpTime, minJumpTime) * factor;
    }

    void UpdateJump(float dt)
    {
        if (!isJumping) return;
        var t = transform;
        t.rotation = VelaExtension.QuaternionExtension.Lerp(t.rotation, jumpLook, dt * jumpLookSpeed);
        if (waitingToTakeOff)
        {
            if (Angle(t.rotation, jumpLook) >= JumpAlignAngle) return;
            waitingToTakeOff = false;
            float duration = JumpDuration(Vector3.Distance(t.position, jumpDestination));
            OnStartJump?.Invoke(jumpBonus);
            jumpTween.Jump(t, jumpDestination, jumpForce + jumpBonus, duration, finishJumpTween);
            return;
        }
        jumpTween.Step(dt);
    }

    void FinishJump()
    {
        var finish = jumpFinish;
        jumpFinish = null;
        finish?.Invoke();
        isJumping = false;
        OnFinishJump?.Invoke();
    }

    /// <summary>Stops a jump where it is; the link is left uncompleted on the agent.</summary>
    public void StopJump()
    {
        if (agent is not null) agent.updateRotation = true;
        isDoingOffMeshLink = false;
        isJumping = false;
        waitingToTakeOff = false;
        jumpFinish = null;
        jumpTween.Kill();
    }

    static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
