namespace Vaultline.Engine.Rendering;

/// <summary>
/// What the window backend draws with at the moment: the preset in force (Auto's pick, or the chosen one), the
/// 3D view's scale and the rest of the resolved settings. Default (nothing in force) on a headless host.
/// </summary>
public readonly record struct GraphicsStatus(
    QualityPreset chosen,
    QualityPreset preset,
    int renderScale,
    AntiAliasing antiAliasing,
    int shadowResolution,
    float shadowDistance,
    bool softwareRenderer,
    double medianFrameMs)
{
    /// <summary>"auto: medium, 80 %": the preset and scale as an overlay shows them.</summary>
    public string Describe() => chosen == QualityPreset.Auto
        ? $"auto: {GraphicsSettings.Name(preset)}, {renderScale} %"
        : $"{GraphicsSettings.Name(preset)}, {renderScale} %";
}
