namespace Vaultline.Engine.Rendering;

/// <summary>Makes an object that draws one of the built-in shapes (no collider: physics adds its own).</summary>
public static class Primitives
{
    private static Material? @default;

    /// <summary>Light grey, the look of an object nobody has painted yet.</summary>
    public static Material defaultMaterial => @default ??= new Material(new Color(0.8f, 0.8f, 0.8f), "Default");

    public static GameObject Create(PrimitiveType type, string? name = null, Material? material = null)
    {
        var go = new GameObject(name ?? type.ToString());
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = material ?? defaultMaterial;
        return go;
    }
}
