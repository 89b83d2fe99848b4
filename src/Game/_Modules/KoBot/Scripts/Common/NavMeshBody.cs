using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Navigation;

namespace KoBot;

/// <summary>
/// Stands in the navigation crowd for an object that moves by other means (the player's capsule): a crowd agent kept
/// where the object is, with its velocity, and ranked above every agent, so that walking agents steer round it and
/// are pushed off it rather than through it.
/// </summary>
[DefaultExecutionOrder(ExecutionOrder.Followers)]
public class NavMeshBody : Behaviour
{
    public float radius = 0.35f;
    public float height = 1.8f;

    readonly NavCrowdAgent agent = new() { avoidancePriority = 0, acceleration = 0f, autoTraverseOffMeshLink = false };
    NavCrowd? crowd;
    Vector3 last;

    public NavCrowdAgent CrowdAgent => agent;

    protected override void OnEnable()
    {
        agent.radius = radius;
        agent.height = height;
        crowd = (gameObject.Host ?? GameHost.RequireCurrent()).Navigation.Crowd;
        last = transform.position;
        crowd.AddAgent(agent, last);
    }

    protected override void OnDisable()
    {
        crowd?.RemoveAgent(agent);
        crowd = null;
    }

    // After the object moved this frame: the crowd steps before the next Update and sees it where it now is.
    protected override void LateUpdate()
    {
        if (crowd is null) return;
        var p = transform.position;
        float dt = Time.deltaTime;
        agent.Warp(p);
        agent.velocity = dt > 0f ? new Vector3(p.X - last.X, 0f, p.Z - last.Z) / dt : Vector3.Zero;
        last = p;
    }
}
