using API.RemoteConfig;

/// <summary>The game's remote tuning values; it binds itself to the scene's remote-configuration manager, if any.</summary>
public class AppRemoteDatasZk : Singleton<AppRemoteDatasZk>
{
    [RemoteValue("use_rate_new")]
    public bool UseRate = true;

    [RemoteValue("level_show_rate")]
    public int LevelShowRate = 2;

    [RemoteValue("time_delay_show_fly_vehicle")]
    public float TimeDelayShowFlyVehicle = 30;

    [RemoteValue("time_delay_show_fly_vehicle_increase")]
    public float TimeDelayShowFlyVehicleIncrease = 30;

    [RemoteValue("use_double_jump_button")]
    public bool UseDoubleJumpButton = true;

    [RemoteValue("use_speed_button")]
    public bool UseSpeedButton = false;

    public override void SetUp() => Object.FindObjectOfType<RemoteConfigManager>()?.Bind(this);
}
