using System.Numerics;
using Vaultline.Engine;
using VelaExtension;

/// <summary>
/// Sits on the player and forwards the trigger contacts of its capsule to the enter, stay and exit handlers on the
/// touched collider's own object. One stay registration per object (keyed by the object's instance id), however many
/// colliders it has. Level objects built on <see cref="PlayerTriggerZk"/> take the other route, their own trigger
/// callback, so the dispatcher leaves them alone and no object hears one contact twice.
/// </summary>
public class PlayerTriggerManagerZk : Behaviour
{
    public PlayerZk? player;
    public DelayCaller stayCaller = new(0);

    /// <summary>The stay registry, keyed by the instance id of the entered collider's object.</summary>
    public readonly Dictionary<int, PlayerTriggerData> stayingTriggers = new();
    readonly List<int> toRemove = new();
    readonly List<KeyValuePair<int, PlayerTriggerData>> walk = new();

    public int StayingCount => stayingTriggers.Count;

    protected override void Start()
    {
        player ??= GetComponent<PlayerZk>();
        WorldLoaderZk.OnLoadedNewWorld += OnWorldLoaded;
    }

    protected override void OnDestroy() => WorldLoaderZk.OnLoadedNewWorld -= OnWorldLoaded;

    public override void OnApplicationQuit() => WorldLoaderZk.OnLoadedNewWorld -= OnWorldLoaded;

    public override void OnTriggerEnter(Collider other) => HandleEnter(other);

    public override void OnTriggerExit(Collider other) => HandleExit(other);

    public void HandleEnter(Collider other)
    {
        if (player is null) return;
        var target = other.gameObject;
        if (target.GetComponent<IPlayerEnterTriggerZk>() is { } enter and not PlayerTriggerZk) enter.OnPlayerEnter(player);
        var stay = target.GetComponent<IPlayerStayTriggerZk>();
        if (stay is null) return;
        stayingTriggers.TryAdd(target.GetInstanceID(), new PlayerTriggerData(stay, other));
    }

    public void HandleExit(Collider other)
    {
        if (player is null) return;
        var target = other.gameObject;
        target.GetComponent<IPlayerExitTriggerZk>()?.OnPlayerExit(player);
        if (target.GetComponent<IPlayerStayTriggerZk>() is not null) stayingTriggers.Remove(target.GetInstanceID());
    }

    protected override void Update()
    {
        if (player is null || !stayCaller.Call()) return;
        // Walk a snapshot: a stay handler may teleport the player, whose exit check edits the registry.
        walk.Clear();
        foreach (var entry in stayingTriggers) walk.Add(entry);
        toRemove.Clear();
        foreach (var (key, data) in walk)
        {
            // A registration whose object went with its scene is dropped quietly.
            if (!data.collider || !data.collider.enabled) { toRemove.Add(key); continue; }
            if (stayingTriggers.ContainsKey(key)) data.Trigger.OnPlayerStay(player);
        }
        foreach (var key in toRemove) stayingTriggers.Remove(key);
    }

    /// <summary>Enter calls for everything the player overlaps now (after a teleport or a climb).</summary>
    public void CheckEnterTrigger()
    {
        foreach (var other in Overlapse()) HandleEnter(other);
    }

    /// <summary>Exit calls for everything the player overlaps now (before a teleport or a climb).</summary>
    public void CheckExitTrigger()
    {
        foreach (var other in Overlapse()) HandleExit(other);
    }

    // The capsule runs from the controller's centre to half a height above its top, as the level objects expect.
    public Collider[] Overlapse()
    {
        var controller = player?.Controller;
        if (controller is null) return [];
        var bottom = transform.position + controller.center;
        var top = bottom + Vector3.UnitY * controller.height;
        return Physics.OverlapCapsule(bottom, top, controller.radius, Physics.AllLayers, QueryTriggerInteraction.Collide);
    }

    public void OnWorldLoaded(WorldDataZk world) => Clear();

    public void Clear() => stayingTriggers.Clear();
}
