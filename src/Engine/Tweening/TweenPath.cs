using System.Numerics;

namespace Vaultline.Engine.Tweening;

/// <summary>
/// A curve through points, measured by length so a tween along it moves at an even speed.
/// Straight segments, or a Catmull-Rom curve sampled <c>resolution</c> times per segment.
/// </summary>
internal sealed class TweenPath
{
    private Vector3[] samples = [];
    private float[] sampleLengths = [];
    /// <summary>Distance along the path of each given point.</summary>
    public float[] WaypointLengths { get; private set; } = [];
    public float Length { get; private set; }
    public int WaypointCount => WaypointLengths.Length;

    public void Build(ReadOnlySpan<Vector3> points, PathType type, int resolution)
    {
        int n = points.Length;
        WaypointLengths = new float[n];
        if (type == PathType.Linear || n < 3)
        {
            samples = points.ToArray();
            sampleLengths = new float[n];
            for (int i = 1; i < n; i++) sampleLengths[i] = sampleLengths[i - 1] + Vector3.Distance(points[i - 1], points[i]);
            Array.Copy(sampleLengths, WaypointLengths, n);
        }
        else
        {
            int steps = Math.Max(1, resolution);
            samples = new Vector3[(n - 1) * steps + 1];
            sampleLengths = new float[samples.Length];
            samples[0] = points[0];
            int k = 1;
            for (int seg = 0; seg < n - 1; seg++)
            {
                var p0 = points[Math.Max(0, seg - 1)];
                var p1 = points[seg];
                var p2 = points[seg + 1];
                var p3 = points[Math.Min(n - 1, seg + 2)];
                for (int s = 1; s <= steps; s++, k++)
                {
                    samples[k] = CatmullRom(p0, p1, p2, p3, s / (float)steps);
                    sampleLengths[k] = sampleLengths[k - 1] + Vector3.Distance(samples[k - 1], samples[k]);
                }
                WaypointLengths[seg + 1] = sampleLengths[k - 1];
            }
        }
        Length = n > 0 ? sampleLengths[^1] : 0f;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>The point <paramref name="distance"/> along the path (clamped to its ends).</summary>
    public Vector3 PointAt(float distance)
    {
        if (samples.Length == 0) return Vector3.Zero;
        if (distance <= 0f || samples.Length == 1) return samples[0];
        if (distance >= Length) return samples[^1];
        int i = Array.BinarySearch(sampleLengths, distance);
        if (i >= 0) return samples[i];
        i = ~i; // first sample beyond the distance
        float a = sampleLengths[i - 1], b = sampleLengths[i];
        float f = b > a ? (distance - a) / (b - a) : 0f;
        return Vector3.Lerp(samples[i - 1], samples[i], f);
    }

    /// <summary>
    /// The last point reached at <paramref name="distance"/>: going forwards the furthest point at or behind it,
    /// going backwards the nearest point at or ahead of it.
    /// </summary>
    public int WaypointAt(float distance, bool backwards)
    {
        var lengths = WaypointLengths;
        if (lengths.Length == 0) return 0;
        if (!backwards)
        {
            int i = lengths.Length - 1;
            while (i > 0 && lengths[i] > distance + Tween.Epsilon) i--;
            return i;
        }
        int j = 0;
        while (j < lengths.Length - 1 && lengths[j] < distance - Tween.Epsilon) j++;
        return j;
    }
}
