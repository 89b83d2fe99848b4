using VelaExtension.GUI;

/// <summary>The room map's list of rooms.</summary>
public class ListCheckPointItemZk : ListItemView<CheckPointItemZk, RoomDataZk>
{
}
