/*
 * Ties a piece of behaviour or data to the object that owns it and passes most questions on to
 * that object. AttachTo records the owner; until then gameObject, and whatever goes through it,
 * throws. The lifecycle wakes a component through InternalAwake and ends it through
 * InternalDestroy, with awoken linking the two.
 */
namespace Vaultline.Engine;

/// <summary>Something attached to a GameObject. Lives and dies with its object.</summary>
public abstract class Component : Object
{
    /// <summary>
    /// Stays set after removal from the object, so OnDestroy code can still reach gameObject.
    /// </summary>
    private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform transform => gameObject.transform;

    /// <summary>
    /// A component has no name of its own: setting it renames the object. Unlike tag, it tolerates
    /// a missing owner, reading as empty and ignoring writes.
    /// </summary>
    public override string name
    {
        get => owner?.name ?? "";
        set { if (owner is not null) owner.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>
    /// Set just before InternalAwake runs, so it runs once. InternalDestroy is skipped for a
    /// component that never woke.
    /// </summary>
    internal bool awoken;
    internal bool IsAttached => owner is not null;

    /// <summary>The host the component's object lives in, or the current one for a template's component.</summary>
    internal GameHost HostOrCurrent => owner?.host ?? GameHost.RequireCurrent();

    internal virtual void AttachTo(GameObject go) => owner = go;

    /// <summary>
    /// The lookups from here on search from the owner, so their results can include this very
    /// component.
    /// </summary>
    public bool CompareTag(string t) => gameObject.CompareTag(t);
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren(results, includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Called by the lifecycle when the component first wakes (Behaviour forwards to Awake).</summary>
    internal virtual void InternalAwake() { }
    internal virtual void InternalDestroy() { }
}
