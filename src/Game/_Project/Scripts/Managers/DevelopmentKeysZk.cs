using Vaultline.Engine;

/// <summary>
/// The development keys, all in one place. On a desktop the keyboard is also the player's controller, so the boot
/// scene adds this only when the game was started with --dev: without it a stray R would wipe the coins.
/// </summary>
public class DevelopmentKeysZk : Behaviour
{
    /// <summary>Every key read here, and U of the interface hider: under --dev the player's own keys stay off them.</summary>
    static readonly KeyCode[] Keys =
    [
        KeyCode.G, KeyCode.R, KeyCode.C, KeyCode.M, KeyCode.B, KeyCode.L, KeyCode.F3, KeyCode.V, KeyCode.F, KeyCode.E,
        KeyCode.P, KeyCode.Z, KeyCode.O, KeyCode.T, KeyCode.U,
    ];

    public static bool Uses(KeyCode key) => Array.IndexOf(Keys, key) >= 0;

    protected override void Update()
    {
        var data = DataManagerZk.Ins;
        var gameplay = GameplayManagerZk.Ins;
        var player = gameplay ? gameplay!.player : null;

        // G is two shortcuts in one: coins from the data manager and the speed-up switch of the player
        if (Input.GetKeyDown(KeyCode.G))
        {
            data?.GetCoin(10, 1);
            if (player) player!.IsSpeedUp = !player.IsSpeedUp;
        }
        if (Input.GetKeyDown(KeyCode.R))
        {
            // R is two shortcuts too: the coins wiped, and rocket launchers firing every 0.2 s
            if (data) data!.Coin = 0;
            foreach (var launcher in Object.FindObjectsOfType<RocketLauncher>()) launcher.launchDelayer.SetDelayTime(0.2f);
        }
        if (Input.GetKeyDown(KeyCode.C)) data?.ToggleView();
        if (Input.GetKeyDown(KeyCode.M)) ScreenFlowZk.Open(ScreenNamesZk.Map);
        if (Input.GetKeyDown(KeyCode.B)) Boss.DefeatAll();
        if (Input.GetKeyDown(KeyCode.L) && BoosterManagerZk.Ins is { speedBooster: { } speed } boosters) boosters.ShowGetBooster(speed, null);
        // the navigation mesh, its links and the agents' paths drawn over the level
        if (Input.GetKeyDown(KeyCode.F3) && gameObject.Host is { } host) host.Navigation.showDebug = !host.Navigation.showDebug;
        if (Input.GetKey(KeyCode.V) && player) Vehicles(gameplay!, player!);
        if (Input.GetKey(KeyCode.F)) TimeScale();
        if (Input.GetKey(KeyCode.E) && player) Actions(player!);
        if (Input.GetKey(KeyCode.P) && player) CarryTypes(player!);
        if (Input.GetKeyDown(KeyCode.Z)) VirtualCameraControllerZk.Ins?.CameraBigShake(1f);
        if (Input.GetKey(KeyCode.O)) WaterEffect();
        if (Input.GetKey(KeyCode.T)) RacingBots();
    }

    // T boosts every racing bot; holding T, 1 sends each of them to fall off at a suicide point near it
    static void RacingBots()
    {
        if (KoBot.ParkourBotManager.Ins is not { } race) return;
        var bots = race.createdBots;
        bool boost = Input.GetKeyDown(KeyCode.T), fall = Input.GetKeyDown(KeyCode.Alpha1);
        for (int i = 0; i < bots.Count; i++)
        {
            if (boost) bots[i].controller?.Boost();
            if (fall) bots[i].DevSuicide();
        }
    }

    // the player's action clips without a target or callbacks
    static void Actions(PlayerZk player)
    {
        if (Input.GetKeyDown(KeyCode.Alpha1)) player.Action(ActionType.Click, null, null, null);
        if (Input.GetKeyDown(KeyCode.Alpha2)) player.Action(ActionType.Attack, null, null, null);
        if (Input.GetKeyDown(KeyCode.Alpha3)) player.Action(ActionType.Open, null, null, null);
        if (Input.GetKeyDown(KeyCode.Alpha4)) player.Action(ActionType.Item, null, null, null);
    }

    static void CarryTypes(PlayerZk player)
    {
        var animator = player.Graphic ? player.Graphic!.Model?.animator : null;
        if (Input.GetKeyDown(KeyCode.Alpha1)) animator?.ChangeCarryType(CarryType.Normal);
        if (Input.GetKeyDown(KeyCode.Alpha2)) animator?.ChangeCarryType(CarryType.Rocket);
    }

    static void WaterEffect()
    {
        var effect = Vaultline.Engine.Rendering.Camera.main?.GetComponent<PostEffectCamera>();
        if (effect is null) return;
        if (Input.GetKeyDown(KeyCode.Alpha1)) effect.ToggleWaterEffect(true);
        if (Input.GetKeyDown(KeyCode.Alpha2)) effect.ToggleWaterEffect(false);
    }

    static void Vehicles(GameplayManagerZk gameplay, PlayerZk player)
    {
        var graphic = player.Graphic;
        if (!graphic) return;
        if (Input.GetKeyDown(KeyCode.Alpha1) && gameplay.vehicles.Count > 0) graphic!.SetVehicle(gameplay.vehicles[0]);
        if (Input.GetKeyDown(KeyCode.Alpha2)) graphic!.RemoveVehicle();
    }

    static void TimeScale()
    {
        if (Input.GetKeyDown(KeyCode.Alpha1)) Time.timeScale = 0.1f;
        if (Input.GetKeyDown(KeyCode.Alpha2)) Time.timeScale = 1f;
        if (Input.GetKeyDown(KeyCode.Alpha3)) Time.timeScale = 5f;
    }
}
