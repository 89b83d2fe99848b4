using System.Numerics;

namespace Vaultline.Engine.Navigation;

public sealed partial class NavMeshWorld
{
    /// <summary>How far from a polygon a point may be and still count as on the mesh: about the agent's size.</summary>
    public Vector3 QueryExtents => new(settings.agentRadius * 2f + settings.cellSize, settings.agentHeight, settings.agentRadius * 2f + settings.cellSize);

    static bool InMask(int area, int mask) => (mask & (1 << area)) != 0;

    /// <summary>The polygon nearest to p inside the box p ± halfExtents (allowed areas only), or -1.</summary>
    internal int FindNearestPoly(Vector3 p, Vector3 halfExtents, int mask, out Vector3 nearest)
    {
        nearest = p;
        int best = -1;
        if (!IsFinite(p) || !IsFinite(halfExtents)) return best;
        float tw = settings.TileWorldSize;
        double fx0 = Math.Floor((p.X - halfExtents.X) / tw), fx1 = Math.Floor((p.X + halfExtents.X) / tw);
        double fz0 = Math.Floor((p.Z - halfExtents.Z) / tw), fz1 = Math.Floor((p.Z + halfExtents.Z) / tw);
        float bestD = float.MaxValue;
        if ((fx1 - fx0 + 1) * (fz1 - fz0 + 1) > tiles.Count)
        {
            // A search wider than the mesh: look at every tile instead of every place a tile could be.
            foreach (var tile in tiles.Values) NearestInTile(tile, p, halfExtents, mask, ref best, ref bestD, ref nearest);
            return best;
        }
        for (int tz = (int)fz0; tz <= (int)fz1; tz++)
        for (int tx = (int)fx0; tx <= (int)fx1; tx++)
            if (tiles.TryGetValue(Key(tx, tz), out var tile)) NearestInTile(tile, p, halfExtents, mask, ref best, ref bestD, ref nearest);
        return best;
    }

    void NearestInTile(NavTile tile, Vector3 p, Vector3 halfExtents, int mask, ref int best, ref float bestD, ref Vector3 nearest)
    {
        {
            foreach (int id in tile.polyIds)
            {
                var poly = polys[id]!;
                if (!InMask(poly.area, mask)) continue;
                if (poly.maxX < p.X - halfExtents.X || poly.minX > p.X + halfExtents.X) continue;
                if (poly.maxZ < p.Z - halfExtents.Z || poly.minZ > p.Z + halfExtents.Z) continue;
                if (poly.maxY < p.Y - halfExtents.Y || poly.minY > p.Y + halfExtents.Y) continue;
                var c = poly.ClosestPoint(p);
                if (MathF.Abs(c.Y - p.Y) > halfExtents.Y) continue;
                float d = Vector3.DistanceSquared(c, p);
                if (d < bestD) { bestD = d; best = id; nearest = c; }
            }
        }
    }

    /// <summary>The nearest mesh point within maxDistance of p, on polygons whose area is in the mask.</summary>
    public bool SamplePosition(Vector3 p, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        Update();
        hit = default;
        if (!(maxDistance >= 0f) || !IsFinite(p))
        {
            hit.position = new Vector3(float.PositiveInfinity);
            return false;
        }
        int id = FindNearestPoly(p, new Vector3(maxDistance), areaMask, out var nearest);
        if (id < 0 || Vector3.Distance(nearest, p) > maxDistance)
        {
            hit.position = new Vector3(float.PositiveInfinity);
            hit.distance = float.PositiveInfinity;
            return false;
        }
        hit.position = nearest;
        hit.distance = Vector3.Distance(nearest, p);
        hit.mask = 1 << polys[id]!.area;
        hit.normal = Vector3.UnitY;
        hit.hit = true;
        return true;
    }

    /// <summary>
    /// Casts along the mesh from source towards target (heights follow the mesh). True when an edge blocks the way;
    /// the hit then holds the blocking point. A source off the mesh counts as blocked where it stands.
    /// </summary>
    public bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit, int areaMask)
    {
        Update();
        hit = default;
        int cur = FindNearestPoly(source, QueryExtents, areaMask, out var start);
        if (cur < 0 || !IsFinite(target))
        {
            hit.position = source;
            hit.hit = true;
            return true;
        }
        bool blocked = Walk(ref cur, start, target, areaMask, out var end, out var normal);
        hit.position = end;
        hit.distance = Vector3.Distance(start, end);
        hit.mask = 1 << polys[cur]!.area;
        hit.normal = normal;
        hit.hit = blocked;
        return blocked;
    }

    /// <summary>
    /// Walks the straight line from start (on polygon cur) to target's horizontal position, crossing shared edges.
    /// Answers true when an outer edge stops it; end is then on that edge and cur the polygon it stopped in.
    /// </summary>
    internal bool Walk(ref int cur, Vector3 start, Vector3 target, int mask, out Vector3 end, out Vector3 normal)
    {
        float sx = start.X, sz = start.Z, dx = target.X - sx, dz = target.Z - sz;
        normal = Vector3.Zero;
        const float eps = 1e-4f;
        for (int guard = 0; guard < 4096; guard++)
        {
            var p = polys[cur]!;
            float tX = float.PositiveInfinity, tZ = float.PositiveInfinity;
            int sideX = -1, sideZ = -1;
            if (dx > 1e-9f) { tX = (p.maxX - sx) / dx; sideX = 2; }
            else if (dx < -1e-9f) { tX = (p.minX - sx) / dx; sideX = 0; }
            if (dz > 1e-9f) { tZ = (p.maxZ - sz) / dz; sideZ = 1; }
            else if (dz < -1e-9f) { tZ = (p.minZ - sz) / dz; sideZ = 3; }
            float tExit = MathF.Min(tX, tZ);
            if (tExit >= 1f)
            {
                end = new Vector3(target.X, p.HeightAt(target.X, target.Z), target.Z);
                return false;
            }
            float ex = sx + dx * tExit, ez = sz + dz * tExit;
            int next = -1, side = tX <= tZ ? sideX : sideZ;
            if (tX <= tZ + eps) next = Across(p, sideX, ez, mask);
            if (next < 0 && tZ <= tX + eps) { next = Across(p, sideZ, ex, mask); if (next >= 0) side = sideZ; }
            if (next < 0)
            {
                end = new Vector3(ex, p.HeightAt(ex, ez), ez);
                normal = side switch { 0 => Vector3.UnitX, 2 => -Vector3.UnitX, 1 => -Vector3.UnitZ, _ => Vector3.UnitZ };
                return true;
            }
            cur = next;
        }
        end = start;
        return true;
    }

    int Across(NavPoly p, int side, float coord, int mask)
    {
        const float eps = 1e-4f;
        foreach (var e in p.edges)
        {
            if (e.side != side || coord < e.lo - eps || coord > e.hi + eps) continue;
            if (InMask(polys[e.to]!.area, mask)) return e.to;
        }
        return -1;
    }

    /// <summary>Moves from start towards target over the mesh, sliding along edges that block; answers the polygon it ends on.</summary>
    internal int MoveAlongSurface(int cur, Vector3 start, Vector3 target, int mask, out Vector3 result)
    {
        var from = start;
        var to = target;
        for (int i = 0; i < 3; i++)
        {
            if (!Walk(ref cur, from, to, mask, out var end, out var n))
            {
                result = end;
                return cur;
            }
            var rest = new Vector3(to.X - end.X, 0f, to.Z - end.Z);
            rest -= n * Vector3.Dot(rest, n);
            // Stay a hair inside so the next walk starts in this polygon.
            from = end + n * 1e-4f;
            var p = polys[cur]!;
            from = p.ClosestPoint(from);
            to = from + rest;
            if (rest.LengthSquared() < 1e-10f) { result = from; return cur; }
        }
        result = from;
        return cur;
    }

    /// <summary>The polygon under p (within the query extents), or -1; nearest is p clamped onto it.</summary>
    internal int Locate(Vector3 p, int mask, out Vector3 nearest) => FindNearestPoly(p, QueryExtents, mask, out nearest);
}
