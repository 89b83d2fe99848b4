/*
 * Finds where polygons touch and stores each contact as an edge that Walk can cross. LinkTile
 * redoes one tile: along every side of a polygon AddSideEdges walks the cells just outside,
 * FindCellPoly names each cell's owner, and AddEdge stores a run with one owner. Edges are
 * one-way, so the neighbour's tile must be linked too before the way back exists.
 */
using System.Numerics;

namespace Vaultline.Engine.Navigation;

// Stitching: the shared edges between polygons, found through the cells along each side.
public sealed partial class NavMeshWorld
{
    /// <summary>The polygon owning global cell (cx, cz) at about height h, or -1.</summary>
    int FindCellPoly(int cx, int cz, float h)
    {
        int t = settings.tileSize;
        int tx = FloorDiv(cx, t), tz = FloorDiv(cz, t);
        if (!tiles.TryGetValue(Key(tx, tz), out var tile)) return -1;
        // FloorDiv keeps this in range left of zero too: with t = 32, cx = -1 gives tile -1 and
        // local column 31.
        int col = (cx - tx * t) + (cz - tz * t) * t;
        var res = tile.result;
        int best = -1;
        // Layers beyond the climb height don't count, and the limit shrinks with each match, so
        // the closest layer wins.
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
            // Rounding undoes AllocPoly's scaling despite float error: cells 3..5 at cs 0.5 span
            // 1.5 to 3 and give 3 and 5 again.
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
        // The extra step past the end closes the last run. Cells 4..7 owned by 9, 9, 9, 12 give
        // edges over borders 4..7 and 7..8.
        for (int i = from; i <= to + 1; i++)
        {
            int q = -1;
            if (i <= to)
            {
                int cx = alongX ? i : fixedCell, cz = alongX ? fixedCell : i;
                // The cell of p beside the outer one; its height is what the neighbour's must
                // match.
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
            // The two planes may differ by a step, so the edge runs at their mean height.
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
