/*
 * Loads the catalogues one after another in a coroutine begun at start, and keeps the player's
 * values in PlayerPrefs rather than in fields, so each read goes back to the store. Setters with
 * an event write first and raise it afterwards, so a listener that reads the property back sees
 * the new value. Usage changes in the shop lists are passed on as separate skin and hat events,
 * and reaching a room unlocks those before it. Code that needs a catalogue must wait for the
 * loaded flag and still check for null, as AppManagerZk does with the worlds.
 */
using System.Collections;
using API.LogEvent;
using Vaultline.Sdk.Analytics;
using Vaultline.Engine;
using Vaultline.Engine.Storage;
using VelaExtension;

/// <summary>
/// The game's data hub: loads the four catalogues at start-up and owns the player-wide stored values
/// (coins, checkpoint count, camera settings, view).
/// </summary>
public class DataManagerZk : Singleton<DataManagerZk>
{
    public const string ROOT_PATH = "Datas/_List";

    /// <summary>
    /// Static, so listeners can subscribe before this object exists; they must also unsubscribe
    /// themselves, since the events outlive it.
    /// </summary>
    public static event Action<float>? OnChangeFOV;
    public static event Action<float>? OnChangeSensitive;
    public static event Action<int>? OnChangeCoin;
    public static event Action<int>? OnGetCoin;
    public static event Action<bool>? OnChangeView;
    public static event Action<SkinDataZk?>? OnChangeUsingSkin;
    public static event Action<HatDataZk?>? OnChangeUsingHat;

    public List<int> engagementTimes = new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 15, 20, 25, 30, 35, 40, 45, 50, 60, 90, 120, 150 };
    public EngagementTrack? tpsTrack;
    public EngagementTrack? fpsTrack;

    public ListShopDataZk? ShopSkins { get; set; }
    public ListShopDataZk? Hats { get; set; }
    public ListItemDataZk? Items { get; set; }
    public ListWorldDataZk? Worlds { get; set; }
    public bool IsLoaded { get; private set; }

    public int Coin
    {
        get => PlayerPrefs.GetInt(PlayerPrefKeysZk.COIN, 0);
        set
        {
            PlayerPrefs.SetInt(PlayerPrefKeysZk.COIN, value);
            OnChangeCoin?.Invoke(value);
        }
    }

    public int CheckPointCount
    {
        get => PlayerPrefs.GetInt(PlayerPrefKeysZk.CHECK_POINT_COUNT, 0);
        set => PlayerPrefs.SetInt(PlayerPrefKeysZk.CHECK_POINT_COUNT, value);
    }

    public float FOVSeting
    {
        get => PlayerPrefs.GetFloat(PlayerPrefKeysZk.FOV_SETING, 0.5f);
        set
        {
            PlayerPrefs.SetFloat(PlayerPrefKeysZk.FOV_SETING, value);
            OnChangeFOV?.Invoke(value);
        }
    }

    public float SensitiveSeting
    {
        get => PlayerPrefs.GetFloat(PlayerPrefKeysZk.SENSITIVE_SETING, 0.5f);
        set
        {
            PlayerPrefs.SetFloat(PlayerPrefKeysZk.SENSITIVE_SETING, value);
            OnChangeSensitive?.Invoke(value);
        }
    }

    public bool IsTPS
    {
        get => ViewSettingsZk.StoredIsTPS;
        set
        {
            PlayerPrefsExtension.SetBool(PlayerPrefKeysZk.IS_TPS, value);
            OnChangeView?.Invoke(value);
        }
    }

    /// <summary>
    /// False until something stores true; while it is false, AppManagerZk opens the role selection
    /// screen when play starts.
    /// </summary>
    public bool IsSelectedView
    {
        get => PlayerPrefsExtension.GetBool(PlayerPrefKeysZk.IS_SELECTED_VIEW, false);
        set => PlayerPrefsExtension.SetBool(PlayerPrefKeysZk.IS_SELECTED_VIEW, value);
    }

    public string CurrentViewName => GetViewName(IsTPS);
    public AnalyticsParameter ViewParam => new("view", CurrentViewName);
    /// <summary>
    /// Chosen again on each read, so switching the view moves time counting to the other track and
    /// leaves the first one's total alone. Null until Start has built the tracks.
    /// </summary>
    public EngagementTrack? currentEngagementTrack => IsTPS ? tpsTrack : fpsTrack;

    public string GetViewName(bool isTps) => ViewSettingsZk.GetViewName(isTps);

    protected override void Start()
    {
        ListShopDataZk.OnChangeUsing += OnChangeUsing;
        StartCoroutine(IELoad());
        tpsTrack = new EngagementTrack("tps", engagementTimes);
        fpsTrack = new EngagementTrack("fps", engagementTimes);
        CheckPointZk.OnReachRoom += OnReachRoom;
    }

    // Boot objects live for the run; letting go at quit keeps a second host in the same process clean.
    public override void OnApplicationQuit() => Unsubscribe();

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    /// <summary>
    /// Can run twice, at quit and again on destruction; removing a handler that is already gone
    /// does nothing.
    /// </summary>
    void Unsubscribe()
    {
        ListShopDataZk.OnChangeUsing -= OnChangeUsing;
        CheckPointZk.OnReachRoom -= OnReachRoom;
    }

    IEnumerator IELoad()
    {
        IsLoaded = false;
        var skins = Resources.LoadAsync<ListShopDataZk>(ROOT_PATH + "/Skins");
        yield return skins;
        // A missing asset or one of another type gives null here, and loading carries on with the
        // next catalogue.
        ShopSkins = skins.asset as ListShopDataZk;
        ShopSkins?.BindRecords();

        var hats = Resources.LoadAsync<ListShopDataZk>(ROOT_PATH + "/Hats");
        yield return hats;
        Hats = hats.asset as ListShopDataZk;
        Hats?.BindRecords();

        var items = Resources.LoadAsync<ListItemDataZk>(ROOT_PATH + "/Items");
        yield return items;
        Items = items.asset as ListItemDataZk;

        var worlds = Resources.LoadAsync<ListWorldDataZk>(ROOT_PATH + "/Worlds");
        yield return worlds;
        Worlds = worlds.asset as ListWorldDataZk;

        // Means that loading has finished, not that it succeeded: any catalogue may still be null.
        IsLoaded = true;
        VelaLogger.Log("LoadedData");
    }

    protected override void Update()
    {
        currentEngagementTrack?.IncreaseTime(Time.deltaTime);
    }

    /// <summary>
    /// Spends all or nothing: with 30 coins, a price of 30 returns true and leaves 0, while 31
    /// returns false and changes nothing.
    /// </summary>
    public bool SpendCoin(int value)
    {
        var coin = Coin;
        if (coin < value) return false;
        Coin = coin - value;
        return true;
    }

    /// <summary>
    /// Only the value is credited; the quantity just goes to the listeners of OnGetCoin, which
    /// fires after OnChangeCoin. GetCoin(10, 1) adds 10 coins and announces 1.
    /// </summary>
    public void GetCoin(int value, int quantity)
    {
        Coin += value;
        OnGetCoin?.Invoke(quantity);
    }

    public void ToggleView()
    {
        IsTPS = !IsTPS;
        // The parameter is built after the switch, so the log names the view just chosen.
        AnalyticsLogger.Ins?.LogEvent("select_view", ViewParam);
    }

    /// <summary>
    /// The id is matched against each catalogue, and nothing is raised for one that is not loaded.
    /// Listeners get null when the data is not of the expected type.
    /// </summary>
    public void OnChangeUsing(string id, ShopDataZk data)
    {
        if (ShopSkins is not null && ShopSkins.HasSameID(id)) OnChangeUsingSkin?.Invoke(data as SkinDataZk);
        if (Hats is not null && Hats.HasSameID(id)) OnChangeUsingHat?.Invoke(data as HatDataZk);
    }

    /// <summary>
    /// Catches up on rooms that were passed over: with A, B and C in list order, reaching C calls
    /// Reach on A and B if they are still locked, then stops before touching C itself.
    /// </summary>
    public void OnReachRoom(RoomDataZk roomData)
    {
        if (Worlds is null) return;
        foreach (var room in Worlds.AllRooms())
        {
            if (room.HasSameID(roomData)) return;
            if (!room.IsUnlocked) room.Reach();
        }
    }
}
