using KoBot;
using Vaultline.Engine;

/// <summary>A designer's grouping of racing areas; nothing reads it while the game runs.</summary>
public class PrisonParkourArea : Behaviour
{
    public List<ParkourArea> areas = new();
}
