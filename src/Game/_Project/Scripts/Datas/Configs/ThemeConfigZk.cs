using Vaultline.Engine.Rendering;

/// <summary>A world's look: the fog colour (RGBA, 0..1) and the sky; no sky material keeps the gradient sky.</summary>
public class ThemeConfigZk : BaseData
{
    public Color FogColor = new(0.7f, 0.8f, 0.95f, 1f);
    public Material? SkyboxMaterial;
}
