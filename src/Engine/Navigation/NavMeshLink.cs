using System.Numerics;

namespace Vaultline.Engine.Navigation;

/// <summary>
/// A jump or climb between two points of the mesh (in this object's space), one way or both. Switching it off,
/// or <see cref="activated"/> false, takes it out of path finding without touching the polygons.
/// </summary>
public sealed class NavMeshLink : Behaviour
{
    public Vector3 startPoint = new(0f, 0f, -2.5f);
    public Vector3 endPoint = new(0f, 0f, 2.5f);
    public float width;
    public float costModifier = -1f;
    public bool bidirectional = true;
    /// <summary>Follow the object when it moves.</summary>
    public bool autoUpdate;
    public int area = NavMesh.WalkableArea;

    int id = -1;
    NavMeshWorld? world;
    [SerializeField] bool activatedValue = true;
    Vector3 placedStart, placedEnd;

    /// <summary>The id of the link in the mesh while enabled, else -1.</summary>
    public int linkId => id;

    public bool activated
    {
        get => activatedValue;
        set
        {
            activatedValue = value;
            if (id >= 0) world!.SetLinkActive(id, value);
        }
    }

    /// <summary>True while an agent is crossing the link; others wait at its start for their turn.</summary>
    public bool occupied => id >= 0 && HostOrCurrent.Navigation.Crowd.IsLinkOccupied(id);

    /// <summary>True while both ends lie on the mesh.</summary>
    public bool isConnected => id >= 0 && world!.IsLinkConnected(id);

    protected override void OnEnable()
    {
        world = HostOrCurrent.Navigation.World;
        id = world.AddLink(Data());
        world.SetLinkActive(id, activatedValue);
    }

    protected override void OnDisable() => Remove();

    protected override void OnDestroy() => Remove();

    void Remove()
    {
        if (id >= 0) world?.RemoveLink(id);
        id = -1;
    }

    /// <summary>Re-reads the ends and settings after a change.</summary>
    public void UpdateLink()
    {
        if (id >= 0) world!.UpdateLink(id, Data());
    }

    protected override void Update()
    {
        if (!autoUpdate || id < 0) return;
        var t = transform;
        if (t.TransformPoint(startPoint) != placedStart || t.TransformPoint(endPoint) != placedEnd) UpdateLink();
    }

    NavMeshLinkData Data()
    {
        var t = transform;
        placedStart = t.TransformPoint(startPoint);
        placedEnd = t.TransformPoint(endPoint);
        return new NavMeshLinkData(placedStart, placedEnd, bidirectional, costModifier, area, this);
    }
}
