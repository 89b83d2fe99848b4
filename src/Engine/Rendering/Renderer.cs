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
    private Material? instance;
    private Material[]? instances;

    public Material? sharedMaterial { get; set; }

    /// <summary>Materials after the first; each draws the mesh once more on top (outlines, overlays).</summary>
    public Material[] extraMaterials { get; set; } = [];

    /// <summary>All materials, the first being <see cref="sharedMaterial"/>. Setting copies the array.</summary>
    public Material[] sharedMaterials
    {
        get
        {
            if (sharedMaterial == null) return [.. extraMaterials];
            var all = new Material[1 + extraMaterials.Length];
            all[0] = sharedMaterial;
            extraMaterials.CopyTo(all, 1);
            return all;
        }
        set
        {
            value ??= [];
            sharedMaterial = value.Length > 0 ? value[0] : null;
            extraMaterials = value.Length > 1 ? value[1..] : [];
        }
    }

    /// <summary>Like <see cref="material"/> for every material: this renderer's own copies, made on first use.</summary>
    public Material[] materials
    {
        get
        {
            if (instances != null && StillOurs(instances)) return instances;
            var shared = sharedMaterials;
            var copies = new Material[shared.Length];
            for (int i = 0; i < shared.Length; i++)
                copies[i] = i == 0 && instance != null && ReferenceEquals(shared[0], instance) ? instance
                    : new Material(shared[i]) { name = shared[i].name + " (Instance)" };
            sharedMaterials = copies;
            if (copies.Length > 0) instance = copies[0];
            instances = copies;
            return copies;
        }
        set => sharedMaterials = value;
    }
    // no allocation: tweens read the materials every frame
    private bool StillOurs(Material[] copies)
    {
        int n = (sharedMaterial != null ? 1 : 0) + extraMaterials.Length;
        if (copies.Length != n) return false;
        int start = 0;
        if (sharedMaterial != null)
        {
            if (!ReferenceEquals(copies[0], sharedMaterial)) return false;
            start = 1;
        }
        for (int i = 0; i < extraMaterials.Length; i++)
            if (!ReferenceEquals(copies[start + i], extraMaterials[i])) return false;
        return true;
    }

    public ShadowCastingMode shadowCastingMode { get; set; } = ShadowCastingMode.On;
    public bool receiveShadows { get; set; } = true;

    public Material material
    {
        get
        {
            if (instance == null || !ReferenceEquals(sharedMaterial, instance))
            {
                instance = sharedMaterial != null ? new Material(sharedMaterial) { name = sharedMaterial.name + " (Instance)" } : new Material();
                sharedMaterial = instance;
            }
            return instance;
        }
        set => sharedMaterial = value;
    }

    protected override void OnEnable()
    {
        if (gameObject.Host?.Rendering is { } rs) RenderSystem.Register(rs.renderers, this);
    }

    protected override void OnDisable() => gameObject.Host?.Rendering.renderers.Remove(this);

    /// <summary>Adds this renderer's draws to the frame.</summary>
    internal abstract void Collect(RenderFrame frame);
}
