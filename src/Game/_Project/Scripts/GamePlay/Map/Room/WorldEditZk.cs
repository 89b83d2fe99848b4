using Vaultline.Engine;
using Vaultline.Engine.Rendering;

/// <summary>The world builder's record of a world scene: its unmarked movers, its shown-on-approach groups and its point lights.</summary>
public class WorldEditZk : Behaviour
{
    public List<DisableStaticZk> staticObjects = new();
    public List<DynamicGroup> dynamicGroups = new();
    public List<Light> pointLights = new();

    /// <summary>Fills the lists from everything under the scene's root (the worlds are lit by the sun alone: no point lights).</summary>
    public void Collect()
    {
        transform.root.GetComponentsInChildren(staticObjects, true);
        transform.root.GetComponentsInChildren(dynamicGroups, true);
    }
}
