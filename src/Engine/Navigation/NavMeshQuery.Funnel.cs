/*
 * Walks the parent chain a search leaves behind and pulls it tight into the path's corner points.
 * BuildRoute must run first: it fills the shared route buffers that StringPull reads. StringPull
 * turns each step into a portal, then hands every stretch between links to Funnel, and all corners
 * after the start pass through AddCorner. Side tests use X and Z only; corner heights come from
 * the portal points.
 */
using System.Numerics;

namespace Vaultline.Engine.Navigation;

// From the polygon route to corner points: the simple stupid funnel, with links as fixed corner pairs.
public sealed partial class NavMeshQuery
{
    void BuildRoute(int last)
    {
        int count = 0, cap = world.PolyCapacity + 1;
        // Each polygon has one parent, so a chain longer than the polygon capacity must loop;
        // without the cap this walk would never end.
        for (int n = last; n >= 0; n = parent[n])
            if (++count > cap) throw new InvalidOperationException("navigation route has a cycle");
        // Only route's length is tested, so all five buffers must be replaced together at one
        // size.
        if (route.Length < count)
        {
            int size = Math.Max(count, route.Length * 2);
            route = new int[size]; routeVia = new int[size];
            portalL = new Vector3[size]; portalR = new Vector3[size]; portalLink = new int[size];
        }
        routeCount = count;
        // Parents lead from the last polygon back to the start, so the arrays fill from the end;
        // routeVia[i] tells how route[i] was entered from route[i-1].
        for (int n = last, i = count - 1; n >= 0; n = parent[n], i--) { route[i] = n; routeVia[i] = via[n]; }
    }

    /// <summary>
    /// The buffers keep stale entries beyond this count.
    /// </summary>
    int routeCount;

    /// <summary>
    /// Positive when b is counter-clockwise of a around o, with X right and Z up: o (0,0), a (1,0),
    /// b (0,1) gives 1.
    /// </summary>
    static float Cross2(Vector3 o, Vector3 a, Vector3 b) => (a.X - o.X) * (b.Z - o.Z) - (a.Z - o.Z) * (b.X - o.X);

    /// <summary>Turns the polygon route into corners: the funnel through each run of shared edges, links as fixed corner pairs.</summary>
    void StringPull(Vector3 start, Vector3 end, NavMeshPath path)
    {
        // Portal i lies between route[i-1] and route[i].
        for (int i = 1; i < routeCount; i++)
        {
            int v = routeVia[i];
            if (v < 0)
            {
                // Links are stored complemented so that id 0 stays distinct from edge 0: ~0 is -1.
                int id = ~v;
                var rec = world.GetLink(id)!;
                bool forward = rec.startPoly == route[i - 1] && rec.endPoly == route[i];
                portalL[i] = forward ? rec.start : rec.end;   // entry
                portalR[i] = forward ? rec.end : rec.start;   // exit
                portalLink[i] = id;
                continue;
            }
            var prev = world.GetPoly(route[i - 1])!;
            var e = prev.edges[v];
            var c = prev.Center;
            // Left is counter-clockwise of right, seen from the polygon the path leaves.
            if (Cross2(c, e.b, e.a) > 0f) { portalL[i] = e.a; portalR[i] = e.b; }
            else { portalL[i] = e.b; portalR[i] = e.a; }
            portalLink[i] = -1;
        }

        path.Add(start);
        var runStart = start;
        int from = 1;
        for (int i = 1; i < routeCount; i++)
        {
            if (portalLink[i] < 0) continue;
            Funnel(runStart, from, i, portalL[i], path);
            AddCorner(path, portalL[i], portalLink[i]);
            // Forced even for a very short link, because the corner after a link's entry must be
            // its exit.
            AddCorner(path, portalR[i], -1, force: true);
            runStart = portalR[i];
            from = i + 1;
        }
        Funnel(runStart, from, routeCount, end, path);
        // Forced when only the start exists, so a path whose ends coincide still has two corners.
        AddCorner(path, end, -1, force: path.cornerCount < 2);
    }

    static void AddCorner(NavMeshPath path, Vector3 p, int link, bool force = false)
    {
        int n = path.cornerCount;
        if (!force && n > 0 && Vector3.DistanceSquared(path.GetCorner(n - 1), p) < 1e-8f)
        {
            // The dropped point's link moves to the corner already there, as when one link's exit
            // is the next one's entry.
            if (link >= 0) path.SetCornerLink(n - 1, link);
            return;
        }
        path.Add(p, link);
    }

    /// <summary>Simple stupid funnel over portals [from, to) between start and end; adds the corners between them (not the ends).</summary>
    void Funnel(Vector3 start, int from, int to, Vector3 end, NavMeshPath path)
    {
        var apex = start;
        var left = start;
        var right = start;
        int apexIndex = from - 1, leftIndex = from - 1, rightIndex = from - 1;
        for (int i = from; i <= to; i++)
        {
            Vector3 l, r;
            // The end acts as a zero-width portal. If it falls strictly inside the funnel, right
            // moves onto it and the left test emits it as a corner; the caller's AddCorner merges
            // the repeat.
            if (i == to) { l = end; r = end; }
            else { l = portalL[i]; r = portalR[i]; }

            // Narrow from the right.
            if (Cross2(apex, right, r) >= 0f)
            {
                // An apex equal to right means that side has not opened yet, so any point is
                // accepted.
                if (Same(apex, right) || Cross2(apex, left, r) < 0f) { right = r; rightIndex = i; }
                else
                {
                    apex = left; apexIndex = leftIndex;
                    AddCorner(path, apex, -1);
                    left = right = apex; leftIndex = rightIndex = apexIndex;
                    // The right side crossed the left, so left becomes a corner and scanning
                    // resumes at the portal after it, once the loop adds one.
                    i = apexIndex;
                    continue;
                }
            }
            // Narrow from the left.
            if (Cross2(apex, left, l) <= 0f)
            {
                if (Same(apex, left) || Cross2(apex, right, l) > 0f) { left = l; leftIndex = i; }
                else
                {
                    apex = right; apexIndex = rightIndex;
                    AddCorner(path, apex, -1);
                    left = right = apex; leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
    }

    static bool Same(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z) < 1e-10f;
}
