/*
 * Generates the world that the path benchmark runs on, along with points known to lie on its mesh.
 * Build places the boxes, updates the world so that the mesh exists, links consecutive platforms,
 * then samples points from the mesh. One seeded generator feeds all these steps in order, so an
 * added or removed draw changes everything drawn after it.
 */
using System.Numerics;
using Vaultline.Engine.Navigation;

namespace Vaultline.Bench;

/// <summary>
/// The benchmark course: platforms in a serpentine of rows at varied heights, crates on them, and one link across
/// each gap between consecutive platforms, so a long query has to follow the whole chain.
/// </summary>
internal static class PathsCourse
{
    public const float Size = 20f, Gap = 4f;
    public const int PerRow = 10;

    public static NavMeshWorld Build(int platforms, int cratesPerPlatform, int seed, out List<Vector3> samplePoints)
    {
        var rng = new System.Random(seed);
        var w = new NavMeshWorld(new NavMeshBuildSettings { agentRadius = 0.5f, cellSize = 0.25f, tileSize = 64 });
        var sources = new List<NavMeshBuildSource>();
        var tops = new float[platforms];
        var origins = new Vector3[platforms];
        for (int i = 0; i < platforms; i++)
        {
            // Odd rows run backwards: platform 9 is at column 9 of row 0 and platform 10 at column
            // 9 of row 1, so consecutive platforms are neighbours at the turn too.
            int row = i / PerRow, col = row % 2 == 0 ? i % PerRow : PerRow - 1 - i % PerRow;
            float top = (float)rng.NextDouble() * 2f;
            tops[i] = top;
            var o = new Vector3(col * (Size + Gap), 0, row * (Size + Gap));
            origins[i] = o;
            sources.Add(NavMeshBuildSource.Box(o + new Vector3(Size / 2, top - 0.5f, Size / 2), new Vector3(Size, 1, Size)));
            for (int c = 0; c < cratesPerPlatform; c++)
            {
                // Crates are at most 4 m wide with centres 3 m or more from the platform's edges,
                // which leaves at least 1 m free along the rim, where the links land.
                float sx = 1f + (float)rng.NextDouble() * 3f, sz = 1f + (float)rng.NextDouble() * 3f;
                float cx = 3f + (float)rng.NextDouble() * (Size - 6f), cz = 3f + (float)rng.NextDouble() * (Size - 6f);
                sources.Add(NavMeshBuildSource.Box(o + new Vector3(cx, top + 1f, cz), new Vector3(sx, 2f, sz)));
            }
        }
        w.AddSources(sources);
        w.Update();

        for (int i = 0; i + 1 < platforms; i++)
        {
            Vector3 a, b;
            var oa = origins[i];
            var ob = origins[i + 1];
            // Equal Z means the same row, so the link crosses the gap in X; otherwise the chain
            // turns and it crosses in Z. Ends lie 0.5 m inside the edges, making a link 5 m long
            // on the ground plane.
            if (MathF.Abs(oa.Z - ob.Z) < 1f)
            {
                float z = oa.Z + Size / 2;
                bool right = ob.X > oa.X;
                a = new Vector3(right ? oa.X + Size - 0.5f : oa.X + 0.5f, tops[i], z);
                b = new Vector3(right ? ob.X + 0.5f : ob.X + Size - 0.5f, tops[i + 1], z);
            }
            else
            {
                float x = oa.X + Size / 2;
                a = new Vector3(x, tops[i], oa.Z + Size - 0.5f);
                b = new Vector3(x, tops[i + 1], ob.Z + 0.5f);
            }
            w.AddLink(new NavMeshLinkData(a, b));
        }

        samplePoints = new List<Vector3>();
        // Points without mesh within 0.3 m, such as those deep under a crate, are drawn again
        // until 64 are found.
        while (samplePoints.Count < 64)
        {
            int i = rng.Next(platforms);
            var p = origins[i] + new Vector3(1f + (float)rng.NextDouble() * (Size - 2f), tops[i], 1f + (float)rng.NextDouble() * (Size - 2f));
            if (w.SamplePosition(p, out var hit, 0.3f, NavMesh.AllAreas)) samplePoints.Add(hit.position);
        }
        return w;
    }
}
