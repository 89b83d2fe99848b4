using System.Text;
using Vaultline.Engine;
using Vaultline.Engine.Navigation;

namespace KoBot;

/// <summary>
/// Checks a world's racing layout once, when its areas arrive: an area whose waypoint groups have no points to aim
/// for is passed by, and a link with an end off the walkable mesh is switched off. Each gets one warning naming the
/// object, so a mistake in a level never stops the race nor floods the log.
/// </summary>
public static class AreaLayoutCheck
{
    static readonly HashSet<AreaPointGroup> Seen = new();
    static readonly Queue<AreaPointGroup> Open = new();

    public static void Check(IReadOnlyList<ParkourArea> areas)
    {
        for (int i = 0; i < areas.Count; i++)
            if (areas[i]) areas[i].IsRunnable = HasWaypoints(areas[i]);
        CheckLinks(areas);
    }

    static bool HasWaypoints(ParkourArea area)
    {
        if (area.FirstPointGroup is not { } first || !first)
        {
            Warn($"racing area '{PathOf(area.transform)}' has no entry group of waypoints; bots pass it by");
            return false;
        }
        Seen.Clear();
        Open.Clear();
        Open.Enqueue(first);
        Seen.Add(first);
        bool ok = true;
        while (Open.Count > 0)
        {
            var group = Open.Dequeue();
            if (!HasPoint(group))
            {
                Warn($"waypoint group '{PathOf(group.transform)}' has no points; bots pass its area by");
                ok = false;
            }
            foreach (var next in group.NextGroups)
            {
                if (next is null || !next)
                {
                    Warn($"waypoint group '{PathOf(group.transform)}' lists a missing next group; bots pass its area by");
                    ok = false;
                    continue;
                }
                if (Seen.Add(next)) Open.Enqueue(next);
            }
        }
        return ok;
    }

    static bool HasPoint(AreaPointGroup group)
    {
        if (group.Points.Count == 0) return false;
        foreach (var p in group.Points)
            if (p is null || !p) return false;
        return true;
    }

    // With every area's mesh on at once, a link that still misses the mesh at one end is a layout mistake.
    static void CheckLinks(IReadOnlyList<ParkourArea> areas)
    {
        bool any = false;
        foreach (var area in areas)
        {
            if (!area) continue;
            area.EnableNavmesh(true);
            any |= area.links.Length > 0;
        }
        if (any && GameHost.Current is { } host)
        {
            var world = host.Navigation.World;
            world.Update();
            foreach (var area in areas)
            {
                if (!area) continue;
                CheckSuicidePoints(area);
                foreach (var link in area.links)
                {
                    if (!link || !link.activated || link.isConnected) continue;
                    var t = link.transform;
                    Warn($"navigation link '{PathOf(t)}' has an end off the walkable mesh (from {t.TransformPoint(link.startPoint)} to {t.TransformPoint(link.endPoint)}); bots will not take it");
                    link.activated = false;
                }
            }
        }
        if (any && GameHost.Current is { } warm) WarmTiles(areas, warm.Navigation.World);
        foreach (var area in areas)
            if (area) area.EnableNavmesh(area.connectedBots.Count > 0);
    }

    // Areas come and go with the bots, and a tile under the ends of neighbouring areas is built once for every set of
    // them that is on. Building those sets now, while the world loads, keeps the race itself from building tiles (and
    // making garbage) the first time bots spread a certain way.
    static void WarmTiles(IReadOnlyList<ParkourArea> areas, NavMeshWorld world)
    {
        for (int first = 0; first < areas.Count; first++)
        {
            int count = Math.Min(3, areas.Count - first);
            for (int set = 0; set < 1 << count; set++)
            {
                for (int i = 0; i < areas.Count; i++)
                {
                    int bit = i - first;
                    if (areas[i]) areas[i].EnableNavmesh(bit >= 0 && bit < count && (set & 1 << bit) != 0);
                }
                world.Update();
            }
        }
    }

    // A bot starts its fall or crash within reach of the point; one it cannot get near it would walk towards for ever.
    static void CheckSuicidePoints(ParkourArea area)
    {
        if (area.FirstPointGroup is not { } first || !first) return;
        Seen.Clear();
        Open.Clear();
        Open.Enqueue(first);
        Seen.Add(first);
        while (Open.Count > 0)
        {
            var group = Open.Dequeue();
            for (int i = group.SuicidePoints.Count - 1; i >= 0; i--)
            {
                var point = group.SuicidePoints[i];
                if (point && NavMesh.SamplePosition(point.transform.position, out var hit, SuicideState.StartDistance, NavMesh.AllAreas)) continue;
                Warn(point
                    ? $"suicide point '{PathOf(point.transform)}' is further than {SuicideState.StartDistance} from the walkable mesh; bots will not use it"
                    : $"waypoint group '{PathOf(group.transform)}' lists a missing suicide point");
                group.SuicidePoints.RemoveAt(i);
            }
            foreach (var next in group.NextGroups)
                if (next && Seen.Add(next)) Open.Enqueue(next);
        }
    }

    static void Warn(string message) => Debug.LogWarning("[Race] " + message);

    /// <summary>The object's name with its parents', "World1/Room2/Jump1".</summary>
    public static string PathOf(Transform t)
    {
        var names = new StringBuilder(t.gameObject.name);
        for (var p = t.parent; p != null; p = p.parent) names.Insert(0, p.gameObject.name + "/");
        return names.ToString();
    }
}
