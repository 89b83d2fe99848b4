namespace Vaultline.Engine.Navigation;

/// <summary>
/// The host's navigation (<see cref="GameHost.Navigation"/>): one mesh, one crowd, the agent components. Before the behaviours' Update it rebuilds
/// changed tiles, advances the crowd by the frame's (scaled) time and moves the agents' transforms.
/// </summary>
public sealed class NavMeshSystem : EngineSystem
{
    readonly List<NavMeshAgent> agents = new();
    readonly List<NavDebugLine> debugLines = new();

    /// <summary>Draws the mesh, the links and the agents' paths as debug lines each frame (a development view).</summary>
    public bool showDebug;

    public NavMeshSystem() : this(null) { }

    public NavMeshSystem(NavMeshBuildSettings? settings)
    {
        World = new NavMeshWorld(settings);
        Crowd = new NavCrowd(World);
    }

    public override int Order => SystemOrder.Navigation;

    public NavMeshWorld World { get; }
    public NavCrowd Crowd { get; }


    internal void Register(NavMeshAgent agent) => agents.Add(agent);
    internal void Unregister(NavMeshAgent agent) => agents.Remove(agent);

    public override void PreUpdate()
    {
        World.Update();
        float dt = Time.deltaTime;
        Crowd.Update(dt);
        for (int i = 0; i < agents.Count; i++) agents[i].SyncTransform(dt);
    }

    public override void PostLateUpdate()
    {
        if (!showDebug) return;
        debugLines.Clear();
        NavMeshDebugDraw.Collect(this, debugLines);
        foreach (var l in debugLines) Rendering.DebugDraw.Line(l.start, l.end, l.color);
    }
}
