using System.Numerics;

namespace Vaultline.Engine.Tweening;

/// <summary>
/// Moves a position along a path that starts where the target is and runs through the given points.
/// Point 0 of the waypoint callbacks is that start; point i (i &gt; 0) is the given point i - 1.
/// </summary>
internal sealed class PathTweener : Tweener
{
    private readonly DOGetter<Vector3> getter;
    private readonly DOSetter<Vector3> setter;
    private readonly Vector3[] waypoints;
    private readonly PathType pathType;
    private readonly int resolution;
    private readonly TweenPath path = new();
    private Vector3[] points = [];
    private int lastWaypoint = -1;
    private int lastLoop = -1;

    internal TweenCallback<int>? onWaypointChange;
    internal PathMode pathMode;
    /// <summary>Below 0: no facing. Otherwise how far ahead (0..1 of the path) the target looks.</summary>
    internal float lookAhead = -1f;
    internal DOSetter<Quaternion>? faceSetter;

    public PathTweener(DOGetter<Vector3> getter, DOSetter<Vector3> setter, Vector3[] waypoints, float duration, PathType pathType, PathMode pathMode, int resolution)
    {
        this.getter = getter;
        this.setter = setter;
        this.waypoints = (Vector3[])waypoints.Clone();
        this.duration = duration;
        this.pathType = pathType;
        this.pathMode = pathMode;
        this.resolution = resolution;
    }

    internal override bool TakeStartValues()
    {
        var start = getter();
        points = new Vector3[waypoints.Length + 1];
        points[0] = start;
        for (int i = 0; i < waypoints.Length; i++) points[i + 1] = isRelative ? start + waypoints[i] : waypoints[i];
        path.Build(points, pathType, resolution);
        return true;
    }

    internal override float Distance() => path.Length;

    internal override void Apply(float t, int loopIndex)
    {
        float d = Math.Clamp(t, 0f, 1f) * path.Length;
        var p = path.PointAt(d);
        int k = Increments(loopIndex);
        if (k > 0) p += (points[^1] - points[0]) * k;
        setter(snapping ? new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)) : p);
        bool backwards = loopType == LoopType.Yoyo && (loopIndex & 1) == 1;
        if (lookAhead >= 0f && faceSetter is not null) Face(d, backwards);
        ReportWaypoints(path.WaypointAt(d, backwards), loopIndex);
    }

    private void ReportWaypoints(int reached, int loopIndex)
    {
        // A restart loop begins again at point 0; a yoyo goes on from where it turned.
        if (loopIndex != lastLoop)
        {
            if (loopType != LoopType.Yoyo) lastWaypoint = -1;
            lastLoop = loopIndex;
        }
        if (reached == lastWaypoint) return;
        int from = lastWaypoint;
        lastWaypoint = reached;
        if (onWaypointChange is null) return;
        // Every point passed since the last frame is reported, in the order they were passed.
        if (from < 0)
        {
            for (int i = 0; i <= reached && active; i++) Invoke(onWaypointChange, i);
            return;
        }
        int step = reached > from ? 1 : -1;
        for (int i = from + step; active; i += step)
        {
            Invoke(onWaypointChange, i);
            if (i == reached) break;
        }
    }

    private void Face(float d, bool backwards)
    {
        float ahead = MathF.Max(lookAhead, 0.0001f) * path.Length;
        var here = path.PointAt(d);
        var there = path.PointAt(backwards ? d - ahead : d + ahead);
        var dir = there - here;
        if (pathMode == PathMode.TopDown2D) dir.Y = 0f;
        if (dir.LengthSquared() < 1e-10f) return;
        if (pathMode == PathMode.Sidescroller2D)
        {
            float angle = MathF.Atan2(dir.Y, dir.X);
            faceSetter!(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
            return;
        }
        faceSetter!(Rotations.LookRotation(dir, Vector3.UnitY));
    }
}
