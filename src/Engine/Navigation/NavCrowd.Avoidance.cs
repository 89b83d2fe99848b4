using System.Numerics;

namespace Vaultline.Engine.Navigation;

// Agents and each other: steering round the ones they must give way to, then pushing overlaps apart by rank.
public sealed partial class NavCrowd
{
    /// <summary>Yield weight of a towards b: all when a ranks below (higher value), half when equal, none above.</summary>
    static float Yield(NavCrowdAgent a, NavCrowdAgent b)
    {
        if (b.linkState != NavLinkState.None) return 1f;
        if (a.linkState != NavLinkState.None) return 0f;
        return a.avoidancePriority > b.avoidancePriority ? 1f : a.avoidancePriority == b.avoidancePriority ? 0.5f : 0f;
    }

    void Avoid(NavCrowdAgent a)
    {
        var dv = a.desiredVelocity;
        float dvLen = dv.Length();
        if (dvLen < 1e-4f || a.poly < 0) return;
        var steer = Vector3.Zero;
        // Meetings after the agent's arrival do not count: near its goal it would circle the ones standing there.
        float horizon = avoidanceHorizon;
        if (a.corner >= a.path.cornerCount - 1) horizon = MathF.Min(horizon, a.remainingDistance / dvLen);
        foreach (var b in agents)
        {
            if (b == a || b.poly < 0 && b.linkState == NavLinkState.None) continue;
            float w = Yield(a, b);
            if (w == 0f) continue;
            var p = Flat(b.position - a.position);
            // Only those ahead are steered round; the one behind does the steering (else two at a corner stall).
            if (Vector3.Dot(p, dv) <= 0f) continue;
            float r = a.radius + b.radius + 0.1f;
            float reachDist = r + (dvLen + b.velocity.Length()) * avoidanceHorizon;
            if (p.LengthSquared() > reachDist * reachDist || MathF.Abs(b.position.Y - a.position.Y) > a.height) continue;
            var v = dv - Flat(b.velocity);
            float vv = v.LengthSquared();
            float t = vv > 1e-8f ? Math.Clamp(Vector3.Dot(p, v) / vv, 0f, avoidanceHorizon) : 0f;
            if (t > horizon) continue;
            var c = p - v * t;             // where b is relative to a at closest approach
            float d = c.Length();
            if (d >= r) continue;
            Vector3 away;
            if (d > 1e-3f) away = -c / d;
            else away = new Vector3(dv.Z, 0f, -dv.X) / dvLen;   // head on: both keep to their own side
            float strength = w * (r - d) / r * (1f - t / avoidanceHorizon);
            steer += away * strength * a.speed * 2f;
        }
        if (steer == Vector3.Zero) return;
        var nv = dv + steer;
        float len = nv.Length();
        if (len > a.speed) nv *= a.speed / len;
        a.desiredVelocity = nv;
    }

    void Separate()
    {
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a.poly < 0 && a.linkState == NavLinkState.None) continue;
            for (int j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                if (b.poly < 0 && b.linkState == NavLinkState.None) continue;
                var d = Flat(b.position - a.position);
                float r = a.radius + b.radius;
                float dist2 = d.LengthSquared();
                if (dist2 >= r * r || MathF.Abs(b.position.Y - a.position.Y) > MathF.Max(a.height, b.height)) continue;
                float dist = MathF.Sqrt(dist2);
                var n = dist > 1e-4f ? d / dist : (i % 2 == 0 ? Vector3.UnitX : Vector3.UnitZ);
                float overlap = r - dist + 1e-3f;
                float wa = Yield(a, b), wb = Yield(b, a);
                if (wa + wb == 0f) { wa = wb = 0.5f; }
                float sum = wa + wb;
                Push(a, -n * overlap * wa / sum);
                Push(b, n * overlap * wb / sum);
            }
        }
    }

    void Push(NavCrowdAgent a, Vector3 offset)
    {
        if (offset == Vector3.Zero || a.poly < 0 || a.linkState != NavLinkState.None) return;
        a.poly = world.MoveAlongSurface(a.poly, a.position, a.position + offset, a.areaMask, out var p);
        a.position = p;
    }
}
