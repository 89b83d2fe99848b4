using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Navigation;

namespace VelaExtension;

/// <summary>
/// Navigation-mesh questions measured by path length: sampling, reachability, path length, nearest/furthest
/// candidates and how far one can walk in a direction. Each query computes paths; call them on events, not every frame.
/// </summary>
public static class NavmeshExtension
{
    /// <summary>Area mask of the default walkable area.</summary>
    public const int WalkableMask = 1 << NavMesh.WalkableArea;

    /// <summary>How far the ends of a measured path may be snapped onto the walkable area.</summary>
    public const float SnapDistance = 10f;

    /// <summary>
    /// The position reported when no mesh point is near: infinitely far, so that a caller testing the result's
    /// length, or asking for a path to it, sees "no point" (the world origin is a real place and cannot stand for none).
    /// </summary>
    public static readonly Vector3 NoPoint = new(float.PositiveInfinity);

    static readonly NavMeshPath Path = new();

    /// <summary>The nearest point of the walkable area within distance, or <see cref="NoPoint"/>.</summary>
    public static Vector3 SamplePosition(this Vector3 position, float distance) =>
        TrySamplePosition(position, distance, out var p) ? p : NoPoint;

    public static bool TrySamplePosition(this Vector3 position, float distance, out Vector3 point)
    {
        bool found = NavMesh.SamplePosition(position, out var hit, distance, WalkableMask);
        point = found ? hit.position : NoPoint;
        return found;
    }

    /// <summary>True only when a complete path over all areas joins the two points.</summary>
    public static bool HasPath(this Vector3 from, Vector3 to) =>
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, Path) && Path.status == NavMeshPathStatus.PathComplete;

    /// <summary>Length of the path between the points (both snapped onto the walkable area first); 0 without a complete path.</summary>
    public static float TotalNavmeshPathMagnitude(this Vector3 from, Vector3 to) => TryPathLength(from, to, out float length) ? length : 0f;

    static bool TryPathLength(Vector3 from, Vector3 to, out float length)
    {
        length = 0f;
        if (!TrySamplePosition(from, SnapDistance, out var a) || !TrySamplePosition(to, SnapDistance, out var b)) return false;
        if (!NavMesh.CalculatePath(a, b, NavMesh.AllAreas, Path) || Path.status != NavMeshPathStatus.PathComplete) return false;
        length = Path.GetLength();
        return true;
    }

    /// <summary>
    /// The object with the shortest path to target (the first of equals). Objects with no path there are passed
    /// over, rather than counted as 0 away. Null when none can reach it.
    /// </summary>
    public static T? GetNearestInNav<T>(this IReadOnlyList<T> objects, Vector3 target) where T : Component
    {
        T? best = null;
        float bestLength = float.MaxValue;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o == null) continue;
            if (!TryPathLength(o.transform.position, target, out float length)) continue;
            if (length < bestLength) { bestLength = length; best = o; }
        }
        return best;
    }

    /// <summary>The point with the longest path to target (the first of equals); the zero vector when none can reach it.</summary>
    public static Vector3 GetFurthestInNav(this IReadOnlyList<Vector3> points, Vector3 target)
    {
        var best = Vector3.Zero;
        float bestLength = -1f;
        for (int i = 0; i < points.Count; i++)
        {
            if (!TryPathLength(points[i], target, out float length)) continue;
            if (length > bestLength) { bestLength = length; best = points[i]; }
        }
        return best;
    }

    /// <summary>How far one gets walking from position along direction for maxDistance: the end, or where an edge blocks.</summary>
    public static Vector3 GetMovablePoint(this Vector3 position, Vector3 direction, float maxDistance)
    {
        float len = direction.Length();
        direction = len < 1e-5f ? Vector3.Zero : direction / len;
        var end = position + direction * maxDistance;
        return NavMesh.Raycast(position, end, out var hit, NavMesh.AllAreas) ? hit.position : end;
    }

    /// <summary>
    /// <see cref="GetMovablePoint"/> from the transform's position straight along world forward, then turned by
    /// -9·i and +9·i degrees about world up for i = 1..20: 41 points all round.
    /// </summary>
    public static List<Vector3> GetMovablePoints(this Transform transform, float range)
    {
        var points = new List<Vector3>(41);
        var origin = transform.position;
        var forward = Vector3.UnitZ;
        points.Add(GetMovablePoint(origin, forward, range));
        for (int i = 1; i <= 20; i++)
        {
            points.Add(GetMovablePoint(origin, Vector3Extension.TurnAboutUp(forward, -9f * i), range));
            points.Add(GetMovablePoint(origin, Vector3Extension.TurnAboutUp(forward, 9f * i), range));
        }
        return points;
    }
}
