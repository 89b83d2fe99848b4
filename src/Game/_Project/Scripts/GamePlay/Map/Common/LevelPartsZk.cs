using System.Numerics;
using Vaultline.Engine;

/// <summary>The engine components that make a level piece solid, visible or a trigger.</summary>
public static class LevelPartsZk
{
    /// <summary>A unit cube the player stands on: collider and look, sized by the object's scale.</summary>
    public static void MakeSolid(GameObject go, Vector4 colour)
    {
        go.AddComponent<BoxCollider>();
        MakeVisual(go, colour);
    }

    /// <summary>A unit cube that is only seen.</summary>
    public static void MakeVisual(GameObject go, Vector4 colour)
    {
        // Filled in when the renderer lands.
    }

    /// <summary>A trigger volume of the object's own (unit) size.</summary>
    public static void MakeTrigger(GameObject go) => MakeTrigger(go, Vector3.One, Vector3.Zero);

    public static void MakeTrigger(GameObject go, Vector3 size, Vector3 center)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = center;
        box.isTrigger = true;
    }
}
