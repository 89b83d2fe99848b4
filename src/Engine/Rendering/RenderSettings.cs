namespace Vaultline.Engine.Rendering;

/// <summary>
/// Scene-wide look: ambient light, fog and sky. World scenes set these when they load; the values stay until changed.
/// A sky material, when set, overrides the gradient with its "_SkyTopColor", "_SkyHorizonColor" and "_SkyBottomColor".
/// </summary>
public static class RenderSettings
{
    public const string SkyTopProperty = "_SkyTopColor";
    public const string SkyHorizonProperty = "_SkyHorizonColor";
    public const string SkyBottomProperty = "_SkyBottomColor";

    public static Color ambientLight { get; set; } = new(0.42f, 0.45f, 0.52f);
    public static bool fog { get; set; }
    public static FogMode fogMode { get; set; } = FogMode.ExponentialSquared;
    public static Color fogColor { get; set; } = new(0.72f, 0.80f, 0.90f);
    public static float fogDensity { get; set; } = 0.01f;
    public static float fogStartDistance { get; set; }
    public static float fogEndDistance { get; set; } = 300f;

    public static Color skyTopColor { get; set; } = new(0.23f, 0.47f, 0.85f);
    public static Color skyHorizonColor { get; set; } = new(0.72f, 0.82f, 0.93f);
    public static Color skyBottomColor { get; set; } = new(0.36f, 0.38f, 0.42f);

    /// <summary>The scene's sky material; null uses the gradient colours above.</summary>
    public static Material? skybox { get; set; }

    /// <summary>Back to the defaults (tests and a fresh boot).</summary>
    public static void Reset()
    {
        ambientLight = new Color(0.42f, 0.45f, 0.52f);
        fog = false;
        fogMode = FogMode.ExponentialSquared;
        fogColor = new Color(0.72f, 0.80f, 0.90f);
        fogDensity = 0.01f;
        fogStartDistance = 0f;
        fogEndDistance = 300f;
        skyTopColor = new Color(0.23f, 0.47f, 0.85f);
        skyHorizonColor = new Color(0.72f, 0.82f, 0.93f);
        skyBottomColor = new Color(0.36f, 0.38f, 0.42f);
        skybox = null;
    }

    internal static void Fill(ref EnvironmentData env)
    {
        env.ambientLight = ambientLight;
        env.fog = fog;
        env.fogMode = fogMode;
        env.fogColor = fogColor;
        env.fogDensity = Math.Max(0f, fogDensity);
        env.fogStartDistance = fogStartDistance;
        // an end before the start would divide by zero or invert the fog
        env.fogEndDistance = Math.Max(fogEndDistance, fogStartDistance + 0.01f);
        var sky = skybox;
        env.skyTopColor = sky != null && sky.HasColor(SkyTopProperty) ? sky.GetColor(SkyTopProperty) : skyTopColor;
        env.skyHorizonColor = sky != null && sky.HasColor(SkyHorizonProperty) ? sky.GetColor(SkyHorizonProperty) : skyHorizonColor;
        env.skyBottomColor = sky != null && sky.HasColor(SkyBottomProperty) ? sky.GetColor(SkyBottomProperty) : skyBottomColor;
    }
}
