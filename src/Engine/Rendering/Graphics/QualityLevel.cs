namespace Vaultline.Engine.Rendering;

/// <summary>What a preset (or the player's own choices over it) asks of the renderer.</summary>
public readonly record struct QualityLevel(AntiAliasing antiAliasing, int shadowResolution, float shadowDistance, int renderScale, bool hardShadows)
{
    /// <summary>
    /// The values a preset stands for. Where pixels are shaded in software (<paramref name="softwareRenderer"/>),
    /// multisampling doubles the frame, so the presets smooth edges with the edge filter there instead.
    /// </summary>
    public static QualityLevel For(QualityPreset preset, bool softwareRenderer) => preset switch
    {
        QualityPreset.Low => new(AntiAliasing.Off, 512, 30f, 75, hardShadows: true),
        QualityPreset.Medium => new(softwareRenderer ? AntiAliasing.EdgeFilter : AntiAliasing.Msaa2x, 1024, 45f, 100, hardShadows: false),
        _ => new(softwareRenderer ? AntiAliasing.EdgeFilter : AntiAliasing.Msaa4x, 2048, 60f, 100, hardShadows: false),
    };
}
