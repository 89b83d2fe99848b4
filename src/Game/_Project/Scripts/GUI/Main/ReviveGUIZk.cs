/// <summary>The offer to go on where the player died, for a rewarded video.</summary>
public class ReviveGUIZk : SaveGameGUIZk
{
    public const string PlacementPrefix = "revive_";

    public override string AdsPlacement => PlacementPrefix + ScreenCallsZk.CurrentRoomID;

    public override void Accept()
    {
        Close();
        GameplayManagerZk.Ins?.Revive();
    }
}
