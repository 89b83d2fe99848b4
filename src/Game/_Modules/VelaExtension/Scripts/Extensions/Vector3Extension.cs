using System.Numerics;
using Vaultline.Engine;

namespace VelaExtension;

/// <summary>Distances, ranges, segment projection and polyline resampling.</summary>
public static class Vector3Extension
{
    private const float MinSpacing = 0.015f;
    private const float MinStep = 0.01f;

    /// <summary>True when the distance is at most <paramref name="range"/> (inclusive).</summary>
    public static bool IsInRange(this Vector3 a, Vector3 b, float range) => Vector3.DistanceSquared(a, b) <= range * range;

    public static Vector3 GetMiddlePoint(this Vector3 a, Vector3 b) => (a + b) * 0.5f;

    /// <summary>Each component drawn uniformly from [p - r, p + r].</summary>
    public static Vector3 GetRandomInRange(this Vector3 p, float rx, float ry, float rz) =>
        new(Random.Range(p.X - rx, p.X + rx), Random.Range(p.Y - ry, p.Y + ry), Random.Range(p.Z - rz, p.Z + rz));

    /// <summary>The length of a polyline.</summary>
    public static float TotalDistance(this IReadOnlyList<Vector3> points)
    {
        float total = 0f;
        for (int i = 1; i < points.Count; i++)
            total += Vector3.Distance(points[i - 1], points[i]);
        return total;
    }

    /// <summary>The point of segment a-b nearest to p, clamped to the ends.</summary>
    public static Vector3 ClosestPointOnLineSegment(this Vector3 p, Vector3 a, Vector3 b) => p.ClosestPointOnLineSegment(a, b, out _);

    /// <summary>The point of segment a-b nearest to p and its parameter along the segment (0 at a, 1 at b).</summary>
    public static Vector3 ClosestPointOnLineSegment(this Vector3 p, Vector3 a, Vector3 b, out float t)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (MathF.Sqrt(lengthSquared) < float.Epsilon)
        {
            t = 0f;
            return a;
        }
        t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Directions fanning around <paramref name="direction"/> about the up axis: turned by -angle and +angle, then by
    /// (2·angle/count)·i - angle for i = 1..count (degrees).
    /// </summary>
    public static List<Vector3> GetConeDirections(this Vector3 direction, float angle, int count)
    {
        var directions = new List<Vector3>(Math.Max(count, 0) + 2) { TurnAboutUp(direction, -angle), TurnAboutUp(direction, angle) };
        if (count <= 0)
            return directions;
        float step = 2f * angle / count;
        for (int i = 1; i <= count; i++)
            directions.Add(TurnAboutUp(direction, step * i - angle));
        return directions;
    }

    /// <summary><paramref name="v"/> turned by <paramref name="degrees"/> about the world up axis.</summary>
    internal static Vector3 TurnAboutUp(Vector3 v, float degrees) =>
        Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));

    /// <summary>Resamples a polyline at about <paramref name="spacing"/> (never below 0.015).</summary>
    public static List<Vector3> Split(this List<Vector3> points, float spacing)
    {
        int count = Mathf.RoundToInt(points.TotalDistance() / MathF.Max(spacing, MinSpacing));
        return points.Split(count);
    }

    /// <summary>
    /// Resamples a polyline into points one step apart along it (the step is the length over count - 1, with at
    /// least as many points as the input), keeping both ends. A polyline too short to split comes back as is.
    /// </summary>
    public static List<Vector3> Split(this List<Vector3> points, int count)
    {
        if (points.Count < 2)
            return points;
        float step = points.TotalDistance() / (Math.Max(count, points.Count) - 1);
        if (!(step >= MinStep))
            return points;
        var output = new List<Vector3> { points[0] };
        float remainder = 0f;
        for (int i = 0; i < points.Count - 1; i++)
        {
            var current = points[i];
            var end = points[i + 1];
            if (current == end)
            {
                output.Add(end);
                continue;
            }
            while (true)
            {
                current = VectorMath.MoveTowards(current, end, step - remainder);
                output.Add(current);
                remainder = 0f;
                float left = Vector3.Distance(current, end);
                if (left < step)
                {
                    remainder = left;
                    break;
                }
            }
        }
        output.Add(points[^1]);
        return output;
    }
}
