using System.Numerics;

namespace Vaultline.Engine.Navigation;

/// <summary>
/// Path finding over one mesh: A* over polygons and links, then string pulling through the shared edges.
/// Keeps its search buffers between queries, so a warm query allocates nothing. One query at a time (main thread).
/// </summary>
public sealed partial class NavMeshQuery
{
    readonly NavMeshWorld world;
    float[] g = Array.Empty<float>();
    int[] parent = Array.Empty<int>();
    int[] via = Array.Empty<int>();          // >= 0: edge index in the parent; < 0: ~link id
    Vector3[] pos = Array.Empty<Vector3>();
    int[] seen = Array.Empty<int>();
    int[] closed = Array.Empty<int>();
    int stamp;
    readonly NavHeap heap = new();
    int[] route = new int[64];
    int[] routeVia = new int[64];
    Vector3[] portalL = new Vector3[64], portalR = new Vector3[64];
    int[] portalLink = new int[64];

    public NavMeshQuery(NavMeshWorld world) => this.world = world;

    public NavMeshWorld World => world;

    /// <summary>Polygons expanded by the last search (for tests and the benchmark).</summary>
    public int lastExpanded { get; private set; }

    void Ensure()
    {
        int n = world.PolyCapacity;
        if (g.Length >= n) return;
        n = Math.Max(n, g.Length * 2);
        g = new float[n]; parent = new int[n]; via = new int[n]; pos = new Vector3[n];
        seen = new int[n]; closed = new int[n];
        heap.Ensure(n);
        stamp = 0;
    }

    /// <summary>
    /// Fills path with corners from → to over areas in areaMask. Complete when to is reached; partial (ending at the
    /// reachable point nearest to the target) when it cannot be; invalid when either end is off the mesh.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path)
    {
        world.Update();
        path.ClearCorners();
        var ext = world.QueryExtents;
        int startPoly = world.FindNearestPoly(from, ext, areaMask, out var start);
        int endPoly = world.FindNearestPoly(to, ext, areaMask, out var end);
        if (startPoly < 0 || endPoly < 0) return false;
        return Search(startPoly, start, endPoly, end, areaMask, path);
    }

    /// <summary>As <see cref="CalculatePath"/> from a known polygon; the target may lie anywhere near the mesh.</summary>
    internal bool Search(int startPoly, Vector3 start, int endPoly, Vector3 end, int areaMask, NavMeshPath path)
    {
        SearchOnce(startPoly, start, endPoly, end, areaMask, path, midpoints: false);
        // The search prices a route through points it picks on each shared edge, which can misjudge which side
        // of an obstacle is shorter. A second pass through the edges' midpoints errs differently; the shorter
        // pulled path of the two wins (compared as lengths, so only while every area costs the same).
        if (!refine || path.status != NavMeshPathStatus.PathComplete || path.cornerCount <= 2 || !world.UniformAreaCosts) return true;
        SearchOnce(startPoly, start, endPoly, end, areaMask, second, midpoints: true);
        if (second.status == NavMeshPathStatus.PathComplete && PathCost(second) < PathCost(path) - 1e-3f) path.CopyFrom(second);
        return true;
    }

    /// <summary>Run the second, midpoint search and keep the shorter path (on by default).</summary>
    public bool refine = true;

    readonly NavMeshPath second = new();

    float PathCost(NavMeshPath p)
    {
        float sum = 0f;
        for (int i = 1; i < p.cornerCount; i++)
        {
            float len = Vector3.Distance(p.GetCorner(i - 1), p.GetCorner(i));
            int link = p.GetCornerLink(i - 1);
            if (link >= 0 && world.GetLink(link) is { } rec && rec.data.costModifier >= 0f) len *= rec.data.costModifier;
            sum += len;
        }
        return sum;
    }

    /// <summary>Searches run so far (each path takes one or two).</summary>
    public int searches { get; private set; }

    void SearchOnce(int startPoly, Vector3 start, int endPoly, Vector3 end, int areaMask, NavMeshPath path, bool midpoints)
    {
        searches++;
        Ensure();
        path.ClearCorners();
        if (++stamp == int.MaxValue) { Array.Clear(seen); Array.Clear(closed); stamp = 1; }
        heap.Clear();
        lastExpanded = 0;

        g[startPoly] = 0f; parent[startPoly] = -1; via[startPoly] = 0; pos[startPoly] = start;
        seen[startPoly] = stamp;
        heap.Push(startPoly, Vector3.Distance(start, end));
        int best = startPoly;
        float bestH = Vector3.DistanceSquared(world.GetPoly(startPoly)!.ClosestPoint(end), end);
        bool found = startPoly == endPoly;

        while (!found && heap.Count > 0)
        {
            int n = heap.Pop();
            if (closed[n] == stamp) continue;
            closed[n] = stamp;
            lastExpanded++;
            if (n == endPoly) { found = true; break; }
            var p = world.GetPoly(n)!;
            float costHere = world.GetAreaCost(p.area);
            var edges = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(p.edges);
            var here = pos[n];
            float gHere = g[n];
            for (int i = 0; i < edges.Length; i++)
            {
                ref readonly var e = ref edges[i];
                if ((areaMask & (1 << e.toArea)) == 0) continue;
                if (closed[e.to] == stamp) continue;
                var mid = midpoints ? (e.a + e.b) * 0.5f : CrossingPoint(e.a, e.b, here, end);
                float cost = gHere + Vector3.Distance(here, mid) * costHere;
                Relax(e.to, n, i, mid, cost, end, endPoly, ref best, ref bestH);
            }
            var plinks = p.links;
            for (int i = 0; i < plinks.Count; i++)
            {
                int id = plinks[i];
                var rec = world.GetLink(id);
                if (rec == null || !rec.activated || rec.startPoly < 0 || rec.endPoly < 0) continue;
                if ((areaMask & (1 << rec.data.area)) == 0) continue;
                int m;
                Vector3 entry, exit;
                if (rec.startPoly == n) { m = rec.endPoly; entry = rec.start; exit = rec.end; }
                else if (rec.data.bidirectional && rec.endPoly == n) { m = rec.startPoly; entry = rec.end; exit = rec.start; }
                else continue;
                if ((areaMask & (1 << world.GetPoly(m)!.area)) == 0) continue;
                float linkCost = rec.data.costModifier >= 0f ? rec.data.costModifier : world.GetAreaCost(rec.data.area);
                float cost = g[n] + Vector3.Distance(pos[n], entry) * costHere + Vector3.Distance(entry, exit) * linkCost;
                Relax(m, n, ~id, exit, cost, end, endPoly, ref best, ref bestH);
            }
        }

        int last = found ? endPoly : best;
        var target = found ? end : world.GetPoly(best)!.ClosestPoint(end);
        BuildRoute(last);
        StringPull(start, target, path);
        path.status = found ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
    }

    void Relax(int m, int from, int through, Vector3 at, float cost, Vector3 end, int endPoly, ref int best, ref float bestH)
    {
        // The goal carries its last leg in its cost, so two ways into it compare whole.
        float h = Vector3.Distance(at, end);
        if (m == endPoly) { cost += h * world.GetAreaCost(world.GetPoly(m)!.area); h = 0f; }
        // Settled polygons stay settled: a parent always settles before its child, so the route has no cycle.
        if (closed[m] == stamp || seen[m] == stamp && cost >= g[m]) return;
        bool fresh = seen[m] != stamp;
        seen[m] = stamp;
        g[m] = cost; parent[m] = from; via[m] = through; pos[m] = at;
        heap.Push(m, cost + h);
        if (fresh)
        {
            float d = Vector3.DistanceSquared(world.GetPoly(m)!.ClosestPoint(end), end);
            if (d < bestH) { bestH = d; best = m; }
        }
    }

    /// <summary>
    /// Where the straight line from → goal crosses the edge a-b, clamped onto it: keeps the search's node positions
    /// near the final pulled path, so a route that only looks cheap from edge midpoints is not chosen.
    /// </summary>
    static Vector3 CrossingPoint(Vector3 a, Vector3 b, Vector3 from, Vector3 goal)
    {
        float ex = b.X - a.X, ez = b.Z - a.Z, dx = goal.X - from.X, dz = goal.Z - from.Z;
        float den = dx * ez - dz * ex;
        float t = 0.5f;
        if (MathF.Abs(den) > 1e-9f) t = Math.Clamp(-(dx * (a.Z - from.Z) - dz * (a.X - from.X)) / den, 0f, 1f);
        return a + (b - a) * t;
    }
}
