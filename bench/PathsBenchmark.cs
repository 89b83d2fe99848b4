/*
 * Builds one seeded course and measures three things on it: path queries on the mesh against a
 * grid A*, frames of a walking crowd, and updates of mesh tiles. Run makes the world, the sample
 * points and the grid, then passes the same world on to AgentsFrameCost and TileRebuild. The grid
 * is sampled from the finished mesh, so it has to be made after the course and before the world
 * changes. TileRebuild comes last because it leaves an extra platform in the world.
 */
using System.Diagnostics;
using System.Numerics;
using Vaultline.Engine.Navigation;

namespace Vaultline.Bench;

/// <summary>
/// Path queries on a course of about 2 000 polygons and 100 links, against a plain grid A* of the same course at
/// the agents' resolution; then the frame cost of 50 agents walking it.
/// </summary>
public sealed class PathsBenchmark : IBenchmark
{
    public string Name => "paths";

    public void Run()
    {
        var sw = Stopwatch.StartNew();
        var world = PathsCourse.Build(platforms: 101, cratesPerPlatform: 2, seed: 7, out var points);
        double buildMs = sw.Elapsed.TotalMilliseconds;
        var grid = new PathsGridBaseline(world, cellSize: world.Settings.agentRadius);
        Console.WriteLine($"{Name}: course of {world.polygonCount} polygons in {world.tileCount} tiles, {world.LinkCapacity} links, built in {buildMs:0} ms; grid of {grid.WalkableCount} walkable cells");

        var query = new NavMeshQuery(world);
        var path = new NavMeshPath();
        int pairs = points.Count / 2;
        int next = 0, complete = 0;
        float sink = 0f;
        // Untimed pass over the 32 pairs (64 points, two to a pair): it counts complete mesh
        // paths, reports pairs the grid cannot join, and runs both searches before the timing
        // starts.
        for (int i = 0; i < pairs; i++)
        {
            query.CalculatePath(points[2 * i], points[2 * i + 1], NavMesh.AllAreas, path);
            if (path.status == NavMeshPathStatus.PathComplete) complete++;
            if (grid.FindPath(points[2 * i], points[2 * i + 1]) < 0f) Console.WriteLine($"{Name}: grid found no way for pair {i}");
        }
        Console.WriteLine($"{Name}: {complete} of {pairs} query pairs complete on the mesh");

        // Takes the pairs in turn. Any run of as many calls as there are pairs covers the whole
        // set, wherever the counter stands, so rounds get the same mix of short and long queries.
        void Ours()
        {
            int i = next++ % pairs;
            query.CalculatePath(points[2 * i], points[2 * i + 1], NavMesh.AllAreas, path);
            sink += path.cornerCount;
        }
        int gi = 0;
        void Baseline()
        {
            int i = gi++ % pairs;
            sink += grid.FindPath(points[2 * i], points[2 * i + 1]);
        }
        var (ours, baseline) = Measure.Alternate(Ours, Baseline, callsPerRound: pairs, rounds: 9);
        long bytes = Measure.Allocated(Ours, 1000);
        Measure.Report(Name, ours, baseline, "us/query");
        Console.WriteLine($"{Name}: {bytes / 1000.0:0.##} bytes allocated per query once warm");

        AgentsFrameCost(world, points);
        TileRebuild(world);
        // Reading sink keeps the results of both sides in use, so their work cannot be dropped as
        // dead code.
        if (sink == 42f) Console.WriteLine();
    }

    void AgentsFrameCost(NavMeshWorld world, List<Vector3> points)
    {
        var crowd = new NavCrowd(world);
        var rng = new System.Random(3);
        for (int i = 0; i < 50; i++)
        {
            var a = crowd.AddAgent(points[i % points.Count]);
            a.speed = 5f;
            a.SetDestination(points[rng.Next(points.Count)]);
        }
        const float dt = 1f / 60f;
        void Frame()
        {
            crowd.Update(dt);
            for (int i = 0; i < crowd.Count; i++)
            {
                var a = crowd[i];
                // Links are finished on the spot, so agents do not wait at gaps. Those within 0.5
                // m of their goal get a new one, which keeps planning inside the measured frames.
                if (a.isOnOffMeshLink) a.CompleteOffMeshLink();
                else if (a.remainingDistance < 0.5f) a.SetDestination(points[rng.Next(points.Count)]);
            }
        }
        // Warm: every agent plans to every point once, so its path buffers have grown to the course's longest paths.
        for (int i = 0; i < crowd.Count; i++)
            foreach (var p in points) crowd[i].SetDestination(p);
        // The warm-up leaves the agents bound for the last point in the list; random goals spread
        // them out, and 120 frames (2 s) get them moving before the timing.
        for (int i = 0; i < crowd.Count; i++) crowd[i].SetDestination(points[rng.Next(points.Count)]);
        for (int i = 0; i < 120; i++) Frame();
        var times = new double[9];
        for (int r = 0; r < times.Length; r++) times[r] = Measure.Time(Frame, 120);
        // Once sorted, index 9 / 2 = 4 is the median, so a single slow round does not shift the
        // figure.
        Array.Sort(times);
        long bytes = Measure.Allocated(Frame, 600);
        Console.WriteLine($"{Name}: 50 agents cost {times[times.Length / 2] * 1e3:0.###} ms per frame ({bytes / 600.0:0.##} bytes allocated per frame once warm)");
    }

    void TileRebuild(NavMeshWorld world)
    {
        var crate = new[] { NavMeshBuildSource.Obstacle(Matrix4x4.Identity, new Vector3(10, 1, 10), new Vector3(2, 2, 2)) };
        var times = new double[11];
        int tiles = 0;
        for (int i = 0; i < times.Length; i++)
        {
            // The source is added before the stopwatch starts, so the time is that of Update
            // alone. Removing it and updating again, untimed, gives the next pass the same
            // starting mesh.
            int group = world.AddSources(crate);
            var sw = Stopwatch.StartNew();
            tiles = world.Update();
            times[i] = sw.Elapsed.TotalMilliseconds;
            world.RemoveSources(group);
            world.Update();
        }
        Array.Sort(times);
        Console.WriteLine($"{Name}: adding an obstacle rebuilds {tiles} tile(s) in {times[times.Length / 2]:0.##} ms");

        // A whole platform's surface switched off and on again, as areas do when bots come and go: cached tiles.
        int platform = world.AddSources(new[] { NavMeshBuildSource.Box(new Vector3(10, 3.5f, -30), new Vector3(20, 1, 20)) });
        world.Update();
        var toggles = new double[11];
        for (int i = 0; i < toggles.Length; i++)
        {
            world.SetSourcesActive(platform, false);
            world.Update();
            world.SetSourcesActive(platform, true);
            var sw = Stopwatch.StartNew();
            tiles = world.Update();
            toggles[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(toggles);
        Console.WriteLine($"{Name}: switching a 20 m platform back on restores {tiles} tile(s) in {toggles[toggles.Length / 2]:0.##} ms");
    }
}
