using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Navigation;

/// <summary>
/// The switch and steering wheel of an enemy's navigation agent: the agent starts off and is driven only while
/// switched on, so a bot standing at its post costs the crowd nothing.
/// </summary>
public class NavmeshAgentCControllerZk : Behaviour
{
    public float walkRadius;
    public NavMeshAgent? agent;
    public bool isActivated;

    protected override void Awake()
    {
        agent ??= GetComponent<NavMeshAgent>();
        if (agent) agent!.enabled = false;
    }

    public void Active(bool active)
    {
        isActivated = active;
        if (agent) agent!.enabled = active;
    }

    bool AgentOn => agent && agent!.enabled;

    public void SetDestination(Vector3 point)
    {
        if (AgentOn) agent!.SetDestination(point);
    }

    /// <summary>Teleports the agent onto <paramref name="point"/> and stops it there.</summary>
    public virtual void SetPosition(Transform point)
    {
        if (!AgentOn) return;
        agent!.Warp(point.position);
        agent.velocity = Vector3.Zero;
    }

    /// <summary>How fast the agent goes as a share of its top speed (0 when it has none).</summary>
    public float SpeedPercent => agent && agent!.speed > 0f ? agent.velocity.Length() / agent.speed : 0f;
}
