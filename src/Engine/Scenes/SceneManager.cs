namespace Vaultline.Engine;

/// <summary>
/// Loads scenes by name in single mode: every object not marked to survive is destroyed, then the scene's
/// builder runs. Loads happen at the end of a frame, so the caller's frame finishes in the old scene.
/// </summary>
public static class SceneManager
{
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;
    public static event Action<Scene>? sceneUnloaded;
    public static event Action<Scene, Scene>? activeSceneChanged;

    private static SceneState State => GameHost.RequireCurrent().Scenes;

    public static Scene GetActiveScene() => State.Active;

    public static int sceneCount => 1;

    /// <summary>Loads at the end of this frame.</summary>
    public static void LoadScene(string sceneName) => State.Request(sceneName, immediateFrames: 0);

    /// <summary>Loads over the next frames; yield the operation in a coroutine or poll isDone.</summary>
    public static AsyncOperation LoadSceneAsync(string sceneName) => State.Request(sceneName, immediateFrames: 1);

    internal static void MoveToDontDestroy(GameObject root) => GameHost.RequireCurrent().Scenes.MoveToDontDestroy(root);

    internal static void RaiseLoaded(Scene s) => sceneLoaded?.Invoke(s, LoadSceneMode.Single);
    internal static void RaiseUnloaded(Scene s) => sceneUnloaded?.Invoke(s);
    internal static void RaiseActiveChanged(Scene a, Scene b) => activeSceneChanged?.Invoke(a, b);

    /// <summary>Drops every subscriber; hosts call it when they shut down so tests do not leak handlers.</summary>
    internal static void ClearEvents()
    {
        sceneLoaded = null;
        sceneUnloaded = null;
        activeSceneChanged = null;
    }
}

/// <summary>One host's scenes: the active one, the survivors' scene, and a pending load.</summary>
internal sealed class SceneState
{
    private readonly GameHost host;
    private SceneLoad? pending;

    public SceneState(GameHost host, string bootName)
    {
        this.host = host;
        Active = new Scene(bootName, SceneRegistry.BuildIndexOf(bootName));
        DontDestroy = new Scene("DontDestroyOnLoad", -1);
        SceneForNewObjects = Active;
    }

    public Scene Active { get; private set; }
    public Scene DontDestroy { get; }
    public Scene SceneForNewObjects { get; private set; }

    public AsyncOperation Request(string sceneName, int immediateFrames)
    {
        var op = new AsyncOperation();
        if (!SceneRegistry.Has(sceneName))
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

    public void MoveToDontDestroy(GameObject root)
    {
        if (root.transform.parent is not null) return;
        root.owningScene?.roots.Remove(root);
        root.owningScene = DontDestroy;
        if (!DontDestroy.roots.Contains(root)) DontDestroy.roots.Add(root);
    }

    /// <summary>Called at the end of every frame.</summary>
    public void Advance()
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
        Load(load);
    }

    private void Load(SceneLoad load)
    {
        var old = Active;
        foreach (var s in host.Systems) s.OnSceneUnloading();
        var doomed = old.GetRootGameObjects();
        foreach (var go in doomed) Object.DestroyImmediate(go);
        old.isLoaded = false;
        SceneManager.RaiseUnloaded(old);

        var scene = new Scene(load.name, SceneRegistry.BuildIndexOf(load.name));
        Active = scene;
        SceneForNewObjects = scene;
        try
        {
            SceneRegistry.Get(load.name)!.Invoke();
        }
        catch (Exception e)
        {
            host.ReportException(e, null);
        }
        SceneManager.RaiseActiveChanged(old, scene);
        SceneManager.RaiseLoaded(scene);
        load.operation.Complete();
    }

    private sealed class SceneLoad(string name, AsyncOperation operation, int framesToWait)
    {
        public readonly string name = name;
        public readonly AsyncOperation operation = operation;
        public int framesToWait = framesToWait;
    }
}
