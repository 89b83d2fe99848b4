namespace Vaultline.Engine;

/// <summary>
/// Loads the current host's scenes by name in single mode: every object not marked to survive is destroyed, then
/// the scene's builder runs. Loads happen at the end of a frame, so the caller's frame finishes in the old scene.
/// Forwards to <see cref="GameHost.Scenes"/>.
/// </summary>
public static class SceneManager
{
    private static SceneService Scenes => GameHost.RequireCurrent().Scenes;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => Scenes.sceneLoaded += value;
        remove => Scenes.sceneLoaded -= value;
    }

    public static event Action<Scene>? sceneUnloaded
    {
        add => Scenes.sceneUnloaded += value;
        remove => Scenes.sceneUnloaded -= value;
    }

    public static event Action<Scene, Scene>? activeSceneChanged
    {
        add => Scenes.activeSceneChanged += value;
        remove => Scenes.activeSceneChanged -= value;
    }

    public static Scene GetActiveScene() => Scenes.Active;

    public static int sceneCount => 1;

    /// <summary>Loads at the end of this frame.</summary>
    public static void LoadScene(string sceneName) => Scenes.Load(sceneName);

    /// <summary>Loads over the next frames; yield the operation in a coroutine or poll isDone.</summary>
    public static AsyncOperation LoadSceneAsync(string sceneName) => Scenes.LoadAsync(sceneName);
}
