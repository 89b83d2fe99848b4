using System.Collections;
using API.Ads;
using API.LogEvent;
using Vaultline.Sdk.Analytics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Storage;
using VelaExtension;

/// <summary>
/// The hub of the running game: holds the player and the loaded world's room manager, moves the player between
/// rooms, counts play time and wipes progress.
/// </summary>
public class GameplayManagerZk : Singleton<GameplayManagerZk>
{
    public static event Action<float>? OnUpdatePlayTime;
    public static event Action<CheckPointManagerZk>? OnInitMap;
    public static event Action? OnReplay;

    public PlayerZk? player;
    public GameConfigsZk? configs;
    public List<VehicleDataZk> vehicles = new();
    public BoosterZk? shieldBooster;

    public PlayerZk Player => player!;
    public GameConfigsZk? Configs => configs;
    public CheckPointManagerZk? RoomManager { get; private set; }

    public int PlayTime
    {
        get => PlayerPrefs.GetInt(PlayerPrefKeysZk.PLAY_TIME, 0);
        set
        {
            // it changes every second: a write to disk for each would be one fsync a second for a statistic
            PlayerPrefs.Store.SetIntDeferred(PlayerPrefKeysZk.PLAY_TIME, value);
            OnUpdatePlayTime?.Invoke(value);
        }
    }

    static ListWorldDataZk Worlds => DataManagerZk.Ins!.Worlds!;

    protected override void Start() => StartCoroutine(IECountPlayTime());

    // Game-time seconds: the count stands still while the time scale is 0.
    IEnumerator IECountPlayTime()
    {
        var second = new WaitForSeconds(1f);
        while (true)
        {
            yield return second;
            PlayTime++;
        }
    }

    public void InitMap(CheckPointManagerZk roomManager)
    {
        RoomManager = roomManager;
        GoToLastRoom();
        OnInitMap?.Invoke(roomManager);
    }

    public void ResetPlayerParent()
    {
        if (player) player!.transform.SetParent(transform, true);
    }

    public void GoToLastRoom()
    {
        if (RoomManager is null || !player) return;
        var start = RoomManager.GetCurrentRoom().StartPoint;
        if (start) Player.SetPosition(start!, true);
    }

    public void Go(RoomDataZk data)
    {
        var world = Worlds.FindWorld(data.ID);
        var loader = WorldLoaderZk.Ins!;
        if (loader.currentWorld is not null && loader.currentWorld.HasSameID(world)) FindRoomToGo(data);
        else loader.StartCoroutine(loader.IELoadWorld(world, () => FindRoomToGo(data)));
    }

    void FindRoomToGo(RoomDataZk data)
    {
        var start = RoomManager?.GetRoom(data).StartPoint;
        if (start && player) Player.SetPosition(start!, true);
    }

    public void NextRoom()
    {
        var index = Worlds.GetLastUnlockedStageIndex();
        Go(Worlds.GetStage(index + 1));
        Player.Revive();
        AnalyticsLogger.Ins?.LogEvent("skip", CurrentRoomParameter, ViewSettingsZk.ViewParam);
    }

    public void Replay()
    {
        GoToLastRoom();
        Player.Revive();
        OnReplay?.Invoke();
    }

    // The shield keeps a revived player from being killed again on the spot.
    public void Revive()
    {
        if (shieldBooster is not null && BoosterManagerZk.Ins is { } boosters) boosters.UseBooster(shieldBooster, BoosterManagerZk.PlacementRevive);
        Player.Revive();
        AnalyticsLogger.Ins?.LogEvent("revive", CurrentRoomParameter, ViewSettingsZk.ViewParam);
    }

    AnalyticsParameter CurrentRoomParameter => RoomManager?.CurrentRoomParameter ?? new AnalyticsParameter("room_id", "");

    public void RestartGame()
    {
        var owned = DataManagerZk.Ins?.ShopSkins?.OwnedSkins() ?? new List<ShopDataZk>();
        PlayerPrefs.DeleteAll();
        foreach (var skin in owned)
        {
            skin.Unlock();
            skin.Own("");
        }
        AppManagerZk.Ins?.FirstPlay();
        ScreenFlowZk.Close(ScreenNamesZk.Play);
        if (player) Player.UpdateData();
    }

    public void ShowInter(string location, Action? finish = null)
    {
        // no advert manager (a bare test scene) means no advert, and the caller still goes on
        if ((DataManagerZk.Ins?.CheckPointCount ?? 0) > 2 && AdManager.Ins is { } ads) ads.ShowFull(location, finish);
        else finish?.Invoke();
    }

    public void SetTheme(ThemeConfigZk theme)
    {
        RenderSettings.skybox = theme.SkyboxMaterial;
        RenderSettings.fogColor = theme.FogColor;
        // the horizon meets the fog, so far platforms fade into the sky instead of into a band
        RenderSettings.skyHorizonColor = theme.FogColor;
    }

    public ViewConfigs? GetViewConfig(bool isTPS) => isTPS ? configs?.TPSConfigs : configs?.FPSConfigs;

    public void UseVehicle(VehicleDataZk vehicle, string placement)
    {
        AnalyticsLogger.Ins?.LogEvent("use_vehicle",
            new AnalyticsParameter("id", vehicle.ID),
            new AnalyticsParameter("placement", placement),
            new AnalyticsParameter("room", Worlds.GetLastUnlockedRoom().ID),
            ViewSettingsZk.ViewParam);
        Player.Graphic?.SetVehicle(vehicle);
    }
}
