using Vaultline.Engine.Rendering;

/// <summary>The palette of level pieces, so that rooms read at a glance: what to stand on, climb, avoid, reach.</summary>
public static class LevelColorsZk
{
    public static readonly Color Platform = new(0.84f, 0.80f, 0.72f);
    public static readonly Color Stair = new(0.90f, 0.62f, 0.34f);
    public static readonly Color Ladder = new(0.55f, 0.35f, 0.20f);
    public static readonly Color Wall = new(0.52f, 0.55f, 0.62f);
    public static readonly Color CheckPointOn = new(0.20f, 0.85f, 0.35f);
    public static readonly Color CheckPointOff = new(0.62f, 0.62f, 0.62f);
    public static readonly Color Gate = new(0.35f, 0.55f, 1.00f);
    public static readonly Color EndGate = new(1.00f, 0.80f, 0.20f);
    public static readonly Color Player = new(0.95f, 0.36f, 0.30f);
    public static readonly Color Spark = new(1.00f, 0.90f, 0.40f);
    public static readonly Color Trap = new(0.95f, 0.22f, 0.10f);
}
