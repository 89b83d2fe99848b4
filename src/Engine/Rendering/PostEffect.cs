namespace Vaultline.Engine.Rendering;

/// <summary>Screen effect on the main camera: a vignette darkening the edges and a blur, each switched on its own.</summary>
public sealed class PostEffect : Behaviour
{
    public bool vignette { get; set; }
    public float vignetteIntensity { get; set; } = 0.55f;
    public Color vignetteColor { get; set; } = new(0.02f, 0.08f, 0.16f);
    public bool blur { get; set; }
    /// <summary>Blur radius in pixels of a 720-line screen; bigger screens scale it.</summary>
    public float blurSize { get; set; } = 5f;

    internal void Fill(ref PostEffectData data)
    {
        data.vignette = vignette && vignetteIntensity > 0f;
        data.vignetteIntensity = Math.Clamp(vignetteIntensity, 0f, 1f);
        data.vignetteColor = vignetteColor;
        data.blur = blur && blurSize > 0f;
        data.blurSize = Math.Clamp(blurSize, 0f, 64f);
    }
}
