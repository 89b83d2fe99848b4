using System.Numerics;

namespace Vaultline.Engine.Navigation;

/// <summary>
/// The navigation mesh of a scene: build sources in groups, the tiles built from them, the polygons and the links.
/// Changes mark tiles dirty; <see cref="Update"/> (also run by every query) rebuilds only those tiles.
/// Main thread only.
/// </summary>
public sealed partial class NavMeshWorld
{
    sealed class SourceGroup
    {
        public NavMeshBuildSource[] sources = Array.Empty<NavMeshBuildSource>();
        public Vector3 min, max;
        public int version;
        public bool active = true;
    }

    internal sealed class NavTile
    {
        public int tx, tz;
        public NavTileResult result = null!;
        public int[] polyIds = Array.Empty<int>();
    }

    readonly NavMeshBuildSettings settings;
    readonly Dictionary<int, SourceGroup> groups = new();
    readonly Dictionary<long, NavTile> tiles = new();
    readonly HashSet<long> dirty = new();
    readonly List<long> dirtyScratch = new();
    readonly HashSet<long> relinkScratch = new();
    readonly List<NavPoly?> polys = new();
    readonly Stack<int> freePolys = new();
    internal readonly List<NavLinkRecord?> links = new();
    readonly Stack<int> freeLinks = new();
    readonly float[] areaCosts = new float[32];
    readonly NavTileBuilder builder = new();
    int nextGroup = 1;

    public NavMeshWorld(NavMeshBuildSettings? settings = null)
    {
        this.settings = settings ?? new NavMeshBuildSettings();
        this.settings.Validate();
        Array.Fill(areaCosts, 1f);
    }

    public NavMeshBuildSettings Settings => settings;

    NavMeshQuery? sharedQuery;

    /// <summary>The query the static <see cref="NavMesh"/> calls and the crowd share.</summary>
    public NavMeshQuery SharedQuery => sharedQuery ??= new NavMeshQuery(this);

    /// <summary>Grows on every change of polygons or links; paths computed before a change may be stale.</summary>
    public int version { get; private set; }

    /// <summary>Live polygons.</summary>
    public int polygonCount { get; private set; }

    public int tileCount => tiles.Count;

    internal int PolyCapacity => polys.Count;
    internal NavPoly? GetPoly(int id) => (uint)id < (uint)polys.Count ? polys[id] : null;
    internal int LinkCapacity => links.Count;
    internal NavLinkRecord? GetLink(int id) => (uint)id < (uint)links.Count ? links[id] : null;

    public float GetAreaCost(int area) => areaCosts[area & 31];

    /// <summary>True while every area costs 1 (the default).</summary>
    internal bool UniformAreaCosts { get; private set; } = true;

    /// <summary>Cost per unit length of an area; below 1 would break the path search's estimate, so it is clamped.</summary>
    public void SetAreaCost(int area, float cost)
    {
        if ((uint)area > 31) throw new ArgumentOutOfRangeException(nameof(area), area, "area must be 0..31");
        areaCosts[area] = MathF.Max(1f, float.IsFinite(cost) ? cost : 1f);
        UniformAreaCosts = Array.TrueForAll(areaCosts, c => c == 1f);
        version++;
    }

    // ---- sources ----

    /// <summary>Adds geometry (one surface's worth) and returns its group id.</summary>
    public int AddSources(IReadOnlyList<NavMeshBuildSource> sources)
    {
        var g = new SourceGroup();
        Fill(g, sources);
        int id = nextGroup++;
        groups.Add(id, g);
        MarkDirty(g.min, g.max);
        return id;
    }

    /// <summary>Replaces a group's geometry; the tiles under the old and the new bounds rebuild.</summary>
    public void UpdateSources(int groupId, IReadOnlyList<NavMeshBuildSource> sources)
    {
        if (!groups.TryGetValue(groupId, out var g)) throw new KeyNotFoundException($"no navigation source group {groupId}");
        if (Same(g.sources, sources)) return;
        MarkDirty(g.min, g.max);
        Fill(g, sources);
        g.version++;
        MarkDirty(g.min, g.max);
    }

    /// <summary>Switches a group in or out of the mesh, keeping it: switching back finds its earlier tiles in the cache.</summary>
    public void SetSourcesActive(int groupId, bool active)
    {
        if (!groups.TryGetValue(groupId, out var g)) throw new KeyNotFoundException($"no navigation source group {groupId}");
        if (g.active == active) return;
        g.active = active;
        MarkDirty(g.min, g.max);
    }

    static bool Same(NavMeshBuildSource[] a, IReadOnlyList<NavMeshBuildSource> b)
    {
        if (a.Length != b.Count) return false;
        for (int i = 0; i < a.Length; i++)
        {
            var x = a[i];
            var y = b[i];
            if (x.shape != y.shape || x.transform != y.transform || x.center != y.center || x.size != y.size || x.area != y.area
                || x.blocksOnly != y.blocksOnly || !ReferenceEquals(x.vertices, y.vertices) || !ReferenceEquals(x.indices, y.indices))
                return false;
        }
        return true;
    }

    public bool RemoveSources(int groupId)
    {
        if (!groups.Remove(groupId, out var g)) return false;
        MarkDirty(g.min, g.max);
        return true;
    }

    static void Fill(SourceGroup g, IReadOnlyList<NavMeshBuildSource> sources)
    {
        var arr = new NavMeshBuildSource[sources.Count];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < arr.Length; i++)
        {
            arr[i] = sources[i];
            arr[i].Check();
            arr[i].GetBounds(out var a, out var b);
            min = Vector3.Min(min, a);
            max = Vector3.Max(max, b);
        }
        if (arr.Length == 0) min = max = Vector3.Zero;
        g.sources = arr;
        g.min = min;
        g.max = max;
    }

    void MarkDirty(Vector3 min, Vector3 max)
    {
        if (min.X > max.X) return;
        float border = settings.BorderCells * settings.cellSize, tw = settings.TileWorldSize;
        int tx0 = (int)MathF.Floor((min.X - border) / tw), tx1 = (int)MathF.Floor((max.X + border) / tw);
        int tz0 = (int)MathF.Floor((min.Z - border) / tw), tz1 = (int)MathF.Floor((max.Z + border) / tw);
        for (int tz = tz0; tz <= tz1; tz++)
        for (int tx = tx0; tx <= tx1; tx++)
            dirty.Add(Key(tx, tz));
    }

    static long Key(int tx, int tz) => ((long)tx << 32) ^ (uint)tz;

    /// <summary>True when changes wait for <see cref="Update"/>.</summary>
    public bool IsDirty => dirty.Count > 0;

    /// <summary>Rebuilds the tiles that changed; answers how many were rebuilt.</summary>
    public int Update()
    {
        if (dirty.Count == 0) return 0;
        dirtyScratch.Clear();
        dirtyScratch.AddRange(dirty);
        dirty.Clear();
        relinkScratch.Clear();
        foreach (long key in dirtyScratch)
        {
            int tx = (int)(key >> 32), tz = (int)(uint)key;
            RebuildTile(tx, tz);
            for (int d = -1; d <= 1; d++)
            {
                relinkScratch.Add(Key(tx + d, tz));
                relinkScratch.Add(Key(tx, tz + d));
            }
        }
        foreach (long key in relinkScratch)
            if (tiles.TryGetValue(key, out var tile)) LinkTile(tile);
        SnapLinks();
        version++;
        return dirtyScratch.Count;
    }

    void RebuildTile(int tx, int tz)
    {
        long key = Key(tx, tz);
        if (tiles.TryGetValue(key, out var old))
        {
            foreach (int id in old.polyIds) FreePoly(id);
            tiles.Remove(key);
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
        var tile = new NavTile { tx = tx, tz = tz, result = result };
        tile.polyIds = new int[tile.result.rects.Count];
        for (int i = 0; i < tile.polyIds.Length; i++) tile.polyIds[i] = AllocPoly(tile.result.rects[i], key);
        tiles.Add(key, tile);
    }

    // A few past builds per tile, keyed by what they were built from.
    readonly Dictionary<long, List<(ulong signature, NavTileResult result)>> tileCache = new();
    int cachedResults;
    const int CachePerTile = 3, CacheLimit = 1024;

    /// <summary>Tiles rasterised from geometry (not taken from the cache) since the mesh was made.</summary>
    public int tilesBuilt { get; private set; }

    static ulong Mix(ulong x)
    {
        x ^= x >> 33; x *= 0xff51afd7ed558ccdUL; x ^= x >> 33; x *= 0xc4ceb9fe1a85ec53UL; x ^= x >> 33;
        return x;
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
        if (cachedResults >= CacheLimit) { tileCache.Clear(); cachedResults = 0; }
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

    /// <summary>The polygon owning global cell (cx, cz) at about height h, or -1.</summary>
    int FindCellPoly(int cx, int cz, float h)
    {
        int t = settings.tileSize;
        int tx = FloorDiv(cx, t), tz = FloorDiv(cz, t);
        if (!tiles.TryGetValue(Key(tx, tz), out var tile)) return -1;
        int col = (cx - tx * t) + (cz - tz * t) * t;
        var res = tile.result;
        int best = -1;
        float bestDh = settings.agentClimb + 1e-3f;
        for (int k = res.colStart[col], e = res.colStart[col + 1]; k < e; k++)
        {
            float dh = MathF.Abs(res.cellH[k] - h);
            if (dh <= bestDh) { bestDh = dh; best = res.cellRect[k]; }
        }
        return best < 0 ? -1 : tile.polyIds[best];
    }

    static int FloorDiv(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);

    /// <summary>Recomputes the shared edges of a tile's polygons with everything around them.</summary>
    void LinkTile(NavTile tile)
    {
        float cs = settings.cellSize;
        foreach (int id in tile.polyIds)
        {
            var p = polys[id]!;
            p.edges.Clear();
            int x0 = (int)MathF.Round(p.minX / cs), x1 = (int)MathF.Round(p.maxX / cs) - 1;
            int z0 = (int)MathF.Round(p.minZ / cs), z1 = (int)MathF.Round(p.maxZ / cs) - 1;
            AddSideEdges(id, p, 0, x0 - 1, z0, z1, false);
            AddSideEdges(id, p, 2, x1 + 1, z0, z1, false);
            AddSideEdges(id, p, 3, z0 - 1, x0, x1, true);
            AddSideEdges(id, p, 1, z1 + 1, x0, x1, true);
        }
    }

    /// <summary>Walks the cells just outside one side and turns runs with the same neighbour into edges.</summary>
    void AddSideEdges(int id, NavPoly p, int side, int fixedCell, int from, int to, bool alongX)
    {
        float cs = settings.cellSize;
        int runStart = from, runPoly = -1;
        for (int i = from; i <= to + 1; i++)
        {
            int q = -1;
            if (i <= to)
            {
                int cx = alongX ? i : fixedCell, cz = alongX ? fixedCell : i;
                int ox = alongX ? i : (side == 0 ? fixedCell + 1 : fixedCell - 1);
                int oz = alongX ? (side == 3 ? fixedCell + 1 : fixedCell - 1) : i;
                float h = p.HeightAt((ox + 0.5f) * cs, (oz + 0.5f) * cs);
                q = FindCellPoly(cx, cz, h);
                if (q == id) q = -1;
            }
            if (q != runPoly || i > to)
            {
                if (runPoly >= 0) AddEdge(p, runPoly, side, runStart * cs, i * cs);
                runPoly = q;
                runStart = i;
            }
        }
    }

    void AddEdge(NavPoly p, int to, int side, float lo, float hi)
    {
        var q = polys[to]!;
        float fixedCoord = side switch { 0 => p.minX, 2 => p.maxX, 3 => p.minZ, _ => p.maxZ };
        Vector3 A, B;
        if (side == 0 || side == 2)
        {
            A = new Vector3(fixedCoord, 0.5f * (p.HeightAt(fixedCoord, lo) + q.HeightAt(fixedCoord, lo)), lo);
            B = new Vector3(fixedCoord, 0.5f * (p.HeightAt(fixedCoord, hi) + q.HeightAt(fixedCoord, hi)), hi);
        }
        else
        {
            A = new Vector3(lo, 0.5f * (p.HeightAt(lo, fixedCoord) + q.HeightAt(lo, fixedCoord)), fixedCoord);
            B = new Vector3(hi, 0.5f * (p.HeightAt(hi, fixedCoord) + q.HeightAt(hi, fixedCoord)), fixedCoord);
        }
        p.edges.Add(new NavEdge { to = to, toArea = q.area, side = side, lo = lo, hi = hi, a = A, b = B });
    }
}
