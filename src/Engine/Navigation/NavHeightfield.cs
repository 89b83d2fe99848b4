/*
 * Turns build sources into two kinds of records per grid column: filled height spans, and surface
 * points flat enough to walk on, with their slope. Reset sizes the grid and has to run before
 * Rasterize, which adds one source at a time to what is already there. Boxes are cut by a vertical
 * line through the column centre; triangles are tested against the centre or the whole cell.
 * Records sit in two shared lists, chained per column by index.
 */
using System.Numerics;

namespace Vaultline.Engine.Navigation;

/// <summary>
/// Columns of walkable samples and solid spans over one tile and its border, filled from build sources.
/// Reused between tile builds; only the mesh builder touches it.
/// </summary>
internal sealed class NavHeightfield
{
    public int width, depth;          // columns, border included
    public int originX, originZ;      // global cell of column (0, 0)
    public float cellSize;

    /// <summary>
    /// Index of the column's newest record in samples, -1 for none. Column (x, z) is slot x + z *
    /// width.
    /// </summary>
    public int[] sampleHead = Array.Empty<int>();
    public int[] solidHead = Array.Empty<int>();
    readonly List<Sample> samples = new();
    readonly List<Span> solids = new();
    Vector3[] worldVerts = new Vector3[64];

    /// <summary>
    /// gx and gz are the rise in height per unit along X and Z; next is the index of the column's
    /// previous record, -1 at the end.
    /// </summary>
    public struct Sample { public float h, gx, gz; public int area, next; }
    public struct Span { public float min, max; public int next; }

    public List<Sample> Samples => samples;
    public List<Span> Solids => solids;

    public void Reset(int ox, int oz, int w, int d, float cs)
    {
        originX = ox; originZ = oz; width = w; depth = d; cellSize = cs;
        int n = w * d;
        if (sampleHead.Length < n) { sampleHead = new int[n]; solidHead = new int[n]; }
        // Zero is a valid record index, so empty columns need -1. Arrays kept from a larger grid
        // are filled only up to n.
        Array.Fill(sampleHead, -1, 0, n);
        Array.Fill(solidHead, -1, 0, n);
        samples.Clear();
        solids.Clear();
    }

    float CellCenterX(int x) => (originX + x + 0.5f) * cellSize;
    float CellCenterZ(int z) => (originZ + z + 0.5f) * cellSize;

    /// <summary>
    /// Links the record in at the head, so a column's chain runs from newest to oldest and is not
    /// sorted by height.
    /// </summary>
    void AddSample(int col, float h, float gx, float gz, int area)
    {
        samples.Add(new Sample { h = h, gx = gx, gz = gz, area = area, next = sampleHead[col] });
        sampleHead[col] = samples.Count - 1;
    }

    void AddSolid(int col, float min, float max)
    {
        solids.Add(new Span { min = min, max = max, next = solidHead[col] });
        solidHead[col] = solids.Count - 1;
    }

    /// <summary>
    /// Both ends are inclusive and clamped to the grid; an area outside it gives a first index
    /// above the last. With cellSize 0.5 and originX 10, minX 6.2 is global cell 12, so column 2.
    /// </summary>
    void ColumnRange(float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor(minX / cellSize) - originX);
        z0 = Math.Max(0, (int)MathF.Floor(minZ / cellSize) - originZ);
        x1 = Math.Min(width - 1, (int)MathF.Floor(maxX / cellSize) - originX);
        z1 = Math.Min(depth - 1, (int)MathF.Floor(maxZ / cellSize) - originZ);
    }

    public void Rasterize(in NavMeshBuildSource src, float minWalkableNormalY)
    {
        if (src.shape == NavMeshBuildSourceShape.Box) RasterizeBox(src, minWalkableNormalY);
        else RasterizeMesh(src, minWalkableNormalY);
    }

    void RasterizeBox(in NavMeshBuildSource src, float minNy)
    {
        src.GetBounds(out var bmin, out var bmax);
        ColumnRange(bmin.X, bmin.Z, bmax.X, bmax.Z, out int x0, out int z0, out int x1, out int z1);
        if (x0 > x1 || z0 > z1) return;

        // Box axes in world space: the transform's columns scaled by the box size.
        var m = src.transform;
        var c = Vector3.Transform(src.center, m);
        Span<Vector3> axis = stackalloc Vector3[3];
        Span<float> half = stackalloc float[3];
        // System.Numerics transforms row vectors, so the box's local axes are read from the matrix
        // rows.
        axis[0] = new Vector3(m.M11, m.M12, m.M13);
        axis[1] = new Vector3(m.M21, m.M22, m.M23);
        axis[2] = new Vector3(m.M31, m.M32, m.M33);
        for (int i = 0; i < 3; i++)
        {
            float len = axis[i].Length();
            half[i] = 0.5f * (i == 0 ? src.size.X : i == 1 ? src.size.Y : src.size.Z) * len;
            axis[i] = len > 1e-12f ? axis[i] / len : Vector3.Zero;
            if (half[i] <= 0f) return;
        }

        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            float px = CellCenterX(x), pz = CellCenterZ(z);
            float lo = float.NegativeInfinity, hi = float.PositiveInfinity;
            int topAxis = -1;
            bool miss = false;
            for (int i = 0; i < 3 && !miss; i++)
            {
                var u = axis[i];
                // d is the projection of height 0 at the column centre, measured from the box
                // centre; height y projects to d + y * u.Y. Solving for -half and half gives where
                // the vertical line crosses this pair of faces. An upright box centred at height 1
                // with half 0.5 has d = -1, so t0 = 0.5 and t1 = 1.5.
                float d = (px - c.X) * u.X + (-c.Y) * u.Y + (pz - c.Z) * u.Z;
                // The vertical line runs along these faces, so it is between them at any height or
                // misses the box.
                if (MathF.Abs(u.Y) < 1e-6f)
                {
                    if (MathF.Abs(d) > half[i]) miss = true;
                    continue;
                }
                float t0 = (-half[i] - d) / u.Y, t1 = (half[i] - d) / u.Y;
                if (t0 > t1) (t0, t1) = (t1, t0);
                if (t0 > lo) lo = t0;
                // The lowest exit is the box's top in this column, and its axis names the face the
                // slope comes from.
                if (t1 < hi) { hi = t1; topAxis = i; }
            }
            if (miss || lo > hi || topAxis < 0) continue;
            int col = x + z * width;
            AddSolid(col, lo, hi);
            if (src.blocksOnly) continue;
            var n = axis[topAxis] * MathF.Sign(axis[topAxis].Y);
            if (n.Y >= minNy) AddSample(col, hi, -n.X / n.Y, -n.Z / n.Y, src.area);
        }
    }

    void RasterizeMesh(in NavMeshBuildSource src, float minNy)
    {
        var verts = src.vertices!;
        var idx = src.indices!;
        if (worldVerts.Length < verts.Length) worldVerts = new Vector3[verts.Length];
        for (int i = 0; i < verts.Length; i++) worldVerts[i] = Vector3.Transform(verts[i], src.transform);

        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            var a = worldVerts[idx[t]];
            var b = worldVerts[idx[t + 1]];
            var cc = worldVerts[idx[t + 2]];
            var n = Vector3.Cross(b - a, cc - a);
            float len = n.Length();
            if (len < 1e-9f) continue;
            n /= len;
            var tmin = Vector3.Min(a, Vector3.Min(b, cc));
            var tmax = Vector3.Max(a, Vector3.Max(b, cc));
            ColumnRange(tmin.X, tmin.Z, tmax.X, tmax.Z, out int x0, out int z0, out int x1, out int z1);
            // Winding matters: with minNy above zero, a triangle facing down has a negative n.Y
            // and only blocks. The same bound keeps the divisions by n.Y away from zero.
            bool walkable = !src.blocksOnly && n.Y >= minNy;
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int col = x + z * width;
                if (walkable)
                {
                    float px = CellCenterX(x), pz = CellCenterZ(z);
                    if (!InTriangle(px, pz, a, b, cc)) continue;
                    float h = a.Y - (n.X * (px - a.X) + n.Z * (pz - a.Z)) / n.Y;
                    AddSolid(col, h, h);
                    AddSample(col, h, -n.X / n.Y, -n.Z / n.Y, src.area);
                }
                else
                {
                    // Walls and ceilings: block every cell their footprint touches.
                    float cx0 = (originX + x) * cellSize, cz0 = (originZ + z) * cellSize;
                    if (!TriangleOverlapsRect(a, b, cc, cx0, cz0, cx0 + cellSize, cz0 + cellSize)) continue;
                    // Takes the triangle's whole height range, even in a cell that it crosses only
                    // in part.
                    AddSolid(col, tmin.Y, tmax.Y);
                }
            }
        }
    }

    static float Cross2(float ax, float az, float bx, float bz) => ax * bz - az * bx;

    /// <summary>
    /// Accepts either winding: a point is outside only when it is clearly left of one edge and
    /// right of another. The slack lets a centre on a shared edge count for both triangles, which
    /// gives that column two samples.
    /// </summary>
    static bool InTriangle(float px, float pz, Vector3 a, Vector3 b, Vector3 c)
    {
        const float eps = 1e-5f;
        float d1 = Cross2(b.X - a.X, b.Z - a.Z, px - a.X, pz - a.Z);
        float d2 = Cross2(c.X - b.X, c.Z - b.Z, px - b.X, pz - b.Z);
        float d3 = Cross2(a.X - c.X, a.Z - c.Z, px - c.X, pz - c.Z);
        bool neg = d1 < -eps || d2 < -eps || d3 < -eps;
        bool pos = d1 > eps || d2 > eps || d3 > eps;
        return !(neg && pos);
    }

    static bool TriangleOverlapsRect(Vector3 a, Vector3 b, Vector3 c, float x0, float z0, float x1, float z1)
    {
        if (MathF.Max(a.X, MathF.Max(b.X, c.X)) < x0 || MathF.Min(a.X, MathF.Min(b.X, c.X)) > x1) return false;
        if (MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) < z0 || MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) > z1) return false;
        // Separating axes: the triangle's edge normals.
        return !Separates(a, b, c, x0, z0, x1, z1) && !Separates(b, c, a, x0, z0, x1, z1) && !Separates(c, a, b, x0, z0, x1, z1);
    }

    /// <summary>
    /// True when the line through p and q has the third corner on one side and the whole rectangle
    /// strictly on the other, so touching does not separate. With p (0, 0), q (1, 0) and other (0,
    /// 1), a rectangle from z -2 to -1 gives four negative values.
    /// </summary>
    static bool Separates(Vector3 p, Vector3 q, Vector3 other, float x0, float z0, float x1, float z1)
    {
        float nx = -(q.Z - p.Z), nz = q.X - p.X;
        if (MathF.Abs(nx) + MathF.Abs(nz) < 1e-12f) return false;
        float side = nx * (other.X - p.X) + nz * (other.Z - p.Z);
        float s = MathF.Sign(side);
        if (s == 0f) return false;
        // The rectangle is separated when all its corners lie on the far side of the edge.
        float c0 = (nx * (x0 - p.X) + nz * (z0 - p.Z)) * s;
        float c1 = (nx * (x1 - p.X) + nz * (z0 - p.Z)) * s;
        float c2 = (nx * (x0 - p.X) + nz * (z1 - p.Z)) * s;
        float c3 = (nx * (x1 - p.X) + nz * (z1 - p.Z)) * s;
        return c0 < 0f && c1 < 0f && c2 < 0f && c3 < 0f;
    }
}
