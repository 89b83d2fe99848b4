using System.Numerics;
using Vaultline.Engine.Navigation;

namespace Vaultline.Engine.Tests.Navigation;

/// <summary>Small courses made of boxes: a floor is a box whose top is at the given height.</summary>
internal static class NavFixtures
{
    public static NavMeshBuildSettings Settings(float radius = 0.5f) => new() { agentRadius = radius, cellSize = 0.25f, tileSize = 32 };

    /// <summary>A box spanning min..max.</summary>
    public static NavMeshBuildSource Block(Vector3 min, Vector3 max) => NavMeshBuildSource.Box((min + max) * 0.5f, max - min);

    /// <summary>A flat platform with its top at y, from (x0, z0) to (x1, z1), 1 m thick.</summary>
    public static NavMeshBuildSource Floor(float x0, float z0, float x1, float z1, float y = 0f) =>
        Block(new Vector3(x0, y - 1f, z0), new Vector3(x1, y, z1));

    public static NavMeshWorld World(params NavMeshBuildSource[] sources) => World(Settings(), sources);

    public static NavMeshWorld World(NavMeshBuildSettings settings, params NavMeshBuildSource[] sources)
    {
        var w = new NavMeshWorld(settings);
        w.AddSources(sources);
        w.Update();
        return w;
    }

    public static NavMeshPath Path(NavMeshWorld w, Vector3 from, Vector3 to, int mask = NavMesh.AllAreas)
    {
        var path = new NavMeshPath();
        new NavMeshQuery(w).CalculatePath(from, to, mask, path);
        return path;
    }
}
