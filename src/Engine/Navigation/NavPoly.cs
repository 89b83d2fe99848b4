using System.Numerics;

namespace Vaultline.Engine.Navigation;

/// <summary>A shared edge between two polygons: where a path may cross from one to the other.</summary>
internal struct NavEdge
{
    public int to;
    /// <summary>Area of the polygon across, so the search need not look it up.</summary>
    public int toArea;
    /// <summary>0: -x, 1: +z, 2: +x, 3: -z (the side of the owning polygon).</summary>
    public int side;
    /// <summary>Range along the side (z for x-sides, x for z-sides).</summary>
    public float lo, hi;
    public Vector3 a, b;
}

/// <summary>
/// One walkable polygon: a rectangle in the horizontal plane whose height follows a plane, so that
/// locating, clamping and crossing are all exact and cheap.
/// </summary>
internal sealed class NavPoly
{
    public float minX, minZ, maxX, maxZ, minY, maxY;
    public float h0, gx, gz;
    public int area;
    public long tile;
    public bool alive;
    public readonly List<NavEdge> edges = new(4);
    /// <summary>Links leaving from this polygon (ids into the world's link table).</summary>
    public readonly List<int> links = new(0);

    public float HeightAt(float x, float z) => h0 + gx * x + gz * z;

    public Vector3 Center
    {
        get
        {
            float x = (minX + maxX) * 0.5f, z = (minZ + maxZ) * 0.5f;
            return new Vector3(x, HeightAt(x, z), z);
        }
    }

    public Vector3 ClosestPoint(Vector3 p)
    {
        float x = Math.Clamp(p.X, minX, maxX), z = Math.Clamp(p.Z, minZ, maxZ);
        return new Vector3(x, HeightAt(x, z), z);
    }

    public bool ContainsXZ(float x, float z, float eps = 1e-4f) =>
        x >= minX - eps && x <= maxX + eps && z >= minZ - eps && z <= maxZ + eps;
}
