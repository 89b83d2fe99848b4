/*
 * Plays navigation components in a running game host. A test lays out small courses of game
 * objects, adds surfaces, links, agents or obstacles, then asks the static NavMesh for a path
 * status or steps frames and checks transforms. GapCourse supplies the two platforms and the link
 * that several tests share, and Status turns a pair of points into a path status. Geometry has to
 * be in place before its NavMeshSurface is added, because tests count sources and ask for paths
 * right away, without stepping a frame.
 */
using System.Numerics;
using Vaultline.Engine.Navigation;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Navigation;

/// <summary>A level piece that hands its box to navigation surfaces, as a collider would.</summary>
internal sealed class BoxPiece : Behaviour, INavMeshSourceProvider
{
    public Vector3 size = Vector3.One;

    /// <summary>
    /// The matrix carries the placement, so size stays in local units and the box is centred on the
    /// transform: at (10, -0.5, 3) a size of (20, 1, 6) gives a floor with its top at y 0.
    /// </summary>
    public void CollectNavMeshSources(List<NavMeshBuildSource> results, int area) =>
        results.Add(NavMeshBuildSource.Box(transform.localToWorldMatrix, Vector3.Zero, size, area));
}

public sealed class NavComponentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a test gets its own host, and
    /// Dispose ends it before the next test of the class uses the static NavMesh.
    /// </summary>
    readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    /// <summary>A box collider spanning min..max under parent.</summary>
    static GameObject Piece(Transform parent, Vector3 min, Vector3 max)
    {
        var go = new GameObject("piece");
        go.transform.SetParent(parent);
        // The collider is centred on its object, so the midpoint and the full span rebuild the
        // box: min (0, -1, 0) and max (10, 0, 10) give position (5, -0.5, 5) and size (10, 1, 10),
        // a floor with its top at y 0.
        go.transform.position = (min + max) * 0.5f;
        go.AddComponent<BoxCollider>().size = max - min;
        return go;
    }

    /// <summary>Two platforms 4 m apart (the second 1 m higher) under one surface, and a link across the gap.</summary>
    static (NavMeshSurface surface, NavMeshLink link) GapCourse()
    {
        var root = new GameObject("course");
        Piece(root.transform, new Vector3(0, -1, 0), new Vector3(10, 0, 10));
        Piece(root.transform, new Vector3(14, 0, 0), new Vector3(24, 1, 10));
        var surface = root.AddComponent<NavMeshSurface>();
        var linkGo = new GameObject("jump");
        linkGo.transform.position = new Vector3(12, 0, 5);
        var link = linkGo.AddComponent<NavMeshLink>();
        // End points are relative to the link object at (12, 0, 5), so the link runs from (9.5, 0,
        // 5) to (14.5, 1, 5), half a metre inside the edge of either platform.
        link.startPoint = new Vector3(-2.5f, 0, 0);
        link.endPoint = new Vector3(2.5f, 1, 0);
        link.UpdateLink();
        return (surface, link);
    }

    static NavMeshPathStatus Status(Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        return path.status;
    }

    static readonly Vector3 Left = new(3, 0, 5), Right = new(20, 1, 5);

    [Fact]
    public void SurfaceAndLink_SwitchedAtRunTime_ChangePaths()
    {
        var (surface, link) = GapCourse();
        Assert.Equal(2, surface.sourceCount);
        Assert.Equal(NavMeshPathStatus.PathComplete, Status(Left, Right));
        Assert.True(link.isConnected);

        // Either switch alone takes the link out: enabled on the component, or activated while it
        // stays enabled. The left platform is still there, so the path ends partial, not invalid.
        // No frame is stepped in this test, so the next query must already see the change.
        link.enabled = false;
        Assert.Equal(NavMeshPathStatus.PathPartial, Status(Left, Right));
        link.enabled = true;
        link.activated = false;
        Assert.Equal(NavMeshPathStatus.PathPartial, Status(Left, Right));
        link.activated = true;
        Assert.Equal(NavMeshPathStatus.PathComplete, Status(Left, Right));

        // With the surface off neither end point has mesh under it, so the status is invalid and
        // the link has nothing to attach to.
        surface.enabled = false;
        Assert.Equal(NavMeshPathStatus.PathInvalid, Status(Left, Right));
        Assert.False(link.isConnected);
        int built = NavMesh.world.tilesBuilt;
        surface.enabled = true;
        Assert.Equal(NavMeshPathStatus.PathComplete, Status(Left, Right));
        surface.enabled = false;
        surface.enabled = true;
        Assert.Equal(NavMeshPathStatus.PathComplete, Status(Left, Right));
        Assert.Equal(built, NavMesh.world.tilesBuilt);   // switching back and forth reuses the tiles built before
    }

    [Fact]
    public void Agent_WithDestination_MovesAndTurnsItsTransform()
    {
        GapCourse();
        var go = new GameObject("bot");
        go.transform.position = new Vector3(2, 0, 2);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.baseOffset = 1f;
        Assert.True(agent.SetDestination(new Vector3(8, 0, 8)));

        host.Run(0.5f);
        Assert.True(go.transform.position.X > 2.5f);
        Assert.Equal(1f, go.transform.position.Y, 3);
        Assert.True(Vector3.Dot(go.transform.forward, Vector3.Normalize(new Vector3(1, 0, 1))) > 0.95f);
        Assert.True(host.RunUntil(() => agent.remainingDistance < 0.05f && agent.velocity.Length() < 0.01f));
        Assert.Equal(8f, go.transform.position.X, 1);
    }

    [Fact]
    public void Frames_WithWalkingAgentsAndDebugView_AllocateNothingOnceWarm()
    {
        GapCourse();
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject("bot");
            // Starts run along the diagonal from (1, 1) to (8.2, 8.2) and targets from (9, 9) back
            // to (1.8, 4.5), so the agents' ways cross and avoidance has work to do while memory
            // is measured.
            go.transform.position = new Vector3(1 + i * 0.8f, 0, 1 + i * 0.8f);
            var a = go.AddComponent<NavMeshAgent>();
            a.SetDestination(new Vector3(9 - i * 0.8f, 0, 9 - i * 0.5f));
            agents.Add(a);
        }
        GameHost.RequireCurrent().Navigation.showDebug = true;
        host.RunFrames(30);

        Assert.Equal(0, Allocations.SteadyBytes(() => host.Step(1f / 60f), 60));
        // Guards against an empty result: zero bytes would mean little if the agents stood idle,
        // so each must be moving or have arrived.
        Assert.All(agents, a => Assert.True(a.velocity.Length() > 0.1f || a.remainingDistance < 0.2f));
    }

    [Fact]
    public void Agent_ManualLink_CallerMovesBodyThenResumes()
    {
        var (_, link) = GapCourse();
        var go = new GameObject("bot");
        go.transform.position = new Vector3(3, 0, 5);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.autoTraverseOffMeshLink = false;
        agent.SetDestination(Right);

        Assert.True(host.RunUntil(() => agent.isOnOffMeshLink));
        Assert.Same(link, agent.currentOffMeshLinkData.owner);
        var end = agent.currentOffMeshLinkData.endPos;
        // The caller jumps the body over several frames; the agent leaves the transform alone meanwhile.
        var start = go.transform.position;
        for (int i = 1; i <= 20; i++)
        {
            go.transform.position = Vector3.Lerp(start, end, i / 20f);
            host.Step(1f / 60f);
            // Compared with the same Lerp exactly, so the slightest write to the transform by the
            // agent would show. At i = 20 the factor is 1 and the body stands on the link's end.
            Assert.Equal(Vector3.Lerp(start, end, i / 20f), go.transform.position);
        }
        // Reaching the end does not finish the crossing; the agent stays on the link until
        // CompleteOffMeshLink, then walks on to the destination set before.
        Assert.True(agent.isOnOffMeshLink);

        agent.CompleteOffMeshLink();
        Assert.False(agent.isOnOffMeshLink);
        Assert.True(host.RunUntil(() => Vector3.Distance(go.transform.position, Right) < 0.1f));
    }

    [Fact]
    public void Agent_Instantiated_KeepsTemplateSettingsAndOwnState()
    {
        GapCourse();
        var template = new GameObject("bot");
        template.transform.position = new Vector3(2, 0, 2);
        var a = template.AddComponent<NavMeshAgent>();
        a.speed = 9f; a.acceleration = 30f; a.avoidancePriority = 70; a.autoTraverseOffMeshLink = false; a.stoppingDistance = 0.5f;

        var copy = Object.Instantiate(template, new Vector3(5, 0, 5), System.Numerics.Quaternion.Identity).GetComponent<NavMeshAgent>()!;

        Assert.Equal((9f, 30f, 70, false, 0.5f), (copy.speed, copy.acceleration, copy.avoidancePriority, copy.autoTraverseOffMeshLink, copy.stoppingDistance));
        Assert.Equal(9f, copy.crowdAgent.speed);
        // Two components sharing one crowd agent would share path and destination, which the last
        // check below rules out as well.
        Assert.NotSame(a.crowdAgent, copy.crowdAgent);
        copy.SetDestination(new Vector3(8, 0, 8));
        Assert.False(a.hasPath);
    }

    [Fact]
    public void Agent_Disabled_DropsDestinationAndRejoinsWhereItsTransformIs()
    {
        GapCourse();
        var go = new GameObject("bot");
        go.transform.position = new Vector3(2, 0, 2);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.enabled = false;

        Assert.False(agent.SetDestination(new Vector3(8, 0, 8)));
        // Moved to the second platform while off, so enabling has to place the agent from the
        // transform; the target (22, 1, 5) lies on the same platform.
        go.transform.position = new Vector3(16, 1, 5);
        agent.enabled = true;
        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(22, 1, 5)));
        Assert.True(host.RunUntil(() => Vector3.Distance(go.transform.position, new Vector3(22, 1, 5)) < 0.1f));
    }

    [Fact]
    public void Obstacle_EnabledMovedDisabled_RecutsTheMesh()
    {
        var root = new GameObject("floor");
        var floor = new GameObject("piece");
        floor.transform.SetParent(root.transform);
        floor.transform.position = new Vector3(10, -0.5f, 3);
        floor.AddComponent<BoxPiece>().size = new Vector3(20, 1, 6);
        root.AddComponent<NavMeshSurface>();
        var obstacleGo = new GameObject("crate");
        obstacleGo.transform.position = new Vector3(10, 1, 3);
        var obstacle = obstacleGo.AddComponent<NavMeshObstacle>();
        // Set after the component is added, so the first check still meets the default size.
        // Centred at (10, 1, 3), the new box covers x 9..11 and z 0..6, the full width of the
        // floor, and cuts it in two.
        obstacle.size = new Vector3(2, 2, 6);
        var from = new Vector3(2, 0, 3);
        var to = new Vector3(18, 0, 3);

        Assert.Equal(NavMeshPathStatus.PathComplete, Status(from, to));   // a 1 m crate leaves room to pass
        host.Step(1f / 60f);   // the new size is cut on the next frame
        Assert.Equal(NavMeshPathStatus.PathPartial, Status(from, to));
        obstacleGo.transform.position = new Vector3(10, 1, 9);   // moved off the floor
        host.Step(1f / 60f);
        Assert.Equal(NavMeshPathStatus.PathComplete, Status(from, to));
        obstacleGo.transform.position = new Vector3(10, 1, 3);
        host.Step(1f / 60f);
        Assert.Equal(NavMeshPathStatus.PathPartial, Status(from, to));
        // Switching off takes effect without a step, whereas a new size or position waits for the
        // next frame.
        obstacle.enabled = false;
        Assert.Equal(NavMeshPathStatus.PathComplete, Status(from, to));
    }

    [Fact]
    public void Surface_FromColliders_SkipsTriggersCharactersAndAgents()
    {
        var root = new GameObject("room");
        // A ramp as a mesh collider from the floor (x 10) up to a ledge 2 m high (x 14).
        var ramp = new GameObject("ramp");
        ramp.transform.SetParent(root.transform);
        ramp.AddComponent<MeshCollider>().SetMesh(
            new[] { new Vector3(10, 0, 0), new Vector3(10, 0, 4), new Vector3(14, 2, 4), new Vector3(14, 2, 0) },
            new[] { 0, 1, 2, 0, 2, 3 });
        Piece(root.transform, new Vector3(0, -1, 0), new Vector3(10, 0, 4));
        Piece(root.transform, new Vector3(14, 0, 0), new Vector3(20, 2, 4));
        Piece(root.transform, new Vector3(4, 0, 0), new Vector3(6, 2, 4)).GetComponent<BoxCollider>()!.isTrigger = true;
        var player = new GameObject("player");
        player.transform.SetParent(root.transform);
        player.transform.position = new Vector3(2, 1, 2);
        player.AddComponent<CharacterController>();
        var bot = Piece(root.transform, new Vector3(7, 0, 1), new Vector3(8, 2, 2));
        bot.AddComponent<NavMeshAgent>();
        var surface = root.AddComponent<NavMeshSurface>();

        // Ramp, floor and ledge count. The trigger spans the full width of the floor, so counting
        // it would also block the straight path checked below.
        Assert.Equal(3, surface.sourceCount);
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(1, 0, 2), new Vector3(18, 2, 2), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Equal(2, path.cornerCount);   // straight through the trigger and the characters, up the ramp
    }

    [Fact]
    public void Surface_RegisteredGathererAndModifier_DecideWhatIsBuilt()
    {
        // The registry is reached statically, not through the host, so the finally block removes
        // the entry even when an assertion fails. The gatherer uses position and size alone and
        // ignores rotation.
        NavMeshSourceGatherers.Register<PlainBox>((b, area, list) => list.Add(NavMeshBuildSource.Box(b.transform.position, b.size, area)));
        try
        {
            var root = new GameObject("course");
            var floor = new GameObject("floor");
            floor.transform.SetParent(root.transform);
            floor.transform.position = new Vector3(5, -0.5f, 5);
            floor.AddComponent<PlainBox>().size = new Vector3(10, 1, 10);
            var deco = new GameObject("deco");
            deco.transform.SetParent(root.transform);
            deco.transform.position = new Vector3(5, 0.5f, 5);
            deco.AddComponent<PlainBox>().size = new Vector3(2, 1, 2);
            deco.AddComponent<NavMeshModifier>().ignoreFromBuild = true;
            var surface = root.AddComponent<NavMeshSurface>();

            Assert.Equal(1, surface.sourceCount);
            // The ignored box would cover this point with its top at y 1, so a hit on the floor
            // within 0.1 m shows that it was left out.
            Assert.True(NavMesh.SamplePosition(new Vector3(5, 0, 5), out var hit, 0.1f, NavMesh.AllAreas));
            Assert.Equal(0f, hit.position.Y, 3);
        }
        finally { NavMeshSourceGatherers.Unregister<PlainBox>(); }
    }

    [Fact]
    public void DebugDraw_ListsMeshLinksAndPaths()
    {
        GapCourse();
        var go = new GameObject("bot");
        go.transform.position = new Vector3(3, 0, 5);
        go.AddComponent<NavMeshAgent>().SetDestination(Right);
        var lines = new List<NavDebugLine>();

        NavMeshDebugDraw.Collect(GameHost.RequireCurrent().Navigation, lines);

        Assert.Contains(lines, l => l.color == NavMeshDebugDraw.MeshColor);
        // The course has one link, so six lines is the count drawn for a single link; changing how
        // links are drawn changes this number.
        Assert.Equal(6, lines.Count(l => l.color == NavMeshDebugDraw.LinkColor));
        Assert.Contains(lines, l => l.color == NavMeshDebugDraw.PathColor && l.end.X > 14f);
    }
}

/// <summary>Stands for a collider type that knows nothing of navigation.</summary>
internal sealed class PlainBox : Behaviour
{
    public Vector3 size = Vector3.One;
}
