using System.Numerics;

namespace Vaultline.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation mesh: a destination, speed with acceleration and braking, turning, avoidance
/// by priority, and links crossed by itself or handed to the caller (<see cref="autoTraverseOffMeshLink"/> false:
/// the agent waits at the link, the caller moves the body, then calls <see cref="CompleteOffMeshLink"/>).
/// The transform follows the agent each frame before Update, except while a link waits for the caller.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    readonly NavCrowdAgent agent = new();
    NavMeshSystem? system;

    /// <summary>Height of the transform above the mesh point the agent stands on.</summary>
    public float baseOffset;
    public bool updatePosition = true;
    public bool updateRotation = true;
    /// <summary>Kept for designers' data; paths are re-planned regularly anyway.</summary>
    public bool autoRepath = true;

    // Designer settings live in fields of their own so that copies of a template keep them.
    [SerializeField] float speedSetting = 3.5f;
    [SerializeField] float accelerationSetting = 8f;
    [SerializeField] float angularSpeedSetting = 120f;
    [SerializeField] float stoppingDistanceSetting;
    [SerializeField] float radiusSetting = 0.5f;
    [SerializeField] float heightSetting = 2f;
    [SerializeField] int avoidancePrioritySetting = 50;
    [SerializeField] bool autoBrakingSetting = true;
    [SerializeField] bool autoTraverseOffMeshLinkSetting = true;
    [SerializeField] int areaMaskSetting = NavMesh.AllAreas;

    public float speed { get => speedSetting; set => agent.speed = speedSetting = MathF.Max(0f, value); }
    public float acceleration { get => accelerationSetting; set => agent.acceleration = accelerationSetting = MathF.Max(0f, value); }
    /// <summary>Degrees per second.</summary>
    public float angularSpeed { get => angularSpeedSetting; set => agent.angularSpeed = angularSpeedSetting = MathF.Max(0f, value); }
    public float stoppingDistance { get => stoppingDistanceSetting; set => agent.stoppingDistance = stoppingDistanceSetting = MathF.Max(0f, value); }
    public float radius { get => radiusSetting; set => agent.radius = radiusSetting = MathF.Max(0.01f, value); }
    public float height { get => heightSetting; set => agent.height = heightSetting = MathF.Max(0.01f, value); }
    /// <summary>0..99; lower values take precedence: an agent gives way to agents with a lower value.</summary>
    public int avoidancePriority { get => avoidancePrioritySetting; set => agent.avoidancePriority = avoidancePrioritySetting = Math.Clamp(value, 0, 99); }
    public bool autoBraking { get => autoBrakingSetting; set => agent.autoBraking = autoBrakingSetting = value; }
    public bool autoTraverseOffMeshLink { get => autoTraverseOffMeshLinkSetting; set => agent.autoTraverseOffMeshLink = autoTraverseOffMeshLinkSetting = value; }
    public int areaMask { get => areaMaskSetting; set => agent.areaMask = areaMaskSetting = value; }
    public bool isStopped { get => agent.isStopped; set => agent.isStopped = value; }

    public Vector3 velocity { get => agent.velocity; set => agent.velocity = value; }
    public Vector3 desiredVelocity => agent.desiredVelocity;
    public Vector3 nextPosition => agent.position + new Vector3(0f, baseOffset, 0f);
    public Vector3 steeringTarget => agent.steeringTarget;
    public float remainingDistance => agent.remainingDistance;
    public NavMeshPathStatus pathStatus => agent.pathStatus;
    public bool hasPath => agent.hasPath;
    /// <summary>Paths are computed at once, so one is never pending.</summary>
    public bool pathPending => false;
    public bool isOnNavMesh => isActiveAndEnabled && agent.isOnNavMesh;
    public bool isOnOffMeshLink => isActiveAndEnabled && agent.isOnOffMeshLink;
    public OffMeshLinkData currentOffMeshLinkData => agent.currentOffMeshLinkData;

    /// <summary>The next link along the path (not yet reached), or an invalid record.</summary>
    public OffMeshLinkData nextOffMeshLinkData
    {
        get
        {
            var p = agent.Path;
            if (system == null || agent.isOnOffMeshLink) return default;
            for (int i = Math.Max(agent.corner - 1, 0); i < p.cornerCount - 1; i++)
            {
                int id = p.GetCornerLink(i);
                if (id < 0) continue;
                var d = system.World.GetLinkData(id);
                d.startPos = p.GetCorner(i);
                d.endPos = p.GetCorner(i + 1);
                return d;
            }
            return default;
        }
    }

    public Vector3 destination
    {
        get => agent.hasDestination ? agent.destination : transform.position;
        set => SetDestination(value);
    }

    /// <summary>The plain agent the crowd moves (for tests and tools).</summary>
    public NavCrowdAgent crowdAgent => agent;

    /// <summary>A copy of the current path.</summary>
    public NavMeshPath path
    {
        get
        {
            var copy = new NavMeshPath();
            copy.CopyFrom(agent.Path);
            return copy;
        }
    }

    protected override void OnEnable()
    {
        ApplySettings();
        system = HostOrCurrent.Navigation;
        system.Register(this);
        system.Crowd.AddAgent(agent, transform.position - new Vector3(0f, baseOffset, 0f));
    }

    void ApplySettings()
    {
        agent.speed = speedSetting;
        agent.acceleration = accelerationSetting;
        agent.angularSpeed = angularSpeedSetting;
        agent.stoppingDistance = stoppingDistanceSetting;
        agent.radius = radiusSetting;
        agent.height = heightSetting;
        agent.avoidancePriority = avoidancePrioritySetting;
        agent.autoBraking = autoBrakingSetting;
        agent.autoTraverseOffMeshLink = autoTraverseOffMeshLinkSetting;
        agent.areaMask = areaMaskSetting;
    }

    protected override void OnDisable()
    {
        if (system == null) return;
        system.Crowd.RemoveAgent(agent);
        system.Unregister(this);
        system = null;
    }

    /// <summary>False when the agent is disabled, off the mesh, or the target has no mesh near it.</summary>
    public bool SetDestination(Vector3 target) => system != null && agent.SetDestination(target);

    public void ResetPath() => agent.ResetPath();

    public bool Warp(Vector3 newPosition)
    {
        if (system == null)
        {
            transform.position = newPosition;
            return false;
        }
        bool ok = agent.Warp(newPosition - new Vector3(0f, baseOffset, 0f));
        if (ok && updatePosition) transform.position = nextPosition;
        return ok;
    }

    public void Move(Vector3 offset)
    {
        agent.Move(offset);
        if (updatePosition && system != null) transform.position = nextPosition;
    }

    public void CompleteOffMeshLink() => agent.CompleteOffMeshLink();

    public bool CalculatePath(Vector3 targetPosition, NavMeshPath result)
    {
        var w = system?.World ?? NavMesh.world;
        return w.SharedQuery.CalculatePath(agent.isOnNavMesh ? agent.position : transform.position, targetPosition, areaMask, result)
            && result.status != NavMeshPathStatus.PathInvalid;
    }

    internal void SyncTransform(float dt)
    {
        if (agent.linkState == NavLinkState.WaitingForCompletion || !agent.isOnNavMesh && !agent.isOnOffMeshLink) return;
        var t = transform;
        if (updatePosition) t.position = nextPosition;
        if (!updateRotation || dt <= 0f) return;
        var v = agent.velocity;
        if (v.X * v.X + v.Z * v.Z < 0.01f) return;
        var want = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(v.X, v.Z));
        t.rotation = RotateTowards(t.rotation, want, angularSpeed * dt);
    }

    static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = Math.Clamp(MathF.Abs(Quaternion.Dot(from, to)), 0f, 1f);
        float angle = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        if (angle <= maxDegrees || angle < 1e-3f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
