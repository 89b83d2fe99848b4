/*
 * Holds an object's components and its activity state, and offers lookups by type, name and tag.
 * The constructor decides whether the object is live, with a host and a registry entry, or a
 * template that has neither and runs no callbacks. Adding components and switching activity report
 * to Lifecycle, which computes hierarchyActive and fires the callbacks before the call returns.
 * Type lookups walk the component lists and the transform tree, while the static finders scan the
 * current host's registry.
 */
namespace Vaultline.Engine;

/// <summary>A scene object: a transform, a list of components, a tag, a layer and an active flag. Main thread only.</summary>
public sealed class GameObject : Object
{
    /// <summary>
    /// The Transform sits at index 0 and others follow in the order they were attached, which is
    /// also the order of lookups and wake-ups.
    /// </summary>
    internal readonly List<Component> components = new(4);
    private bool selfActive = true;
    private string tagName = "Untagged";
    private int layerIndex;

    /// <summary>Set on objects built as templates (prefabs): they never run behaviours.</summary>
    internal bool isAsset;
    /// <summary>
    /// Stored result of the object's own switch combined with its ancestors', kept up to date by
    /// Lifecycle.RefreshActivation. A child switched on under an inactive parent has selfActive
    /// true and this false. It stays false for templates.
    /// </summary>
    internal bool hierarchyActive;
    /// <summary>
    /// Raised on the root of a hierarchy being destroyed. The refresh counts it as inactive, so a
    /// callback that calls SetActive(true) cannot bring the object back to life.
    /// </summary>
    internal bool destroying;
    internal Scene? owningScene;
    internal int registryIndex = -1;
    internal readonly GameHost? host;

    public GameObject() : this("GameObject") { }

    public GameObject(string name, params Type[] componentTypes)
    {
        this.name = name;
        var current = GameHost.Current;
        // With no current host, or while assets are being built, the object becomes a template and
        // its host stays null.
        isAsset = current is null || current.Lifecycle.BuildingAssets > 0;
        if (!isAsset) host = current;
        transform = new Transform();
        transform.AttachTo(this);
        components.Add(transform);
        // Set directly, as a new object has no parent and is switched on. It must precede
        // AddComponent, which wakes a component only if this is true.
        hierarchyActive = !isAsset;
        // Registered before its components are added, so an Awake they run can already find the
        // object.
        if (host is not null) host.Objects.Add(this, host.Scenes.SceneForNewObjects);
        foreach (var t in componentTypes) AddComponent(t);
    }

    public Transform transform { get; }
    public GameObject gameObject => this;
    /// <summary>
    /// Read from the root, so a child reports the scene of the hierarchy it currently belongs to.
    /// </summary>
    public Scene? scene => transform.root.gameObject.owningScene;
    public bool IsTemplate => isAsset;
    /// <summary>The host the object lives in; null for a template.</summary>
    public GameHost? Host => host;

    public string tag
    {
        get => tagName;
        set => tagName = Tags.Validate(value);
    }

    public int layer
    {
        get => layerIndex;
        // The limit matches the 32 bits of a LayerMask. C# takes an int shift count modulo 32, so
        // layer 32 would otherwise count as layer 0 in a mask.
        set => layerIndex = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0..31.");
    }

    /// <summary>
    /// Marks an object that stays where it was placed: its colliders stay static bodies even when it is moved (a move
    /// is then a teleport, not motion). Clear it on anything the level moves.
    /// </summary>
    public bool isStatic { get; set; }

    public bool activeSelf => selfActive;
    public bool activeInHierarchy => hierarchyActive && !IsDestroyed;

    public bool CompareTag(string t) => string.Equals(tagName, t, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (selfActive == value || IsDestroyed) return;
        selfActive = value;
        // Under an inactive parent the switch changes but no callbacks fire, because the effective
        // state stays false.
        if (!isAsset) Lifecycle.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <summary>
    /// On an active live object, Awake and OnEnable run before this returns, while Start is only
    /// queued. Values the caller sets on the returned component are therefore too late for Awake.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (type == typeof(Transform)) throw new ArgumentException("An object has exactly one Transform.", nameof(type));
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        return AttachComponent(c);
    }

    internal Component AttachComponent(Component c)
    {
        // The owner and the list entry come before the lifecycle call, since Awake may use
        // gameObject or look the component up.
        c.AttachTo(this);
        components.Add(c);
        if (!isAsset) Lifecycle.OnComponentAdded(c);
        return c;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends to the caller's list without clearing it; the overloads for children rely on
        // this to collect across objects.
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole branch, as nothing below it can be active. Templates
        // are never active in the hierarchy, so they are exempt from the test and their inactive
        // children are searched too.
        if (!includeInactive && !activeInHierarchy && !isAsset) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = transform;
        // Depth first: a match deep under the first child wins over one directly on the second.
        for (int i = 0; i < t.childCount; i++)
        {
            var found = t.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !isAsset) return;
        GetComponents(results);
        var t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            // Skips the object but keeps climbing, because an inactive object can have an active
            // parent.
            if (!includeInactive && !t.gameObject.activeInHierarchy && !isAsset) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>First active object with this name among live objects, or null.</summary>
    public static GameObject? Find(string name)
    {
        // Walks the registry on each call, so the cost grows with the number of live objects.
        foreach (var go in GameHost.RequireCurrent().Objects.All)
            if (go.activeInHierarchy && go.name == name) return go;
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in GameHost.RequireCurrent().Objects.All)
            if (go.activeInHierarchy && go.CompareTag(tag)) return go;
        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in GameHost.RequireCurrent().Objects.All)
            if (go.activeInHierarchy && go.CompareTag(tag)) list.Add(go);
        return list.ToArray();
    }

    internal bool SelfActiveRaw => selfActive;
}
