using System.Collections;
using Vaultline.Engine;

/// <summary>Leaves the world: a flash covers the screen while the next world loads.</summary>
public class WorldGateZk : Behaviour, IPlayerEnterTriggerZk
{
    public WorldDataZk? worldData;
    public float flashFadeTime = 0.3f;

    public void OnPlayerEnter(PlayerZk player)
    {
        var loader = WorldLoaderZk.Ins;
        if (worldData is null || loader is null) return;
        // The loader owns the routine so that it outlives this scene.
        loader.StartCoroutine(IEFlashThenLoad(loader, worldData));
    }

    IEnumerator IEFlashThenLoad(WorldLoaderZk loader, WorldDataZk world)
    {
        ScreenFlowZk.Open(ScreenNamesZk.Flash);
        yield return new WaitForSecondsRealtime(flashFadeTime);
        loader.StartCoroutine(loader.IELoadWorld(world, null));
        yield return new WaitForSecondsRealtime(flashFadeTime);
        ScreenFlowZk.Close(ScreenNamesZk.Flash);
    }
}
