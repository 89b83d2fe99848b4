using Vaultline.Engine;

namespace KoBot;

/// <summary>
/// Keeps a population of racing bots alive: deals each new bot a stretch of stages, announces arrivals and
/// departures, and ranks the player and the bots.
/// </summary>
public class ParkourBotManager : Singleton<ParkourBotManager>
{
    /// <summary>A bot joined (true) or left (false) the race, by name.</summary>
    public static event Action<string, bool>? OnConnectNotify;

    public NameDatas? NameDatas;
    public ParkourBot? botPrefab;
    public int minBotNum;
    public int maxBotNum;
    public List<BotStartConfig> startConfigs = new();
    public RandomDelayCaller createDelayer = new();
    public bool test;
    public bool testFull;
    public AreaIndex testIndex = new();
    public List<ParkourBot> createdBots = new();
    public bool isInitialized;
    public List<BotStartConfig> configsClone = new();

    readonly List<ProfileData> profiles = new();
    Action<ParkourBot>? onBotDisconnect;

    public ProfileData? playerProfile { get; private set; }

    /// <summary>Spawning allowed; off while a world loads.</summary>
    public bool IsOn { get; set; }

    static ParkourAreaManager? AreaManager => ParkourAreaManager.Ins;

    public void Initialize(ProfileData playerProfile)
    {
        this.playerProfile = playerProfile;
        isInitialized = true;
    }

    protected override void Update() => CheckCreateBot();

    public void CheckCreateBot()
    {
        if (CanCreateBot) CreateBot();
    }

    /// <summary>Room for another bot now: at once up to the minimum, then each time the creation delay runs out (reading it starts the next delay).</summary>
    public bool CanCreateBot
    {
        get
        {
            if (!IsOn || !isInitialized || createdBots.Count >= maxBotNum || (AreaManager?.TotalArea ?? 0) <= 0) return false;
            if (createdBots.Count < minBotNum) return true;
            return createDelayer.Call();
        }
    }

    public ParkourBot? CreateBot()
    {
        if (botPrefab is null || !botPrefab) return null;
        var bot = PoolObjects.Ins.Spawn<ParkourBot>(botPrefab, transform);
        if (bot is null) return null;
        bot.OnDisconnect = onBotDisconnect ??= OnBotDisconnect;
        createdBots.Add(bot);
        UpdateBotPriority();
        bot.Connect(GetIndex(), test);
        if (createdBots.Count >= minBotNum) OnConnectNotify?.Invoke(bot.Profile.Name, true);
        return bot;
    }

    public void UpdateBotPriority()
    {
        for (int i = 0; i < createdBots.Count; i++) createdBots[i].SetPriority(i);
    }

    void OnBotDisconnect(ParkourBot bot)
    {
        createdBots.Remove(bot);
        OnConnectNotify?.Invoke(bot.Profile.Name, false);
        createDelayer.ResetNextTime();
    }

    public AreaIndex GetIndex()
    {
        var areas = AreaManager!;
        if (test) return testFull ? areas.TestFullIndex() : areas.ClampIndex(testIndex);
        return areas.CalculateIndex(playerProfile?.stage ?? 0, GetRandomStartConfig());
    }

    /// <summary>Deals the start configs like a shuffled deck: each once before the deck is refilled.</summary>
    public BotStartConfig GetRandomStartConfig()
    {
        if (configsClone.Count == 0) configsClone.AddRange(startConfigs);
        return configsClone.PopRandomElement() ?? new BotStartConfig();
    }

    /// <summary>Every bot re-tunes to its distance from the player.</summary>
    public void UpdateConfigs()
    {
        for (int i = 0; i < createdBots.Count; i++) createdBots[i].UpdateConfigs();
    }

    /// <summary>Returns every live bot to the pool, quietly: no announcement, no disconnect callback.</summary>
    public void ClearBots()
    {
        for (int i = 0; i < createdBots.Count; i++)
            if (createdBots[i]) createdBots[i].Recycle();
        createdBots.Clear();
    }

    /// <summary>
    /// The player and the live bots, higher stage first; on equal stage whoever reached it first; on full equality
    /// the player before the bots and the bots in creation order. The same list object every call, refilled.
    /// </summary>
    public List<ProfileData> GetProfiles()
    {
        profiles.Clear();
        if (playerProfile is not null) profiles.Add(playerProfile);
        for (int i = 0; i < createdBots.Count; i++) profiles.Add(createdBots[i].Profile);
        // Insertion sort is stable and allocates nothing; the board holds a few dozen rows at most.
        for (int i = 1; i < profiles.Count; i++)
        {
            var item = profiles[i];
            int j = i - 1;
            while (j >= 0 && RanksAfter(profiles[j], item))
            {
                profiles[j + 1] = profiles[j];
                j--;
            }
            profiles[j + 1] = item;
        }
        return profiles;
    }

    static bool RanksAfter(ProfileData a, ProfileData b) =>
        a.stage < b.stage || a.stage == b.stage && a.LastTimeUpdateAsDouble > b.LastTimeUpdateAsDouble;
}
