using Vaultline.Engine;
using VelaExtension.GUI;

/// <summary>Leaves the world: a white flash covers the screen, and the next world loads under it.</summary>
public class WorldGateZk : Behaviour, IPlayerEnterTriggerZk
{
    public WorldDataZk? worldData;

    public void OnPlayerEnter(PlayerZk player)
    {
        var loader = WorldLoaderZk.Ins;
        if (worldData is null || loader is null) return;
        var world = worldData;
        // the loader owns the routine so that it outlives this scene
        void Load() => loader.StartCoroutine(loader.IELoadWorld(world, null));
        if (GUIController.Ins.Open<FlashGUIZk>() is { } flash) flash.Fade(Load);
        else Load();
    }
}
