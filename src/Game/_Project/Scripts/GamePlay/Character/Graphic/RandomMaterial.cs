using Vaultline.Engine;
using Vaultline.Engine.Rendering;

/// <summary>Gives every renderer of its list one material picked at random from its materials, on its first frame.</summary>
public class RandomMaterial : Behaviour
{
    public List<Renderer?> renderers = new();
    public List<Material?> materials = new();

    protected override void Start()
    {
        if (materials.Count == 0) return;
        var picked = materials.RandomElement();
        foreach (var r in renderers)
            if (r is not null) r.sharedMaterial = picked;
    }
}
