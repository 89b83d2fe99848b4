namespace Vaultline.Engine;

/// <summary>
/// One host's scenes: the builders it can load by name, the active scene, the survivors' scene, a pending load and
/// the scene events. Main thread of the host only.
/// </summary>
public sealed class SceneService
{
    private readonly GameHost host;
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private SceneLoad? pending;

    internal SceneService(GameHost host, string bootName)
    {
        this.host = host;
        Active = new Scene(bootName, -1);
        DontDestroy = new Scene("DontDestroyOnLoad", -1);
        SceneForNewObjects = Active;
    }

    public event Action<Scene, LoadSceneMode>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;
    public event Action<Scene, Scene>? activeSceneChanged;

    public Scene Active { get; private set; }
    public Scene DontDestroy { get; }
    internal Scene SceneForNewObjects { get; private set; }

    /// <summary>Scene names in the order they were first registered; a name's place is its build index.</summary>
    public IReadOnlyList<string> Names => order;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string sceneName, Action builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        ArgumentNullException.ThrowIfNull(builder);
        if (!builders.ContainsKey(sceneName)) order.Add(sceneName);
        builders[sceneName] = builder;
        // the boot scene exists before the game registers it
        if (Active.buildIndex < 0 && Active.name == sceneName) Active.buildIndex = order.IndexOf(sceneName);
    }

    public bool Has(string sceneName) => builders.ContainsKey(sceneName);

    /// <summary>Loads at the end of this frame.</summary>
    public void Load(string sceneName) => Request(sceneName, immediateFrames: 0);

    /// <summary>Loads over the next frames; yield the operation in a coroutine or poll isDone.</summary>
    public AsyncOperation LoadAsync(string sceneName) => Request(sceneName, immediateFrames: 1);

    private AsyncOperation Request(string sceneName, int immediateFrames)
    {
        var op = new AsyncOperation();
        if (!Has(sceneName))
        {
            Debug.LogError($"Scene '{sceneName}' couldn't be loaded because it is not registered.");
            op.Fail($"Scene '{sceneName}' is not registered.");
            return op;
        }
        // A newer request replaces an older one still waiting, as the player can only be in one place.
        pending?.operation.Fail($"Superseded by the load of '{sceneName}'.");
        pending = new SceneLoad(sceneName, op, immediateFrames);
        return op;
    }

    internal void MoveToDontDestroy(GameObject root)
    {
        if (root.transform.parent is not null) return;
        root.owningScene?.roots.Remove(root);
        root.owningScene = DontDestroy;
        if (!DontDestroy.roots.Contains(root)) DontDestroy.roots.Add(root);
    }

    /// <summary>Called at the end of every frame.</summary>
    internal void Advance()
    {
        if (pending is null) return;
        var load = pending;
        if (load.framesToWait > 0)
        {
            load.framesToWait--;
            load.operation.progress = 0.5f;
            return;
        }
        if (!load.operation.allowSceneActivation)
        {
            load.operation.progress = 0.9f;
            return;
        }
        pending = null;
        Switch(load);
    }

    /// <summary>Drops every subscriber when the host shuts down, so nothing outlives it through an event.</summary>
    internal void ClearEvents()
    {
        sceneLoaded = null;
        sceneUnloaded = null;
        activeSceneChanged = null;
    }

    private void Switch(SceneLoad load)
    {
        var old = Active;
        foreach (var s in host.Systems) s.OnSceneUnloading();
        var doomed = old.GetRootGameObjects();
        foreach (var go in doomed) Object.DestroyImmediate(go);
        old.isLoaded = false;
        sceneUnloaded?.Invoke(old);

        var scene = new Scene(load.name, order.IndexOf(load.name));
        Active = scene;
        SceneForNewObjects = scene;
        try
        {
            builders[load.name].Invoke();
        }
        catch (Exception e)
        {
            host.ReportException(e, null);
        }
        activeSceneChanged?.Invoke(old, scene);
        sceneLoaded?.Invoke(scene, LoadSceneMode.Single);
        load.operation.Complete();
    }

    private sealed class SceneLoad(string name, AsyncOperation operation, int framesToWait)
    {
        public readonly string name = name;
        public readonly AsyncOperation operation = operation;
        public int framesToWait = framesToWait;
    }
}
