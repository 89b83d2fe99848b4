using Vaultline.Engine;
using Vaultline.Engine.Assets.Json;
using Vaultline.Engine.Storage;
using VelaExtension.Audio;

/// <summary>The game's entry point: wires the data records, registers scenes and templates and builds the boot scene.</summary>
public static class VaultlineGame
{
    static bool registered;
    static JsonAssetLoader? records;

    /// <summary>The loader of the game's JSON records (under <see cref="Resources.RootFolder"/>), once booted.</summary>
    public static JsonAssetLoader? Records => records;

    public static void Boot(GameHost host, IReadOnlyList<string> args)
    {
        GameArgs.Parse(args);
        Register();
        ScreenFlowZk.Reset();
        StartupNoticesZk.Reset();
        StartupNoticesZk.CheckStorage(PlayerPrefs.Store);
        // The host starts in an empty scene of the boot scene's name: build into it now.
        BootSceneZk.Build();
    }

    /// <summary>Registers records, templates and scenes once per process.</summary>
    public static void Register()
    {
        if (registered) return;
        registered = true;
        // clips first: records refer to them by path
        VelaAudioAssets.Register();
        records = JsonAssetLoader.AddToResources(typeof(VaultlineGame).Assembly);
        LevelTemplatesZk.Register();
        BootSceneZk.Register();
        WorldScenesZk.Register();
    }
}
