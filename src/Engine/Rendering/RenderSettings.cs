namespace Vaultline.Engine.Rendering;

/// <summary>
/// Scene-wide look of the current host: ambient light, fog and sky. World scenes set these when they load; the values
/// stay until changed. A sky material, when set, overrides the gradient with its "_SkyTopColor", "_SkyHorizonColor"
/// and "_SkyBottomColor". Forwards to the host's <see cref="RenderEnvironment"/>; without a host it reads the defaults.
/// </summary>
public static class RenderSettings
{
    public const string SkyTopProperty = "_SkyTopColor";
    public const string SkyHorizonProperty = "_SkyHorizonColor";
    public const string SkyBottomProperty = "_SkyBottomColor";

    private static readonly RenderEnvironment Defaults = new();

    private static RenderEnvironment Read => GameHost.Current?.Rendering.Environment ?? Defaults;
    private static RenderEnvironment Write => GameHost.RequireCurrent().Rendering.Environment;

    public static Color ambientLight
    {
        get => Read.ambientLight;
        set => Write.ambientLight = value;
    }

    public static bool fog
    {
        get => Read.fog;
        set => Write.fog = value;
    }

    public static FogMode fogMode
    {
        get => Read.fogMode;
        set => Write.fogMode = value;
    }

    public static Color fogColor
    {
        get => Read.fogColor;
        set => Write.fogColor = value;
    }

    public static float fogDensity
    {
        get => Read.fogDensity;
        set => Write.fogDensity = value;
    }

    public static float fogStartDistance
    {
        get => Read.fogStartDistance;
        set => Write.fogStartDistance = value;
    }

    public static float fogEndDistance
    {
        get => Read.fogEndDistance;
        set => Write.fogEndDistance = value;
    }

    public static Color skyTopColor
    {
        get => Read.skyTopColor;
        set => Write.skyTopColor = value;
    }

    public static Color skyHorizonColor
    {
        get => Read.skyHorizonColor;
        set => Write.skyHorizonColor = value;
    }

    public static Color skyBottomColor
    {
        get => Read.skyBottomColor;
        set => Write.skyBottomColor = value;
    }

    public static Material? skybox
    {
        get => Read.skybox;
        set => Write.skybox = value;
    }

    /// <summary>Back to the defaults (a fresh host starts with them).</summary>
    public static void Reset() => GameHost.Current?.Rendering.Environment.Reset();
}
