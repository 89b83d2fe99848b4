namespace Vaultline.Engine.Rendering;

public enum LightType
{
    Directional,
}

public enum LightShadows
{
    None,
    Soft,
}

/// <summary>The sun: a directional light shining along its transform's forward. The brightest enabled one lights the scene.</summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = new(1f, 0.96f, 0.89f);
    public float intensity { get; set; } = 1f;
    public LightShadows shadows { get; set; } = LightShadows.Soft;
    /// <summary>0 leaves shadowed ground as lit as the rest; 1 leaves only ambient light there.</summary>
    public float shadowStrength { get; set; } = 0.8f;

    protected override void OnEnable()
    {
        if (gameObject.Host?.Rendering is { } rs) RenderSystem.Register(rs.lights, this);
    }

    protected override void OnDisable() => gameObject.Host?.Rendering.lights.Remove(this);

    internal void Fill(ref LightData data)
    {
        data.exists = true;
        var f = transform.forward;
        data.direction = f.LengthSquared() > 1e-8f ? System.Numerics.Vector3.Normalize(f) : -System.Numerics.Vector3.UnitY;
        data.color = color;
        data.intensity = Math.Max(0f, intensity);
        data.shadows = shadows != LightShadows.None;
        data.shadowStrength = Math.Clamp(shadowStrength, 0f, 1f);
    }
}
