using Vaultline.Engine;

/// <summary>
/// The development keys, all in one place. On a desktop the keyboard is also the player's controller, so the boot
/// scene adds this only when the game was started with --dev: without it a stray R would wipe the coins.
/// </summary>
public class DevelopmentKeysZk : Behaviour
{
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
        if (Input.GetKeyDown(KeyCode.R) && data) data!.Coin = 0;
        if (Input.GetKeyDown(KeyCode.C)) data?.ToggleView();
        if (Input.GetKeyDown(KeyCode.M)) ScreenFlowZk.Open(ScreenNamesZk.Map);
        if (Input.GetKeyDown(KeyCode.L) && BoosterManagerZk.Ins is { speedBooster: { } speed } boosters) boosters.ShowGetBooster(speed, null);
        // the navigation mesh, its links and the agents' paths drawn over the level
        if (Input.GetKeyDown(KeyCode.F3) && gameObject.Host is { } host) host.Navigation.showDebug = !host.Navigation.showDebug;
        if (Input.GetKey(KeyCode.V) && player) Vehicles(gameplay!, player!);
        if (Input.GetKey(KeyCode.F)) TimeScale();
    }

    static void Vehicles(GameplayManagerZk gameplay, PlayerZk player)
    {
        if (Input.GetKeyDown(KeyCode.Alpha1) && gameplay.vehicles.Count > 0) player.SetVehicle(gameplay.vehicles[0]);
        if (Input.GetKeyDown(KeyCode.Alpha2)) player.RemoveVehicle();
    }

    static void TimeScale()
    {
        if (Input.GetKeyDown(KeyCode.Alpha1)) Time.timeScale = 0.1f;
        if (Input.GetKeyDown(KeyCode.Alpha2)) Time.timeScale = 1f;
        if (Input.GetKeyDown(KeyCode.Alpha3)) Time.timeScale = 5f;
    }
}
