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
        // Builds that included the group can never come back; a removal is rare (a scene unloading), so forget them all.
        ClearTileCache();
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
}
