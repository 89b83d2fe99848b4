using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.Navigation;

/// <summary>One segment of the navigation debug view.</summary>
public struct NavDebugLine
{
    public Vector3 start, end;
    public Color color;

    public NavDebugLine(Vector3 start, Vector3 end, Color color)
    {
        this.start = start;
        this.end = end;
        this.color = color;
    }
}

/// <summary>
/// The mesh, its links and the agents' paths as plain line segments, for a renderer's debug lines.
/// Lines sit a little above the surface so they do not flicker in it.
/// </summary>
public static class NavMeshDebugDraw
{
    public static readonly Color MeshColor = new(0.2f, 0.8f, 1f);
    public static readonly Color LinkColor = new(1f, 0.85f, 0.1f);
    public static readonly Color InactiveLinkColor = new(0.5f, 0.5f, 0.5f);
    public static readonly Color PathColor = new(1f, 0.2f, 0.8f);
    const float Lift = 0.05f;

    public static void Collect(NavMeshSystem system, List<NavDebugLine> lines)
    {
        CollectMesh(system.World, lines);
        CollectLinks(system.World, lines);
        CollectPaths(system.Crowd, lines);
    }

    /// <summary>The outline of every polygon.</summary>
    public static void CollectMesh(NavMeshWorld world, List<NavDebugLine> lines)
    {
        world.Update();
        var up = new Vector3(0f, Lift, 0f);
        for (int i = 0; i < world.PolyCapacity; i++)
        {
            var p = world.GetPoly(i);
            if (p == null || !p.alive) continue;
            var a = new Vector3(p.minX, p.HeightAt(p.minX, p.minZ), p.minZ) + up;
            var b = new Vector3(p.maxX, p.HeightAt(p.maxX, p.minZ), p.minZ) + up;
            var c = new Vector3(p.maxX, p.HeightAt(p.maxX, p.maxZ), p.maxZ) + up;
            var d = new Vector3(p.minX, p.HeightAt(p.minX, p.maxZ), p.maxZ) + up;
            lines.Add(new NavDebugLine(a, b, MeshColor));
            lines.Add(new NavDebugLine(b, c, MeshColor));
            lines.Add(new NavDebugLine(c, d, MeshColor));
            lines.Add(new NavDebugLine(d, a, MeshColor));
        }
    }

    /// <summary>Each link as an arc from its start to its end; switched-off links in grey.</summary>
    public static void CollectLinks(NavMeshWorld world, List<NavDebugLine> lines)
    {
        const int segments = 6;
        for (int i = 0; i < world.LinkCapacity; i++)
        {
            var rec = world.GetLink(i);
            if (rec == null || !rec.alive) continue;
            var colour = rec.activated ? LinkColor : InactiveLinkColor;
            float rise = 0.25f * Vector3.Distance(rec.start, rec.end);
            var prev = rec.start;
            for (int s = 1; s <= segments; s++)
            {
                float t = s / (float)segments;
                var p = Vector3.Lerp(rec.start, rec.end, t) + new Vector3(0f, Lift + 4f * rise * t * (1f - t), 0f);
                lines.Add(new NavDebugLine(prev, p, colour));
                prev = p;
            }
        }
    }

    /// <summary>From each agent through the corners still ahead of it.</summary>
    public static void CollectPaths(NavCrowd crowd, List<NavDebugLine> lines)
    {
        var up = new Vector3(0f, Lift * 2f, 0f);
        for (int i = 0; i < crowd.Count; i++)
        {
            var a = crowd[i];
            var path = a.Path;
            if (!a.hasDestination || path.cornerCount == 0) continue;
            var prev = a.position + up;
            for (int c = Math.Max(a.corner, 1); c < path.cornerCount; c++)
            {
                var p = path.GetCorner(c) + up;
                lines.Add(new NavDebugLine(prev, p, PathColor));
                prev = p;
            }
        }
    }
}
