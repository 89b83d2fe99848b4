using System.Numerics;

/// <summary>The palette of level pieces (RGBA, 0..1), so that rooms read at a glance.</summary>
public static class LevelColorsZk
{
    public static readonly Vector4 Platform = new(0.82f, 0.78f, 0.70f, 1);
    public static readonly Vector4 PlatformAlt = new(0.62f, 0.70f, 0.80f, 1);
    public static readonly Vector4 Stair = new(0.85f, 0.60f, 0.35f, 1);
    public static readonly Vector4 Ladder = new(0.55f, 0.35f, 0.20f, 1);
    public static readonly Vector4 Wall = new(0.55f, 0.55f, 0.60f, 1);
    public static readonly Vector4 Slope = new(0.60f, 0.75f, 0.50f, 1);
    public static readonly Vector4 CheckPointOn = new(0.20f, 0.85f, 0.35f, 1);
    public static readonly Vector4 CheckPointOff = new(0.60f, 0.60f, 0.60f, 1);
    public static readonly Vector4 Gate = new(0.35f, 0.55f, 1.00f, 1);
    public static readonly Vector4 EndGate = new(1.00f, 0.80f, 0.20f, 1);
}
