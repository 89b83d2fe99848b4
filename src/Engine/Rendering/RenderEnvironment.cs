/*
 * Holds ambient, fog and sky values that stay until assigned again or reset. RenderSystem.Collect
 * calls Fill once the frame is cleared, and Fill copies them into its EnvironmentData. Fog limits
 * and sky material overrides are worked out during that copy, so the properties keep exactly what
 * was assigned.
 */
namespace Vaultline.Engine.Rendering;

/// <summary>One host's scene-wide look (<see cref="RenderSystem.Environment"/>); <see cref="RenderSettings"/> is its facade.</summary>
public sealed class RenderEnvironment
{
    public Color ambientLight { get; set; } = new(0.42f, 0.45f, 0.52f);
    public bool fog { get; set; }
    public FogMode fogMode { get; set; } = FogMode.ExponentialSquared;
    public Color fogColor { get; set; } = new(0.72f, 0.80f, 0.90f);
    public float fogDensity { get; set; } = 0.01f;
    public float fogStartDistance { get; set; }
    public float fogEndDistance { get; set; } = 300f;

    public Color skyTopColor { get; set; } = new(0.23f, 0.47f, 0.85f);
    public Color skyHorizonColor { get; set; } = new(0.72f, 0.82f, 0.93f);
    public Color skyBottomColor { get; set; } = new(0.36f, 0.38f, 0.42f);

    /// <summary>The scene's sky material; null uses the gradient colours above.</summary>
    public Material? skybox { get; set; }

    /// <summary>Back to the defaults.</summary>
    public void Reset()
    {
        // A new instance supplies the defaults, so the initialisers above are their one source. A
        // property added to the class needs a line here too, or its value survives the reset.
        var d = new RenderEnvironment();
        ambientLight = d.ambientLight;
        fog = d.fog;
        fogMode = d.fogMode;
        fogColor = d.fogColor;
        fogDensity = d.fogDensity;
        fogStartDistance = d.fogStartDistance;
        fogEndDistance = d.fogEndDistance;
        skyTopColor = d.skyTopColor;
        skyHorizonColor = d.skyHorizonColor;
        skyBottomColor = d.skyBottomColor;
        skybox = d.skybox;
    }

    /// <summary>
    /// Corrects only the frame's copy: with start 50 and end 20, the frame gets an end of 50.01
    /// while fogEndDistance still reads 20.
    /// </summary>
    internal void Fill(ref EnvironmentData env)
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
        // Each colour falls back separately, so a material with only the top colour still takes
        // horizon and bottom from the gradient.
        env.skyTopColor = sky != null && sky.HasColor(RenderSettings.SkyTopProperty) ? sky.GetColor(RenderSettings.SkyTopProperty) : skyTopColor;
        env.skyHorizonColor = sky != null && sky.HasColor(RenderSettings.SkyHorizonProperty) ? sky.GetColor(RenderSettings.SkyHorizonProperty) : skyHorizonColor;
        env.skyBottomColor = sky != null && sky.HasColor(RenderSettings.SkyBottomProperty) ? sky.GetColor(RenderSettings.SkyBottomProperty) : skyBottomColor;
    }
}
