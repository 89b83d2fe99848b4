/*
 * Fixed colour values, set once when the type initialises and then only read, so they need no
 * set-up call. LevelMaterialsZk bakes some of them into textures (warning stripes, belt chevrons,
 * floor arrows), and its SeeThrough cache is keyed by colour value, so two entries with equal
 * components would share one material there.
 */
using Vaultline.Engine.Rendering;

/// <summary>
/// The palette of the level objects: what moves is teal, what bounces is green and yellow, what breaks is pale or
/// cracked, and what hurts is red, black and yellow; so a player reads a room before touching anything.
/// </summary>
public static class LevelObjectColorsZk
{
    public static readonly Color Mover = new(0.13f, 0.62f, 0.70f);
    public static readonly Color MoverRim = new(0.08f, 0.36f, 0.44f);
    public static readonly Color MoverGlow = new(0.30f, 0.95f, 1.00f);
    public static readonly Color Guide = new(1.00f, 0.84f, 0.20f);
    public static readonly Color Hull = new(0.55f, 0.33f, 0.18f);
    public static readonly Color Sail = new(0.96f, 0.95f, 0.90f);
    public static readonly Color Metal = new(0.62f, 0.65f, 0.70f);
    /// <summary>
    /// Second band of the warning stripes: pixels whose x + y is 8 to 15 take this colour, 0 to 7
    /// take Warning, and so on in turn.
    /// </summary>
    public static readonly Color Dark = new(0.18f, 0.19f, 0.23f);
    /// <summary>
    /// Used by both the warning stripes and the belt chevrons, so a change here alters both
    /// patterns.
    /// </summary>
    public static readonly Color Warning = new(1.00f, 0.80f, 0.10f);
    public static readonly Color Danger = new(0.90f, 0.12f, 0.10f);
    public static readonly Color DangerGlow = new(1.00f, 0.25f, 0.10f);
    public static readonly Color Acid = new(0.45f, 0.95f, 0.20f);
    public static readonly Color AcidDeep = new(0.12f, 0.45f, 0.10f);
    public static readonly Color Spring = new(0.30f, 0.85f, 0.35f);
    public static readonly Color Coil = new(0.95f, 0.85f, 0.25f);
    public static readonly Color Bomb = new(0.14f, 0.14f, 0.16f);
    public static readonly Color Glass = new(0.55f, 0.82f, 1.00f);
    public static readonly Color GlassSteel = new(0.35f, 0.45f, 0.58f);
    public static readonly Color GlassFrame = new(0.90f, 0.95f, 1.00f);
    public static readonly Color Crack = new(0.25f, 0.35f, 0.45f);
    public static readonly Color Crumble = new(0.78f, 0.52f, 0.30f);
    public static readonly Color CrumbleCrack = new(0.40f, 0.24f, 0.12f);
    public static readonly Color Fading = new(0.78f, 0.70f, 0.98f);
    public static readonly Color FadingRim = new(0.45f, 0.30f, 0.85f);
    public static readonly Color Laser = new(1.00f, 0.04f, 0.06f);
    public static readonly Color Pad = new(0.28f, 0.30f, 0.36f);
    public static readonly Color PadGlow = new(0.35f, 1.00f, 0.45f);
    public static readonly Color Bar = new(0.95f, 0.30f, 0.25f);
    public static readonly Color Wood = new(0.72f, 0.50f, 0.28f);
    public static readonly Color WoodDark = new(0.48f, 0.30f, 0.16f);
    /// <summary>
    /// The fourth component is alpha; it needs a material drawn in transparent mode to show.
    /// </summary>
    public static readonly Color Wind = new(0.85f, 0.95f, 1.00f, 0.85f);
    /// <summary>
    /// FloorArrows also takes a copy with alpha 0 as its ground; equal RGB means blending at a
    /// chevron's edge changes only the opacity, not the hue.
    /// </summary>
    public static readonly Color WindMark = new(0.55f, 0.80f, 1.00f);
    public static readonly Color Belt = new(0.22f, 0.23f, 0.27f);
    public static readonly Color Updraft = new(0.55f, 0.90f, 1.00f, 0.6f);
    public static readonly Color Fire = new(1.00f, 0.55f, 0.15f);
    public static readonly Color Smoke = new(0.35f, 0.33f, 0.32f, 0.8f);
    /// <summary>
    /// The lowest alpha in this palette: ordinary blending shows 45% water over 55% background.
    /// </summary>
    public static readonly Color Water = new(0.20f, 0.50f, 0.85f, 0.45f);
    public static readonly Color Tower = new(0.55f, 0.60f, 0.72f);
    public static readonly Color Dust = new(0.85f, 0.85f, 0.88f, 0.8f);
}
