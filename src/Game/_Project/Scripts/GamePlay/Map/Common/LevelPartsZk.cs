using Vaultline.Engine;
using Vaultline.Engine.Rendering;

/// <summary>The engine components that make a level piece solid, visible or a trigger.</summary>
public static class LevelPartsZk
{
    // One material per colour, shared by every piece of that colour.
    static readonly Dictionary<Color, Material> Materials = new();

    public static Material MaterialFor(Color colour)
    {
        if (!Materials.TryGetValue(colour, out var material))
            Materials[colour] = material = new Material(colour, "Level " + colour);
        return material;
    }

    /// <summary>A unit cube the player stands on: collider and look, sized by the object's scale.</summary>
    public static void MakeSolid(GameObject go, Color colour)
    {
        go.AddComponent<BoxCollider>();
        MakeVisual(go, colour);
    }

    /// <summary>A unit cube that is only seen.</summary>
    public static void MakeVisual(GameObject go, Color colour) => MakeVisual(go, colour, PrimitiveType.Cube);

    public static void MakeVisual(GameObject go, Color colour, PrimitiveType shape)
    {
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(shape);
        go.AddComponent<MeshRenderer>().sharedMaterial = MaterialFor(colour);
    }

    /// <summary>A trigger volume of the object's own (unit) size.</summary>
    public static void MakeTrigger(GameObject go) => MakeTrigger(go, System.Numerics.Vector3.One, System.Numerics.Vector3.Zero);

    public static void MakeTrigger(GameObject go, System.Numerics.Vector3 size, System.Numerics.Vector3 center)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = center;
        box.isTrigger = true;
    }
}
