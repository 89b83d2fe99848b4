using System.Numerics;

namespace Vaultline.Engine.Navigation;

/// <summary>Where an agent is with respect to links.</summary>
public enum NavLinkState
{
    None,
    /// <summary>At a link start with manual traversal: the caller moves the body and then completes the link.</summary>
    WaitingForCompletion,
    /// <summary>Crossing a link by itself.</summary>
    Traversing,
}

/// <summary>
/// One agent of a <see cref="NavCrowd"/>: its settings, its place on the mesh, its path and velocity.
/// Plain state that the crowd advances; the agent component mirrors it onto a transform.
/// </summary>
public sealed class NavCrowdAgent
{
    internal NavCrowd? crowd;
    internal int index;

    public float speed = 3.5f;
    public float acceleration = 8f;
    public float angularSpeed = 120f;
    public float stoppingDistance;
    public float radius = 0.5f;
    public float height = 2f;
    /// <summary>0..99; lower values take precedence, agents give way to those below them.</summary>
    public int avoidancePriority = 50;
    public bool autoBraking = true;
    public bool autoTraverseOffMeshLink = true;
    public int areaMask = NavMesh.AllAreas;
    public bool isStopped;

    public Vector3 position { get; internal set; }
    public Vector3 velocity { get; set; }
    public Vector3 desiredVelocity { get; internal set; }
    internal int poly = -1;
    public bool isOnNavMesh => poly >= 0 && crowd != null;

    public Vector3 destination { get; internal set; }
    public bool hasDestination { get; internal set; }
    internal readonly NavMeshPath path = new();
    internal int corner;
    internal bool repath;
    internal bool verify;
    internal int planVersion = -1;
    internal float repathTimer;
    public float remainingDistance { get; internal set; }
    public Vector3 steeringTarget { get; internal set; }

    public NavLinkState linkState { get; internal set; }
    internal OffMeshLinkData link;
    internal float linkProgress;
    public bool isOnOffMeshLink => linkState != NavLinkState.None;
    public OffMeshLinkData currentOffMeshLinkData => linkState != NavLinkState.None ? link : default;

    public NavMeshPath Path => path;
    public NavMeshPathStatus pathStatus => hasDestination ? path.status : NavMeshPathStatus.PathInvalid;
    public bool hasPath => hasDestination && path.cornerCount > 0;

    /// <summary>Asks for a path to target (snapped onto the mesh nearby). False when the agent or the target is off the mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (crowd == null) return false;
        if (poly < 0 && !crowd.TryPlace(this)) return false;
        return crowd.Plan(this, target);
    }

    public void ResetPath()
    {
        hasDestination = false;
        path.ClearCorners();
        remainingDistance = 0f;
        desiredVelocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at a mesh point near p at once, with no velocity and off any link; its destination is kept.</summary>
    public bool Warp(Vector3 p)
    {
        if (crowd == null) { position = p; return false; }
        crowd.World.Update();
        int id = crowd.World.Locate(p, areaMask, out var onMesh);
        linkState = NavLinkState.None;
        velocity = Vector3.Zero;
        desiredVelocity = Vector3.Zero;
        if (id < 0) { position = p; poly = -1; return false; }
        position = onMesh;
        poly = id;
        if (hasDestination)
        {
            repath = true;
            crowd.Plan(this, destination);
        }
        return true;
    }

    /// <summary>Moves by offset along the mesh surface, sliding on its edges.</summary>
    public void Move(Vector3 offset)
    {
        if (crowd == null || poly < 0) return;
        poly = crowd.World.MoveAlongSurface(poly, position, position + offset, areaMask, out var p);
        position = p;
        repath = hasDestination;
    }

    /// <summary>Ends the current link: the agent stands at its far end and goes on along its path.</summary>
    public void CompleteOffMeshLink()
    {
        if (linkState == NavLinkState.None || crowd == null) return;
        crowd.FinishLink(this);
    }
}
