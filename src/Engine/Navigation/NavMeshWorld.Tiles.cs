using System.Numerics;

namespace Vaultline.Engine.Navigation;

// Building tiles: from the sources reaching a tile (or the cache) to live polygons.
public sealed partial class NavMeshWorld
{
    void RebuildTile(int tx, int tz)
    {
        long key = Key(tx, tz);
        if (tiles.TryGetValue(key, out var old))
        {
            foreach (int id in old.polyIds) FreePoly(id);
            tiles.Remove(key);
            ReleaseTile(old);
        }
        int t = settings.tileSize, b = settings.BorderCells;
        float cs = settings.cellSize;
        float rx0 = (tx * t - b) * cs, rz0 = (tz * t - b) * cs, rx1 = ((tx + 1) * t + b) * cs, rz1 = ((tz + 1) * t + b) * cs;
        // What the tile is built from: the groups reaching it, each at its version. Surfaces switched off and on
        // again (areas follow the bots) come back to a set built before, and that build is reused.
        ulong signature = 0;
        int contributors = 0;
        foreach (var (id, g) in groups)
        {
            if (!g.active) continue;
            if (g.max.X < rx0 || g.min.X > rx1 || g.max.Z < rz0 || g.min.Z > rz1) continue;
            signature += Mix(((ulong)(uint)id << 32) | (uint)g.version);
            contributors++;
        }
        if (contributors == 0) return;
        var result = FromCache(key, signature);
        if (result == null)
        {
            builder.Begin(tx, tz, settings);
            float minNy = settings.MinWalkableNormalY;
            foreach (var g in groups.Values)
            {
                if (!g.active) continue;
                if (g.max.X < rx0 || g.min.X > rx1 || g.max.Z < rz0 || g.min.Z > rz1) continue;
                foreach (var s in g.sources)
                {
                    s.GetBounds(out var smin, out var smax);
                    if (smax.X < rx0 || smin.X > rx1 || smax.Z < rz0 || smin.Z > rz1) continue;
                    builder.Heightfield.Rasterize(s, minNy);
                }
            }
            result = new NavTileResult();
            builder.Finish(settings, result);
            ToCache(key, signature, result);
            tilesBuilt++;
        }
        if (result.rects.Count == 0) return;
        var tile = RentTile(result.rects.Count);
        tile.tx = tx;
        tile.tz = tz;
        tile.result = result;
        for (int i = 0; i < tile.polyIds.Length; i++) tile.polyIds[i] = AllocPoly(tile.result.rects[i], key);
        tiles.Add(key, tile);
    }

    // Areas switched on and off as agents come and go rebuild the same tiles again and again: their records and id
    // arrays are kept for reuse, so switching makes no garbage.
    readonly Stack<NavTile> spareTiles = new();
    readonly Dictionary<int, Stack<int[]>> spareIds = new();

    NavTile RentTile(int polyCount)
    {
        var tile = spareTiles.Count > 0 ? spareTiles.Pop() : new NavTile();
        tile.polyIds = spareIds.TryGetValue(polyCount, out var ids) && ids.Count > 0 ? ids.Pop() : new int[polyCount];
        return tile;
    }

    void ReleaseTile(NavTile tile)
    {
        if (tile.polyIds.Length > 0)
        {
            if (!spareIds.TryGetValue(tile.polyIds.Length, out var ids)) spareIds[tile.polyIds.Length] = ids = new Stack<int[]>();
            ids.Push(tile.polyIds);
        }
        tile.polyIds = Array.Empty<int>();
        tile.result = null!;
        spareTiles.Push(tile);
    }

    // A few past builds per tile, keyed by what they were built from.
    readonly Dictionary<long, List<(ulong signature, NavTileResult result)>> tileCache = new();
    int cachedResults;
    // a tile under the ends of three areas that come and go has up to eight states worth keeping
    const int CachePerTile = 8, CacheLimit = 512;

    /// <summary>Tiles rasterised from geometry (not taken from the cache) since the mesh was made.</summary>
    public int tilesBuilt { get; private set; }

    static ulong Mix(ulong x)
    {
        x ^= x >> 33; x *= 0xff51afd7ed558ccdUL; x ^= x >> 33; x *= 0xc4ceb9fe1a85ec53UL; x ^= x >> 33;
        return x;
    }

    void ClearTileCache()
    {
        tileCache.Clear();
        cachedResults = 0;
    }

    NavTileResult? FromCache(long key, ulong signature)
    {
        if (!tileCache.TryGetValue(key, out var list)) return null;
        foreach (var (sig, result) in list)
            if (sig == signature) return result;
        return null;
    }

    void ToCache(long key, ulong signature, NavTileResult result)
    {
        if (cachedResults >= CacheLimit) ClearTileCache();
        if (!tileCache.TryGetValue(key, out var list)) tileCache[key] = list = new List<(ulong, NavTileResult)>(CachePerTile);
        if (list.Count == CachePerTile) { list.RemoveAt(0); cachedResults--; }
        list.Add((signature, result));
        cachedResults++;
    }

    int AllocPoly(in NavTileRect r, long tile)
    {
        float cs = settings.cellSize;
        int id;
        NavPoly p;
        if (freePolys.Count > 0) { id = freePolys.Pop(); p = polys[id] ?? new NavPoly(); polys[id] = p; }
        else { id = polys.Count; p = new NavPoly(); polys.Add(p); }
        p.minX = r.x0 * cs; p.maxX = (r.x1 + 1) * cs;
        p.minZ = r.z0 * cs; p.maxZ = (r.z1 + 1) * cs;
        p.h0 = r.h0; p.gx = r.gx; p.gz = r.gz;
        p.area = r.area;
        p.tile = tile;
        p.alive = true;
        p.edges.Clear();
        p.links.Clear();
        float y0 = p.HeightAt(p.minX, p.minZ), y1 = p.HeightAt(p.maxX, p.minZ), y2 = p.HeightAt(p.minX, p.maxZ), y3 = p.HeightAt(p.maxX, p.maxZ);
        p.minY = MathF.Min(MathF.Min(y0, y1), MathF.Min(y2, y3));
        p.maxY = MathF.Max(MathF.Max(y0, y1), MathF.Max(y2, y3));
        polygonCount++;
        return id;
    }

    void FreePoly(int id)
    {
        var p = polys[id];
        if (p == null || !p.alive) return;
        p.alive = false;
        p.edges.Clear();
        p.links.Clear();
        freePolys.Push(id);
        polygonCount--;
    }
}
