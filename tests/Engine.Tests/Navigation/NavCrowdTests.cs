/*
 * Steps a NavCrowd by hand, with no game host, to check how agents speed up, round corners, avoid
 * each other, cross links and plan again. A test builds its world through NavFixtures.World, which
 * also builds the mesh, so agents are added onto finished ground; it then sets destinations and
 * calls Update with a fixed step of Dt. RunUntil is the usual loop, and its eachFrame hook gathers
 * extremes, such as the closest distance, that the end state alone would not show.
 */
using System.Numerics;
using Vaultline.Engine.Navigation;
using static Vaultline.Engine.Tests.Navigation.NavFixtures;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Navigation;

public class NavCrowdTests
{
    const float Dt = 1f / 60f;

    static bool RunUntil(NavCrowd crowd, Func<bool> done, int maxFrames = 1200, Action? eachFrame = null)
    {
        // The hook runs after the update and before the check, so it also sees the last frame.
        // 1200 frames at 1/60 s allow 20 simulated seconds; running out returns false for the
        // caller to judge.
        for (int i = 0; i < maxFrames; i++)
        {
            crowd.Update(Dt);
            eachFrame?.Invoke();
            if (done()) return true;
        }
        return false;
    }

    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    [Fact]
    public void Agent_WithDestination_AcceleratesWithinLimitsAndStopsAtStoppingDistance()
    {
        var crowd = new NavCrowd(World(Floor(0, 0, 30, 10)));
        var a = crowd.AddAgent(new Vector3(2, 0, 5));
        a.speed = 4f; a.acceleration = 8f; a.stoppingDistance = 1f;
        Assert.True(a.SetDestination(new Vector3(25, 0, 5)));

        crowd.Update(Dt);
        // One frame at 8 m/s² adds at most 8/60, about 0.133 m/s, and the lower bound shows the
        // agent started in the very first update.
        Assert.InRange(a.velocity.Length(), 0.01f, 8f * Dt + 1e-4f);
        float top = 0f;
        Assert.True(RunUntil(crowd, () => a.velocity.Length() < 1e-3f && a.remainingDistance < 1.05f, eachFrame: () => top = MathF.Max(top, a.velocity.Length())));

        // Speeding up to 4 m/s at 8 m/s² takes 1 m and braking as much, so the 22 m walk must
        // reach full speed; the upper bound lets it pass the limit by rounding only.
        Assert.InRange(top, 3.9f, 4.001f);
        Assert.InRange(Flat(a.position, new Vector3(25, 0, 5)), 0.9f, 1.1f);
        Assert.Equal(NavMeshPathStatus.PathComplete, a.pathStatus);
    }

    [Fact]
    public void Agent_AroundWall_StaysOnMeshAndArrives()
    {
        var crowd = new NavCrowd(World(Floor(0, 0, 20, 20), Block(new Vector3(9, 0, 0), new Vector3(11, 2, 15))));
        var a = crowd.AddAgent(new Vector3(2, 0, 2));
        a.SetDestination(new Vector3(18, 0, 2));

        // Distance to the wall's footprint (x 9..11, z 0..15) never drops much below the agent radius.
        Assert.True(RunUntil(crowd, () => Flat(a.position, new Vector3(18, 0, 2)) < 0.1f, eachFrame: () =>
        {
            // Each term is zero while the position is within the wall's span on that axis: at
            // (8.5, 0, 14) dx is 0.5 and dz is 0. The wall starts at the floor's edge, so z needs
            // no lower side.
            float dx = MathF.Max(0f, MathF.Max(9f - a.position.X, a.position.X - 11f)), dz = MathF.Max(0f, a.position.Z - 15f);
            Assert.True(MathF.Sqrt(dx * dx + dz * dz) > 0.4f, $"walked into the wall at {a.position}");
        }));
    }

    [Fact]
    public void TwoAgents_CrossingHeadOn_NeverOverlapAndBothArrive()
    {
        var crowd = new NavCrowd(World(Floor(0, 0, 20, 6)));
        var a = crowd.AddAgent(new Vector3(2, 0, 3));
        var b = crowd.AddAgent(new Vector3(18, 0, 3));
        a.SetDestination(new Vector3(18, 0, 3));
        b.SetDestination(new Vector3(2, 0, 3));
        float closest = float.MaxValue;

        bool arrived = RunUntil(crowd, () => Flat(a.position, new(18, 0, 3)) < 0.2f && Flat(b.position, new(2, 0, 3)) < 0.2f,
            eachFrame: () => closest = MathF.Min(closest, Flat(a.position, b.position)));

        Assert.True(arrived, $"a at {a.position}, b at {b.position}");
        Assert.True(closest >= a.radius + b.radius - 0.01f, $"agents came {closest} apart");
    }

    [Theory]
    [InlineData(10, 90)]   // the walker ranks first: the one standing is pushed aside, the walker keeps its line
    [InlineData(90, 10)]   // the one standing ranks first: it stays put and the walker goes round
    public void Agents_OfDifferentPriority_LowerRankGivesWay(int walkerPriority, int standerPriority)
    {
        var crowd = new NavCrowd(World(Floor(0, 0, 20, 8)));
        var walker = crowd.AddAgent(new Vector3(2, 0, 4));
        var stander = crowd.AddAgent(new Vector3(10, 0, 4));
        walker.avoidancePriority = walkerPriority;
        stander.avoidancePriority = standerPriority;
        walker.SetDestination(new Vector3(18, 0, 4));
        float walkerSwerve = 0f, closest = float.MaxValue;

        Assert.True(RunUntil(crowd, () => Flat(walker.position, new(18, 0, 4)) < 0.2f, eachFrame: () =>
        {
            walkerSwerve = MathF.Max(walkerSwerve, MathF.Abs(walker.position.Z - 4f));
            closest = MathF.Min(closest, Flat(walker.position, stander.position));
        }));

        float standerMoved = Flat(stander.position, new Vector3(10, 0, 4));
        Assert.True(closest >= 0.99f, $"they overlapped ({closest})");
        // The smaller number ranks higher. The stander has no destination, yet at rank 90 it must
        // still be more than 0.5 m from its place when the walker arrives.
        if (walkerPriority < standerPriority)
        {
            Assert.True(standerMoved > 0.5f, $"the lower rank stood its ground ({standerMoved})");
            Assert.True(walkerSwerve < 0.3f, $"the higher rank swerved {walkerSwerve}");
        }
        else
        {
            Assert.True(standerMoved < 0.05f, $"the higher rank was pushed {standerMoved}");
            Assert.True(walkerSwerve > 0.9f, $"the lower rank did not go round ({walkerSwerve})");
        }
    }

    static (NavCrowd crowd, NavCrowdAgent agent, int link) GapWithLink(bool auto)
    {
        var w = World(Floor(0, 0, 10, 10), Floor(14, 0, 24, 10, 1f));
        // Agent radius 0.5 pulls the mesh edges in to x 9.5 and 14.5, just where the link's ends
        // lie. The owner comes back in the agent's link data, and here a plain string serves.
        int link = w.AddLink(new NavMeshLinkData(new Vector3(9.5f, 0, 5), new Vector3(14.5f, 1, 5), owner: "jump"));
        var crowd = new NavCrowd(w);
        var agent = crowd.AddAgent(new Vector3(3, 0, 5));
        agent.autoTraverseOffMeshLink = auto;
        agent.SetDestination(new Vector3(20, 1, 5));
        return (crowd, agent, link);
    }

    [Fact]
    public void ManualLink_HandsControlToCaller_ResumesAfterComplete()
    {
        var (crowd, a, link) = GapWithLink(auto: false);

        Assert.True(RunUntil(crowd, () => a.isOnOffMeshLink));
        var data = a.currentOffMeshLinkData;
        Assert.True(data.valid && data.activated);
        Assert.Equal(link, data.linkId);
        Assert.Equal("jump", data.owner);
        Assert.Equal(14.5f, data.endPos.X, 3);
        var waitingAt = a.position;
        for (int i = 0; i < 30; i++) crowd.Update(Dt);
        Assert.Equal(waitingAt, a.position);   // the agent waits: the caller moves the body
        Assert.True(a.isOnOffMeshLink);

        // Nobody moved the body here: completing puts the agent on the link's end, 1 m higher, and
        // it goes on to its old destination.
        a.CompleteOffMeshLink();
        Assert.False(a.isOnOffMeshLink);
        Assert.Equal(14.5f, a.position.X, 3);
        Assert.Equal(1f, a.position.Y, 3);
        Assert.True(RunUntil(crowd, () => Flat(a.position, new(20, 1, 5)) < 0.1f));
    }

    [Fact]
    public void AutoLink_CrossedByItself()
    {
        var (crowd, a, _) = GapWithLink(auto: true);
        bool sawLink = false;

        // The crossing is over when the agent arrives, so it has to be noticed during the run.
        Assert.True(RunUntil(crowd, () => Flat(a.position, new(20, 1, 5)) < 0.1f, eachFrame: () => sawLink |= a.isOnOffMeshLink));
        Assert.True(sawLink);
        Assert.Equal(1f, a.position.Y, 3);
    }

    [Fact]
    public void Warp_MovesAtOnceAndKeepsDestination_OffMeshFails()
    {
        var crowd = new NavCrowd(World(Floor(0, 0, 30, 10)));
        var a = crowd.AddAgent(new Vector3(2, 0, 5));
        a.SetDestination(new Vector3(25, 0, 5));
        // Waits until the agent moves, so that the zero velocity after Warp is a real reset.
        RunUntil(crowd, () => a.velocity.Length() > 1f);

        Assert.True(a.Warp(new Vector3(20, 0.3f, 5)));
        Assert.Equal(new Vector3(20, 0, 5), a.position);
        Assert.Equal(Vector3.Zero, a.velocity);
        Assert.True(RunUntil(crowd, () => Flat(a.position, new(25, 0, 5)) < 0.1f, maxFrames: 300));

        // No mesh lies near (50, 0, 50). The failed Warp takes the agent off the mesh as well, so
        // even a destination on the floor is refused afterwards.
        Assert.False(a.Warp(new Vector3(50, 0, 50)));
        Assert.False(a.isOnNavMesh);
        Assert.False(a.SetDestination(new Vector3(5, 0, 5)));
    }

    [Fact]
    public void LinkSwitchedOffAhead_AgentPlansAgainAndTakesTheOtherLink()
    {
        var w = World(Floor(0, 0, 10, 10), Floor(14, 0, 24, 10));
        int near = w.AddLink(new NavMeshLinkData(new Vector3(9.5f, 0, 5), new Vector3(14.5f, 0, 5)));
        int far = w.AddLink(new NavMeshLinkData(new Vector3(9.5f, 0, 9), new Vector3(14.5f, 0, 9)));
        var crowd = new NavCrowd(w);
        var a = crowd.AddAgent(new Vector3(2, 0, 5));
        a.SetDestination(new Vector3(20, 0, 5));
        // The agent is under way but still short of the link start at x 9.5, so the link it
        // planned for vanishes ahead of it.
        RunUntil(crowd, () => a.position.X > 5f);

        w.SetLinkActive(near, false);
        int used = -1;
        Assert.True(RunUntil(crowd, () => Flat(a.position, new(20, 0, 5)) < 0.1f, eachFrame: () => { if (a.isOnOffMeshLink) used = a.currentOffMeshLinkData.linkId; }));
        Assert.Equal(far, used);
    }

    [Fact]
    public void MeshChange_ManyAgents_ReplansSpreadOverFrames()
    {
        var w = World(Floor(0, 0, 40, 40));
        var crowd = new NavCrowd(w) { maxReplansPerFrame = 4 };
        for (int i = 0; i < 20; i++) crowd.AddAgent(new Vector3(2 + i, 0, 2)).SetDestination(new Vector3(2 + i, 0, 38));
        crowd.Update(Dt);
        var q = w.SharedQuery;

        // A wall across everyone's way: every agent must plan again, at most four a frame.
        w.AddSources(new[] { Block(new Vector3(0, 0, 20), new Vector3(30, 2, 21)) });
        var planned = new List<int>();
        for (int f = 0; f < 8; f++)
        {
            // The difference of the running count is what this one update cost. The test does not
            // build the wall itself: crowd.Update has to take up the changed world.
            int before = q.searches;
            crowd.Update(Dt);
            planned.Add(q.searches - before);
        }
        Assert.All(planned, n => Assert.InRange(n, 0, 8));   // two passes a plan
        // Twenty agents at two passes each make 40. At four plans a frame that takes five frames,
        // so the eight measured ones leave three spare.
        Assert.Equal(40, planned.Sum());
        // All twenty file through the one gap (x 30..40) and reach their places.
        bool ok = RunUntil(crowd, () => Enumerable.Range(0, 20).All(i => Flat(crowd[i].position, new(2 + i, 0, 38)) < 0.3f), maxFrames: 4000);
        Assert.True(ok, string.Join("; ", Enumerable.Range(0, 20).Select(i => $"{i}: {crowd[i].position}")));
    }

    [Fact]
    public void Update_FiftyAgentsWarm_AllocatesNothing()
    {
        var crowd = new NavCrowd(World(Floor(0, 0, 40, 40)));
        for (int i = 0; i < 50; i++)
        {
            // Ten columns and five rows start at z 2..14 and head for the mirrored places at z
            // 26..38, so the ways cross and avoidance runs while memory is counted.
            var a = crowd.AddAgent(new Vector3(2 + (i % 10) * 3.5f, 0, 2 + (i / 10) * 3f));
            a.SetDestination(new Vector3(38 - (i % 10) * 3.5f, 0, 38 - (i / 10) * 3f));
        }
        for (int i = 0; i < 60; i++) crowd.Update(Dt);

        Assert.Equal(0, Allocations.SteadyBytes(() => crowd.Update(Dt), 60));
    }
}
