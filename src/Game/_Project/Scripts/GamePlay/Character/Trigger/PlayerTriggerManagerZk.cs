using System.Numerics;
using Vaultline.Engine;
using VelaExtension;

/// <summary>
/// Sits on the player and forwards the trigger contacts of its capsule to the handlers on the touched objects.
/// One stay registration per object, however many colliders it has.
/// </summary>
public class PlayerTriggerManagerZk : Behaviour
{
    public PlayerZk? player;
    public DelayCaller stayCaller = new(0);

    readonly Dictionary<GameObject, PlayerTriggerData> stayingTriggers = new();
    readonly List<GameObject> toRemove = new();
    readonly List<KeyValuePair<GameObject, PlayerTriggerData>> walk = new();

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
        TriggerHandlers.Find<IPlayerEnterTriggerZk>(target)?.OnPlayerEnter(player);
        var stay = TriggerHandlers.Find<IPlayerStayTriggerZk>(target);
        if (stay is null || stayingTriggers.ContainsKey(target)) return;
        stayingTriggers.Add(target, new PlayerTriggerData(stay, other));
    }

    public void HandleExit(Collider other)
    {
        if (player is null) return;
        var target = other.gameObject;
        TriggerHandlers.Find<IPlayerExitTriggerZk>(target)?.OnPlayerExit(player);
        if (TriggerHandlers.Find<IPlayerStayTriggerZk>(target) is not null) stayingTriggers.Remove(target);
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
            if (!key || !data.collider || !data.collider.enabled) { toRemove.Add(key); continue; }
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

    void OnWorldLoaded(WorldDataZk world) => Clear();

    public void Clear() => stayingTriggers.Clear();
}
