using System.Collections;
using KoBot;

/// <summary>
/// Ties the racing bots to the game: the player's rank-board profile follows the player's progress, the loaded
/// world's areas go to the area manager, spawning stops while a world loads and resumes when it has loaded, and
/// each new bot is dealt a shop skin.
/// </summary>
public class JumperBotManager : Singleton<JumperBotManager>
{
    public ProfileData? playerProfile;
    /// <summary>Skins not dealt yet; refilled from the catalogue when empty.</summary>
    public List<ShopDataZk> cloneSkinDatas = new();

    bool subscribed;

    static ListWorldDataZk? Worlds => DataManagerZk.Ins?.Worlds;

    protected override void Start() => StartCoroutine(IEInit());

    IEnumerator IEInit()
    {
        while (DataManagerZk.Ins is not { IsLoaded: true }) yield return null;
        Init();
        UpdateProgress();
    }

    public void Init()
    {
        playerProfile = new ProfileData("", 0, true);
        ParkourBotManager.Ins?.Initialize(playerProfile);
        if (subscribed) return;
        subscribed = true;
        // after the data manager's own handler, which records the reached rooms this one reads
        CheckPointZk.OnReachRoom += ChangeStandingLand;
        WorldLoaderZk.OnLoadWorldStart += OnLoadWorldStart;
        WorldLoaderZk.OnLoadedNewWorld += OnLoadWorldComplete;
        GameplayManagerZk.OnInitMap += OnInitMap;
        DataManagerZk.OnChangeUsingSkin += OnChangeSkin;
    }

    // Boot objects live for the run; letting go at quit keeps a second host in the same process clean.
    public override void OnApplicationQuit() => Unsubscribe();

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        CheckPointZk.OnReachRoom -= ChangeStandingLand;
        WorldLoaderZk.OnLoadWorldStart -= OnLoadWorldStart;
        WorldLoaderZk.OnLoadedNewWorld -= OnLoadWorldComplete;
        GameplayManagerZk.OnInitMap -= OnInitMap;
        DataManagerZk.OnChangeUsingSkin -= OnChangeSkin;
    }

    public void OnLoadWorldStart()
    {
        if (ParkourBotManager.Ins is { } bots)
        {
            bots.IsOn = false;
            bots.ClearBots();
        }
        ParkourAreaManager.Ins?.ClearAreas();
    }

    /// <summary>The room manager's own list object, so that clearing the areas on the next world change empties it.</summary>
    public void OnInitMap(CheckPointManagerZk roomManager) => ParkourAreaManager.Ins?.SetArea(roomManager.parkourAreas);

    public void OnLoadWorldComplete(WorldDataZk world)
    {
        if (ParkourBotManager.Ins is { } bots) bots.IsOn = true;
        if (ParkourAreaManager.Ins is { } areas && Worlds is { } worlds && world.Datas.Count > 0)
            areas.FirstAreaIndex = worlds.GetIndex(world.Datas[0].ID);
    }

    public void ChangeStandingLand(RoomDataZk room)
    {
        UpdateProgress();
        ParkourBotManager.Ins?.UpdateConfigs();
    }

    /// <summary>The player's stage is the last unlocked room, not the one being replayed; its picture is the skin in use.</summary>
    public void UpdateProgress()
    {
        if (playerProfile is null) return;
        if (Worlds is { } worlds) playerProfile.Stage = worlds.GetLastUnlockedStageIndex();
        playerProfile.Avatar = DataManagerZk.Ins?.ShopSkins is { Datas.Count: > 0 } skins ? skins.Using.Avatar : null;
    }

    void OnChangeSkin(SkinDataZk? skin)
    {
        if (playerProfile is not null) playerProfile.Avatar = skin?.Avatar;
    }

    /// <summary>The next skin of a shuffled deck of the shop's skins; none when the entry dealt is not a skin.</summary>
    public SkinDataZk? GetRandomSkinData()
    {
        if (cloneSkinDatas.Count == 0 && DataManagerZk.Ins?.ShopSkins is { } skins)
            foreach (var entry in skins.Datas) cloneSkinDatas.Add(entry);
        return cloneSkinDatas.PopRandomElement() as SkinDataZk;
    }
}
