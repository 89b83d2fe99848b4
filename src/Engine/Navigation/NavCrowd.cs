using System.Numerics;

namespace Vaultline.Engine.Navigation;

/// <summary>
/// Moves agents over one mesh: follows their paths with acceleration and braking, steers them around each other
/// (the agent with the higher priority value gives way), keeps them from overlapping and hands links over.
/// Allocation-free per update once warm. Main thread only.
/// </summary>
public sealed partial class NavCrowd
{
    readonly NavMeshWorld world;
    readonly NavMeshQuery query;
    readonly List<NavCrowdAgent> agents = new();
    int seenVersion = -1;

    /// <summary>How often (seconds) a moving agent checks that its next corner is still in a straight line, planning again if not.</summary>
    public float repathInterval = 0.5f;
    /// <summary>How far ahead (seconds) agents look for collisions.</summary>
    public float avoidanceHorizon = 1.5f;

    public NavCrowd(NavMeshWorld world)
    {
        this.world = world;
        query = world.SharedQuery;
    }

    public NavMeshWorld World => world;
    public int Count => agents.Count;
    public NavCrowdAgent this[int i] => agents[i];

    public NavCrowdAgent AddAgent(Vector3 position) => AddAgent(new NavCrowdAgent(), position);

    /// <summary>Adds an agent (keeping its settings) at the mesh point nearest to position.</summary>
    public NavCrowdAgent AddAgent(NavCrowdAgent a, Vector3 position)
    {
        if (a.crowd != null) a.crowd.RemoveAgent(a);
        a.crowd = this;
        a.index = agents.Count;
        a.hasDestination = false;
        a.path.ClearCorners();
        agents.Add(a);
        a.repathTimer = (a.index % 8) * repathInterval / 8f;   // stagger re-plans across frames
        a.Warp(position);
        return a;
    }

    public void RemoveAgent(NavCrowdAgent a)
    {
        if (a.crowd != this) return;
        int i = a.index, last = agents.Count - 1;
        agents[i] = agents[last];
        agents[i].index = i;
        agents.RemoveAt(last);
        a.crowd = null;
        a.poly = -1;
        a.linkState = NavLinkState.None;
    }

    Vector3 DestinationExtents => new(5f, world.Settings.agentHeight * 2f, 5f);

    internal bool Plan(NavCrowdAgent a, Vector3 target)
    {
        // Asked again for the same place on an unchanged mesh (bots repeat their orders): the path stands.
        if (a.hasDestination && !a.repath && a.planVersion == world.version && a.path.cornerCount > 0
            && Vector3.DistanceSquared(a.destination, target) < 1e-6f)
            return true;
        a.planVersion = world.version;
        a.destination = target;
        a.hasDestination = true;
        a.repath = false;
        a.repathTimer = repathInterval;
        if (a.linkState != NavLinkState.None) { a.repath = true; return true; }
        int endPoly = world.FindNearestPoly(target, DestinationExtents, a.areaMask, out var end);
        if (endPoly < 0)
        {
            a.path.ClearCorners();
            a.remainingDistance = 0f;
            return false;
        }
        query.Search(a.poly, a.position, endPoly, end, a.areaMask, a.path);
        a.corner = 1;
        a.remainingDistance = a.path.GetLength();
        return true;
    }

    internal void FinishLink(NavCrowdAgent a)
    {
        var end = a.link.endPos;
        int id = world.Locate(end, a.areaMask, out var onMesh);
        a.linkState = NavLinkState.None;
        a.velocity = Vector3.Zero;
        if (id >= 0) { a.poly = id; a.position = onMesh; }
        else a.position = end;
        // Skip the link's two corners and go on.
        a.corner = Math.Min(a.corner + 2, Math.Max(a.path.cornerCount - 1, 0));
        if (a.repath && a.hasDestination) Plan(a, a.destination);
    }

    public void Update(float dt)
    {
        if (!(dt > 0f)) return;
        world.Update();
        if (world.version != seenVersion)
        {
            seenVersion = world.version;
            foreach (var a in agents) Relocate(a);
        }
        replansLeft = maxReplansPerFrame;
        foreach (var a in agents) Plan(a, dt);
        foreach (var a in agents) Avoid(a);
        foreach (var a in agents) Integrate(a, dt);
        for (int pass = 0; pass < 2; pass++) Separate();
    }

    /// <summary>Places an agent that is off the mesh (its piece may have been built since); answers whether it is on now.</summary>
    internal bool TryPlace(NavCrowdAgent a)
    {
        world.Update();
        a.poly = world.Locate(a.position, a.areaMask, out var p);
        if (a.poly < 0) return false;
        a.position = p;
        return true;
    }

    /// <summary>Re-plans the crowd makes by itself in one frame (after mesh changes, pushes); the rest wait a frame.</summary>
    public int maxReplansPerFrame = 8;
    int replansLeft;

    // After a mesh change an agent checks its way instead of planning at once: one moving obstacle must not
    // make the whole crowd plan in the same frame.
    void Relocate(NavCrowdAgent a)
    {
        if (a.linkState != NavLinkState.None) return;
        a.poly = world.Locate(a.position, a.areaMask, out var p);
        if (a.poly >= 0) a.position = p;
        a.verify = a.hasDestination;
    }

    void Plan(NavCrowdAgent a, float dt)
    {
        a.desiredVelocity = Vector3.Zero;
        if (a.linkState != NavLinkState.None) return;
        if (a.poly < 0)
        {
            // Off the mesh (its piece may not be built yet): try again each frame.
            a.poly = world.Locate(a.position, a.areaMask, out var p);
            if (a.poly < 0) { a.velocity = Vector3.Zero; return; }
            a.position = p;
            a.repath = a.hasDestination;
        }
        if (!a.hasDestination) return;
        a.repathTimer -= dt;
        if (a.verify)
        {
            a.verify = false;
            if (LostWay(a) || UsesDeadLink(a)) a.repath = true;
        }
        if (!a.repath && a.repathTimer <= 0f && a.velocity.LengthSquared() > 1e-4f && LostWay(a)) a.repath = true;
        if (a.repath && replansLeft > 0)
        {
            replansLeft--;
            Plan(a, a.destination);
        }
        if (a.repathTimer <= 0f) a.repathTimer = repathInterval;

        var path = a.path;
        int n = path.cornerCount;
        if (n == 0) { a.remainingDistance = 0f; return; }
        float reach = MathF.Max(0.05f, a.velocity.Length() * dt * 1.5f);
        while (a.corner < n - 1)
        {
            var c = path.GetCorner(a.corner);
            int link = path.GetCornerLink(a.corner);
            float toCorner = Flat(c - a.position).Length();
            if (link >= 0 && IsLinkOccupied(link, a) && toCorner <= a.radius + LinkQueueDistance)
            {
                // Someone is crossing: wait near the start, out of the way, for the link to come free.
                a.velocity = Vector3.Zero;
                return;
            }
            // A crowd jostling at a link's start cannot stand on the exact point: near it is close enough.
            if (toCorner > (link >= 0 ? MathF.Max(reach, a.radius * 0.5f) : reach)) break;
            if (link >= 0 && a.corner + 1 < n)
            {
                // A link switched off since the plan is not taken: wait here for a new plan.
                if (!world.IsLinkActive(link)) { a.repath = true; a.velocity = Vector3.Zero; return; }
                StartLink(a, link, c, path.GetCorner(a.corner + 1));
                return;
            }
            a.corner++;
        }
        if (a.corner >= n) a.corner = n - 1;
        var target = path.GetCorner(a.corner);
        a.steeringTarget = target;
        var to = Flat(target - a.position);
        float dist = to.Length();
        float rest = dist;
        for (int i = a.corner + 1; i < n; i++) rest += Vector3.Distance(path.GetCorner(i - 1), path.GetCorner(i));
        a.remainingDistance = rest;
        if (a.isStopped) return;
        bool last = a.corner == n - 1;
        if (last && rest <= MathF.Max(a.stoppingDistance, 0.01f)) return;
        float want = a.speed;
        if (last && a.autoBraking && a.acceleration > 0f)
            want = MathF.Min(want, MathF.Sqrt(2f * a.acceleration * MathF.Max(0f, rest - a.stoppingDistance)) + 0.05f);
        if (dist > 1e-6f) a.desiredVelocity = to / dist * want;
    }

    /// <summary>True when an edge now stands between the agent and its next corner (it was pushed off its way).</summary>
    bool LostWay(NavCrowdAgent a)
    {
        if (a.path.cornerCount == 0) return true;
        int poly = a.poly;
        var target = a.path.GetCorner(Math.Min(a.corner, a.path.cornerCount - 1));
        return world.Walk(ref poly, a.position, target, a.areaMask, out _, out _);
    }

    bool UsesDeadLink(NavCrowdAgent a)
    {
        var p = a.path;
        for (int i = Math.Max(a.corner - 1, 0); i < p.cornerCount - 1; i++)
        {
            int id = p.GetCornerLink(i);
            if (id >= 0 && !world.IsLinkActive(id)) return true;
        }
        return false;
    }

    /// <summary>How far from a taken link's start, beyond their radius, agents stop to wait their turn.</summary>
    public const float LinkQueueDistance = 0.6f;

    // The agent crossing each link, by link id; an entry counts only while that agent is still on that link.
    NavCrowdAgent?[] linkOccupants = new NavCrowdAgent?[16];

    /// <summary>True while an agent of this crowd (other than <paramref name="except"/>) is crossing the link: links are taken one at a time.</summary>
    public bool IsLinkOccupied(int linkId, NavCrowdAgent? except = null)
    {
        if ((uint)linkId >= (uint)linkOccupants.Length) return false;
        var o = linkOccupants[linkId];
        return o != null && o != except && o.crowd == this && o.linkState != NavLinkState.None && o.link.linkId == linkId;
    }

    void StartLink(NavCrowdAgent a, int linkId, Vector3 start, Vector3 end)
    {
        if (linkId >= linkOccupants.Length) Array.Resize(ref linkOccupants, Math.Max(linkId + 1, linkOccupants.Length * 2));
        linkOccupants[linkId] = a;
        var data = world.GetLinkData(linkId);
        data.startPos = start;
        data.endPos = end;
        a.link = data;
        a.linkProgress = 0f;
        a.velocity = Vector3.Zero;
        a.linkState = a.autoTraverseOffMeshLink ? NavLinkState.Traversing : NavLinkState.WaitingForCompletion;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    void Integrate(NavCrowdAgent a, float dt)
    {
        if (a.linkState == NavLinkState.Traversing)
        {
            float len = Vector3.Distance(a.link.startPos, a.link.endPos);
            a.linkProgress += len > 1e-4f ? a.speed * dt / len : 1f;
            if (a.linkProgress >= 1f) { a.position = a.link.endPos; FinishLink(a); return; }
            a.position = Vector3.Lerp(a.link.startPos, a.link.endPos, a.linkProgress);
            a.velocity = (a.link.endPos - a.link.startPos) / MathF.Max(len, 1e-4f) * a.speed;
            return;
        }
        if (a.linkState != NavLinkState.None || a.poly < 0) return;
        var dvel = a.desiredVelocity - a.velocity;
        float maxDv = a.acceleration * dt;
        float dl = dvel.Length();
        if (dl > maxDv && dl > 0f) dvel *= maxDv / dl;
        var v = Flat(a.velocity + dvel);
        if (v.LengthSquared() < 1e-10f) { a.velocity = Vector3.Zero; return; }
        var from = a.position;
        a.poly = world.MoveAlongSurface(a.poly, from, from + v * dt, a.areaMask, out var to);
        a.position = to;
        var moved = Flat(to - from) / dt;
        // Keep the intended velocity unless an edge took part of it away.
        a.velocity = moved.LengthSquared() < v.LengthSquared() * 0.98f ? moved : v;
    }
}
