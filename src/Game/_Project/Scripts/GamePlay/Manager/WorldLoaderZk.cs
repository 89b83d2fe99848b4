using System.Collections;
using Vaultline.Engine;
using VelaExtension;

/// <summary>Loads world scenes by their record's name; the player is parked and inactive while it does.</summary>
public class WorldLoaderZk : Singleton<WorldLoaderZk>
{
    public static event Action? OnLoadWorldStart;
    public static event Action<WorldDataZk>? OnLoadedNewWorld;

    public bool IsInitialized { get; private set; }
    public WorldDataZk? currentWorld { get; private set; }
    public bool IsLoading { get; private set; }

    public void LoadWorld(WorldDataZk world, Action? finish = null) => StartCoroutine(IELoadWorld(world, finish));

    public IEnumerator IELoadWorld(WorldDataZk world, Action? finish = null)
    {
        // A second request waits for the running load instead of interleaving with it; one for the same world
        // (a gate touched again during its flash) joins that load rather than loading the world twice.
        if (IsLoading)
        {
            var joining = currentWorld is not null && currentWorld.HasSameID(world);
            while (IsLoading) yield return null;
            if (joining)
            {
                finish?.Invoke();
                yield break;
            }
        }
        IsLoading = true;
        try
        {
            OnLoadWorldStart?.Invoke();
            VelaLogger.Log("Load World: " + world.ID);
            var previous = currentWorld;
            currentWorld = world;
            var gameplay = GameplayManagerZk.Ins;
            if (gameplay?.Player is { } parked)
            {
                parked.IsActivated = false;
                gameplay.ResetPlayerParent();
            }
            var showScreen = IsInitialized;
            if (showScreen) ScreenFlowZk.Open(ScreenNamesZk.LoadWorld);
            yield return new WaitForSecondsRealtime(1f);

            var load = SceneManager.LoadSceneAsync(world.Name);
            yield return load;
            // A world record naming no scene leaves the player where it was rather than in an empty scene.
            if (load.error is not null)
            {
                VelaLogger.Log("[WorldLoader] " + world.ID + ": " + load.error);
                currentWorld = previous;
            }

            yield return new WaitForSecondsRealtime(1f);
            if (showScreen) ScreenFlowZk.Close(ScreenNamesZk.LoadWorld);
            if (GameplayManagerZk.Ins?.Player is { } player) player.IsActivated = true;
            IsInitialized = true;
            finish?.Invoke();
            OnLoadedNewWorld?.Invoke(world);
            VelaLogger.Log("loaded world");
        }
        finally
        {
            IsLoading = false;
        }
    }
}
