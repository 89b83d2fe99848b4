namespace Vaultline.Engine;

/// <summary>Base of everything that lives in a scene or is loaded as an asset. Main thread only.</summary>
/// <remarks>
/// As in the familiar engine, a destroyed object compares equal to null and converts to false,
/// so "if (obj)" and "obj == null" both mean "is it gone".
/// </remarks>
public abstract class Object
{
    private static int lastInstanceId;
    // unique in the process, whichever host (or thread) made the object
    private readonly int instanceId = Interlocked.Increment(ref lastInstanceId);

    public virtual string name { get; set; } = "";

    /// <summary>True once Destroy has taken effect (end of the frame) or DestroyImmediate ran.</summary>
    public bool IsDestroyed { get; internal set; }

    public int GetInstanceID() => instanceId;

    public static bool operator ==(Object? a, Object? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    public static implicit operator bool(Object? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is Object o ? this == o : obj is null && IsDestroyed;

    public override int GetHashCode() => instanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    public static T Instantiate<T>(T original) where T : Object => Cloner.Instantiate(original, null, null, null, true);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace = false) where T : Object
        => Cloner.Instantiate(original, parent, null, null, instantiateInWorldSpace);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) where T : Object
        => Cloner.Instantiate(original, null, position, rotation, true);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent) where T : Object
        => Cloner.Instantiate(original, parent, position, rotation, true);

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(Object? obj, float delay = 0f)
    {
        if (!obj) return;
        var host = HostOf(obj!) ?? GameHost.RequireCurrent();
        host.Lifecycle.ScheduleDestroy(obj!, delay);
    }

    /// <summary>Destroys now. Prefer Destroy inside a frame: this one runs OnDestroy on the spot.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (!obj) return;
        Lifecycle.DestroyNow(obj!);
    }

    public static void DontDestroyOnLoad(Object target)
    {
        var go = target switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go is null) return;
        var root = go.transform.root.gameObject;
        (root.host ?? GameHost.RequireCurrent()).Scenes.MoveToDontDestroy(root);
    }

    /// <summary>The host a scene object or component lives in; null for templates and plain assets.</summary>
    internal static GameHost? HostOf(Object obj) => obj switch
    {
        GameObject go => go.host,
        Component { IsAttached: true } c => c.gameObject.host,
        _ => null,
    };

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var host = GameHost.RequireCurrent();
        foreach (var go in host.Objects.All)
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c is Behaviour b && !includeInactive && !b.enabled) continue;
            if (c is not null) return c;
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        var scratch = new List<T>();
        foreach (var go in GameHost.RequireCurrent().Objects.All)
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            scratch.Clear();
            go.GetComponents(scratch);
            result.AddRange(scratch);
        }
        return result;
    }
}
