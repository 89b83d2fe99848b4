using Vaultline.Engine;
using VelaExtension;
using VelaExtension.GUI;

/// <summary>
/// Times the room being played on game time (it stands still while a popup or the first character choice is open,
/// while the player is dead or inactive) and keeps each room's best time. Made on first use; it starts in the room the player is in.
/// </summary>
public class RoomTimerZk : AutoInstantiateSingletonVela<RoomTimerZk>
{
    public readonly RoomTimesZk times = new();

    public float Elapsed => times.Elapsed;

    protected override void Awake()
    {
        CheckPointZk.OnReachRoom += OnReachRoom;
        GameplayManagerZk.OnReplay += Restart;
        GameplayManagerZk.OnInitMap += OnInitMap;
        times.Begin(ScreenCallsZk.CurrentRoom);
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    public override void OnApplicationQuit() => Unsubscribe();

    void Unsubscribe()
    {
        CheckPointZk.OnReachRoom -= OnReachRoom;
        GameplayManagerZk.OnReplay -= Restart;
        GameplayManagerZk.OnInitMap -= OnInitMap;
    }

    protected override void Update()
    {
        if (PlayIsCovered()) return;
        if (GameplayManagerZk.Ins is { } gameplay && gameplay && gameplay.player is { IsActivated: true, IsAlive: true })
            times.Tick(Time.deltaTime);
    }

    // a popup, or the first character choice over the whole screen: the player cannot run yet, whether or not it pauses
    static bool PlayIsCovered()
    {
        if (BasePopupGUI.HasOpeningPopup) return true;
        return GUIController.Ins.instantiatedGUIs.TryGetValue(nameof(SelectRoleGUIZk), out var choice) && choice && choice.IsOpen;
    }

    /// <summary>The run was moved on by a skip or a teleport: it sets no time.</summary>
    public void Invalidate() => times.Invalidate();

    void Restart() => times.Begin(ScreenCallsZk.CurrentRoom);

    void OnInitMap(CheckPointManagerZk rooms) => times.Begin(rooms.rooms.Count > 0 ? rooms.GetCurrentRoom().Data : null);

    void OnReachRoom(RoomDataZk room)
    {
        var worlds = DataManagerZk.Ins?.Worlds;
        RoomDataZk? before = null;
        if (worlds is not null)
        {
            int index = worlds.GetIndex(room.ID);
            if (index > 0) before = worlds.GetStage(index - 1);
        }
        times.Reach(room, before);
    }
}
