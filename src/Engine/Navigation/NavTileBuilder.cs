/*
 * Builds one navigation tile around the caller's own rasterizing: Begin sizes the heightfield to
 * the tile plus its border, the caller fills it, and Finish runs four passes whose order matters.
 * BuildCells turns samples into cells grouped by column, Connect links them by index, Erode
 * measures distance to an edge over those links, and Polygonize merges the survivors into
 * rectangles in a NavTileResult. The passes share the reused cell list and column tables, so a
 * builder handles one tile at a time. The border lets cells at the tile's rim see the geometry
 * beyond it, but only inner cells reach the result.
 */
namespace Vaultline.Engine.Navigation;

/// <summary>A rectangle of cells that became one polygon.</summary>
internal struct NavTileRect
{
    /// <summary>
    /// Both ends count: with a cell size of 0.5, x0 = 4 and x1 = 6 cover world x from 2.0 to 3.5.
    /// </summary>
    public int x0, z0, x1, z1;   // global cells, inclusive
    public float h0, gx, gz;     // world plane: h = h0 + gx*x + gz*z
    public int area;
}

/// <summary>What a tile build leaves behind: its polygons and, per column, the walkable cells and the polygon each fell in.</summary>
internal sealed class NavTileResult
{
    public readonly List<NavTileRect> rects = new();
    /// <summary>
    /// Column x + z * tileSize, counted without the border, owns the entries from colStart[i] up to
    /// but not including colStart[i + 1]; the extra last entry closes the final column.
    /// </summary>
    public int[] colStart = Array.Empty<int>();   // tileSize*tileSize + 1
    /// <summary>
    /// Can be longer than its data when a result is reused, so readers must stop at the last
    /// colStart entry.
    /// </summary>
    public float[] cellH = Array.Empty<float>();
    public int[] cellRect = Array.Empty<int>();
}

/// <summary>
/// Turns the heightfield of one tile (plus border) into polygons: keeps samples with head room, links neighbouring cells
/// within a step, shrinks the walkable area by the agent radius, then merges cells of one plane into rectangles.
/// </summary>
internal sealed class NavTileBuilder
{
    /// <summary>
    /// Directions 0 to 3 are -x, +z, +x, -z, the same order as NavEdge.side. Erode and Polygonize
    /// use c0 to c3 directly, so reordering these tables breaks them.
    /// </summary>
    static readonly int[] Dx = { -1, 0, 1, 0 };
    static readonly int[] Dz = { 0, 1, 0, -1 };
    /// <summary>
    /// Kept apart from -1 because the end of the grid is not a ledge: Erode starts its distances at
    /// -1 links only.
    /// </summary>
    const int Outside = -2;

    readonly NavHeightfield hf = new();
    int[] colStart = Array.Empty<int>();
    int[] colCount = Array.Empty<int>();
    readonly List<Cell> cells = new();
    int[] rowA = Array.Empty<int>(), rowB = Array.Empty<int>();
    readonly List<(float h, float gx, float gz, int area)> scratch = new();

    struct Cell
    {
        public float h, gx, gz, dist;
        public int area, x, z, rect;
        /// <summary>
        /// Indices into the cell list, one per direction; -1 means no neighbour within climbing
        /// height, Outside means beyond the grid.
        /// </summary>
        public int c0, c1, c2, c3;
        public bool kept;
        public int Con(int d) => d switch { 0 => c0, 1 => c1, 2 => c2, _ => c3 };
        public void SetCon(int d, int v) { if (d == 0) c0 = v; else if (d == 1) c1 = v; else if (d == 2) c2 = v; else c3 = v; }
    }

    public NavHeightfield Heightfield => hf;

    /// <summary>Starts a build of tile (tx, tz); rasterize sources into <see cref="Heightfield"/> next, then call <see cref="Finish"/>.</summary>
    public void Begin(int tx, int tz, NavMeshBuildSettings s)
    {
        // With 64 cells per tile and a border of 4, tile -1 starts at cell -68 and the grid is 72
        // cells wide.
        int b = s.BorderCells, t = s.tileSize;
        hf.Reset(tx * t - b, tz * t - b, t + 2 * b, t + 2 * b, s.cellSize);
    }

    public void Finish(NavMeshBuildSettings s, NavTileResult result)
    {
        BuildCells(s);
        Connect(s);
        Erode(s);
        Polygonize(s, result);
    }

    void BuildCells(NavMeshBuildSettings s)
    {
        int n = hf.width * hf.depth;
        // The tables grow but do not shrink, so entries past n may be left from a larger build;
        // loops must go by the grid size, not the array length.
        if (colStart.Length < n) { colStart = new int[n]; colCount = new int[n]; }
        cells.Clear();
        var samples = hf.Samples;
        var solids = hf.Solids;
        const float topTolerance = 0.02f;
        for (int col = 0; col < n; col++)
        {
            scratch.Clear();
            for (int i = hf.sampleHead[col]; i >= 0; i = samples[i].next)
            {
                var sm = samples[i];
                bool blocked = false;
                for (int j = hf.solidHead[col]; j >= 0; j = solids[j].next)
                {
                    var sp = solids[j];
                    // A solid blocks when it reaches into the space an agent would fill. For a
                    // sample at 1.0 and a height of 2, a solid from 2.5 to 3 blocks, while one
                    // ending at 1.0 is the floor itself and passes thanks to the tolerance.
                    if (sp.min < sm.h + s.agentHeight && sp.max > sm.h + topTolerance) { blocked = true; break; }
                }
                if (!blocked) scratch.Add((sm.h, sm.gx, sm.gz, sm.area));
            }
            // Ascending height is needed by the coincidence test below, which only looks at the
            // next sample.
            scratch.Sort(static (p, q) => p.h.CompareTo(q.h));
            colStart[col] = cells.Count;
            int x = col % hf.width, z = col / hf.width;
            for (int i = 0; i < scratch.Count; i++)
            {
                // Each sample is compared with the next even if that one is dropped too, so 1.00,
                // 1.03 and 1.06 collapse into 1.06.
                var sm = scratch[i];
                // Coincident surfaces (a box resting in another's top) count once, the higher one.
                if (i + 1 < scratch.Count && scratch[i + 1].h - sm.h < 0.05f) continue;
                cells.Add(new Cell { h = sm.h, gx = sm.gx, gz = sm.gz, area = sm.area, x = x, z = z, rect = -1, c0 = -1, c1 = -1, c2 = -1, c3 = -1 });
            }
            colCount[col] = cells.Count - colStart[col];
        }
    }

    void Connect(NavMeshBuildSettings s)
    {
        int w = hf.width, d = hf.depth;
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            for (int dir = 0; dir < 4; dir++)
            {
                int nx = c.x + Dx[dir], nz = c.z + Dz[dir];
                if (nx < 0 || nz < 0 || nx >= w || nz >= d) { c.SetCon(dir, Outside); continue; }
                int ncol = nx + nz * w, best = -1;
                // The small margin keeps a step of exactly the climb height passable despite
                // rounding.
                float bestDh = s.agentClimb + 1e-4f;
                for (int k = colStart[ncol], e = k + colCount[ncol]; k < e; k++)
                {
                    float dh = MathF.Abs(cells[k].h - c.h);
                    // The nearest height wins, and on a tie the higher cell, as it comes later in
                    // the column. The choice is made from one side, so a link need not be answered
                    // by one back.
                    if (dh <= bestDh) { bestDh = dh; best = k; }
                }
                c.SetCon(dir, best);
            }
            // Cell is a struct and c is a copy, so the links are lost without this write.
            cells[i] = c;
        }
    }

    void Erode(NavMeshBuildSettings s)
    {
        // The span writes straight into the list's storage; adding to the list while it is in use
        // would detach the two.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cells);
        const float big = 1e9f;
        // Edge cells start at 0. Where no edge can be reached the large value stays, so open
        // ground running off the grid is kept.
        for (int i = 0; i < span.Length; i++)
            span[i].dist = span[i].c0 == -1 || span[i].c1 == -1 || span[i].c2 == -1 || span[i].c3 == -1 ? 0f : big;
        const float diag = 1.41421356f;
        // Two-pass chamfer distance to the nearest edge cell, walking the layered connections.
        for (int i = 0; i < span.Length; i++)
        {
            // Cells are stored row by row, so the -x and -z neighbours and both -z diagonals
            // already hold this pass's values. Diagonals are reached through two links, which
            // keeps the distance on one layer.
            ref var c = ref span[i];
            if (c.c0 >= 0) { c.dist = MathF.Min(c.dist, span[c.c0].dist + 1f); int q = span[c.c0].c3; if (q >= 0) c.dist = MathF.Min(c.dist, span[q].dist + diag); }
            if (c.c3 >= 0) { c.dist = MathF.Min(c.dist, span[c.c3].dist + 1f); int q = span[c.c3].c2; if (q >= 0) c.dist = MathF.Min(c.dist, span[q].dist + diag); }
        }
        for (int i = span.Length - 1; i >= 0; i--)
        {
            // The reverse order does the same for +x, +z and the +z diagonals; together the passes
            // carry distance from every side.
            ref var c = ref span[i];
            if (c.c2 >= 0) { c.dist = MathF.Min(c.dist, span[c.c2].dist + 1f); int q = span[c.c2].c1; if (q >= 0) c.dist = MathF.Min(c.dist, span[q].dist + diag); }
            if (c.c1 >= 0) { c.dist = MathF.Min(c.dist, span[c.c1].dist + 1f); int q = span[c.c1].c0; if (q >= 0) c.dist = MathF.Min(c.dist, span[q].dist + diag); }
        }
        // Distances are in cells: radius 0.5 with cell size 0.25 needs about 2, dropping cells at
        // 0 and 1. The small slack keeps a cell at exactly 2.
        float need = s.agentRadius / s.cellSize - 1e-3f;
        for (int i = 0; i < span.Length; i++) span[i].kept = span[i].dist >= need;
    }

    bool Inner(in Cell c, int b, int t) => c.x >= b && c.z >= b && c.x < b + t && c.z < b + t;

    static bool SamePlane(in Cell seed, in Cell c, float cs, int ox, int oz)
    {
        if (seed.area != c.area || MathF.Abs(seed.gx - c.gx) > 1e-3f || MathF.Abs(seed.gz - c.gz) > 1e-3f) return false;
        // Predicting from the seed, not from the previous cell, stops small errors adding up along
        // a rectangle. With seed height 1.0, slope 0.5 and cell size 0.25, the cell four steps
        // along +x should be at 1.5, so 1.53 fits and 1.56 does not.
        float predicted = seed.h + seed.gx * (c.x - seed.x) * cs + seed.gz * (c.z - seed.z) * cs;
        return MathF.Abs(predicted - c.h) < 0.05f;
    }

    void Polygonize(NavMeshBuildSettings s, NavTileResult result)
    {
        int b = s.BorderCells, t = s.tileSize, w = hf.width;
        float cs = s.cellSize;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cells);
        if (rowA.Length < t) { rowA = new int[t]; rowB = new int[t]; }
        result.rects.Clear();

        // Scanning from low x and z means kept cells behind a seed are already claimed, so growing
        // towards +x and +z is enough.
        for (int z = b; z < b + t; z++)
        for (int x = b; x < b + t; x++)
        {
            int col = x + z * w;
            for (int k = colStart[col], e = k + colCount[col]; k < e; k++)
            {
                ref var seed = ref span[k];
                if (!seed.kept || seed.rect >= 0) continue;
                int rectIndex = result.rects.Count;
                // Grow along +x.
                int len = 1;
                rowA[0] = k;
                while (true)
                {
                    // Fits rejects cells outside the inner tile, so len cannot pass t, the room
                    // the row buffers are sure to have.
                    int n = span[rowA[len - 1]].c2;
                    if (n < 0 || !Fits(span, n, seed, b, t, cs)) break;
                    rowA[len++] = n;
                }
                // Grow along +z while the whole row fits and stays connected.
                int rows = 1;
                var last = rowA;
                while (true)
                {
                    bool ok = true;
                    for (int i = 0; i < len && ok; i++)
                    {
                        // A row is accepted only if each cell links up from the one below and also
                        // links sideways to the next; otherwise the rectangle could join cells of
                        // different layers.
                        int n = span[last[i]].c1;
                        if (n < 0 || !Fits(span, n, seed, b, t, cs)) ok = false;
                        else if (i > 0 && span[rowB[i - 1]].c2 != n) ok = false;
                        else rowB[i] = n;
                    }
                    if (!ok) break;
                    // Claimed only once the full row has passed, so a failed row leaves its cells
                    // free for later seeds.
                    for (int i = 0; i < len; i++) span[rowB[i]].rect = rectIndex;
                    rows++;
                    (rowA, rowB) = (rowB, rowA);
                    last = rowA;
                }
                // The first row was claimed lazily; rows above were marked as accepted. Mark the seed row now.
                MarkSeedRow(span, k, len, rectIndex);
                int gx0 = hf.originX + x, gz0 = hf.originZ + z;
                // The plane is moved from the seed's centre to the world origin: cell 3 at size
                // 0.5 has centre 1.75, so height 2 with slope 0.2 along x gives h0 = 1.65.
                float cx = (gx0 + 0.5f) * cs, cz = (gz0 + 0.5f) * cs;
                result.rects.Add(new NavTileRect
                {
                    x0 = gx0, z0 = gz0, x1 = gx0 + len - 1, z1 = gz0 + rows - 1,
                    gx = seed.gx, gz = seed.gz, h0 = seed.h - seed.gx * cx - seed.gz * cz, area = seed.area,
                });
            }
        }

        // Per inner column: the kept cells and their rectangle, for stitching with neighbours and point location.
        int ncols = t * t;
        if (result.colStart.Length != ncols + 1) result.colStart = new int[ncols + 1];
        int count = 0;
        for (int z = 0; z < t; z++)
        for (int x = 0; x < t; x++)
        {
            int col = (x + b) + (z + b) * w;
            // Each kept inner cell has a rectangle by now, if only its own, and border cells have
            // none, so this test selects exactly the kept inner cells.
            for (int k = colStart[col], e = k + colCount[col]; k < e; k++) if (span[k].rect >= 0) count++;
        }
        if (result.cellH.Length < count) { result.cellH = new float[count]; result.cellRect = new int[count]; }
        int at = 0;
        for (int z = 0; z < t; z++)
        for (int x = 0; x < t; x++)
        {
            result.colStart[x + z * t] = at;
            int col = (x + b) + (z + b) * w;
            for (int k = colStart[col], e = k + colCount[col]; k < e; k++)
                if (span[k].rect >= 0) { result.cellH[at] = span[k].h; result.cellRect[at] = span[k].rect; at++; }
        }
        result.colStart[ncols] = at;
    }

    void MarkSeedRow(Span<Cell> span, int seed, int len, int rectIndex)
    {
        // Follows the +x links again because the row buffers may have been overwritten while
        // growing upwards.
        int c = seed;
        for (int i = 0; i < len; i++) { span[c].rect = rectIndex; if (i + 1 < len) c = span[c].c2; }
    }

    bool Fits(Span<Cell> span, int n, in Cell seed, int b, int t, float cs)
    {
        ref var c = ref span[n];
        // An unclaimed cell is required, so rectangles never share a cell.
        return c.kept && c.rect < 0 && Inner(c, b, t) && SamePlane(seed, c, cs, hf.originX, hf.originZ);
    }
}
