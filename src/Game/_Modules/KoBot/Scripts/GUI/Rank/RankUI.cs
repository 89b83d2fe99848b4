using Vaultline.Engine;

namespace KoBot;

/// <summary>
/// The in-play rank board: the player and the live racing bots ordered by progress, refreshed at a steady pace,
/// and pop-up lines as bots join and leave the race.
/// </summary>
public class RankUI : Behaviour
{
    public ListRankItem? rankItems;
    public DelayCaller delayUpdate = new(1f);
    public ConnectText? connectText;

    Action<string, bool>? push;

    protected override void Start()
    {
        UpdateRank();
        push = PushNotification;
        ParkourBotManager.OnConnectNotify += push;
    }

    // The board lives as long as the play screen; a second game in the same process must not reach this one.
    protected override void OnDestroy()
    {
        if (push is not null) ParkourBotManager.OnConnectNotify -= push;
    }

    protected override void Update()
    {
        if (delayUpdate.Call()) UpdateRank();
    }

    public void UpdateRank()
    {
        if (rankItems && ParkourBotManager.Ins is { } bots) rankItems!.Display(bots.GetProfiles());
    }

    public void PushNotification(string name, bool connect)
    {
        if (connectText is null || !connectText || PoolObjects.Ins is not { } pool) return;
        pool.Spawn<ConnectText>(connectText, transform)?.Show(name, connect);
    }
}
