using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Rendering;
using VelaExtension.Audio;
using VelaExtension.GUI;

/// <summary>
/// The boot scene: the managers, the player with its camera, and the sun. Every root carries
/// <see cref="DontDestroyTag"/> and survives world loads.
/// </summary>
public static class BootSceneZk
{
    public const string Name = "Boot";
    public const string GameConfigsPath = "Datas/Configs/GameConfigs";
    public const string MoveConfigsPath = PlayerBuilderZk.MoveConfigsPath;
    public const string MusicPath = "Sounds/music_loop";
    public const string JetpackPath = "Datas/Vehicles/Jetpack";
    public const string ShieldBoosterPath = "Datas/Boosters/Booster_Shield";

    public static void Register() => SceneRegistry.Register(Name, Build);

    public static void Build()
    {
        var player = BuildPlayer();
        BuildCamera(player);
        BuildSun();
        var managers = Root("Managers");
        AddManagers(managers, player);
        NoInternetPopup.Build().gameObject.AddComponent<DontDestroyTag>();
    }

    static GameObject Root(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<DontDestroyTag>();
        return go;
    }

    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    static void AddManagers(GameObject root, PlayerZk player)
    {
        API.PublisherObjects.Build(root.transform, GameArgs.IsCheat, GameArgs.AdvertPreview);
        Child(root, "AppRemoteDatas").AddComponent<AppRemoteDatasZk>();
        if (BootRecordsZk.TryLoad<GameObject>(VelaAudioAssets.AudioManagerPath, "the sound player") is { } template)
            Object.Instantiate(template, root.transform).name = "AudioManager";
        Child(root, "DataManager").AddComponent<DataManagerZk>();
        var gameplay = Child(root, "GameplayManager").AddComponent<GameplayManagerZk>();
        gameplay.player = player;
        gameplay.configs = BootRecordsZk.Load(GameConfigsPath, "the game settings", () => new GameConfigsZk());
        var jetpack = BootRecordsZk.TryLoad<VehicleDataZk>(JetpackPath, "the jetpack");
        if (jetpack is not null) gameplay.vehicles.Add(jetpack);
        gameplay.shieldBooster = BootRecordsZk.TryLoad<BoosterZk>(ShieldBoosterPath, "the shield booster");
        Child(root, "WorldLoader").AddComponent<WorldLoaderZk>();
        Child(root, "AppManager").AddComponent<AppManagerZk>().bgSound = BootRecordsZk.TryLoad<AudioClip>(MusicPath, "the music");
        Child(root, "FailScreens").AddComponent<FailScreensStandInZk>();
        if (GameArgs.IsDev) Child(root, "DevelopmentKeys").AddComponent<DevelopmentKeysZk>();
    }

    static void BuildCamera(PlayerZk player)
    {
        var go = Root("Main Camera");
        go.tag = Tags.MainCamera;
        go.transform.position = player.transform.position + new Vector3(0, 3.2f, -6.5f);
        go.AddComponent<FollowCameraZk>().target = player.transform;
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 400f;
    }

    static void BuildSun()
    {
        var sun = Root("Sun");
        sun.transform.rotation = Rotations.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.intensity = 1.1f;
        light.shadowStrength = 0.7f;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        RenderSettings.fogDensity = 0.012f;
    }

    static PlayerZk BuildPlayer() => PlayerBuilderZk.Build(Root("Player"));
}
