using Vaultline.Engine;
using Vaultline.Engine.Navigation;

namespace KoBot;

/// <summary>
/// The racing layout of one room: its entry group of waypoints and the pieces of navigation mesh (surfaces, links,
/// obstacles) that are switched on only while some bot is using the area, which keeps the mesh small.
/// </summary>
public class ParkourArea : Behaviour
{
    public bool alwayActive;
    public AreaPointGroup? FirstPointGroup;
    public NavMeshLink[] links = Array.Empty<NavMeshLink>();
    public NavMeshObstacle[] obstacles = Array.Empty<NavMeshObstacle>();
    public NavMeshSurface[] surfaces = Array.Empty<NavMeshSurface>();
    public bool Skip;
    public List<ParkourBot> connectedBots = new(16);

    /// <summary>False once a check found the area without waypoints to run: bots pass it by as if it were skipped.</summary>
    public bool IsRunnable { get; internal set; } = true;

    protected override void Start() => EnableNavmesh(false);

    public void EnableNavmesh(bool enable)
    {
        bool on = alwayActive || enable;
        for (int i = 0; i < links.Length; i++)
            if (links[i]) links[i].enabled = on;
        for (int i = 0; i < obstacles.Length; i++)
            if (obstacles[i]) obstacles[i].enabled = on;
        for (int i = 0; i < surfaces.Length; i++)
            if (surfaces[i]) surfaces[i].enabled = on;
    }

    public void Connect(ParkourBot bot)
    {
        if (!connectedBots.Contains(bot)) connectedBots.Add(bot);
        if (connectedBots.Count > 0) EnableNavmesh(true);
    }

    public void Disconnect(ParkourBot bot)
    {
        connectedBots.Remove(bot);
        if (connectedBots.Count == 0) EnableNavmesh(false);
    }
}
