/*
 * Samples the navigation mesh into a flat grid and answers path queries on it with A*. The
 * constructor marks walkable cells and their heights, turns links into extra edges, and allocates
 * the search arrays. FindPath then maps both ends to cells and expands them through Relax, Push
 * and Pop. The arrays are shared by all searches on an instance, so searches must not overlap, and
 * later changes to the world do not reach the grid.
 */
using System.Numerics;
using Vaultline.Engine.Navigation;

namespace Vaultline.Bench;

/// <summary>
/// The baseline: a plain 8-connected A* over a grid of the same walkable area (cells of the agent's radius,
/// walkable where the mesh is), with the links as extra edges. Preallocated like ours, so both allocate nothing.
/// </summary>
internal sealed class PathsGridBaseline
{
    readonly int width, depth;
    readonly float cell, originX, originZ;
    readonly bool[] walkable;
    readonly float[] height;
    readonly Dictionary<int, List<int>> links = new();
    readonly float[] g;
    /// <summary>
    /// A cell's g and parent count for the current search when seen equals stamp, and it is
    /// expanded when closed equals stamp. Raising stamp thus resets the whole grid without clearing
    /// arrays.
    /// </summary>
    readonly int[] parent, seen, closed;
    readonly int[] heapIds;
    readonly float[] heapKeys;
    int heapCount, stamp;

    public int CellCount => walkable.Length;
    public int WalkableCount { get; }

    public PathsGridBaseline(NavMeshWorld world, float cellSize)
    {
        cell = cellSize;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < world.PolyCapacity; i++)
        {
            var p = world.GetPoly(i);
            if (p is not { alive: true }) continue;
            minX = MathF.Min(minX, p.minX); minZ = MathF.Min(minZ, p.minZ);
            maxX = MathF.Max(maxX, p.maxX); maxZ = MathF.Max(maxZ, p.maxZ);
        }
        originX = minX; originZ = minZ;
        width = (int)MathF.Ceiling((maxX - minX) / cell);
        depth = (int)MathF.Ceiling((maxZ - minZ) / cell);
        int n = width * depth;
        walkable = new bool[n];
        height = new float[n];
        // A thin, tall search box: 0.01 m sideways but 100 m up and down, so the cell's centre
        // finds mesh at any course height. A column holds one height, so stacked floors would not
        // both be kept.
        var ext = new Vector3(0.01f, 100f, 0.01f);
        for (int z = 0; z < depth; z++)
        for (int x = 0; x < width; x++)
        {
            var c = new Vector3(originX + (x + 0.5f) * cell, 0f, originZ + (z + 0.5f) * cell);
            int id = world.FindNearestPoly(c, ext, NavMesh.AllAreas, out var on);
            if (id < 0 || !world.GetPoly(id)!.ContainsXZ(c.X, c.Z, 0f)) continue;
            walkable[x + z * width] = true;
            height[x + z * width] = on.Y;
            WalkableCount++;
        }
        // Needs walkable filled in, because CellOf looks there. A link with an end that maps to no
        // cell is left out, and a one-way link gets no edge back.
        for (int i = 0; i < world.LinkCapacity; i++)
        {
            var l = world.GetLink(i);
            if (l == null) continue;
            int a = CellOf(l.start), b = CellOf(l.end);
            if (a < 0 || b < 0) continue;
            Add(a, b);
            if (l.data.bidirectional) Add(b, a);
        }
        g = new float[n]; parent = new int[n]; seen = new int[n]; closed = new int[n];
        // Improved cells are pushed again rather than moved within the heap, so one cell can have
        // several entries. Push does not grow the arrays.
        heapIds = new int[n * 8 + 16];
        heapKeys = new float[n * 8 + 16];
    }

    void Add(int from, int to)
    {
        if (!links.TryGetValue(from, out var list)) links[from] = list = new List<int>();
        list.Add(to);
    }

    /// <summary>
    /// Returns -1 for a point outside the grid, even one just past its border. Inside, a blocked
    /// cell falls back to the first walkable one among its neighbours, scanned by rising z, then
    /// rising x.
    /// </summary>
    public int CellOf(Vector3 p)
    {
        int x = (int)MathF.Floor((p.X - originX) / cell), z = (int)MathF.Floor((p.Z - originZ) / cell);
        if (x < 0 || z < 0 || x >= width || z >= depth) return -1;
        int i = x + z * width;
        if (walkable[i]) return i;
        // An end just off the grid's walkable cells (edges round differently): the nearest walkable neighbour.
        for (int dz = -1; dz <= 1; dz++)
        for (int dx = -1; dx <= 1; dx++)
        {
            int nx = x + dx, nz = z + dz;
            if (nx >= 0 && nz >= 0 && nx < width && nz < depth && walkable[nx + nz * width]) return nx + nz * width;
        }
        return -1;
    }

    /// <summary>
    /// Octile distance in metres: diagonal steps for the shorter axis, straight ones for the rest.
    /// With cells of 0.5 m, 3 across and 1 along give 0.5 * (3 + 0.414) = 1.71.
    /// </summary>
    float H(int a, int b)
    {
        int ax = a % width, az = a / width, bx = b % width, bz = b / width;
        int dx = Math.Abs(ax - bx), dz = Math.Abs(az - bz);
        return cell * (Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz));
    }

    /// <summary>Path length from a to b in metres, or -1 when b cannot be reached.</summary>
    public float FindPath(Vector3 from, Vector3 to)
    {
        int s = CellOf(from), t = CellOf(to);
        if (s < 0 || t < 0) return -1f;
        stamp++;
        heapCount = 0;
        g[s] = 0f; parent[s] = -1; seen[s] = stamp;
        Push(s, H(s, t));
        while (heapCount > 0)
        {
            int n = Pop();
            // A leftover entry from before the cell's cost improved; the better one has already
            // been expanded.
            if (closed[n] == stamp) continue;
            closed[n] = stamp;
            if (n == t) return g[t];
            int x = n % width, z = n / width;
            for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                int nx = x + dx, nz = z + dz;
                if (nx < 0 || nz < 0 || nx >= width || nz >= depth) continue;
                int m = nx + nz * width;
                if (!walkable[m]) continue;
                // A diagonal step needs both cells beside it walkable, or the path would cut
                // through the corner of an obstacle.
                if (dx != 0 && dz != 0 && (!walkable[nx + z * width] || !walkable[x + nz * width])) continue;
                // Neighbours more than 0.4 m apart in height do not connect. Links skip this test,
                // so they can join platforms of different heights.
                if (MathF.Abs(height[m] - height[n]) > 0.4f) continue;
                Relax(n, m, g[n] + (dx != 0 && dz != 0 ? 1.41421356f : 1f) * cell, t);
            }
            if (links.TryGetValue(n, out var extra))
                foreach (int m in extra)
                    Relax(n, m, g[n] + Vector2.Distance(new(x, z), new(m % width, m / width)) * cell, t);
        }
        return -1f;
    }

    /// <summary>
    /// Takes the new cost if the cell is untouched in this search or the cost is strictly lower.
    /// Stamps start at 1, so writing 0 to closed reopens a cell that was already expanded.
    /// </summary>
    void Relax(int n, int m, float cost, int t)
    {
        if (seen[m] == stamp && cost >= g[m]) return;
        seen[m] = stamp;
        g[m] = cost;
        parent[m] = n;
        closed[m] = 0;
        Push(m, cost + H(m, t));
    }

    /// <summary>
    /// Sifts up by moving larger parents down and writing the entry once at the end. Pushing 1 onto
    /// keys 2, 5, 3 moves 5, then 2, and gives 1, 2, 3, 5.
    /// </summary>
    void Push(int id, float key)
    {
        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (heapKeys[up] <= key) break;
            heapIds[i] = heapIds[up]; heapKeys[i] = heapKeys[up];
            i = up;
        }
        heapIds[i] = id; heapKeys[i] = key;
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry refills the root and sinks below smaller children:
    /// keys 1, 3, 2, 5 return the entry of 1 and leave 2, 3, 5.
    /// </summary>
    int Pop()
    {
        int top = heapIds[0];
        int n = --heapCount;
        if (n == 0) return top;
        int id = heapIds[n];
        float key = heapKeys[n];
        int i = 0;
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= n) break;
            if (c + 1 < n && heapKeys[c + 1] < heapKeys[c]) c++;
            if (heapKeys[c] >= key) break;
            heapIds[i] = heapIds[c]; heapKeys[i] = heapKeys[c];
            i = c;
        }
        heapIds[i] = id; heapKeys[i] = key;
        return top;
    }
}
