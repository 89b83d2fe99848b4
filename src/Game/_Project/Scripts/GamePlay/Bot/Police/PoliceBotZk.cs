using System.Numerics;
using Vaultline.Engine;
using VelaExtension;

/// <summary>
/// A guard that walks its points in turn and, once the player has stood in its volume for <see cref="TimeToCatch"/>
/// and can be reached over the navigation mesh, runs after the player and knocks them down. A guard that is not
/// ready (its face-view tour has not played) only guards.
/// </summary>
public class PoliceBotZk : BotZk<PoliceBotZk>
{
    /// <summary>A sampled point this far away or further stands for "none near".</summary>
    public const float NoPointLength = 999999f;

    public float sampleDistance;
    public float TimeToCatch;
    public float TimeChangeGuardPoint;
    public float chaseSpeed = 5f;
    public float patrolSpeed = 5f;
    public List<Transform> GuardPoints = new();
    public bool needLook;
    public bool defaultReady = true;
    public Transform? LookPoint;
    public Transform? Head;
    public float lookSpeed = 5f;
    public float lookDistance = 5f;
    public float lookPosY = 5f;

    [NonSerialized] public bool canMoveToPlayer;
    [NonSerialized] public int guardIndex = -1;
    [NonSerialized] public bool isReady;
    [NonSerialized] public Vector3 PlayerPosition;

    public bool NeedChasePlayer =>
        isReady && ChasePlayer && canMoveToPlayer && !ChasePlayer!.IsInvincible && Time.time > lastTimePlayerEnter + TimeToCatch;

    public override void Init()
    {
        IsAlive = true;
        stateMachine = new StateMachine<PoliceBotZk>(this, updateInterval);
        AgentController?.Active(true);
        stateMachine.ChangeState<GuardStateZk>();
        OnReplay();
        GameplayManagerZk.OnReplay += OnReplay;
    }

    protected override void OnDestroy()
    {
        GameplayManagerZk.OnReplay -= OnReplay;
        base.OnDestroy();
    }

    /// <summary>Home again with its readiness as designed; the guard round and the state go on as they were.</summary>
    public void OnReplay()
    {
        isReady = defaultReady;
        if (GuardPoints.Count > 0 && GuardPoints[0]) AgentController?.SetPosition(GuardPoints[0]);
    }

    public virtual void Ready() => isReady = true;

    public override void Calculating()
    {
        CalculatePlayer();
        UpdateLook();
    }

    public void CalculatePlayer()
    {
        if (!ChasePlayer)
        {
            canMoveToPlayer = false;
            return;
        }
        PlayerPosition = NavmeshExtension.SamplePosition(ChasePlayer!.transform.position, sampleDistance);
        canMoveToPlayer = PlayerPosition.Length() < NoPointLength && NavmeshExtension.HasPath(transform.position, PlayerPosition);
    }

    // The look point is what the head turns to: towards the player while one is near, straight ahead otherwise.
    void UpdateLook()
    {
        if (!needLook || !LookPoint || !Head) return;
        float t = Math.Clamp(Time.deltaTime * lookSpeed, 0f, 1f);
        if (ChasePlayer)
        {
            var away = Head!.position - ChasePlayer!.transform.position;
            away.Y = 0;
            var d = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.Zero;
            LookPoint!.position = Vector3.Lerp(LookPoint.position, Head.position - d * lookDistance, t);
        }
        else LookPoint!.localPosition = Vector3.Lerp(LookPoint.localPosition, new Vector3(0, lookPosY, 3), t);
    }

    public Transform GetNextGuardPoint()
    {
        guardIndex++;
        if (guardIndex >= GuardPoints.Count) guardIndex = 0;
        return GuardPoints[guardIndex];
    }
}
