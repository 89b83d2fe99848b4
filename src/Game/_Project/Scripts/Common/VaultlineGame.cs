using Vaultline.Engine;
using Vaultline.Engine.Assets.Json;
using VelaExtension.Audio;
using VelaExtension.GUI;

/// <summary>The game's entry point: wires the data records, registers scenes and templates with a host and builds the boot scene.</summary>
public static class VaultlineGame
{
    // reading the record classes once is enough for every host of the process
    static readonly Lazy<JsonTypeRegistry> RecordTypes = new(() =>
    {
        var types = new JsonTypeRegistry();
        types.Register(typeof(VaultlineGame).Assembly);
        return types;
    });

    /// <summary>Starts the game on <paramref name="host"/>: a fresh start of the process-wide game state, then the boot scene.</summary>
    public static void Boot(GameHost host, IReadOnlyList<string> args)
    {
        GameArgs.Parse(args);
        ScreenFlowZk.Reset();
        // a popup left open by an earlier host in this process would hold the keys from the controls
        BasePopupGUI.OpeningCount = 0;
        StartupNoticesZk.Reset();
        StartupNoticesZk.CheckStorage(host.Prefs.Store);
        Register(host);
        GameExtensions.OnGameStart();
        ScreenPreviewZk.Arm(GameArgs.OpenScreen);
        GameScreensZk.Boot();
        // The host starts in an empty scene of the boot scene's name: build into it now.
        BootSceneZk.Build();
    }

    /// <summary>Registers the records loader, templates and scenes with <paramref name="host"/>.</summary>
    public static void Register(GameHost host)
    {
        var assets = host.Assets;
        // clips first: records refer to them by path
        VelaAudioAssets.Register();
        if (RecordsOf(host) is null)
            assets.AddLoader(new JsonAssetLoader(assets.RootFolder, RecordTypes.Value) { LoadReference = assets.Load });
        LevelTemplatesZk.Register();
        CharacterTemplatesZk.RegisterAll();
        InteractableTemplatesZk.Register();
        ItemTemplatesZk.Register();
        ItemCreatorTemplatesZk.Register();
        PointTemplatesZk.Register();
        EnemyTemplatesZk.Register();
        RaceSetupZk.Register();
        RateGUITemplate.Register(host);
        PlayGUITemplateZk.Register(host);
        SettingGUITemplateZk.Register(host);
        StartupNoticeTemplateZk.Register();
        GiftGUITemplateZk.Register();
        BootSceneZk.Register();
        WorldScenesZk.Register();
        API.LoadingGUITemplate.Register();
        VelaExtension.GUI.VelaUITemplates.Register(host);
        GameScreensZk.Register(host);
    }

    /// <summary>The loader of the game's JSON records on <paramref name="host"/>, once registered.</summary>
    public static JsonAssetLoader? RecordsOf(GameHost host)
    {
        foreach (var loader in host.Assets.Loaders)
            if (loader is JsonAssetLoader records) return records;
        return null;
    }
}
