using Vaultline.Engine;

/// <summary>Marks an object of a racing area's layout for the level tools; it has no behaviour in the game.</summary>
public class AreaPath : Behaviour
{
}
