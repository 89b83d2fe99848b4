namespace Vaultline.Engine.Rendering;

public enum ShadowCastingMode
{
    Off,
    On,
}

/// <summary>
/// Base of everything drawn. <see cref="sharedMaterial"/> is shared with other renderers; reading
/// <see cref="material"/> gives this renderer its own copy first (so a colour change stays local).
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? _instance;

    public Material? sharedMaterial { get; set; }
    public ShadowCastingMode shadowCastingMode { get; set; } = ShadowCastingMode.On;
    public bool receiveShadows { get; set; } = true;

    public Material material
    {
        get
        {
            if (_instance == null || !ReferenceEquals(sharedMaterial, _instance))
            {
                _instance = sharedMaterial != null ? new Material(sharedMaterial) { name = sharedMaterial.name + " (Instance)" } : new Material();
                sharedMaterial = _instance;
            }
            return _instance;
        }
        set => sharedMaterial = value;
    }

    protected override void OnEnable()
    {
        if (RenderSystem.Current is { } rs) RenderSystem.Register(rs.renderers, this);
    }

    protected override void OnDisable() => RenderSystem.Current?.renderers.Remove(this);

    /// <summary>Adds this renderer's draws to the frame.</summary>
    internal abstract void Collect(RenderFrame frame);
}
