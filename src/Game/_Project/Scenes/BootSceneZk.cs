/*
 * Builds the boot scene in code. Register files Build with the scene registry, and Build then
 * makes the camera, the player, the camera controller, the sun, the managers and the no-internet
 * popup in turn. The player is made before the managers because AddManagers hands it to the
 * gameplay manager, the input source and the race setup. Settings, vehicles, boosters and sounds
 * are loaded by path through BootRecordsZk, and what is loaded with TryLoad may be absent.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;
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
    public const string SpeedBoosterPath = "Datas/Boosters/Booster_Speed";

    public static void Register() => SceneRegistry.Register(Name, Build);

    public static void Build()
    {
        // the camera first: the camera controller finds the main camera's brain when it is made
        BuildCamera();
        var player = BuildPlayer();
        CameraRigZk.BuildController(Root("CameraController"));
        BuildSun();
        var managers = Root("Managers");
        AddManagers(managers, player);
        var offline = NoInternetPopup.Build();
        // The popup does not come from Root, so it needs the tag added here to outlive world loads
        // like the rest.
        offline.gameObject.AddComponent<DontDestroyTag>();
        // a tall screen stacks the HUD's top strip and runs the carried items down the right: the card goes lower
        OrientationLayoutZk.Move(offline.popup!.GetComponent<RectTransform>()!, NoInternetPopup.CardPosition, new Vector2(-20f, -180f));
    }

    static GameObject Root(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<DontDestroyTag>();
        return go;
    }

    /// <summary>
    /// Children get no tag of their own: they last as long as the tagged root above them.
    /// </summary>
    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    /// <summary>
    /// Order matters inside: the gameplay manager must have its player, vehicles and shield booster
    /// before AddBoosters, which reads all three from it.
    /// </summary>
    static void AddManagers(GameObject root, PlayerZk player)
    {
        API.PublisherObjects.Build(root.transform, GameArgs.IsCheat, GameArgs.AdvertPreview);
        Child(root, "AppRemoteDatas").AddComponent<AppRemoteDatasZk>();
        // With no sound player record the AudioManager object is simply not made, and the boot
        // goes on.
        if (BootRecordsZk.TryLoad<GameObject>(VelaAudioAssets.AudioManagerPath, "the sound player") is { } template)
            Object.Instantiate(template, root.transform).name = "AudioManager";
        Child(root, "DataManager").AddComponent<DataManagerZk>();
        var gameplay = Child(root, "GameplayManager").AddComponent<GameplayManagerZk>();
        gameplay.player = player;
        gameplay.configs = BootRecordsZk.Load(GameConfigsPath, "the game settings", () => new GameConfigsZk());
        var jetpack = BootRecordsZk.TryLoad<VehicleDataZk>(JetpackPath, "the jetpack");
        if (jetpack is not null) gameplay.vehicles.Add(jetpack);
        gameplay.shieldBooster = BootRecordsZk.TryLoad<BoosterZk>(ShieldBoosterPath, "the shield booster");
        AddBoosters(Child(root, "BoosterManager"), gameplay);
        Child(root, "WorldLoader").AddComponent<WorldLoaderZk>();
        player.InputSource = Child(root, "InputManager").AddComponent<InputManagerZk>();
        if (GameArgs.Autoplay is { } script) AutoplayZk.Play(script);
        RaceSetupZk.Build(root.transform, player);
        Child(root, "AppManager").AddComponent<AppManagerZk>().bgSound = BootRecordsZk.TryLoad<AudioClip>(MusicPath, "the music");
        if (GameArgs.IsDev) Child(root, "DevelopmentKeys").AddComponent<DevelopmentKeysZk>();
    }

    // Offers come sooner after each death in a room; the shield is offered on the second and the fifth.
    static void AddBoosters(GameObject go, GameplayManagerZk gameplay)
    {
        var boosters = go.AddComponent<BoosterManagerZk>();
        // Copies the flying vehicles as they are now; one added to the gameplay manager later
        // would not show up here.
        boosters.flyVehicles.AddRange(gameplay.vehicles.Where(v => v.IsFly));
        boosters.shieldBooster = gameplay.shieldBooster;
        boosters.speedBooster = BootRecordsZk.TryLoad<BoosterZk>(SpeedBoosterPath, "the speed booster");
        boosters.timeToShowSpeed.AddRange([60f, 40f, 25f]);
        boosters.numDieToShowShield.AddRange([2, 5]);
        if (gameplay.player is { } player) PlayerBoostEffect.Build(player);
    }

    static void BuildCamera() => CameraRigZk.BuildMainCamera(Root("Main Camera"));

    static void BuildSun()
    {
        var sun = Root("Sun");
        sun.transform.rotation = Rotations.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.intensity = 1.1f;
        light.shadowStrength = 0.7f;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        // Squared exponential fog leaves exp(-(density * distance)^2) of an object's own colour:
        // at 50 units exp(-0.36), about 70%, and at 100 units exp(-1.44), about 24%.
        RenderSettings.fogDensity = 0.012f;
    }

    static PlayerZk BuildPlayer() => PlayerBuilderZk.Build(Root("Player"));
}
