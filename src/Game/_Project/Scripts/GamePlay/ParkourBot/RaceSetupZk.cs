using KoBot;
using Vaultline.Engine;

/// <summary>
/// The race's managers on the boot scene: the area manager, the bot manager with its population and start ranges,
/// and the jumper-bot manager that ties them to the game; and the player's place in the bots' crowd.
/// </summary>
public static class RaceSetupZk
{
    public const string NamesPath = "Datas/Bots/BotNames";

    public static void Register()
    {
        JumperBotTemplateZk.Register();
        RankBoardTemplate.Register();
    }

    public static void Build(Transform managers, PlayerZk player)
    {
        var race = new GameObject("Race");
        race.transform.SetParent(managers, false);
        race.AddComponent<ParkourAreaManager>();
        var bots = race.AddComponent<ParkourBotManager>();
        bots.NameDatas = BootRecordsZk.TryLoad<NameDatas>(NamesPath, "the racing bots' names");
        bots.botPrefab = Resources.Load<GameObject>(JumperBotTemplateZk.Path)?.GetComponent<JumperBot>();
        bots.minBotNum = 3;
        bots.maxBotNum = 8;
        bots.createDelayer = new RandomDelayCaller(3f, 7f);
        // where a new bot starts from the player's stage and how many stages it runs
        bots.startConfigs =
        [
            new(0, 2, 0), new(-1, 3, 0), new(1, 2, 0), new(0, 3, 1), new(-2, 3, 0), new(1, 3, 1),
        ];
        race.AddComponent<JumperBotManager>();
        player.gameObject.AddComponent<NavMeshBody>();
        // racers are ghosts to the player's capsule: they make way for it in their crowd, but never block or push it
        Physics.IgnoreLayerCollision(LayerNamesZk.PLAYER, JumperBotTemplateZk.Layer);
        NameTags.Build().gameObject.AddComponent<DontDestroyTag>();
    }
}
