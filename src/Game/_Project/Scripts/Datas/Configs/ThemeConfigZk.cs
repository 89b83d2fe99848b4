using System.Numerics;

/// <summary>A world's look: fog colour (RGBA 0..1) and sky.</summary>
public class ThemeConfigZk : BaseData
{
    public Vector4 FogColor = new(0.7f, 0.8f, 0.95f, 1f);
    public string SkyboxMaterial = "";
}
