namespace Vaultline.Engine.Navigation;

/// <summary>Changes how surfaces treat this object and its children: leave it out, or give it another area.</summary>
public sealed class NavMeshModifier : Behaviour
{
    public bool ignoreFromBuild;
    public bool overrideArea;
    public int area = NavMesh.WalkableArea;
    /// <summary>Also applies to the objects below this one.</summary>
    public bool applyToChildren = true;
}
