using VelaExtension.GUI;

/// <summary>Every room of every world, in course order; a tap teleports the player there. For testing only.</summary>
public class MapGUIZk : BasePauseGUI
{
    public ListCheckPointItemZk? listItem;

    public override void Open()
    {
        base.Open();
        if (listItem is not null && DataManagerZk.Ins?.Worlds is { } worlds) listItem.Display(worlds.AllRooms());
    }
}
