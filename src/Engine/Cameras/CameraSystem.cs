namespace Vaultline.Engine.Cameras;

/// <summary>
/// Keeps the enabled virtual cameras and brains of a host (<see cref="GameHost.Cameras"/>) and runs the brains after every LateUpdate,
/// so cameras see their targets where this frame left them.
/// </summary>
public sealed class CameraSystem : EngineSystem
{
    private readonly List<VirtualCamera> camerasField = new();
    internal readonly List<CameraBrain> brains = new();
    private long activations;

    /// <summary>Where collision extensions look for walls: the physics world unless a test puts something else in.</summary>
    public ICameraObstacleQuery? obstacles { get; set; } = new PhysicsCameraObstacles();

    public override int Order => SystemOrder.Cameras;

    public IReadOnlyList<VirtualCamera> cameras => camerasField;

    internal void Add(VirtualCamera cam)
    {
        cam.activation = ++activations;
        if (!camerasField.Contains(cam)) camerasField.Add(cam);
    }

    internal void Remove(VirtualCamera cam) => camerasField.Remove(cam);

    /// <summary>The live virtual camera: highest priority, then the one enabled most recently.</summary>
    public VirtualCamera? Live()
    {
        VirtualCamera? best = null;
        foreach (var c in camerasField)
            if (best == null || c.priority > best.priority || (c.priority == best.priority && c.activation > best.activation))
                best = c;
        return best;
    }

    public override void PostLateUpdate()
    {
        for (int i = 0; i < brains.Count; i++) brains[i].ManualUpdate();
    }
}
