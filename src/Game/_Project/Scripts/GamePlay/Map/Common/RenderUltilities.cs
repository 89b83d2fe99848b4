using Vaultline.Engine.Rendering;

/// <summary>Alpha of a named colour property on a renderer's own materials.</summary>
public static class RenderUltilities
{
    public static void SetAlpha(Renderer renderer, string colorName, float alpha)
    {
        foreach (var material in renderer.materials) SetAlpha(material, colorName, alpha);
    }

    public static void SetAlpha(Material material, string colorName, float alpha)
    {
        var colour = material.GetColor(colorName);
        colour.a = alpha;
        material.SetColor(colorName, colour);
    }
}
