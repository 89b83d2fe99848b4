/// <summary>Scene tags the game code tests.</summary>
public static class TagNamesZk
{
    public const string Player = "Player";
    public const string Trap = "Trap";
    public const string DeadGround = "DeadGround";
}
