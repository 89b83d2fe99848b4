using System.Numerics;

namespace Vaultline.Engine.Navigation;

/// <summary>The volume an obstacle cuts; a capsule cuts the box around it.</summary>
public enum NavMeshObstacleShape
{
    Capsule = 0,
    Box = 1,
}

/// <summary>
/// Cuts its volume (plus the agent radius) out of the mesh while enabled. A moved obstacle re-cuts once it has
/// moved more than <see cref="carvingMoveThreshold"/> (or changed shape), rebuilding only the tiles it covers.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    public NavMeshObstacleShape shape = NavMeshObstacleShape.Box;
    public Vector3 center;
    public Vector3 size = Vector3.One;
    /// <summary>Capsules cut the box around them.</summary>
    public float radius = 0.5f;
    public float height = 2f;
    /// <summary>Obstacles here always carve; the field is kept for designers' data.</summary>
    public bool carving = true;
    public float carvingMoveThreshold = 0.1f;

    int group;
    NavMeshWorld? world;
    Vector3 cutPosition;
    Quaternion cutRotation;
    (NavMeshObstacleShape, Vector3, Vector3, float, float) cutShape;
    readonly NavMeshBuildSource[] one = new NavMeshBuildSource[1];

    protected override void OnEnable()
    {
        var w = HostOrCurrent.Navigation.World;
        Capture();
        if (group != 0 && world == w)
        {
            w.UpdateSources(group, one);
            w.SetSourcesActive(group, true);
            return;
        }
        world = w;
        group = w.AddSources(one);
    }

    // Kept in the mesh switched off: a gate that opens and shuts finds its tiles in the cache.
    protected override void OnDisable()
    {
        if (group != 0) world?.SetSourcesActive(group, false);
    }

    protected override void OnDestroy() => Remove();

    void Remove()
    {
        if (group != 0) world?.RemoveSources(group);
        group = 0;
    }

    protected override void Update()
    {
        if (group == 0 || world == null) return;
        var t = transform;
        float moved = Vector3.Distance(t.position, cutPosition);
        float turned = MathF.Abs(Quaternion.Dot(t.rotation, cutRotation));
        bool reshaped = cutShape != (shape, center, size, radius, height);
        if (moved <= carvingMoveThreshold && turned > 0.9999f && !reshaped) return;
        Capture();
        world.UpdateSources(group, one);
    }

    void Capture()
    {
        var t = transform;
        cutPosition = t.position;
        cutRotation = t.rotation;
        cutShape = (shape, center, size, radius, height);
        var s = shape == NavMeshObstacleShape.Box ? size : new Vector3(radius * 2f, height, radius * 2f);
        one[0] = NavMeshBuildSource.Obstacle(t.localToWorldMatrix, center, s);
    }
}
