using System.Numerics;
using Vaultline.Engine;

/// <summary>The waypoint maths shared by the self-moving platforms and the ships.</summary>
public static class PlatformPathZk
{
    /// <summary>The world positions of <paramref name="points"/>, the first repeated at the end when closed, reversed when asked.</summary>
    public static Vector3[] Build(IReadOnlyList<Transform> points, bool closed, bool reverse)
    {
        var count = points.Count;
        var path = new Vector3[closed && count > 0 ? count + 1 : count];
        for (var i = 0; i < count; i++) path[i] = points[i].position;
        if (closed && count > 0) path[count] = path[0];
        if (reverse) Array.Reverse(path);
        return path;
    }

    /// <summary>The heading (a turn about the vertical axis only) that looks from <paramref name="from"/> towards <paramref name="to"/>; <paramref name="fallback"/> when they are level-equal.</summary>
    public static Quaternion Heading(Vector3 from, Vector3 to, Quaternion fallback)
    {
        var dir = to - from;
        dir.Y = 0;
        if (dir.LengthSquared() < 1e-8f) return fallback;
        return YawOnly(Rotations.LookRotation(dir, Vector3.UnitY));
    }

    /// <summary>The rotation reduced to its turn about the vertical axis.</summary>
    public static Quaternion YawOnly(Quaternion q)
    {
        q.X = 0;
        q.Z = 0;
        var length = q.Length();
        return length < 1e-6f ? Quaternion.Identity : Quaternion.Normalize(q);
    }

    /// <summary>One frame of turning towards <paramref name="target"/>: a normalised blend by <paramref name="factor"/>, clamped to [0, 1].</summary>
    public static Quaternion TurnTowards(Quaternion current, Quaternion target, float factor) =>
        Quaternion.Lerp(current, target, Math.Clamp(factor, 0f, 1f));

    /// <summary>The path after its first point, as a path tween that starts at the object's position wants it.</summary>
    public static Vector3[] AfterStart(Vector3[] path) => path.Length > 1 ? path[1..] : [];
}
