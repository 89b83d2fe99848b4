namespace Vaultline.Engine.Navigation;

/// <summary>Which objects a surface builds from.</summary>
public enum CollectObjects
{
    /// <summary>Every active object of the loaded scenes.</summary>
    All = 0,
    /// <summary>This object and its children.</summary>
    Children = 2,
}

/// <summary>
/// A piece of walkable mesh built from the geometry of its objects. Enabling adds it to the mesh and disabling
/// removes it; either rebuilds only the tiles under it.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    public CollectObjects collectObjects = CollectObjects.Children;
    /// <summary>Layers whose objects count.</summary>
    public int layerMask = ~0;
    public int defaultArea = NavMesh.WalkableArea;

    int group;
    NavMeshWorld? world;
    readonly List<NavMeshBuildSource> sources = new();
    readonly List<Component> components = new();

    /// <summary>Sources of the last build (for tests and the debug view).</summary>
    public int sourceCount => sources.Count;

    protected override void OnEnable() => BuildNavMesh();

    // Switched off, the surface keeps its place in the mesh so that switching it on again is cheap.
    protected override void OnDisable()
    {
        if (group != 0) world?.SetSourcesActive(group, false);
    }

    protected override void OnDestroy() => RemoveData();

    /// <summary>Collects the geometry again and replaces this surface's part of the mesh (after its objects moved).</summary>
    public void BuildNavMesh()
    {
        Collect();
        var w = HostOrCurrent.Navigation.World;
        if (group != 0 && world == w)
        {
            w.UpdateSources(group, sources);
            w.SetSourcesActive(group, isActiveAndEnabled);
        }
        else
        {
            RemoveData();
            world = w;
            group = w.AddSources(sources);
            if (!isActiveAndEnabled) w.SetSourcesActive(group, false);
        }
    }

    public void UpdateNavMesh() => BuildNavMesh();

    /// <summary>Takes this surface out of the mesh for good (until it is built again).</summary>
    public void RemoveData()
    {
        if (group != 0) world?.RemoveSources(group);
        group = 0;
        world = null;
    }

    void Collect()
    {
        sources.Clear();
        components.Clear();
        if (collectObjects == CollectObjects.Children) gameObject.GetComponentsInChildren(components);
        else components.AddRange(FindObjectsOfType<Component>());
        foreach (var c in components)
        {
            if (c is NavMeshAgent or NavMeshObstacle or NavMeshSurface or NavMeshLink or Transform) continue;
            var go = c.gameObject;
            if ((layerMask & (1 << go.layer)) == 0) continue;
            int area = defaultArea;
            if (Modifier(go, out var mod))
            {
                if (mod!.ignoreFromBuild) continue;
                if (mod.overrideArea) area = mod.area;
            }
            NavMeshSourceGatherers.Gather(c, area, sources);
        }
    }

    static bool Modifier(GameObject go, out NavMeshModifier? found)
    {
        found = go.GetComponent<NavMeshModifier>();
        if (found != null && found.enabled) return true;
        for (var t = go.transform.parent; t != null; t = t.parent)
        {
            var m = t.gameObject.GetComponent<NavMeshModifier>();
            if (m != null && m.enabled && m.applyToChildren) { found = m; return true; }
        }
        found = null;
        return false;
    }
}
