/// <summary>The offer to skip the room, for a rewarded video.</summary>
public class SkipGUIZk : SaveGameGUIZk
{
    public const string PlacementPrefix = "skip_level_";

    public override string AdsPlacement => PlacementPrefix + ScreenCallsZk.CurrentRoomID;

    public override void Accept()
    {
        Close();
        GameplayManagerZk.Ins?.NextRoom();
    }
}
