namespace Vaultline.Engine.Navigation;

/// <summary>A component that gives geometry to navigation surfaces (a collider, a level piece).</summary>
public interface INavMeshSourceProvider
{
    /// <summary>Appends this component's geometry in world space; area is the surface's default area.</summary>
    void CollectNavMeshSources(List<NavMeshBuildSource> results, int area);
}

/// <summary>
/// Turns components that do not know about navigation (colliders) into build sources: one gatherer per type,
/// the engine's colliders registered from the start; a surface asks here for every component it collects.
/// </summary>
public static class NavMeshSourceGatherers
{
    static readonly Dictionary<Type, Action<Component, int, List<NavMeshBuildSource>>?> ByType = new();
    static readonly Dictionary<Type, Action<Component, int, List<NavMeshBuildSource>>> Registered = new();

    static NavMeshSourceGatherers() => ColliderSources.RegisterDefaults();

    public static void Register<T>(Action<T, int, List<NavMeshBuildSource>> gather) where T : Component
    {
        Registered[typeof(T)] = (c, area, list) => gather((T)c, area, list);
        ByType.Clear();
    }

    public static bool Unregister<T>() where T : Component
    {
        ByType.Clear();
        return Registered.Remove(typeof(T));
    }

    /// <summary>Appends the component's sources; answers false when it gives none.</summary>
    public static bool Gather(Component c, int area, List<NavMeshBuildSource> results)
    {
        if (c is INavMeshSourceProvider p)
        {
            p.CollectNavMeshSources(results, area);
            return true;
        }
        var type = c.GetType();
        if (!ByType.TryGetValue(type, out var g))
        {
            // The nearest registered base type serves its subclasses.
            for (var t = type; t != null && g == null; t = t.BaseType) Registered.TryGetValue(t, out g);
            ByType[type] = g;
        }
        if (g == null) return false;
        g(c, area, results);
        return true;
    }
}
