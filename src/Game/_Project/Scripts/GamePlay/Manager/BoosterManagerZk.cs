using System.Collections;
using API.LogEvent;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Sdk.Analytics;
using VelaExtension;
using VelaExtension.GUI;

/// <summary>
/// Starts and ends the timed boosters and tells the game when one turns on or off; offers a booster or a vehicle for a
/// rewarded video when the player struggles (moving long in a room, dying to traps, falling towards deadly ground).
/// </summary>
public class BoosterManagerZk : Singleton<BoosterManagerZk>
{
    public const string PlacementButton = "button";
    public const string PlacementMap = "map";
    public const string PlacementPopup = "popup";
    public const string PlacementRevive = "revive";

    public static event Action<BoosterZk, bool>? OnUpdateBoosterState;

    public List<VehicleDataZk> flyVehicles = new();
    public BoosterZk? shieldBooster;
    public BoosterZk? speedBooster;
    public DelayCaller fallHelpCaller = new();
    public List<float> timeToShowSpeed = new();
    public List<int> numDieToShowShield = new();

    public HashSet<string> usingBoosterIDs = new(StringComparer.Ordinal);
    public bool isShowingAds;
    public bool isGetShield;
    public bool isShowSpeed;
    public int timeShowFly;
    public float timePlayerMove;
    public int numPlayerDieInRoom;
    public RoomDataZk? currentRoom;

    /// <summary>How many popup-block areas hold the player; while any does, the speed and falling offers wait.</summary>
    public int BlockCount { get; set; }

    public bool IsBlocked => BlockCount > 0;

    static PlayerZk? Player => GameplayManagerZk.Ins is { } gameplay && gameplay ? gameplay.player : null;

    protected override void Start()
    {
        CheckPointZk.OnReachRoom += OnReachRoom;
        PlayerZk.OnMove += OnPlayerMoving;
        PlayerZk.OnDead += OnPlayerDie;
        PlayerZk.OnHitTrapGround += FallHelp;
        WorldLoaderZk.OnLoadedNewWorld += ResetBlockCount;
        fallHelpCaller.timeDelay = TimeDelayShowFlyVehicle;
        StartCoroutine(IEWaitForData());
    }

    // a host that ends lets go of the game-wide events, so a later one in the same process starts clean
    protected override void OnDestroy()
    {
        base.OnDestroy();
        CheckPointZk.OnReachRoom -= OnReachRoom;
        PlayerZk.OnMove -= OnPlayerMoving;
        PlayerZk.OnDead -= OnPlayerDie;
        PlayerZk.OnHitTrapGround -= FallHelp;
        WorldLoaderZk.OnLoadedNewWorld -= ResetBlockCount;
    }

    IEnumerator IEWaitForData()
    {
        while (DataManagerZk.Ins is not { IsLoaded: true }) yield return null;
        currentRoom = DataManagerZk.Ins.Worlds?.GetLastUnlockedRoom();
    }

    static float TimeDelayShowFlyVehicle => AppRemoteDatasZk.Ins?.TimeDelayShowFlyVehicle ?? 30f;

    static float TimeDelayShowFlyVehicleIncrease => AppRemoteDatasZk.Ins?.TimeDelayShowFlyVehicleIncrease ?? 30f;

    protected override void Update() => CheckShowSpeed();

    public void UseBooster(BoosterZk booster, string placement)
    {
        var room = DataManagerZk.Ins?.Worlds?.GetLastUnlockedRoom().ID ?? "";
        AnalyticsLogger.Ins?.LogEvent("use_booster",
            new AnalyticsParameter("id", booster.ID),
            new AnalyticsParameter("placement", placement),
            new AnalyticsParameter("room", room),
            ViewSettingsZk.ViewParam);
        StartCoroutine(IEUseBooster(booster));
    }

    // Game time: a booster does not run down while a pausing popup is open.
    IEnumerator IEUseBooster(BoosterZk booster)
    {
        usingBoosterIDs.Add(booster.ID);
        var player = Player;
        if (player) booster.Boost(player!);
        OnUpdateBoosterState?.Invoke(booster, true);
        yield return new WaitForSeconds(booster.TimeUse);
        OnUpdateBoosterState?.Invoke(booster, false);
        player = Player;
        if (player) booster.RemoveBoost(player!);
        usingBoosterIDs.Remove(booster.ID);
    }

    public bool IsBoosting(BoosterZk booster) => usingBoosterIDs.Contains(booster.ID);

    /// <summary>Offers the shield when the death count of the room asks for it; <paramref name="finish"/> hears once whether it did.</summary>
    public void CheckShowShield(Action<bool> finish)
    {
        if (!CanShowShield() || shieldBooster is null)
        {
            finish(false);
            return;
        }
        ShowGetBooster(shieldBooster, () =>
        {
            isGetShield = true;
            finish(true);
        });
    }

    public bool CanShowShield() => !isGetShield && numDieToShowShield.Contains(numPlayerDieInRoom);

    public void ShowGetBooster(BoosterZk booster, Action? finish) =>
        ShowAds(booster.ID, booster.Name, booster.Description, booster.Price, booster.Avatar, () => UseBooster(booster, PlacementPopup), finish);

    public void ShowGetVehicle(VehicleDataZk vehicle, Action? sucess) =>
        ShowAds(vehicle.ID, vehicle.Name, vehicle.Description, vehicle.Price, vehicle.Avatar, () =>
        {
            GameplayManagerZk.Ins?.UseVehicle(vehicle, PlacementPopup);
            sucess?.Invoke();
        }, null);

    public void ShowVehicle(VehicleDataZk vehicle) => ShowGetVehicle(vehicle, () =>
    {
        timeShowFly = 0;
        ResetShowFlyPopupTime();
    });

    public void ShowGetSkin(ShopDataZk skin) =>
        ShowAds(skin.ID, skin.Name, skin.Description, skin.Price, skin.Avatar, () => skin.Own(""), null);

    public void TriggerShowBooster(BoosterZk booster)
    {
    }

    public void ShowAds(string id, string name, string desc, int price, Sprite? avatar, Action sucess, Action? finish)
    {
        isShowingAds = true;
        var gift = GUIController.Ins.Open<GiftGUIZk>();
        if (gift is null)
        {
            // no popup to show: the offer ends at once, so a waiting trap still gets its answer
            isShowingAds = false;
            finish?.Invoke();
            return;
        }
        gift.SetUp(id, name, desc, price, avatar, false, sucess);
        gift.OnClose(() =>
        {
            isShowingAds = false;
            finish?.Invoke();
        });
    }

    public void CheckShowSpeed()
    {
        if (isShowSpeed || IsBlocked || currentRoom is null || !currentRoom.ShowSpeedBooster || speedBooster is null || IsBoosting(speedBooster)) return;
        if (timePlayerMove <= SpeedThreshold()) return;
        isShowSpeed = true;
        ShowGetBooster(speedBooster, null);
        timePlayerMove = 0;
    }

    float SpeedThreshold()
    {
        if (timeToShowSpeed.Count == 0) return 0f;
        return timeToShowSpeed[Math.Clamp(numPlayerDieInRoom, 0, timeToShowSpeed.Count - 1)];
    }

    /// <summary>The player falls fast towards deadly ground: offer a flying vehicle, paced by <see cref="fallHelpCaller"/>.</summary>
    public void FallHelp()
    {
        if (isShowingAds || IsBlocked || flyVehicles.Count == 0 || !fallHelpCaller.Call()) return;
        timeShowFly += 1;
        ResetShowFlyPopupTime();
        var vehicle = flyVehicles[Vaultline.Engine.Random.Range(0, flyVehicles.Count)];
        ShowGetVehicle(vehicle, () =>
        {
            timeShowFly = 0;
            ResetShowFlyPopupTime();
        });
    }

    public void ResetShowFlyPopupTime()
    {
        fallHelpCaller.timeDelay = TimeDelayShowFlyVehicle + TimeDelayShowFlyVehicleIncrease * timeShowFly;
        fallHelpCaller.SetNextTime(Time.time + fallHelpCaller.timeDelay);
    }

    public void OnReachRoom(RoomDataZk room)
    {
        currentRoom = room;
        timePlayerMove = 0;
        numPlayerDieInRoom = 0;
        isGetShield = false;
        isShowSpeed = false;
    }

    public void OnPlayerMoving() => timePlayerMove += Time.deltaTime;

    public void OnPlayerDie()
    {
        numPlayerDieInRoom += 1;
        timePlayerMove = MathF.Max(timePlayerMove - 10f, 0f);
        isGetShield = false;
    }

    public void ResetBlockCount(WorldDataZk world) => BlockCount = 0;
}
