using System.Numerics;

namespace Vaultline.Engine.Rendering;

/// <summary>Lines for looking at what the code thinks (paths, casts). Drawn on top of the frame; nothing headless.</summary>
public static class DebugDraw
{
    internal struct Entry
    {
        public Vector3 start;
        public Vector3 end;
        public Color color;
        public float until;
        public bool once;
    }

    /// <summary>A line for this frame, or for <paramref name="duration"/> seconds of real time.</summary>
    public static void Line(Vector3 start, Vector3 end, Color color, float duration = 0f)
    {
        var rs = GameHost.Current?.Rendering;
        if (rs == null || rs.backend == null) return;
        rs.debugLines.Add(new Entry { start = start, end = end, color = color, until = Time.unscaledTime + duration, once = !(duration > 0f) });
    }

    public static void Ray(Vector3 start, Vector3 direction, Color color, float duration = 0f) => Line(start, start + direction, color, duration);

    internal static void Collect(RenderSystem rs, RenderFrame frame)
    {
        foreach (var e in rs.debugLines)
            frame.debugLines.Add(new DebugLine { start = e.start, end = e.end, color = e.color });
    }

    /// <summary>After drawing: one-frame lines go, timed ones once their time is up (each is drawn at least once).</summary>
    internal static void Expire(RenderSystem rs)
    {
        float now = Time.unscaledTime;
        var list = rs.debugLines;
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].once && list[i].until > now) list[kept++] = list[i];
        list.RemoveRange(kept, list.Count - kept);
    }
}
