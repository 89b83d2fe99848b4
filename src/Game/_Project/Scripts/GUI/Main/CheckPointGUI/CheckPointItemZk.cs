using Vaultline.Engine.UI;
using VelaExtension.GUI;

/// <summary>A row of the room map: the room's name and a button that takes the player there.</summary>
public class CheckPointItemZk : ItemView<RoomDataZk>
{
    public Button? teleportButton;
    public Text? nameText;
    public Text? stateText;

    protected override void Start() => teleportButton?.onClick.AddListener(Teleport);

    public override void SetData(RoomDataZk data, int index)
    {
        base.SetData(data, index);
        if (nameText) nameText!.text = data.Name;
        if (stateText) stateText!.text = data.IsUnlocked ? "Reached" : "";
    }

    void Teleport()
    {
        if (HoldingData is not { } room) return;
        GUIController.Ins.Close<MapGUIZk>();
        RoomTimerZk.Ins.Invalidate();
        GameplayManagerZk.Ins?.Go(room);
    }
}
